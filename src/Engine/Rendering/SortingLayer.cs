namespace Whirlblade.Engine.Rendering;

/// <summary>Draw order of the big groups, back to front. Within a layer, order then submission decide.</summary>
public enum SortingLayer
{
    Floor = 0,
    Ground = 1,
    Shadow = 2,
    World = 3,
    Hero = 4,
    Effects = 5,
    Danger = 6,
    WorldUi = 7,
    Ui = 8,
    Overlay = 9,
}
