/*
 * Tests how keys and pad buttons are bound to actions, from settings, from the defaults or by a
 * rebind, and how InputState reads actions through the result. InputBindings.From takes names by
 * action and reports what it cannot use as warnings that name the source. WithKey and
 * WithPadButton derive changed bindings from existing ones, and the settings they write must read
 * back the same. Some expectations rest on the default keys, so a changed default touches several
 * tests.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Input;
using Xunit;

namespace Whirlblade.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    private const string Source = "settings.json";

    [Fact]
    public void Without_bindings_the_defaults_hold()
    {
        var bindings = InputBindings.From(null, Source);
        Assert.Equal([Key.W, Key.Up], bindings[InputAction.MoveUp]);
        Assert.Equal([Key.Enter, Key.Space], bindings[InputAction.Confirm]);
        Assert.Equal([Key.Escape], bindings[InputAction.Pause]);
    }

    /// <summary>
    /// The rows cover lower-case names, the short forms Esc and Return, a digit that stands for its
    /// key D1, and a repeated key that is kept once.
    /// </summary>
    [Theory]
    [InlineData("MoveUp", "I", InputAction.MoveUp, new[] { Key.I })]
    [InlineData("moveleft", "j|Left", InputAction.MoveLeft, new[] { Key.J, Key.Left })]
    [InlineData("Pause", "P|Esc", InputAction.Pause, new[] { Key.P, Key.Escape })]
    [InlineData("Confirm", "Return|1", InputAction.Confirm, new[] { Key.Enter, Key.D1 })]
    [InlineData("MoveDown", "K|K", InputAction.MoveDown, new[] { Key.K })]
    public void Named_keys_replace_the_defaults_of_their_action(string action, string keys, InputAction expected, Key[] bound)
    {
        var bindings = InputBindings.From(new Dictionary<string, string[]> { [action] = keys.Split('|') }, Source);
        Assert.Equal(bound, bindings[expected]);
    }

    [Theory]
    [InlineData("MoveUp", "Kaboom|I", new[] { Key.I }, "'Kaboom' for MoveUp")]
    [InlineData("MoveUp", "Kaboom", new[] { Key.W, Key.Up }, "MoveUp has no key it knows")]
    [InlineData("MoveUp", "42|None", new[] { Key.W, Key.Up }, "'42' for MoveUp")]
    [InlineData("Jump", "Space", new[] { Key.W, Key.Up }, "'Jump' is not an action")]
    public void Unknown_names_are_left_out_with_a_warning_naming_the_action_and_the_value(string action, string keys, Key[] moveUp, string warning)
    {
        using var log = new LogCapture();
        var bindings = InputBindings.From(new Dictionary<string, string[]> { [action] = keys.Split('|') }, Source);

        Assert.Equal(moveUp, bindings[InputAction.MoveUp]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Source) && l.Text.Contains(warning));
    }

    [Fact]
    public void A_key_bound_on_purpose_leaves_the_defaults_of_other_actions()
    {
        // W is a default of MoveUp and is claimed here by Confirm, so MoveUp keeps only Up. One
        // press then does not trigger two actions.
        var bindings = InputBindings.From(new Dictionary<string, string[]> { ["Confirm"] = ["W"], ["Pause"] = ["Space"] }, Source);

        Assert.Equal([Key.Up], bindings[InputAction.MoveUp]);
        Assert.Equal([Key.W], bindings[InputAction.Confirm]);
        Assert.Equal([Key.Space], bindings[InputAction.Pause]);
    }

    [Fact]
    public void Input_reads_actions_through_the_bindings()
    {
        var input = new InputState { Bindings = InputBindings.From(new Dictionary<string, string[]> { ["MoveUp"] = ["I"], ["Pause"] = ["P"] }, Source) };

        // The default keys of both actions are pressed first, to show that the settings replaced
        // them instead of adding to them.
        input.SetKey(Key.W, true);
        input.SetKey(Key.Escape, true);
        Assert.False(input.IsDown(InputAction.MoveUp));
        Assert.False(input.WasPressed(InputAction.Pause));

        input.SetKey(Key.I, true);
        input.SetKey(Key.P, true);
        Assert.True(input.IsDown(InputAction.MoveUp));
        Assert.True(input.WasPressed(InputAction.Pause));
        // Ending the frame clears the press but not the held state, so MoveUp stays down without
        // another key event.
        input.EndFrame();
        Assert.False(input.WasPressed(InputAction.Pause));
        Assert.True(input.IsDown(InputAction.MoveUp));
    }

    public static TheoryData<InputAction, Key, Key[], bool> Rebinds() => new()
    {
        { InputAction.MoveUp, Key.I, [Key.I, Key.Up], false },
        { InputAction.MoveUp, Key.Up, [Key.Up], false },
        { InputAction.MoveUp, Key.S, [Key.S, Key.Up], true },
        { InputAction.Pause, Key.P, [Key.P], false },
        { InputAction.Back, Key.Space, [Key.Space], true },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_rebind_replaces_the_first_key_keeps_the_others_and_tells_a_shared_key(InputAction action, Key key, Key[] keys, bool conflict)
    {
        var bindings = InputBindings.Default.WithKey(action, key);

        Assert.Equal(keys, bindings[action]);
        Assert.Equal(conflict, bindings.HasConflict(action));
        // The rebind must leave the shared default bindings as they were, since other tests and
        // rows start from them.
        Assert.False(InputBindings.Default.HasConflict(action));
    }

    [Fact]
    public void Rebound_keys_and_buttons_come_back_the_same_from_the_settings_they_are_written_to()
    {
        var bindings = InputBindings.Default.WithKey(InputAction.Confirm, Key.E).WithPadButton(InputAction.Confirm, PadButton.X);

        // Keys and pad buttons are written separately and have to be passed back together.
        var again = InputBindings.From(bindings.KeysToSettings(), bindings.PadsToSettings(), Source);

        foreach (var action in InputBindings.AllActions)
        {
            Assert.Equal(bindings[action], again[action]);
            Assert.Equal(bindings.PadButtonsOf(action), again.PadButtonsOf(action));
        }

        // The loop only compares the two bindings with each other; this pins the value, so a pad
        // rebind that did nothing would be noticed.
        Assert.Equal([PadButton.X], again.PadButtonsOf(InputAction.Confirm));
    }

    /// <summary>
    /// An unknown button falls back to the default A with a warning, as an unknown key does.
    /// </summary>
    [Theory]
    [InlineData("Confirm", "Y", PadButton.Y, "")]
    [InlineData("Confirm", "Trigger", PadButton.A, "'Trigger' for Confirm is not a pad button name")]
    [InlineData("Confirm", "B", PadButton.B, "")]
    public void Pad_bindings_are_read_like_key_bindings(string action, string button, PadButton confirm, string warning)
    {
        using var log = new LogCapture();
        var bindings = InputBindings.From(null, new Dictionary<string, string[]> { [action] = [button] }, Source);
        var input = new InputState { Bindings = bindings };

        Assert.Equal(confirm, bindings.PadButtonsOf(InputAction.Confirm)[0]);
        if (warning.Length > 0) Assert.Contains(log.Lines, l => l.Text.Contains(warning));
        // A button taken by Confirm on purpose no longer means Back.
        Assert.Equal(button == "B" ? [] : new[] { PadButton.B }, bindings.PadButtonsOf(InputAction.Back));
        // Presses the bound button itself, so the binding is proved through InputState as well,
        // which also has to note the gamepad as the last device used.
        input.SetPadButton(confirm, true);
        Assert.True(input.WasPressed(InputAction.Confirm));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }
}
