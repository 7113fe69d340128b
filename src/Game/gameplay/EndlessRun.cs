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

    public override void Awake()
    {
        factory = GetComponent<Factory>() ?? throw new InvalidOperationException($"The endless run's node '{Node.Name}' has no {nameof(Factory)}.");
        this.RegisterListener(EventID.DieEnemy, OnDieEnemy);
    }

    public override void OnDestroy() => this.RemoveListener(EventID.DieEnemy, OnDieEnemy);

    public override void Start()
    {
        data = DataManager.Live.Endless;
        if (!data.Active) return;

        // Every start of the scene is a new run on its map: a replay starts the counters over.
        data.Restart();
        Routines.Run(_Clock(), Segment.Update, TimingTag.Zone.ToName(), Node);
    }

    public override void Update()
    {
        if (data is { Active: true } && factory.Enemies.Count > data.PeakAlive) data.PeakAlive = factory.Enemies.Count;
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

    private void OnDieEnemy(object? param)
    {
        if (data is { Active: true } && !finished) data.Kills++;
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
