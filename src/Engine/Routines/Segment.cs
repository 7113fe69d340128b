namespace Whirlblade.Engine.Routines;

/// <summary>Which pass of the scheduler runs a routine.</summary>
public enum Segment
{
    /// <summary>Every frame, scaled time.</summary>
    Update = 0,

    /// <summary>Seven times a second, scaled time.</summary>
    SlowUpdate = 1,

    /// <summary>Every frame, unscaled time.</summary>
    Realtime = 2,
}
