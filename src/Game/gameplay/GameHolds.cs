using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The one owner of what holds a level's play. Every screen or state that stops play takes its own hold and
/// gives back only that one, so closing any of them leaves exactly what the others ask for: the gameplay
/// groups stay paused while any hold stands, and time stays at 0 while the revive question or the pause
/// screen stands, coming back to the scale it had before the first of them. A hold taken twice is one hold.
/// </summary>
public sealed class GameHolds
{
    private const int TimeStopping = (1 << (int)GameHold.Revive) | (1 << (int)GameHold.Pause);

    private readonly Action pauseGroups;
    private readonly Action resumeGroups;
    private int held;
    private float restoredScale = 1f;

    /// <param name="pauseGroups">Pauses the gameplay routine groups.</param>
    /// <param name="resumeGroups">Resumes them.</param>
    public GameHolds(Action pauseGroups, Action resumeGroups)
    {
        this.pauseGroups = pauseGroups;
        this.resumeGroups = resumeGroups;
    }

    /// <summary>Some hold stands: the gameplay groups are paused.</summary>
    public bool HoldsPlay => held != 0;

    public bool IsHeld(GameHold hold) => (held & Bit(hold)) != 0;

    public void Hold(GameHold hold) => Set(held | Bit(hold));

    public void Release(GameHold hold) => Set(held & ~Bit(hold));

    /// <summary>
    /// Every hold that ends when a level runs: its start panel, the clear and bonus stage of the level before,
    /// and a boss introduction of that level still under way.
    /// </summary>
    public void ReleaseForRun() =>
        Set(held & ~(Bit(GameHold.LevelStart) | Bit(GameHold.LevelClear) | Bit(GameHold.BonusStage) | Bit(GameHold.BossIntro)));

    private void Set(int now)
    {
        var before = held;
        held = now;
        var stopped = (before & TimeStopping) != 0;
        var stops = (now & TimeStopping) != 0;
        if (!stopped && stops)
        {
            restoredScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else if (stopped && !stops)
        {
            Time.TimeScale = restoredScale;
        }

        if (now != 0) pauseGroups();
        else if (before != 0) resumeGroups();
    }

    private static int Bit(GameHold hold) => 1 << (int)hold;
}
