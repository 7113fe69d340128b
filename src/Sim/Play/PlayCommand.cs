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
using Whirlblade.Game.App.Content;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Sim.Play.Chaos;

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

    /// <summary>0 when the run reached an outcome, 1 on a timeout, a content error or a chaos fault, 2 for a zone or level the tables do not have.</summary>
    public static int Run(PlayOptions options, TextWriter output, TextWriter errors, PlayHooks? hooks = null)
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
        PlayRun? run = null;
        try
        {
            var host = new HeadlessHost(options.Seed);
            run = new PlayRun(host, options, () => Options(options.DataDirectory, scratch, hooks?.SaveFaults), output);
            GameInstaller.Install(host.Context, Options(options.DataDirectory, scratch, hooks?.SaveFaults));
            GameInstaller.StartWithoutBootScreen();
            if (options.Upgrades is { } upgrades) DataManager.Save.Shop.SetEvery(DataManager.Base.Shop, upgrades);
            var map = 0;
            string problem;
            var started = options.Shop ? StartOnMenu(options, host, out map, out problem)
                : options.Endless ? StartEndless(options, host, out map, out problem) : Start(options, out map, out problem);
            if (!started)
            {
                errors.WriteLine(problem);
                return 2;
            }

            var levelsBefore = DataManager.Save.Shop.Level.Values.Sum();
            hooks?.Started?.Invoke();
            run.Events.Attach(Observer.S!);
            MonoScene.S!.Load(options.Shop && map == 0 ? MonoScene.MenuScene : MonoScene.MapScene(map));
            var events = run.Events;
            var chaos = run.Chaos;
            PlayResult result;
            try
            {
                result = run.Play();
                events.Figures.End("timeout");
            }
            catch (Exception e) when (IsGameFault(e))
            {
                // A fault of the game in the middle of a frame: say where the run was and what broke.
                errors.WriteLine($"play stopped by the game at level {events.LastLevel ?? options.Level} after {events.Kills} kills: {e}");
                if (chaos is null) return 1;
                chaos.Faults.Add(new ChaosFault(run.Frames, "no-exception", e.GetType().Name + ": " + e.Message));
                result = PlayResult.Timeout;
            }
            finally
            {
                // The scratch directory goes once the checkpoints in flight are written.
                DataManager.FlushSaves();
            }

            if (options.DataDirectory is not null && !run.Host.Context.IsQuitting) run.Host.Context.NotifyQuit();
            if (chaos is not null)
            {
                foreach (var fault in chaos.Faults) output.WriteLine(fault);
                output.WriteLine($"chaos: injections={run.Monkey!.Injections} reboots={run.Reboots} faults={chaos.Faults.Count}");
            }

            if (run.Journey is { } journey)
            {
                var reboots = run.Monkey is { } monkey ? $" purchase_reboots={monkey.PurchaseReboots}" : string.Empty;
                output.WriteLine(
                    $"shop: levels_bought={DataManager.Save.Shop.Level.Values.Sum() - levelsBefore} endless_runs={journey.EndlessRuns} coins_left={DataManager.Save.User.Currency.GetValueOrDefault(CurrencyType.Coin)}{reboots}");
            }

            var seconds = (run.Frames * HeadlessHost.FixedStep).ToString("0.0", CultureInfo.InvariantCulture);
            if (options.Endless)
            {
                var survived = run.Endless.Seconds.ToString("0.0", CultureInfo.InvariantCulture);
                output.WriteLine(
                    $"result: {result.ToString().ToLowerInvariant()} map={options.Map} survived_seconds={survived} kills={run.Endless.Kills} peak_alive={run.Endless.PeakAlive} sim_seconds={seconds} wall_ms={clock.ElapsedMilliseconds}");
            }
            else
            {
                output.WriteLine(
                    $"result: {result.ToString().ToLowerInvariant()} zone={options.Zone} level={events.LastLevel ?? options.Level} kills={events.Kills} sim_seconds={seconds} wall_ms={clock.ElapsedMilliseconds}");
            }

            return result == PlayResult.Timeout || chaos?.Faults.Count > 0 ? 1 : 0;
        }
        catch (ContentException e)
        {
            return Program.RefuseContent(errors, "play", e);
        }
        catch (Exception e) when (e is TableException or GameConfigException or IOException)
        {
            errors.WriteLine("play stopped: " + e.Message);
            return 1;
        }
        finally
        {
            run?.Host.Dispose();
            Log.RemoveSink(Sink);
            if (scratch is not null && Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>The kinds of exception a fault of the game's own code raises in the middle of a frame.</summary>
    private static bool IsGameFault(Exception e) =>
        e is InvalidOperationException or KeyNotFoundException or NullReferenceException or ArgumentException or IndexOutOfRangeException or InvalidDataException;

    /// <summary>
    /// A map prepared in the background is waited for before the next frame, so it opens on the same frame
    /// in every run with the same seed, however fast the machine prepares it.
    /// </summary>
    public static void AwaitPreparedScene()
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

    /// <summary>
    /// Readies a run that starts on the menu: zone 0 won (endless mode open; a fresh save's zone run then waits
    /// at the start of zone 1), and the wallet given a seeded sum of coins and diamonds to spend in the shop. A
    /// zone run under way in the saves is where the game boots, as its boot screen does: <paramref name="map"/>
    /// is then its map, else 0 for the menu.
    /// </summary>
    private static bool StartOnMenu(PlayOptions options, HeadlessHost host, out int map, out string problem)
    {
        var zone = DataManager.Save.Zone;
        map = zone.Level > 0 ? DataManager.Base.Zone.GetLevel(zone.Zone, zone.Level).Map : 0;
        if (!host.Context.Scenes.Has(MonoScene.MapScene(options.Map)))
        {
            problem = $"There is no map {options.Map} among the game's maps.";
            return false;
        }

        var random = new Random(options.Seed);
        var user = DataManager.Save.User;
        if (!user.CompletedZone.Contains(0))
        {
            user.CompleteZone(0);
            DataManager.Save.Zone.SetZone(1);
            DataManager.Save.Zone.SetLevel(0);
            DataManager.Live.Zone.Value.SetData(DataManager.Save.Zone);
        }

        user.IncreaseCurrency(CurrencyType.Coin, (ulong)random.Next(300, 6000));
        user.IncreaseCurrency(CurrencyType.Diamond, (ulong)random.Next(0, 80));
        DataManager.Checkpoint();
        problem = string.Empty;
        return true;
    }

    /// <summary>The saves and settings in the given directory, or fresh ones in a scratch directory; services that open nothing.</summary>
    public static GameOptions Options(string? dataDirectory, string? scratch, Engine.Storage.IWriteFaults? saveFaults)
    {
        var services = HeadlessServices();
        if (dataDirectory is not null)
        {
            var given = GameOptions.FromCommandLine(dataDirectory);
            return new GameOptions(given.AssetsDirectory, given.DataDirectory, given.Settings) { Services = services, SaveFaults = saveFaults, SilentAudio = true };
        }

        var settings = new Engine.Settings.Settings(Path.Combine(scratch!, Engine.Settings.Settings.FileName));
        return new GameOptions(GameOptions.ShippedAssets, scratch!, settings) { Services = services, SaveFaults = saveFaults, SilentAudio = true };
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
