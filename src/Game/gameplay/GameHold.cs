namespace Whirlblade.Game.Gameplay;

/// <summary>
/// What can hold the play of a level: each one stops the gameplay routine groups while it stands; the revive
/// question and the pause screen also stop time.
/// </summary>
public enum GameHold
{
    /// <summary>A later level of the zone waits for its start panel.</summary>
    LevelStart = 0,

    /// <summary>The level is cleared: the offer comes, then the next level's start.</summary>
    LevelClear = 1,

    BonusStage = 2,

    /// <summary>A boss is being introduced.</summary>
    BossIntro = 3,

    /// <summary>The revive question; time stands still.</summary>
    Revive = 4,

    /// <summary>The run is over: the win or lose screen.</summary>
    Outcome = 5,

    /// <summary>The pause screen; time stands still.</summary>
    Pause = 6,
}
