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
/// The endless peak as the desktop's EndlessPeak scene stages it (<see cref="EndlessPeak"/>): a late round on map 1
/// filling up to the horde's cap around a hero who cannot be hurt, the rounds, spawns, deaths and drops running as
/// in a player's run. After the warm-up (the first half of the scene's 1800 frames) every frame's cost and the bytes
/// the game thread allocated in it are measured; the steady frames are those that built or first woke no pooled
/// instance. Then one frame is counted as <see cref="FrameCensus"/> does.
/// </summary>
public static class EndlessBenchmark
{
    public const float DefaultSeconds = 15f;
    private const int WarmupFrames = 900;

    public static string Run(float seconds, int round, bool sections, bool sites, string assetsDirectory)
    {
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-bench-endless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The seed of the desktop's measured runs, so both play the same peak.
            using var host = new HeadlessHost(seed: 0);
            var settings = new Engine.Settings.Settings(Path.Combine(data, Engine.Settings.Settings.FileName));
            GameInstaller.Install(host.Context, new GameOptions(assetsDirectory, data, settings) { PrepareAudio = true });
            GameInstaller.StartWithoutBootScreen();
            EndlessPeak.Stage(round);
            var scene = MonoScene.MapScene(EndlessPeak.Map);
            MonoScene.S!.Load(scene);
            PlayBenchmark.Open(host, scene);
            EndlessPeak.StartRound();
            var game = MainGameManager.S!;
            void Frame()
            {
                EndlessPeak.KeepHero();
                host.Step();
            }

            for (var i = 0; i < WarmupFrames; i++) Frame();
            var frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FixedStep));
            long alive = 0;
            var aliveLeast = int.MaxValue;
            var profile = host.Context.Profile;
            profile.Enabled = sections;
            profile.Clear();
            var run = DataManager.Live.Endless;
            var kills = run.Kills;
            using var samples = sites ? new PlayBenchmark.AllocationSites() : null;
            var gcBefore = GC.CollectionCount(0);
            var measure = new FrameMeasure(host.Context.Pool, frames);
            for (var f = 0; f < frames; f++)
            {
                measure.Measure(Frame);
                alive += game.Factory.Enemies.Count;
                aliveLeast = Math.Min(aliveLeast, game.Factory.Enemies.Count);
            }

            var line = new StringBuilder();
            line.Append(CultureInfo.InvariantCulture,
                $"bench-endless: map={EndlessPeak.Map} round={round} cap={game.Factory.gameConfig.EndlessMaxAlive} alive_mean={(double)alive / frames:F0} alive_least={aliveLeast} " +
                $"peak_alive={run.PeakAlive} kills={run.Kills - kills} {measure.Figures()} gen0={GC.CollectionCount(0) - gcBefore}");
            if (sections)
            {
                var timed = 0.0;
                foreach (var section in Enum.GetValues<FrameSection>())
                {
                    var ms = profile.Milliseconds(section);
                    timed += ms;
                    line.Append(CultureInfo.InvariantCulture, $" {LateBenchmark.Name(section)}_ms={ms / frames:F3}");
                }

                // Behaviours' updates, routines, the deferred destroys: what the engine's sections leave out.
                line.Append(CultureInfo.InvariantCulture, $" rest_ms={(measure.TotalMilliseconds - timed) / frames:F3}");
            }

            // The samples end before the census, which makes strings of its own.
            var sampled = samples?.Report();
            line.Append(Environment.NewLine).Append(FrameCensus.Take(host));
            if (sampled is not null) line.Append(Environment.NewLine).Append(sampled);
            return line.ToString();
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
