using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The controller of a play scene. It wires the scene's gameplay components together at start-up and turns
/// the outcome events of a level into pauses of the routine groups, time-scale changes, record clean-up and
/// scene changes. What holds the play (the level's start and clear, the bonus stage, a boss's introduction, the
/// revive question, the outcome screens and the pause screen) it keeps in <see cref="Holds"/>, so no screen
/// resumes what another one holds. It sits on the same node as <see cref="Gameplay.Zone"/>, <see cref="Gameplay.Factory"/> and
/// <see cref="Gameplay.Ability"/>.
/// </summary>
public sealed class MainGameManager : Behaviour
{
    private static readonly TimingTag[] Groups = Enum.GetValues<TimingTag>();

    /// <summary>Authored: the scene's hero.</summary>
    public Hero hero = null!;

    private GeneralSave generalSave = null!;
    private HeroSave heroSave = null!;
    private ZoneSave zoneSave = null!;
    private AbilitySave abilitySave = null!;
    private ZoneLive zoneLive = null!;
    private AbilityLive abilityLive = null!;
    private Factory factory = null!;
    private Zone zone = null!;
    private Ability ability = null!;
    private EndlessRun? endless;

    public static MainGameManager? S => SceneSingleton<MainGameManager>.S;

    public Hero Hero => hero;

    public Factory Factory => factory;

    public Ability Ability => ability;

    public Zone Zone => zone;

    /// <summary>What holds the play of this scene's level now.</summary>
    public GameHolds Holds { get; }

    private readonly EventListeners listeners;

    public MainGameManager()
    {
        Holds = new GameHolds(PauseRoutines, ResumeRoutines);
        listeners = new EventListeners
        {
            { EventID.ChangeAds, OnChangeAds },
            { EventID.RunGame, OnRunGame },
            { EventID.ClearWave, OnClearWave },
            { EventID.DieHero, OnDieHero },
            { EventID.ShowWinGame, OnShowWinGame },
            { EventID.Replay, OnReplay },
            { EventID.Surrender, OnSurrender },
            { EventID.AcceptRevive, OnAcceptRevive },
            { EventID.SkipRevive, OnSkipRevive },
            { EventID.SpawnBoss, OnSpawnBoss },
            { EventID.HideAlert, OnHideAlert },
            { EventID.BonusStage, OnBonusStage },
        };
    }

    public override void Awake()
    {
        SceneSingleton<MainGameManager>.Claim(this);
        factory = Required<Factory>();
        zone = Required<Zone>();
        ability = Required<Ability>();
        endless = GetComponent<EndlessRun>();
        listeners.Register(this);
    }

    public override void Start()
    {
        generalSave = DataManager.Save.General;
        if (generalSave.Ads) AppManager.Ads?.ShowBanner();
        heroSave = DataManager.Save.Hero;
        zoneSave = DataManager.Save.Zone;
        abilitySave = DataManager.Save.Ability;
        zoneLive = DataManager.Live.Zone;
        abilityLive = DataManager.Live.Ability;
        zone.Set();
        hero.Set();
        factory.Set();
        ability.Set();
        this.PostEvent(EventID.InitGame);

        // A zone's first level starts at once; any later one waits for the HUD's run.
        if (zoneLive.Value.Level != 0) Holds.Hold(GameHold.LevelStart);
    }

    public override void OnDestroy()
    {
        Routines.KillAll();
        listeners.Remove(this);
    }

    /// <summary>Pauses the routine groups of gameplay ("Update", "Ability", "Zone"); <see cref="Holds"/> decides when.</summary>
    public void PauseRoutines()
    {
        foreach (var group in Groups) Routines.Pause(group.ToName());
    }

    /// <summary>Resumes the routine groups of gameplay; the groups keep no count of pauses.</summary>
    public void ResumeRoutines()
    {
        foreach (var group in Groups) Routines.Resume(group.ToName());
    }

    private void OnChangeAds(object? param)
    {
        if (generalSave.Ads) AppManager.Ads?.HideBanner();
        else AppManager.Ads?.DestroyBanner();
    }

    private void OnRunGame(object? param) => Holds.ReleaseForRun();

    private void OnClearWave(object? param)
    {
        factory.Clear();
        Holds.Hold(GameHold.LevelClear);
    }

    private void OnDieHero(object? param)
    {
        TrackingEvent.LogEventFailLevel(Utils.GetIdTrackingEvent(), 1);
        if (zoneLive.Value.CanRevive)
        {
            this.PostEvent(EventID.ReviveQuestion);
            Holds.Hold(GameHold.Revive);
        }
        else
        {
            LoseGame();
        }
    }

    private void OnAcceptRevive(object? param)
    {
        TrackingEvent.LogEventRetryLevel(Utils.GetIdTrackingEvent(), 1);
        zoneLive.Value.AcceptRevive(1 + (int)DataManager.Save.Shop.Value(DataManager.Base.Shop, UpgradeType.Revive));
        Holds.Release(GameHold.Revive);
        hero.Revive();
    }

    private void OnSkipRevive(object? param)
    {
        // The run is over before the question goes, so nothing the question held runs in between.
        Holds.Hold(GameHold.Outcome);
        Holds.Release(GameHold.Revive);
        LoseGame();
    }

    private void OnShowWinGame(object? param) => WinGame();

    private void OnReplay(object? param) => Replay();

    private void OnSurrender(object? param) => Surrender();

    private void OnSpawnBoss(object? param) => Holds.Hold(GameHold.BossIntro);

    private void OnHideAlert(object? param) => Holds.Release(GameHold.BossIntro);

    private void OnBonusStage(object? param)
    {
        factory.Clear();
        Holds.Hold(GameHold.BonusStage);
    }

    /// <summary>The zone records were advanced and cleared by the wave spawner already.</summary>
    private void WinGame()
    {
        heroSave.Clear();
        abilitySave.Clear();
        abilityLive.Value.Clear();
        factory.Clear();
        Holds.Hold(GameHold.Outcome);
    }

    /// <summary>The run is lost: an endless run pays for its time and kills first, then the lose screen is told.</summary>
    private void LoseGame()
    {
        endless?.Finish(zoneLive.Value);
        this.PostEvent(EventID.LoseGame, zoneLive.Value.Clone());
        Clear();
        factory.Clear();
        Holds.Hold(GameHold.Outcome);
    }

    /// <summary>The run is over: hero, zone and ability records, saved and live, back to the zone's start.</summary>
    private void Clear()
    {
        heroSave.Clear();
        zoneSave.Clear();
        abilitySave.Clear();
        zoneLive.Value.Clear();
        abilityLive.Value.Clear();
    }

    /// <summary>Starts the zone over from its first level's map.</summary>
    private void Replay()
    {
        Clear();
        var live = zoneLive.Value;
        MonoScene.S?.Load(MonoScene.MapScene(PlayLevels.Get(live).Map));
    }

    /// <summary>
    /// Giving up a zone run loses it and goes back to the menu. An endless run has no end but its loss, so giving
    /// it up ends it as a fall would: it pays for its time and kills and keeps its bests on the lose screen.
    /// </summary>
    private void Surrender()
    {
        if (endless is { IsRunning: true })
        {
            LoseGame();
            return;
        }

        Clear();
        MonoScene.S?.Load(MonoScene.MenuScene);
    }

    private T Required<T>()
        where T : Behaviour =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The game controller's node '{Node.Name}' has no {typeof(T).Name}.");
}
