/*
 * Tests how key bindings are built from a table of action names and key names, and how input state
 * reads actions through them. InputBindings.From starts from the defaults, replaces those of each
 * action that names a usable key, and logs a warning for what it can't read. The source name
 * passed in only has to reappear in those warnings.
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
    /// The cases cover names in any letter case, the aliases Esc and Return, a digit that means the
    /// digit key, and a key given twice that is bound once.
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
        // The capture must be open before From runs, since the warnings are logged while the
        // bindings are built.
        using var log = new LogCapture();
        var bindings = InputBindings.From(new Dictionary<string, string[]> { [action] = keys.Split('|') }, Source);

        Assert.Equal(moveUp, bindings[InputAction.MoveUp]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Source) && l.Text.Contains(warning));
    }

    [Fact]
    public void A_key_bound_on_purpose_leaves_the_defaults_of_other_actions()
    {
        var bindings = InputBindings.From(new Dictionary<string, string[]> { ["Confirm"] = ["W"], ["Pause"] = ["Space"] }, Source);

        // Confirm claims W, so MoveUp loses it from its defaults and keeps only Up.
        Assert.Equal([Key.Up], bindings[InputAction.MoveUp]);
        Assert.Equal([Key.W], bindings[InputAction.Confirm]);
        Assert.Equal([Key.Space], bindings[InputAction.Pause]);
    }

    [Fact]
    public void Input_reads_actions_through_the_bindings()
    {
        var input = new InputState { Bindings = InputBindings.From(new Dictionary<string, string[]> { ["MoveUp"] = ["I"], ["Pause"] = ["P"] }, Source) };

        // W and Escape are the default keys, so pressing them shows that the new bindings replaced
        // them rather than adding to them.
        input.SetKey(Key.W, true);
        input.SetKey(Key.Escape, true);
        Assert.False(input.IsDown(InputAction.MoveUp));
        Assert.False(input.WasPressed(InputAction.Pause));

        input.SetKey(Key.I, true);
        input.SetKey(Key.P, true);
        Assert.True(input.IsDown(InputAction.MoveUp));
        Assert.True(input.WasPressed(InputAction.Pause));
        // Ending the frame clears the press, but the key is still held, so IsDown stays true.
        input.EndFrame();
        Assert.False(input.WasPressed(InputAction.Pause));
        Assert.True(input.IsDown(InputAction.MoveUp));
    }
}
