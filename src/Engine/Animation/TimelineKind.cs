namespace Whirlblade.Engine.Animation;

/// <summary>What a bone timeline drives.</summary>
public enum TimelineKind
{
    /// <summary>Degrees added to the rest rotation.</summary>
    Rotate = 0,

    /// <summary>Offset (x, y) added to the rest position.</summary>
    Translate = 1,

    /// <summary>Factors (x, y) applied to the rest scale.</summary>
    Scale = 2,

    /// <summary>Opacity of the bone's part and its children's parts, 0..1.</summary>
    Alpha = 3,

    /// <summary>0..1: how far the bone is moved from its own place onto the bone it follows.</summary>
    Follow = 4,

    /// <summary>0..1: how far the bone is turned from its own angle so its x axis points at the bone it aims at.</summary>
    Aim = 5,
}
