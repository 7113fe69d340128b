using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Ui.Hud;

/// <summary>
/// The layer over the play field while a level runs: the zone's level strip, the mission panel, the level
/// title, the boss bar, the pause control and the stick. It stages every level start: a closer view and the
/// start panel wait (except on a zone's first level) until <see cref="Run"/>, which posts
/// <see cref="EventID.RunGame"/>. When a boss enters, the camera goes to the boss and the stick hides until
/// the boss introduction is over.
/// </summary>
public sealed class UIMainGame : Behaviour
{
    public const string AvatarAtlas = "AvatarEnemy";
    public const float BannerTime = 2f;

    public Joystick joystick = null!;
    public UiProgressBar progress = null!;
    public UiText txtRemain = null!;

    /// <summary>Authored: the level nodes of one page; their number is the page size.</summary>
    public List<UIMainGameNode> nodes = new();

    public UiProgressBar progressBoss = null!;
    public UiText txtBoss = null!;
    public UiImage imgBoss = null!;
    public UiText txtWave = null!;
    public GameConfig gameConfig = null!;
    public Node mission = null!;
    public Node objKillEnemy = null!;
    public Node objKillBoss = null!;
    public Node objDelay = null!;
    public Node objWave = null!;

    /// <summary>Authored: the boss bar's panel, shown while a boss is tracked.</summary>
    public Node? objBossBar;

    /// <summary>Authored: the level strip, hidden in endless mode.</summary>
    public Node? objStrip;

    /// <summary>Authored: the run's kills in endless mode, and the panel that holds them, shown in place of the strip.</summary>
    public UiText? txtEndless;

    public Node? objEndless;

    private ZoneLive zoneLive = null!;
    private LevelLive levelLive = null!;
    private LevelEntity levelEntity = null!;
    private Enemy? enemy;
    private float oldSize = -1f;
    private float shownHp = -1f;
    private float shownMaxHp = -1f;
    private RoutineHandle runHandle;
    private int shownKills = -1;

    public Joystick Joystick => joystick;

    private readonly EventListeners listeners;

    public UIMainGame()
    {
        listeners = new EventListeners
        {
            { EventID.InitGame, OnIntGame },
            { EventID.KillEnemy, OnKillEnemy },
            { EventID.SpawnBoss, OnSpawnBoss },
            { EventID.NextLevel, OnNextLevel },
            { EventID.HideAlert, OnHideAlert },
        };
    }

    public override void Awake()
    {
        listeners.Register(this);
    }

    public override void OnDestroy()
    {
        progressBoss.SetValue(0f, animated: false);
        listeners.Remove(this);
    }

    /// <summary>Starts the current level: the view before the start panel comes back, the stick shows, the level runs.</summary>
    public void Run()
    {
        runHandle.Kill();
        runHandle = Routines.Run(_Run(), owner: Node);
    }

    /// <summary>Opens the pause screen.</summary>
    public void Pause() => MainGameScene.S?.Pause.Show();

    private IEnumerator<float> _Run()
    {
        if (oldSize != -1f) Zoom(oldSize, 1f);
        objWave.SetActive(true);
        objDelay.SetActive(false);
        joystick.Node.SetActive(true);
        this.PostEvent(EventID.RunGame);
        yield return Routines.WaitForSeconds(BannerTime);
        mission.SetActive(true);
        objWave.SetActive(false);
    }

    private void OnIntGame(object? param)
    {
        var endless = PlayLevels.IsEndless;
        objStrip?.SetActive(!endless);
        objEndless?.SetActive(endless);
        Init();
        UpdateStatus();
        UpdateMission();
        UpdateWave();
        if (zoneLive.Value.Level == 0) Run();
        else Wave();
    }

    /// <summary>Pages the level nodes: the page that holds the current level, each node's level and number.</summary>
    private void Init()
    {
        zoneLive = DataManager.Live.Zone;
        levelLive = DataManager.Live.Level;
        var live = zoneLive.Value;
        var count = nodes.Count;
        if (count == 0) return;
        var page = live.Level / count;
        var zone = (live.Zone + 1).ToString(CultureInfo.InvariantCulture) + "-";
        for (var i = 0; i < count; i++)
        {
            var level = i + (page * count);
            nodes[i].Set(level);
            if (i < count - 1) nodes[i].Set(zone + (level + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void UpdateStatus()
    {
        var level = zoneLive.Value.Level;
        foreach (var node in nodes) node.UpdateStatus(level);
        var count = nodes.Count;
        if (count > 1) progress.SetValue((float)(level % count) / (count - 1), animated: true);
    }

    private void UpdateMission()
    {
        var live = zoneLive.Value;
        levelEntity = PlayLevels.Get(live);
        foreach (var child in mission.Children) child.SetActive(false);
        switch (levelEntity.Mission.Type)
        {
            case MissionType.KillBoss:
                imgBoss.Sprite = ResourceManager.S!.LoadSprite(AvatarAtlas, MissionData().ToString(CultureInfo.InvariantCulture), true);
                objKillBoss.SetActive(true);
                break;
            case MissionType.Kill:
                objKillEnemy.SetActive(true);
                UpdateRemain();
                break;
        }
    }

    /// <summary>The kills still needed; below 0 when more were made than asked for.</summary>
    private void UpdateRemain() =>
        txtRemain.Text = (MissionData() - levelLive.Value.Kill).ToString(CultureInfo.InvariantCulture);

    private void UpdateWave()
    {
        var live = zoneLive.Value;
        if (PlayLevels.IsEndless)
        {
            UiTexts.Show(txtWave, Terms.Wave, suffix: " " + (live.Level + 1).ToString(CultureInfo.InvariantCulture));
            return;
        }

        UiTexts.Show(txtWave, Terms.Wave, suffix: " " + (live.Zone + 1).ToString(CultureInfo.InvariantCulture) + "-"
            + (live.Level + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Prepares a level start: remembers the view, asks for the closer one and shows the start panel; the mission
    /// panel waits for the level's banner, as it would cover the start panel's title on a short canvas.
    /// </summary>
    private void Wave()
    {
        mission.SetActive(false);
        oldSize = ViewSize();
        Zoom(gameConfig.ZoomCamera, 0f);
        objDelay.SetActive(true);
    }

    private void OnNextLevel(object? param)
    {
        if (param is true) return;
        joystick.Node.SetActive(false);
        // The next level may lie on the next page of the strip: a map holds more levels than a page.
        Init();
        UpdateStatus();
        UpdateMission();
        UpdateWave();
        Wave();
    }

    private void OnKillEnemy(object? param)
    {
        if (levelEntity?.Mission.Type == MissionType.Kill) UpdateRemain();
    }

    /// <summary>The boss bar follows the tracked boss for as long as it exists.</summary>
    public override void Update()
    {
        if (txtEndless is not null && objEndless is { ActiveSelf: true }) UpdateEndless(txtEndless);
        var alive = Alive(enemy) && enemy!.Node.ActiveInHierarchy;
        if (objBossBar is not null && objBossBar.ActiveSelf != alive) objBossBar.SetActive(alive);
        if (!alive) return;
        var data = enemy!.data;
        progressBoss.SetValue(data.Hp / data.MaxHp, animated: true);
        if (data.Hp == shownHp && data.MaxHp == shownMaxHp) return;
        shownHp = data.Hp;
        shownMaxHp = data.MaxHp;
        txtBoss.Text = data.Hp.ToString(CultureInfo.InvariantCulture) + " / " + data.MaxHp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The run's kills (the hero's status shows the time), written only when they change.</summary>
    private void UpdateEndless(UiText label)
    {
        var kills = DataManager.Live.Endless.Kills;
        if (kills == shownKills) return;
        shownKills = kills;
        label.Text = kills.ToString(CultureInfo.InvariantCulture);
    }

    private void OnSpawnBoss(object? param)
    {
        joystick.Node.SetActive(false);
        if (param is not string identity) return;
        enemy = MainGameManager.S!.Factory.GetEnemy(identity);
        var camera = CameraManager.S;
        camera?.AddFollowTarget(enemy.Node, 1f, 1f, 0f, Vector2.Zero);
        var hero = MainGameManager.S?.Hero;
        if (hero is not null) camera?.RemoveFollowTarget(hero.Node, 0f);
    }

    private void OnHideAlert(object? param)
    {
        var camera = CameraManager.S;
        if (Alive(enemy)) camera?.RemoveFollowTarget(enemy!.Node, 0f);
        var hero = MainGameManager.S?.Hero;
        if (hero is not null) camera?.AddFollowTarget(hero.Node, 1f, 1f, 0f, Vector2.Zero);
        joystick.Node.SetActive(true);
    }

    /// <summary>The camera's view size now (half the view height in world units); −1 without a camera.</summary>
    private static float ViewSize() => CameraManager.S?.Camera?.OrthographicSize ?? -1f;

    private static void Zoom(float size, float time) => CameraManager.S?.Zoom(size, time);

    private int MissionData() =>
        levelEntity.Mission.Data ?? throw new InvalidOperationException($"The mission {levelEntity.Mission.Type} of level {levelEntity.Id} has no number.");
}
