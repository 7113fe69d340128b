using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.App;

/// <summary>
/// The player's settings file in play: applied to the context when the game is installed, and changed from
/// the options and pause screens, where every change takes effect at once and is written back to <c>settings.json</c>.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Resource path of the <see cref="Engine.Settings.Settings"/> the game was installed with.</summary>
    public const string Path = "Settings";

    /// <summary>The volume buttons step by a tenth.</summary>
    public const float VolumeStep = 0.1f;

    public static Engine.Settings.Settings? Current => Resources.Load<Engine.Settings.Settings>(Path);

    /// <summary>Puts what the settings say into effect: UI scale, volume, effect switches, key bindings.</summary>
    public static void Apply(EngineContext context, Engine.Settings.Settings settings)
    {
        context.GetSystem<UiSystem>().UiScale = settings.UiScale;
        context.GetSystem<AudioSystem>().MasterVolume = settings.MasterVolume;
        context.Input.Bindings = InputBindings.From(settings.KeyBindings, settings.PadBindings, settings.FilePath);
        UIFrameRate.Shown = settings.ShowFrameRate;
        CameraShake.ScreenShakeEnabled = settings.ScreenShake;
        EffectSwitches.HitFlashes = settings.HitFlashes;
        EffectSwitches.DamageNumbers = settings.DamageNumbers;
    }

    public static float MasterVolume => EngineContext.Current.GetSystem<AudioSystem>().MasterVolume;

    /// <summary>Sets the overall volume (clamped to 0..1, kept to whole percents) and saves it.</summary>
    public static void SetMasterVolume(float value)
    {
        var audio = EngineContext.Current.GetSystem<AudioSystem>();
        audio.MasterVolume = float.IsFinite(value) ? MathF.Round(value * 100f) / 100f : 1f;
        Change(s => s.MasterVolume = audio.MasterVolume);
    }

    /// <summary>
    /// Switches every shown text to <paramref name="language"/> and saves it; a language the texts lack
    /// shows English (the table warns).
    /// </summary>
    public static void SetLanguage(string language)
    {
        var table = UiTexts.Table;
        if (table is not null) table.Language = language;
        Change(s => s.Language = language);
    }

    /// <summary>The music's volume (0..1, whole percents) over its on / off switch, saved.</summary>
    public static void SetMusicVolume(float value)
    {
        var volume = Percent(value);
        Change(s => s.MusicVolume = volume);
        var settings = Current;
        AudioManager.S?.SetScales(volume, settings?.SoundVolume ?? 1f);
    }

    /// <summary>The effects' volume (0..1, whole percents) over their on / off switch, saved.</summary>
    public static void SetSoundVolume(float value)
    {
        var volume = Percent(value);
        Change(s => s.SoundVolume = volume);
        var settings = Current;
        AudioManager.S?.SetScales(settings?.MusicVolume ?? 1f, volume);
    }

    /// <summary>The size of the screens (clamped to what the settings accept), in effect at once and saved.</summary>
    public static void SetUiScale(float scale)
    {
        var clamped = Math.Clamp(float.IsFinite(scale) ? scale : 1f, Engine.Settings.Settings.MinUiScale, Engine.Settings.Settings.MaxUiScale);
        EngineContext.Current.GetSystem<UiSystem>().UiScale = clamped;
        Change(s => s.UiScale = clamped);
    }

    public static void SetFullscreen(bool on)
    {
        EngineContext.Current.Window.SetFullscreen(on);
        Change(s => s.Fullscreen = on);
    }

    /// <summary>A windowed size: the window leaves fullscreen and takes it.</summary>
    public static void SetWindowSize(int width, int height)
    {
        EngineContext.Current.Window.SetWindowSize(width, height);
        Change(s =>
        {
            s.Fullscreen = false;
            s.WindowWidth = width;
            s.WindowHeight = height;
        });
    }

    public static void SetFrameRate(bool on)
    {
        UIFrameRate.Shown = on;
        Change(s => s.ShowFrameRate = on);
    }

    /// <summary>New key and pad bindings, in effect at once; every action is written, so a shared key stays shared.</summary>
    public static void SetBindings(InputBindings bindings)
    {
        EngineContext.Current.Input.Bindings = bindings;
        Change(s =>
        {
            s.KeyBindings = bindings.KeysToSettings();
            s.PadBindings = bindings.PadsToSettings();
        });
    }

    /// <summary>Back to the default keys and buttons; the settings file forgets the player's.</summary>
    public static void ResetBindings()
    {
        EngineContext.Current.Input.Bindings = InputBindings.Default;
        Change(s =>
        {
            s.KeyBindings = new Dictionary<string, string[]>();
            s.PadBindings = new Dictionary<string, string[]>();
        });
    }

    /// <summary>The language after the current one, in the order of the texts' columns.</summary>
    public static void NextLanguage()
    {
        var table = UiTexts.Table;
        if (table is null || table.Languages.Count == 0) return;
        var current = -1;
        for (var i = 0; i < table.Languages.Count; i++)
        {
            if (string.Equals(table.Languages[i], table.Language, StringComparison.OrdinalIgnoreCase)) current = i;
        }

        SetLanguage(table.Languages[(current + 1) % table.Languages.Count]);
    }

    public static void SetScreenShake(bool on)
    {
        CameraShake.ScreenShakeEnabled = on;
        Change(s => s.ScreenShake = on);
    }

    public static void SetHitFlashes(bool on)
    {
        EffectSwitches.HitFlashes = on;
        Change(s => s.HitFlashes = on);
    }

    public static void SetDamageNumbers(bool on)
    {
        EffectSwitches.DamageNumbers = on;
        Change(s => s.DamageNumbers = on);
    }

    /// <summary>Writes the settings file (atomically); a failure is logged and the game goes on with the change in effect.</summary>
    public static void Save(Engine.Settings.Settings settings)
    {
        try
        {
            settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {settings.FilePath} cannot be written ({e.Message}); the change lasts until the game closes");
        }
    }

    private static float Percent(float value) => float.IsFinite(value) ? Math.Clamp(MathF.Round(value * 100f) / 100f, 0f, 1f) : 1f;

    private static void Change(Action<Engine.Settings.Settings> change)
    {
        var settings = Current;
        if (settings is null) return;
        change(settings);
        Save(settings);
    }
}
