namespace Whirlblade.Engine.Rendering;

/// <summary>Draw order of the big groups, back to front. Within a layer, order then submission decide.</summary>
public enum SortingLayer
{
    Floor = 0,
    Ground = 1,
    Shadow = 2,
    World = 3,
    Effects = 4,
    WorldUi = 5,

    /// <summary>What can hurt the hero: over the crowd and its bars, under the hero.</summary>
    Danger = 6,

    /// <summary>
    /// The hero and what is his, over the crowd, its bars and numbers and the blasts that land on him, so he is never
    /// lost among hundreds; a blast is wider than he is and still reads around him.
    /// </summary>
    Hero = 7,

    /// <summary>Marks that read over the whole world: the hero's ring at his feet, the pointer to a boss out of view.</summary>
    Marker = 8,
    Ui = 9,
    Overlay = 10,
}
