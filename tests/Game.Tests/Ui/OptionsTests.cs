/*
 * Drives the options screen on top of a play scene and compares three things after each change:
 * what the screen shows, what the engine uses, and what the settings file holds. The constructor
 * opens the screen for every test; the tests then press keys through the engine's input or call
 * the screen and PlayerSettings directly. Screen, engine context and settings are reached through
 * static members, so they belong to the PlayScreens created for the running test.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Options;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The options screen of a real play scene, driven by keys, and the settings file it writes.</summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the play scene exists by the time the
    /// options are opened on it.
    /// </summary>
    private readonly PlayScreens play = new();

    public OptionsTests()
    {
        UIOptions.Open();
        play.Step(2);
    }

    public void Dispose() => play.Dispose();

    private static UIOptions Options => UIOptions.S!;

    private static UiSystem Ui => EngineContext.Current.GetSystem<UiSystem>();

    /// <summary>
    /// Reads the file again on each access, so it shows what was really written; keep the result in
    /// a local to compare several values of one state.
    /// </summary>
    private static Engine.Settings.Settings Saved => Engine.Settings.Settings.Load(PlayerSettings.Current!.FilePath);

    [Theory]
    [InlineData(Key.Left, 1, 0.9f)]
    [InlineData(Key.Left, 12, 0f)]
    [InlineData(Key.Right, 1, 1f)]
    public void Left_and_right_step_a_focused_slider_by_tenths_and_the_volume_is_saved(Key key, int presses, float volume)
    {
        // The volume starts at 1. One Left gives 0.9; twelve reach 0 after ten and stay there;
        // Right at 1 changes nothing.
        Assert.True(Ui.Focus(Options.sliderMusic));
        for (var i = 0; i < presses; i++) Press(key);

        // Left and Right must change the value and not carry the focus to a neighbour.
        Assert.Same(Options.sliderMusic, Ui.Focused);
        Assert.Equal(volume, Saved.MusicVolume, 3);
        Assert.Equal(volume, Options.sliderMusic.Value, 3);
        Assert.Equal($"{volume * 100:0} %", Options.txtMusic.Text);
    }

    [Fact]
    public void The_interface_size_steps_up_to_three_and_round_again_and_applies_at_once()
    {
        var seen = new List<float>();
        // Five steps of a half: four climb from 1 to 3, and the fifth wraps round to 1.
        for (var i = 0; i < 5; i++)
        {
            Options.NextUiScale();
            seen.Add(Ui.UiScale);
        }

        Assert.Equal([1.5f, 2f, 2.5f, 3f, 1f], seen);
        Assert.Equal(1f, Saved.UiScale);
    }

    [Fact]
    public void A_rebind_to_another_actions_key_is_shown_as_a_conflict_until_the_defaults_come_back()
    {
        Options.ShowControls();
        Options.Rebind(InputAction.Confirm);
        // W is already the first key of MoveUp, which makes the conflict. Only Confirm's first key
        // is replaced; its second, Space, stays in the saved list.
        Press(Key.W);

        var row = Options.rows.Single(r => r.action == InputAction.Confirm);
        Assert.Equal("W", row.txtKey.Text);
        Assert.True(Options.objConflict.ActiveSelf);
        Assert.Equal(["W", "Space"], Saved.KeyBindings["Confirm"]);

        Options.ResetBindings();
        Assert.False(Options.objConflict.ActiveSelf);
        Assert.Equal("Enter", row.txtKey.Text);
        // The reset puts back the shared default object itself, and the file then lists no
        // bindings rather than a copy of the defaults.
        Assert.Same(InputBindings.Default, EngineContext.Current.Input.Bindings);
        Assert.Empty(Saved.KeyBindings);
    }

    [Theory]
    [InlineData("en", "(D-pad up)", "(A)", "Enter", "Backspace", "W")]
    [InlineData("de", "(Steuerkreuz oben)", "(A)", "Eingabe", "Rücktaste", "W")]
    public void Keys_and_pad_buttons_are_named_in_the_chosen_language(string language, string moveUp, string confirm, string confirmKey, string backKey, string moveUpKey)
    {
        PlayerSettings.SetLanguage(language);
        Options.ShowControls();
        play.Step(2);

        // Single throws when an action has no row or more than one, so each action must have
        // exactly one.
        UIBindingRow Row(InputAction action) => Options.rows.Single(r => r.action == action);
        Assert.Equal(moveUp, Row(InputAction.MoveUp).txtPad.Text);
        Assert.Equal(confirm, Row(InputAction.Confirm).txtPad.Text);
        Assert.Equal(confirmKey, Row(InputAction.Confirm).txtKey.Text);
        Assert.Equal(backKey, Row(InputAction.Back).txtKey.Text);
        Assert.Equal(moveUpKey, Row(InputAction.MoveUp).txtKey.Text);
    }

    [Fact]
    public void Esc_while_waiting_for_a_key_keeps_the_old_one_and_does_not_close_anything()
    {
        Options.ShowControls();
        Options.Rebind(InputAction.MoveUp);
        // While a rebind waits, the row's key label holds the prompt in place of the key's name.
        Assert.Equal(UiTexts.Get(Terms.UiPressKey), Options.rows[0].txtKey.Text);

        Press(Key.Escape);

        Assert.Null(Options.Capturing);
        Assert.True(Options.IsShown);
        Assert.Equal([Key.W, Key.Up], EngineContext.Current.Input.Bindings[InputAction.MoveUp]);
        // The first Escape only ended the capture; with nothing being captured, the same key
        // closes the screen.
        Press(Key.Escape);
        Assert.False(Options.IsShown);
    }

    [Fact]
    public void The_switches_and_the_window_write_the_settings_file()
    {
        var window = EngineContext.Current.Window;
        Options.NextWindowSize();
        PlayerSettings.SetFullscreen(true);
        PlayerSettings.SetFrameRate(true);

        // Read once after all three changes, so it also shows that a later write keeps the earlier
        // values.
        var saved = Saved;
        Assert.Equal((1600, 900), (saved.WindowWidth, saved.WindowHeight));
        Assert.True(saved.Fullscreen && window.IsFullscreen);
        Assert.True(saved.ShowFrameRate);
        Assert.Equal("1600 \u00d7 900", Options.txtWindow.Text);
    }

    /// <summary>
    /// Steps a frame with the key down and another with it up, so repeated calls count as separate
    /// presses.
    /// </summary>
    private void Press(Key key)
    {
        var input = EngineContext.Current.Input;
        input.SetKey(key, true);
        play.Step();
        input.SetKey(key, false);
        play.Step();
    }
}
