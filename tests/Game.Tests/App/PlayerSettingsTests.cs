/*
 * Installs the game into a headless host and reads the outcome back from the engine systems, the
 * text table, the key bindings and the static effect switches. One test loads its settings from a
 * JSON file, the other builds them in memory. The log is captured before the settings are applied,
 * so that their warnings are seen. No frame is stepped: everything must hold when Install returns.
 */
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui;
using Xunit;
using EngineSettings = Whirlblade.Engine.Settings.Settings;

namespace Whirlblade.Game.Tests.App;

/// <summary>What a settings file says is in effect as soon as the game is installed.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly ScratchFolder directory = new();

    public void Dispose()
    {
        // These switches are static and outlive the host, so the false values from the saved file
        // would otherwise leak into tests that run later.
        CameraShake.ScreenShakeEnabled = true;
        EffectSwitches.HitFlashes = true;
        EffectSwitches.DamageNumbers = true;
        directory.Dispose();
    }

    [Fact]
    public void A_saved_file_is_applied_at_install()
    {
        // WriteAllText does not create folders, so this one has to exist first.
        Directory.CreateDirectory(directory);
        var file = Path.Combine(directory, EngineSettings.FileName);
        File.WriteAllText(file, """
            { "Language": "de", "MasterVolume": 0.4, "UiScale": 1.25, "ScreenShake": false, "HitFlashes": false,
              "DamageNumbers": false, "KeyBindings": { "Pause": ["P"], "MoveUp": ["I", "Nope"] } }
            """);
        using var log = new LogCapture();
        using var host = new HeadlessHost();

        GameInstaller.Install(host.Context, new GameOptions(GameOptions.ShippedAssets, directory, EngineSettings.Load(file)));

        // The English text is "Paused", so this cannot pass on the fallback language.
        Assert.Equal("Pause", UiTexts.Get("Ui_Paused"));
        Assert.Equal(0.4f, host.Context.GetSystem<AudioSystem>().Backend.MasterVolume, 3);
        Assert.Equal(1.25f, host.Context.GetSystem<UiSystem>().UiScale);
        Assert.False(CameraShake.ScreenShakeEnabled || EffectSwitches.HitFlashes || EffectSwitches.DamageNumbers);
        Assert.Equal([Key.P], host.Context.Input.Bindings[InputAction.Pause]);
        Assert.Equal([Key.I], host.Context.Input.Bindings[InputAction.MoveUp]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Nope' for MoveUp") && l.Text.Contains(file));
    }

    [Fact]
    public void A_language_the_texts_lack_shows_english_with_a_warning()
    {
        var settings = new EngineSettings(Path.Combine(directory, EngineSettings.FileName)) { Language = "fr" };
        using var log = new LogCapture();
        using var host = new HeadlessHost();

        GameInstaller.Install(host.Context, new GameOptions(GameOptions.ShippedAssets, directory, settings));

        Assert.Equal("Paused", UiTexts.Get("Ui_Paused"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Language 'fr'") && l.Text.Contains("English"));
    }
}
