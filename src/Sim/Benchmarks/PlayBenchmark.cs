using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Whirlblade.Engine.Hosting;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Offer;
using static Whirlblade.Sim.Benchmarks.Figures;

namespace Whirlblade.Sim.Benchmarks;

/// <summary>
/// Steady play of the real game: the play scene of a map with its HUD and screens, the first level (or boss level) on
/// that map running, the hero walking a circle through its stick in steps (or standing) and unable to die, the offer
/// and start screens answered as a player would. After the warm-up every frame's cost and the bytes the game thread
/// allocated in it are measured, and apart the steady frames: those of the waves that built or first woke no pooled
/// instance and opened no scene, which should allocate nothing. The slowest frames are named with the last game
/// event they posted; with <c>sites</c> the runtime's allocation samples (about one per 100 KB) are counted by type.
/// Cold, the measure starts at the level's first frame, which shows what first uses cost.
/// </summary>
public static class PlayBenchmark
{
    public const float DefaultSeconds = 20f;

    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Plays map <paramref name="map"/> and returns the figures, the allocation sites last when asked for.</summary>
    public static string Run(int map, float seconds, bool stand, bool cold, bool sites, string assetsDirectory, bool boss = false)
    {
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-bench-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(seed: 7);
            var settings = new Engine.Settings.Settings(Path.Combine(data, Engine.Settings.Settings.FileName));
            GameInstaller.Install(host.Context, new GameOptions(assetsDirectory, data, settings) { PrepareAudio = true });
            GameInstaller.StartWithoutBootScreen();
            var (zone, level) = FirstLevelOn(map, boss);
            DataManager.Save.Zone.Zone = zone;
            DataManager.Save.Zone.Level = level;
            var levels = 0;
            var kills = 0;
            Observer.S!.RegisterListener(EventID.ClearWave, _ => levels++);
            Observer.S.RegisterListener(EventID.KillEnemy, _ => kills++);
            MonoScene.S!.Load(MonoScene.MapScene(map));
            Open(host, MonoScene.MapScene(map));
            var hero = MainGameManager.S!.hero;
            hero.IsImmune = true;

            // A level after the zone's first waits for the start panel to be tapped.
            var hud = host.Context.Scenes.FindObjectOfType<UIMainGame>()
                ?? throw new InvalidOperationException($"The play scene of map {map} has no in-game screen.");
            if (level > 0) hud.Run();
            var offer = host.Context.Scenes.FindObjectOfType<UIClearWave>()
                ?? throw new InvalidOperationException($"The play scene of map {map} has no offer screen.");
            var steer = new Steering(host, hero, hud, offer, stand);
            if (!cold) steer.Frames(StressBenchmark.WarmupFrames);
            var frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FixedStep));
            var times = new double[frames];
            var bytes = new long[frames];
            var posted = new EventID?[frames];
            var steadyFrames = new bool[frames];
            EventID? lastPosted = null;
            foreach (var id in Enum.GetValues<EventID>()) Observer.S.RegisterListener(id, _ => lastPosted = id);

            // The waves run from a level's start to its end; the screens in between are not steady play.
            var inWaves = true;
            Observer.S.RegisterListener(EventID.RunGame, _ => inWaves = true);
            foreach (var end in (EventID[])[EventID.ClearWave, EventID.BonusStage, EventID.WinGame, EventID.LoseGame])
                Observer.S.RegisterListener(end, _ => inWaves = false);
            using var samples = sites ? new AllocationSites() : null;
            GC.Collect();
            var gcBefore = GC.CollectionCount(0);
            var levelsBefore = levels;
            var killsBefore = kills;
            for (var f = 0; f < frames; f++)
            {
                lastPosted = null;
                var steady = inWaves;
                var built = host.Context.Pool.BuiltCount + host.Context.Pool.FirstSpawnCount;
                var scene = host.Context.Scenes.Active;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                steer.Frame();
                times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[f] = GC.GetAllocatedBytesForCurrentThread() - allocated;

                // A frame of the waves that built no pooled instance, woke none for the first time and opened no scene is
                // steady play, which should make no garbage.
                steady &= inWaves && host.Context.Scenes.Active == scene && host.Context.Pool.BuiltCount + host.Context.Pool.FirstSpawnCount == built;
                steadyFrames[f] = steady;
                posted[f] = lastPosted;
            }

            var worst = Worst(times, bytes, posted);

            var total = 0L;
            var allocating = 0;
            var garbage = 0L;
            var steadyCount = 0;
            for (var f = 0; f < frames; f++)
            {
                total += bytes[f];
                if (bytes[f] > 0) allocating++;
                if (!steadyFrames[f]) continue;
                garbage += bytes[f];
                steadyCount++;
            }

            Array.Sort(times);
            Array.Sort(bytes);
            var line = string.Create(
                CultureInfo.InvariantCulture,
                $"bench-play: map={map} zone={zone} level={level} frames={frames} frame_ms_p50={Percentile(times, 0.5):F3} " +
                $"frame_ms_p99={Percentile(times, 0.99):F3} frame_ms_max={times[^1]:F3} alloc_bytes_per_frame={(double)total / frames:F1} " +
                $"alloc_frames={allocating} alloc_bytes_max={bytes[^1]} steady_frames={steadyCount} " +
                $"steady_alloc_bytes_per_frame={(double)garbage / Math.Max(1, steadyCount):F1} gen0={GC.CollectionCount(0) - gcBefore} " +
                $"kills={kills - killsBefore} levels_cleared={levels - levelsBefore} enemies={MainGameManager.S?.Factory.Enemies.Count ?? 0}");
            line += Environment.NewLine + worst;
            return samples is null ? line : line + Environment.NewLine + samples.Report();
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The first level (or boss level) of the zone table that plays on <paramref name="map"/>.</summary>
    internal static (int Zone, int Level) FirstLevelOn(int map, bool boss)
    {
        foreach (var (zoneId, zone) in DataManager.Base.Zone.Dictionary)
        {
            foreach (var (levelId, level) in zone.Level)
            {
                if (level.Map == map && (!boss || level.Mission.Type == MissionType.KillBoss)) return (zoneId, levelId);
            }
        }

        throw new ArgumentException($"No {(boss ? "boss level" : "level")} of the zone table plays on map {map}.");
    }

    /// <summary>Steps until the map scene is active (its data is prepared off the main thread), then two frames more.</summary>
    internal static void Open(HeadlessHost host, string scene)
    {
        var deadline = DateTime.UtcNow + OpenTimeout;
        while (host.Context.Scenes.Active.Name != scene)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The play scene '{scene}' did not open within {OpenTimeout.TotalSeconds:0} s.");
            Thread.Sleep(1);
            host.Step();
        }

        host.Step(2);
    }

    /// <summary>The slowest frames: cost, bytes allocated and the last game event posted in them, for finding hitches.</summary>
    private static string Worst(double[] times, long[] bytes, EventID?[] posted)
    {
        var order = new int[times.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => times[b].CompareTo(times[a]));
        var text = new StringBuilder("slowest frames:");
        for (var i = 0; i < Math.Min(5, order.Length); i++)
        {
            var f = order[i];
            text.Append(CultureInfo.InvariantCulture, $" {times[f]:F1}ms/{bytes[f]}B@{f}{(posted[f] is { } id ? "(" + id + ")" : "")}");
        }

        return text.ToString();
    }

    /// <summary>
    /// The player: walks a circle with the gamepad stick (a second in every three) unless told to stand; takes the
    /// first power-up offered after a cleared level and taps the next level's start panel, each half a second after
    /// it shows, as the offer screen's and the HUD's buttons do.
    /// </summary>
    private sealed class Steering(HeadlessHost host, Game.Combat.Hero hero, UIMainGame hud, UIClearWave offer, bool stand)
    {
        private const int ReactionFrames = 30;
        private int shownFrames;

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Frame();
        }

        public void Frame()
        {
            // The hero outruns every enemy, so it walks a second and stands two, letting the crowd reach its knives.
            var time = (float)host.Context.Time.GameTime;
            var walking = !stand && time % 3f < 1f;
            host.Context.Input.Stick = walking ? new Vector2(MathF.Cos(time), MathF.Sin(time)) : Vector2.Zero;
            Answer();

            // The hero's own immunity ends after each hit's blink, so it is held here, with full hit points.
            hero.IsImmune = true;
            hero.Data.Hp = hero.Data.MaxHp;
            host.Step();
        }

        private void Answer()
        {
            var offering = offer.objContent.ActiveInHierarchy;
            if (!offering && !hud.objDelay.ActiveInHierarchy)
            {
                shownFrames = 0;
                return;
            }

            if (++shownFrames < ReactionFrames) return;
            shownFrames = 0;
            if (!offering)
            {
                hud.Run();
                return;
            }

            foreach (var item in offer.Offered.Values)
            {
                if (item.Status != AbilityItemStatus.Free || !item.Node.ActiveInHierarchy) continue;
                offer.OnGet(item.Index);
                return;
            }

            offer.OnContinue();
        }
    }

    /// <summary>Counts the runtime's allocation samples (GCAllocationTick, about one per 100 KB) by type name.</summary>
    internal sealed class AllocationSites : System.Diagnostics.Tracing.EventListener
    {
        private readonly Dictionary<string, (int Samples, long Bytes)> byType = new();
        private readonly object gate = new();
        private bool enabled;

        public AllocationSites() => enabled = true;

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (!enabled || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            var type = "?";
            long amount = 0;
            for (var i = 0; i < e.Payload.Count; i++)
            {
                switch (e.PayloadNames?[i])
                {
                    case "TypeName": type = e.Payload[i] as string ?? "?"; break;
                    case "AllocationAmount64": amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture); break;
                }
            }

            lock (gate)
            {
                byType.TryGetValue(type, out var seen);
                byType[type] = (seen.Samples + 1, seen.Bytes + amount);
            }
        }

        public string Report()
        {
            enabled = false;
            lock (gate)
            {
                var text = new StringBuilder("allocation samples by type (all threads):");
                foreach (var (type, (samples, bytes)) in byType.OrderByDescending(p => p.Value.Bytes).Take(20))
                    text.Append(CultureInfo.InvariantCulture, $"{Environment.NewLine}  {bytes,12} bytes {samples,5} samples  {type}");
                if (byType.Count == 0) text.Append(" none");
                return text.ToString();
            }
        }
    }
}
