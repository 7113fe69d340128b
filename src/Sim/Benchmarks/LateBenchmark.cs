using System.Globalization;
using System.Numerics;
using System.Text;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Sim.Benchmarks;

/// <summary>
/// The late game at its densest: the real play scene of map 1 with its HUD, its waves held, and a
/// <see cref="HordeDirector"/> keeping N enemies of every ordinary kind, 2N coins, N drone shots and 0.3N damage
/// numbers in play beside the knife rings and a handful of abilities, while the hero walks a circle a second in
/// every three. After the warm-up every frame's cost and the bytes the game thread allocated in it are measured;
/// the steady frames are those that built or first woke no pooled instance. With sections, the milliseconds per
/// frame of each engine section follow.
/// </summary>
public static class LateBenchmark
{
    public const float DefaultSeconds = 10f;
    private const int Map = 1;
    private const int SettleFrames = 120;

    public static string Run(int enemies, float seconds, bool sections, string assetsDirectory, bool sites = false, bool census = false)
    {
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-bench-late-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(seed: 7);
            var settings = new Engine.Settings.Settings(Path.Combine(data, Engine.Settings.Settings.FileName));
            GameInstaller.Install(host.Context, new GameOptions(assetsDirectory, data, settings) { PrepareAudio = true });
            GameInstaller.StartWithoutBootScreen();
            var (zone, level) = PlayBenchmark.FirstLevelOn(Map, boss: false);
            DataManager.Save.Zone.Zone = zone;
            DataManager.Save.Zone.Level = level;
            MonoScene.S!.Load(MonoScene.MapScene(Map));
            PlayBenchmark.Open(host, MonoScene.MapScene(Map));
            var game = MainGameManager.S!;
            var horde = game.Node.AddComponent(new HordeDirector { Enemies = enemies });
            var input = host.Context.Input;
            void Frame()
            {
                // The hero outruns every enemy, so it walks a second and stands two, letting the crowd reach its knives.
                var time = (float)host.Context.Time.GameTime;
                input.Stick = time % 3f < 1f ? new Vector2(MathF.Cos(time), MathF.Sin(time)) : Vector2.Zero;
                host.Step();
            }

            // The heap is collected before the last stretch of the warm-up: a collection compacts the heap and leaves
            // the caches cold, which would make the first measured frames the slowest.
            for (var i = 0; i < StressBenchmark.WarmupFrames - SettleFrames; i++) Frame();
            GC.Collect();
            for (var i = 0; i < SettleFrames; i++) Frame();
            var frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FixedStep));
            long pickups = 0, projectiles = 0, numbers = 0;
            var profile = host.Context.Profile;
            profile.Enabled = sections;
            profile.Clear();
            var kills = 0;
            Game.Core.Observer.S!.RegisterListener(Game.Core.EventID.KillEnemy, _ => kills++);
            using var samples = sites ? new PlayBenchmark.AllocationSites() : null;
            var measure = new FrameMeasure(host.Context.Pool, frames);
            for (var f = 0; f < frames; f++)
            {
                measure.Measure(Frame);
                pickups += horde.CoinsDown;
                projectiles += horde.ShotsFlying;
                numbers += Game.Effects.DamageNumbers.S?.Shown ?? 0;
            }

            var line = new StringBuilder();
            line.Append(CultureInfo.InvariantCulture,
                $"bench-late: enemies={game.Factory.Enemies.Count} pickups={pickups / frames} projectiles={projectiles / frames} numbers={numbers / frames} " +
                $"{measure.Figures()} kills={kills}");
            if (sections)
            {
                foreach (var section in Enum.GetValues<FrameSection>())
                    line.Append(CultureInfo.InvariantCulture, $" {Name(section)}_ms={profile.Milliseconds(section) / frames:F3}");
            }

            var sampled = samples?.Report();
            if (census) line.Append(Environment.NewLine).Append(FrameCensus.Take(host));
            if (sampled is not null) line.Append(Environment.NewLine).Append(sampled);
            return line.ToString();
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>DrawModel → draw_model.</summary>
    internal static string Name(FrameSection section)
    {
        var text = new StringBuilder();
        foreach (var c in section.ToString())
        {
            if (char.IsUpper(c) && text.Length > 0) text.Append('_');
            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }
}
