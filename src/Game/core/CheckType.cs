namespace Whirlblade.Game.Core;

/// <summary>How often a repeating check or motion repeats.</summary>
public enum CheckType
{
    /// <summary>A limited number of times, given by a count.</summary>
    Time = 0,

    /// <summary>Without limit.</summary>
    Forever = 1,
}
