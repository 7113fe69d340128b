using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// Keeps the figures of an endless run on the game controller's node: the seconds survived (a routine of the
/// "Zone" group, so held whenever play is), the kills and the most enemies alive at once. When the run is
/// lost it pays coins for the time and the kills into the run's collected currencies and keeps the map's bests.
/// Does nothing outside endless mode.
/// </summary>
public sealed class EndlessRun : Behaviour
{
    /// <summary>Authored: the tuning asset.</summary>
    public GameConfig gameConfig = null!;

    private EndlessData data = null!;
    private Factory factory = null!;
    private bool finished;
    private RoutineHandle clock;

    public override void Awake()
    {
        factory = GetComponent<Factory>() ?? throw new InvalidOperationException($"The endless run's node '{Node.Name}' has no {nameof(Factory)}.");
        this.RegisterListener(EventID.DieEnemy, OnDieEnemy);
        this.RegisterListener(EventID.RunGame, OnRunGame);

        // Every start of the scene is a new run on its map: a replay starts the counters over. Before any
        // Start, as the level's start-up may already run it.
        data = DataManager.Live.Endless;
        if (data.Active) data.Restart();
    }

    public override void OnDestroy()
    {
        this.RemoveListener(EventID.DieEnemy, OnDieEnemy);
        this.RemoveListener(EventID.RunGame, OnRunGame);
    }

    /// <summary>An endless run is being played and has not ended yet.</summary>
    public bool IsRunning => data.Active && !finished;

    public override void Update()
    {
        if (data.Active && factory.Enemies.Count > data.PeakAlive) data.PeakAlive = factory.Enemies.Count;
    }

    /// <summary>The run is lost: its coins go into <paramref name="live"/>'s collected currencies, its figures into the bests. Once.</summary>
    public void Finish(ZoneData live)
    {
        if (!data.Active || finished) return;
        finished = true;
        data.Coins = (ulong)Math.Round((data.Seconds / 60f * gameConfig.EndlessCoinMinute) + (data.Kills * gameConfig.EndlessCoinKill));
        live.IncreaseCurrency(CurrencyType.Coin, data.Coins);
        (data.BestSeconds, data.BestKills) = DataManager.Save.Endless.Record(data.Map, data.Seconds, data.Kills);
    }

    // The clock starts with the first round's play, not while its start panel waits.
    private void OnRunGame(object? param)
    {
        if (!data.Active || clock.IsValid) return;
        clock = Routines.Run(_Clock(), Segment.Update, TimingTag.Zone.ToName(), Node);
    }

    private void OnDieEnemy(object? param)
    {
        if (data.Active && !finished) data.Kills++;
    }

    private IEnumerator<float> _Clock()
    {
        while (!finished)
        {
            data.Seconds += Time.DeltaTime;
            yield return Routines.WaitForOneFrame;
        }
    }
}
