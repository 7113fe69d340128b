using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui;

namespace Whirlblade.Game.App;

/// <summary>
/// The player's settings file in play: applied to the context when the game is installed, and changed from
/// the pause screen, where every change takes effect at once and is written back to <c>settings.json</c>.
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
        context.Input.Bindings = InputBindings.From(settings.KeyBindings, settings.FilePath);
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

    private static void Change(Action<Engine.Settings.Settings> change)
    {
        var settings = Current;
        if (settings is null) return;
        change(settings);
        Save(settings);
    }
}
