using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Settings;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Tests.Support;

/// <summary>
/// The shipped game installed on a headless host, with its saves in a scratch directory (removed on
/// dispose unless the directory was given) and device services that record instead of acting.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly ScratchFolder? ownDirectory;

    public TestGame(string? dataDirectory = null, string passPhrase = "QXZ", IClock? clock = null, IAnalyticsService? analytics = null, IReviewService? review = null)
    {
        ownDirectory = dataDirectory is null ? new ScratchFolder() : null;
        DataDirectory = dataDirectory ?? ownDirectory!.Path;
        Clock = clock ?? new ManualClock(new DateTime(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc));
        Services = new GameServices
        {
            Ads = new DesktopAdsService(),
            Analytics = analytics ?? new DesktopAnalyticsService(),
            Attribution = new DesktopAttributionService(),
            RemoteAnalytics = new DesktopRemoteAnalyticsService(),
            Review = review ?? new DesktopReviewService(Opener, RateManager.StoreAddress(GameOptions.DefaultPackageId)),
            Notification = Notifications,
            SignIn = new DesktopSignInService(),
            UrlOpener = Opener,
        };
        var settings = new Engine.Settings.Settings(Path.Combine(DataDirectory, Engine.Settings.Settings.FileName)) { SavePassPhrase = passPhrase };
        Host = new HeadlessHost();
        GameInstaller.Install(Host.Context, new GameOptions(GameOptions.ShippedAssets, DataDirectory, settings) { Services = Services, Clock = Clock });
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public IClock Clock { get; }

    public GameServices Services { get; }

    public DesktopNotificationService Notifications { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public string Scene => Host.Context.Scenes.Active.Name;

    /// <summary>Opens the boot screen and runs its first frame, which starts the services and the data.</summary>
    public void Boot()
    {
        Host.Context.Scenes.Load(GameInstaller.BootScene);
        Host.Step();
    }

    /// <summary>
    /// Steps the boot screen until it takes a press. The map is prepared on another thread, so this waits in
    /// real time as well as in frames (at most half a minute on a busy machine).
    /// </summary>
    public bool StepUntilBootReady()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Host.Context.Scenes.FindObjectOfType<SplashGame>() is not { IsReady: true })
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) return false;
            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>The data layer without the boot screen.</summary>
    public void InitData() => DataManager.S!.Init();

    /// <summary>Opens a scene at once and runs its first frame.</summary>
    public void Open(string scene)
    {
        MonoScene.S!.Load(scene);
        Host.Step(2);
    }

    /// <summary>
    /// Opens a play scene without its screens and runs its first frame: the test then starts the level itself
    /// and posts what the screens would, with no HUD answering the start-up or a boss's arrival.
    /// </summary>
    public void OpenWithoutScreens(string scene)
    {
        MonoScene.S!.Load(scene);
        Host.Step();
        foreach (var root in Host.Context.Scenes.Active.Roots)
        {
            if (root.Name == PlaySceneBuilder.ScreensName) root.Destroy();
        }

        Host.Context.Commit();
        Host.Step();
    }

    public void Dispose()
    {
        // A checkpoint still being written would otherwise race the removal of the directory.
        DataManager.FlushSaves();
        Host.Dispose();
        ownDirectory?.Dispose();
    }
}
