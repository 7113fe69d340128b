using System.Diagnostics;
using System.Globalization;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Tables;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Plays the real play scene headless at the fixed step, from a chosen zone and level or as an endless run on a
/// chosen map, with the autopilot on the stick and the screen pilot on the buttons; writes every game event and a
/// result line.
/// </summary>
internal static class PlayCommand
{
    /// <summary>How long a map being prepared in the background may take before the run stops waiting for it.</summary>
    private static readonly TimeSpan PrepareTimeout = TimeSpan.FromSeconds(30);

    /// <summary>0 when the run reached an outcome, 1 on a timeout or a content error, 2 for a zone or level the tables do not have.</summary>
    public static int Run(PlayOptions options, TextWriter output, TextWriter errors)
    {
        void Sink(LogLevel level, string text)
        {
            if (level != LogLevel.Info) errors.WriteLine($"{level.ToString().ToLowerInvariant()}: {text}");
        }

        var clock = Stopwatch.StartNew();
        var scratch = options.DataDirectory is null
            ? Path.Combine(Path.GetTempPath(), "whirlblade-play-" + Guid.NewGuid().ToString("N"))
            : null;
        Log.AddSink(Sink);
        try
        {
            using var host = new HeadlessHost(options.Seed);
            GameInstaller.Install(host.Context, Options(options.DataDirectory, scratch));
            GameInstaller.StartWithoutBootScreen();
            if (options.Upgrades is { } upgrades) DataManager.Save.Shop.SetEvery(DataManager.Base.Shop, upgrades);
            int map;
            string problem;
            var started = options.Endless ? StartEndless(options, host, out map, out problem) : Start(options, out map, out problem);
            if (!started)
            {
                errors.WriteLine(problem);
                return 2;
            }

            var events = new EventRecorder(output);
            events.Attach(Observer.S!);
            MonoScene.S!.Load(MonoScene.MapScene(map));
            PlayResult result;
            int frames;
            var endless = new EndlessData();
            try
            {
                result = Play(host, options, events, endless, out frames);
            }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or NullReferenceException or ArgumentException or IndexOutOfRangeException or InvalidDataException)
            {
                // A fault of the game in the middle of a frame: say where the run was and what broke.
                errors.WriteLine($"play stopped by the game at level {events.LastLevel ?? options.Level} after {events.Kills} kills: {e}");
                return 1;
            }

            if (options.DataDirectory is not null) host.Context.NotifyQuit();
            var seconds = (frames * HeadlessHost.FixedStep).ToString("0.0", CultureInfo.InvariantCulture);
            if (options.Endless)
            {
                var survived = endless.Seconds.ToString("0.0", CultureInfo.InvariantCulture);
                output.WriteLine(
                    $"result: {result.ToString().ToLowerInvariant()} map={options.Map} survived_seconds={survived} kills={endless.Kills} peak_alive={endless.PeakAlive} sim_seconds={seconds} wall_ms={clock.ElapsedMilliseconds}");
                return result == PlayResult.Timeout ? 1 : 0;
            }

            output.WriteLine(
                $"result: {result.ToString().ToLowerInvariant()} zone={options.Zone} level={events.LastLevel ?? options.Level} kills={events.Kills} sim_seconds={seconds} wall_ms={clock.ElapsedMilliseconds}");
            return result == PlayResult.Timeout ? 1 : 0;
        }
        catch (Exception e) when (e is TableException or GameConfigException or IOException)
        {
            errors.WriteLine("play stopped: " + e.Message);
            return 1;
        }
        finally
        {
            Log.RemoveSink(Sink);
            if (scratch is not null && Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <param name="endless">Receives the endless run's figures after every frame, as they stood before the menu cleared them.</param>
    private static PlayResult Play(HeadlessHost host, PlayOptions options, EventRecorder events, EndlessData endless, out int frames)
    {
        frames = 0;
        var context = host.Context;
        var ui = context.GetSystem<UiSystem>();
        var navigation = context.GetSystem<NavigationSystem>();
        var screens = new ScreenPilot(context, new ScreenTapper(context.Input, ui), events);
        var pilot = new Autopilot();
        var limit = (int)MathF.Ceiling(options.MaxSeconds / HeadlessHost.FixedStep);
        context.Input.GamepadConnected = true;
        while (frames < limit)
        {
            AwaitPreparedScene();
            screens.BeforeFrame();
            var game = MainGameManager.S;
            context.Input.Stick = screens.Answering
                ? default
                : pilot.Stick(context.Scenes.Active, game?.Hero, game?.Factory, navigation, events.InBonusStage);
            host.Step();
            frames++;
            var run = DataManager.Live.Endless;
            if (run.Active) (endless.Seconds, endless.Kills, endless.PeakAlive) = (run.Seconds, run.Kills, run.PeakAlive);
            if (!options.ThroughZone && !options.Endless && events.LevelCleared) return PlayResult.Cleared;
            if (context.Scenes.Active.Name == MonoScene.MenuScene)
                return events.Won ? PlayResult.Won : events.Lost ? PlayResult.Lost : PlayResult.Timeout;
        }

        return PlayResult.Timeout;
    }

    /// <summary>
    /// A map prepared in the background is waited for before the next frame, so it opens on the same frame
    /// in every run with the same seed, however fast the machine prepares it.
    /// </summary>
    private static void AwaitPreparedScene()
    {
        if (MonoScene.S?.asyncLoad is not { IsDone: false, IsReady: false } load) return;
        var deadline = DateTime.UtcNow + PrepareTimeout;
        while (!load.IsReady && DateTime.UtcNow < deadline) Thread.Sleep(1);
        if (!load.IsReady) Log.Error($"The map \"{load.SceneName}\" was not prepared within {PrepareTimeout.TotalSeconds} s.");
    }

    /// <summary>Puts the saved checkpoint on the zone and level asked for; false when the tables do not have them.</summary>
    private static bool Start(PlayOptions options, out int map, out string problem)
    {
        map = 0;
        var zones = DataManager.Base.Zone.Dictionary;
        if (!zones.TryGetValue(options.Zone, out var zone))
        {
            problem = $"There is no zone {options.Zone}: the zone table has zones 0 to {zones.Count - 1}.";
            return false;
        }

        if (!zone.Level.TryGetValue(options.Level, out var level))
        {
            problem = $"Zone {options.Zone} has no level {options.Level}: its levels are 0 to {zone.Level.Count - 1}.";
            return false;
        }

        var save = DataManager.Save.Zone;
        save.SetZone(options.Zone);
        save.SetLevel(options.Level);
        map = level.Map;
        problem = string.Empty;
        return true;
    }

    /// <summary>Starts an endless run on the map asked for, as the menu's endless screen does; false when there is no such map.</summary>
    private static bool StartEndless(PlayOptions options, HeadlessHost host, out int map, out string problem)
    {
        map = options.Map;
        if (!host.Context.Scenes.Has(MonoScene.MapScene(map)))
        {
            problem = $"There is no map {map} among the game's maps.";
            return false;
        }

        DataManager.Save.Zone.SetLevel(0);
        DataManager.Live.Endless.Begin(map);
        problem = string.Empty;
        return true;
    }

    /// <summary>The saves and settings in the given directory, or fresh ones in a scratch directory; services that open nothing.</summary>
    private static GameOptions Options(string? dataDirectory, string? scratch)
    {
        var services = HeadlessServices();
        if (dataDirectory is not null)
        {
            var given = GameOptions.FromCommandLine(dataDirectory);
            return new GameOptions(given.AssetsDirectory, given.DataDirectory, given.Settings) { Services = services };
        }

        var settings = new Engine.Settings.Settings(Path.Combine(scratch!, Engine.Settings.Settings.FileName));
        return new GameOptions(GameOptions.ShippedAssets, scratch!, settings) { Services = services };
    }

    private static GameServices HeadlessServices()
    {
        var opener = new HeadlessUrlOpener();
        return new GameServices
        {
            Ads = new DesktopAdsService(),
            Analytics = new DesktopAnalyticsService(),
            Attribution = new DesktopAttributionService(),
            RemoteAnalytics = new DesktopRemoteAnalyticsService(),
            Review = new DesktopReviewService(opener, RateManager.StoreAddress(GameOptions.DefaultPackageId)),
            Notification = new DesktopNotificationService(),
            SignIn = new DesktopSignInService(),
            UrlOpener = opener,
        };
    }
}
