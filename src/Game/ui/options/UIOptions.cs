using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Ui.Options;

/// <summary>
/// The options, from the menu and the pause: volumes on sliders, language, window, UI scale and the effect
/// switches on the general page; on the controls page a key and a pad button per action, each rebound by
/// pressing it (Esc keeps the old one), shared ones shown, and a reset to the defaults. Every change is in
/// effect at once and written to the settings file.
/// </summary>
public sealed class UIOptions : Behaviour
{
    /// <summary>How long a rebind waits for a press before it gives up.</summary>
    public const float CaptureTime = 6f;

    public static readonly float[] UiScales = [1f, 1.5f, 2f, 2.5f, 3f];
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public Node content = null!;
    public Node pageGeneral = null!;
    public Node pageControls = null!;
    public UiSlider sliderMaster = null!;
    public UiSlider sliderMusic = null!;
    public UiSlider sliderSound = null!;
    public UiText txtMaster = null!;
    public UiText txtMusic = null!;
    public UiText txtSound = null!;
    public UiText txtUiScale = null!;
    public UiText txtWindow = null!;
    public Node objConflict = null!;
    public UiImage imgTabGeneral = null!;
    public UiImage imgTabControls = null!;
    public Sprite spTabOn = null!;
    public Sprite spTabOff = null!;
    public List<UIBindingRow> rows = new();

    private UiSystem ui = null!;
    private InputAction? capturing;
    private float captureEnds;

    public static UIOptions? S => SceneSingleton<UIOptions>.S;

    /// <summary>Opens the options of the scene, if it has them.</summary>
    public static void Open() => S?.Show();

    public bool IsShown => content.ActiveSelf;

    public bool IsControlsPage => pageControls.ActiveSelf;

    /// <summary>The action waiting for a key or button, if any.</summary>
    public InputAction? Capturing => capturing;

    public override void Awake()
    {
        SceneSingleton<UIOptions>.Claim(this);
        ui = EngineContext.Current.GetSystem<UiSystem>();
        sliderMaster.Changed += PlayerSettings.SetMasterVolume;
        sliderMusic.Changed += PlayerSettings.SetMusicVolume;
        sliderSound.Changed += PlayerSettings.SetSoundVolume;
        sliderMaster.Changed += _ => Refresh();
        sliderMusic.Changed += _ => Refresh();
        sliderSound.Changed += _ => Refresh();
    }

    public void Show()
    {
        content.SetActive(true);
        ShowGeneral();
    }

    public void Hide()
    {
        CancelCapture();
        content.SetActive(false);
    }

    public void ShowGeneral() => ShowPage(general: true);

    public void ShowControls() => ShowPage(general: false);

    public void NextUiScale()
    {
        var scale = ui.UiScale;
        var next = UiScales[0];
        foreach (var candidate in UiScales)
        {
            if (candidate <= scale + 0.01f) continue;
            next = candidate;
            break;
        }

        PlayerSettings.SetUiScale(next);
        Refresh();
    }

    public void NextWindowSize()
    {
        var (width, height) = EngineContext.Current.Window.WindowSize;
        var next = WindowSizes[0];
        for (var i = 0; i < WindowSizes.Length; i++)
        {
            if (WindowSizes[i].Width * WindowSizes[i].Height <= width * height) continue;
            next = WindowSizes[i];
            break;
        }

        PlayerSettings.SetWindowSize(next.Width, next.Height);
        Refresh();
    }

    /// <summary>Waits for the next key or pad button, which becomes <paramref name="action"/>'s.</summary>
    public void Rebind(InputAction action)
    {
        capturing = action;
        captureEnds = Time.RealTime + CaptureTime;
        ui.BeginCapture();
        Refresh();
    }

    public void ResetBindings()
    {
        CancelCapture();
        PlayerSettings.ResetBindings();
        Refresh();
    }

    public override void Update()
    {
        if (capturing is not { } action) return;
        if (ui.TryTakeCapture(out var key, out var button))
        {
            capturing = null;
            var bindings = EngineContext.Current.Input.Bindings;
            // Esc gives the rebind up: it keeps its place as the key of the pause and of going back.
            if (key == Key.Escape) Refresh();
            else PlayerSettings.SetBindings(key != Key.None ? bindings.WithKey(action, key) : bindings.WithPadButton(action, button));
            Refresh();
        }
        else if (Time.RealTime >= captureEnds)
        {
            CancelCapture();
        }
    }

    public override void OnDisable() => CancelCapture();

    private void CancelCapture()
    {
        if (capturing is null) return;
        capturing = null;
        ui.EndCapture();
        Refresh();
    }

    private void ShowPage(bool general)
    {
        CancelCapture();
        pageGeneral.SetActive(general);
        pageControls.SetActive(!general);
        imgTabGeneral.Sprite = general ? spTabOn : spTabOff;
        imgTabControls.Sprite = general ? spTabOff : spTabOn;
        Refresh();
    }

    private void Refresh()
    {
        var settings = PlayerSettings.Current;
        sliderMaster.Value = PlayerSettings.MasterVolume;
        sliderMusic.Value = settings?.MusicVolume ?? 1f;
        sliderSound.Value = settings?.SoundVolume ?? 1f;
        txtMaster.Text = UiNumbers.Percent(sliderMaster.Value);
        txtMusic.Text = UiNumbers.Percent(sliderMusic.Value);
        txtSound.Text = UiNumbers.Percent(sliderSound.Value);
        txtUiScale.Text = UiNumbers.Percent(ui.UiScale);
        var (width, height) = EngineContext.Current.Window.WindowSize;
        txtWindow.Text = UiNumbers.Of(width) + " \u00d7 " + UiNumbers.Of(height);

        var bindings = EngineContext.Current.Input.Bindings;
        var conflict = false;
        foreach (var row in rows)
        {
            row.Refresh(bindings, capturing == row.action);
            conflict |= bindings.HasConflict(row.action);
        }

        objConflict.SetActive(conflict);
    }

}
