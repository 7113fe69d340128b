namespace Whirlblade.Engine.Core;

/// <summary>Where an engine system steps within a frame.</summary>
public enum FramePhase
{
    /// <summary>Before behaviours update: the physics step and its trigger callbacks.</summary>
    Physics = 0,

    /// <summary>After routines: tweens, rig animation, particles.</summary>
    AfterRoutines = 1,

    /// <summary>Navigation agents, after gameplay decided where to go.</summary>
    Navigation = 2,

    /// <summary>After the commit point: drawing.</summary>
    Render = 3,
}
