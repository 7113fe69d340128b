using System.Diagnostics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.App;

/// <summary>
/// The boot screen: starts the device services and the data, shows the version and a loading bar, prepares
/// the saved zone's map scene in the background and lets it in when the player presses any key, a pad
/// button or the pointer. The bar shows the real work (the tables and saves, read before its first frame; the
/// sounds and music being synthesised; the map's preparation) and the prompt comes the moment the sounds and
/// the map are ready, with no time of its own; the log then says how long after the
/// process started the game took a press. The widget fields are set by the scene's layout.
/// </summary>
public sealed class SplashGame : Behaviour
{
    /// <summary>Authored: shows the version line.</summary>
    public Action<string>? txtVersion;

    /// <summary>Authored: the play control, hidden until the bar is full; its press (or any key's) calls <see cref="Play"/>.</summary>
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

    private const float DataShare = 0.2f;
    private const float AudioShare = 0.3f;
    private const float MapShare = 1f - DataShare - AudioShare;

    private DatasaveManager? saves;
    private bool sceneChangeStarted;
    private bool ready;

    /// <summary>The map is prepared and the screen takes a press.</summary>
    public bool IsReady => ready;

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

    /// <summary>Any key or pad button plays once the screen is ready (the pointer does through the play control).</summary>
    public override void Update()
    {
        if (!ready) return;
        var input = EngineContext.Current.Input;
        if (input.TryGetPressedPad(out _) || (input.TryGetPressedKey(out var key) && !IsWindowKey(key))) Play();
    }

    // The data is in by the first frame; the rest of the bar is the sounds and the map, both prepared in the background.
    private IEnumerator<float> _Loading()
    {
        var audio = Resources.Load<AudioLibrary>(GameInstaller.AudioPath);
        while (true)
        {
            var load = MonoScene.S?.asyncLoad;
            var prepared = load is null ? 0f : load.IsReady ? 1f : load.Progress;
            var sounds = audio?.Prepared ?? 1f;
            loadingImg?.Invoke(DataShare + (AudioShare * sounds) + (MapShare * prepared));
            // Without a scene manager (a bare test scene) there is nothing to wait for.
            if ((sceneChangeStarted && load is { IsReady: true } && sounds >= 1f) || MonoScene.S is null)
            {
                ready = true;
                btnTap2Play?.SetActive(true);
                loadingBar?.SetActive(false);
                Log.Info($"ready: {SinceProcessStart()} ms after start");
                yield break;
            }

            yield return Routines.WaitForOneFrame;
        }
    }

    // F11 and Alt+Enter change the window; they start nothing.
    private static bool IsWindowKey(Key key) => key is Key.F11 or Key.LeftAlt or Key.RightAlt;

    private static long SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
