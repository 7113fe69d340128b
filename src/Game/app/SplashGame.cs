using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.App;

/// <summary>
/// The boot screen: starts the device services and the data, shows the version and a loading bar, prepares
/// the saved zone's map scene in the background and lets it in when the player taps to play. The widget
/// fields are set by the scene's layout.
/// </summary>
public sealed class SplashGame : Behaviour
{
    /// <summary>Authored: shows the version line.</summary>
    public Action<string>? txtVersion;

    /// <summary>Authored: seconds the loading bar takes to fill.</summary>
    public float time = 3;

    /// <summary>Authored: the tap-to-play control, hidden until the bar is full; its press calls <see cref="Play"/>.</summary>
    public Node? btnTap2Play;

    /// <summary>Authored: sets the bar's fill amount, 0..1.</summary>
    public Action<float>? loadingImg;

    /// <summary>Authored: the bar's container, hidden when the bar is full.</summary>
    public Node? loadingBar;

    /// <summary>Authored test mode: start at <see cref="zone"/> and <see cref="level"/> instead of the saved ones.</summary>
    public bool IsTest;

    public int zone;

    public int level;

    /// <summary>Authored: the application's version string.</summary>
    public string version = GameOptions.DefaultVersion;

    public ZoneSave? zoneSave;

    private DatasaveManager? saves;
    private bool sceneChangeStarted;

    public override void Awake() => txtVersion?.Invoke("Version: " + version);

    public override void Start()
    {
        saves = DatasaveManager.S;
        if (saves is not null) saves.EntryLoaded += OnLoadSuccessHandler;
        AppManager.S?.Init();
        DataManager.S?.Init();
        Routines.Run(_Loading(), owner: Node);

        // Without a "LoadSuccess" entry that read, no report came: the change starts here. It also covers an
        // entry that exists but was damaged and had no good backup.
        if (!sceneChangeStarted) ChangeScene();
    }

    public override void OnDestroy()
    {
        if (saves is not null) saves.EntryLoaded -= OnLoadSuccessHandler;
    }

    /// <summary>The tap-to-play control: lets the prepared map scene replace this one.</summary>
    public void Play() => MonoScene.S?.Active(0);

    /// <summary>Prepares the map scene of the saved zone and level (the authored ones in test mode), once.</summary>
    public void ChangeScene()
    {
        if (sceneChangeStarted) return;
        sceneChangeStarted = true;
        zoneSave = DataManager.Save.Zone;
        if (IsTest)
        {
            zoneSave.SetZone(zone);
            zoneSave.SetLevel(level);
        }

        var map = DataManager.Base.Zone.GetLevel(zoneSave.Zone, zoneSave.Level).Map;
        MonoScene.S?.LoadAsync(MonoScene.MapScene(map), SceneLoadPriority.Normal);
    }

    private void OnLoadSuccessHandler(string id, object? value)
    {
        if (id == DatasaveManager.LoadSuccessEntry) ChangeScene();
    }

    private IEnumerator<float> _Loading()
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (elapsed >= time)
            {
                loadingImg?.Invoke(1);
                btnTap2Play?.SetActive(true);
                loadingBar?.SetActive(false);
                yield break;
            }

            loadingImg?.Invoke(elapsed / time);
            yield return Routines.WaitForOneFrame;
        }
    }
}
