using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Sim.Play.Chaos;

namespace Whirlblade.Sim.Play;

/// <summary>
/// One run of <c>play</c>: the frame loop with the autopilot on the stick and the screen pilot on the buttons,
/// and with <c>--chaos</c> the monkey beside them, the checks after every frame, and the quits and boots
/// from the saves that the monkey asks for.
/// </summary>
internal sealed class PlayRun
{
    /// <summary>Frames a restart may take to the saved map's first frame.</summary>
    private const int BootFrames = 1800;

    private readonly PlayOptions options;
    private readonly Func<GameOptions> gameOptions;
    private ScreenTapper tapper = null!;
    private ScreenPilot screens = null!;
    private Autopilot pilot = null!;

    public PlayRun(HeadlessHost host, PlayOptions options, Func<GameOptions> gameOptions, TextWriter output)
    {
        Host = host;
        this.options = options;
        this.gameOptions = gameOptions;
        Events = new EventRecorder(output);
        if (options.Shop)
        {
            Journey = new MenuJourney(options.Seed, options.Map);
            Events.Heard += Journey.Heard;
        }

        if (!options.Chaos) return;
        Chaos = new ChaosChecker(throughMenu: options.Shop);
        Monkey = new ChaosMonkey(options.Seed, onMenu: options.Shop);
        Events.Heard += Chaos.Heard;
    }

    /// <summary>The host of the game now; another one after each reboot.</summary>
    public HeadlessHost Host { get; private set; }

    public EventRecorder Events { get; }

    public ChaosChecker? Chaos { get; }

    public ChaosMonkey? Monkey { get; }

    /// <summary>The way through the menu and the shop, with <c>--shop</c>.</summary>
    public MenuJourney? Journey { get; }

    /// <summary>The shop's and the saved records' checks, with <c>--shop --chaos</c>; made once the saves are read.</summary>
    public ShopChecker? Shop { get; private set; }

    public int Frames { get; private set; }

    public int Reboots { get; private set; }

    /// <summary>An endless run's figures after every frame, as they stood before the menu cleared them.</summary>
    public EndlessData Endless { get; } = new();

    /// <summary>Plays until an outcome leads back to the menu, the first level is cleared (unless through the zone), or the time is up.</summary>
    public PlayResult Play()
    {
        var limit = (int)MathF.Ceiling(options.MaxSeconds / HeadlessHost.FixedStep);
        if (options.Shop && Chaos is not null) Shop = new ShopChecker(Chaos.Faults);
        Attach();
        while (Frames < limit)
        {
            PlayCommand.AwaitPreparedScene();
            var context = Host.Context;
            if (Journey is not null)
            {
                Journey.BeforeFrame(context, tapper);
                if (Journey.Done) return Events.Lost ? PlayResult.Lost : PlayResult.Timeout;
                screens.GoingHome = Journey.LeavingZoneRun;
            }

            screens.BeforeFrame();
            if (Monkey is not null)
            {
                Monkey.BeforeFrame(context, tapper);
                if (Monkey.RebootWanted)
                {
                    Monkey.RebootWanted = false;
                    Reboot();

                    // A restart after the outcome opens the next run: this one is over once the boot was checked.
                    if (Chaos!.RunOver && Journey is null) return Events.Won ? PlayResult.Won : PlayResult.Lost;
                    continue;
                }
            }

            var game = MainGameManager.S;
            context.Input.Stick = screens.Answering || options.Stand
                ? default
                : pilot.Stick(context.Scenes.Active, game?.Hero, game?.Factory, context.GetSystem<NavigationSystem>(), Events.InBonusStage);
            Host.Step();
            Frames++;
            var hero = MainGameManager.S?.Hero;
            Events.Figures.Sample(MainGameManager.S?.Factory?.Enemies.Count ?? 0, hero is null ? 1f : hero.Data.Hp / hero.Data.MaxHp);
            Chaos?.AfterFrame(context, Frames);
            Shop?.AfterFrame(context, Frames);
            var endless = DataManager.Live.Endless;
            if (endless.Active) (Endless.Seconds, Endless.Kills, Endless.PeakAlive) = (endless.Seconds, endless.Kills, endless.PeakAlive);
            if (!options.ThroughZone && !options.Endless && Events.LevelCleared) return PlayResult.Cleared;
            if (context.Scenes.Active.Name == MonoScene.MenuScene && Journey is null)
                return Events.Won ? PlayResult.Won : Events.Lost ? PlayResult.Lost : PlayResult.Timeout;
        }

        return PlayResult.Timeout;
    }

    /// <summary>The pilots of the current host.</summary>
    private void Attach()
    {
        var context = Host.Context;
        tapper = new ScreenTapper(context.Input, context.GetSystem<UiSystem>());
        screens = new ScreenPilot(context, tapper, Events);
        pilot = new Autopilot();
        context.Input.GamepadConnected = true;
    }

    /// <summary>
    /// Quits the game as a closed window does (which writes the saves), or as a power cut does (the writes in
    /// flight finish, nothing more is written), and starts it again from the saves, as the boot screen would:
    /// the services, the data with the saved records, then the map of the saved zone and level. The boot screen
    /// itself is left out: it waits for the map in real time, and the run would no longer play the same for the
    /// same seed.
    /// </summary>
    private void Reboot()
    {
        Chaos!.BeforeReboot();
        if (!Monkey!.PowerCut) Host.Context.NotifyQuit();
        Shop?.BeforeReboot();
        Host.Dispose();
        Reboots++;
        Host = new HeadlessHost(options.Seed + Reboots);
        GameInstaller.Install(Host.Context, gameOptions());
        GameInstaller.StartWithoutBootScreen();
        Events.Rebooted();
        Events.Attach(Game.Core.Observer.S!);
        var context = Host.Context;
        var saved = DataManager.Save.Zone;
        MonoScene.S!.Load(MonoScene.MapScene(DataManager.Base.Zone.GetLevel(saved.Zone, saved.Level).Map));
        var seen = Events.Posted.Count;
        for (var i = 0; i < BootFrames && Events.Posted.IndexOf(EventID.InitGame, seen) < 0; i++)
        {
            Host.Step();
            Frames++;
        }

        Attach();
        Shop?.AfterBoot();
        Chaos.AfterFrame(context, Frames);
        Shop?.AfterFrame(context, Frames);
    }
}
