namespace Whirlblade.Game.Core;

/// <summary>Status of a level marker on the HUD's progress strip.</summary>
public enum GamePlayNodeStatus
{
    None = 0,

    /// <summary>A later level.</summary>
    Lock = 1,

    /// <summary>The current level.</summary>
    Active = 2,

    /// <summary>An earlier level.</summary>
    Complete = 3,
}
