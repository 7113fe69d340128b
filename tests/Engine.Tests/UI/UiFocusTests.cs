/*
 * Drives keyboard, pad and pointer input through a UiScene and checks which button holds the
 * focus, which one is clicked and what input is left for others. The constructor builds the dialog
 * before a test runs, and Add records clicks by button name in a shared list. Focus is settled
 * during a step, so tests step once before the first press, and Press and PressPad spend one frame
 * down and one frame up. Tests that need another layout add a canvas with a higher order, which
 * takes the focus from the dialog. The window is 1920 × 1080, so canvas units and pixels are the
 * same here.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

/// <summary>
/// Focus on a screen laid out as a dialog: a row of three buttons (Left, Middle, Right, the middle one the
/// default) with a wide Back button under them that is the cancel one.
/// </summary>
public sealed class UiFocusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the scene, the buttons and the click list
    /// start fresh.
    /// </summary>
    private readonly UiScene scene = new();
    private readonly Dictionary<string, UiButton> buttons = new();
    private readonly List<string> clicks = new();
    private readonly UiCanvas dialog;

    public UiFocusTests()
    {
        dialog = scene.AddCanvas(10);
        Add(dialog.Node, "Left", new Vector2(300, 400), new Vector2(200, 100));
        Add(dialog.Node, "Middle", new Vector2(800, 400), new Vector2(200, 100)).IsDefault = true;
        Add(dialog.Node, "Right", new Vector2(1300, 400), new Vector2(200, 100));
        Add(dialog.Node, "Back", new Vector2(700, 700), new Vector2(400, 100)).IsCancel = true;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Moves start on Middle and wrap: Right twice passes Right and comes round to Left, and Up
    /// with nothing above leads to Back. Tab follows reading order, so three tabs go Right, Back,
    /// Left.
    /// </summary>
    public static TheoryData<Key[], string> Moves() => new()
    {
        { [], "Middle" },
        { [Key.Left], "Left" },
        { [Key.A], "Left" },
        { [Key.Right, Key.Right], "Left" },
        { [Key.Left, Key.Left], "Right" },
        { [Key.Down], "Back" },
        { [Key.Right, Key.Down], "Back" },
        { [Key.Down, Key.Up], "Middle" },
        { [Key.Up], "Back" },
        { [Key.Tab], "Right" },
        { [Key.Tab, Key.Tab, Key.Tab], "Left" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_and_tab_move_the_focus_from_the_default_to_the_nearest_button_that_way(Key[] presses, string focused)
    {
        scene.Step();
        foreach (var key in presses) Press(key);

        Assert.Equal(focused, scene.Ui.Focused?.Node.Name);
    }

    [Fact]
    public void Shift_tab_steps_back_and_the_pad_drives_the_focus_like_the_keys()
    {
        scene.Step();
        // Shift stays down over both frames of the Tab press, so the step goes back from Middle to
        // Left.
        scene.Input.SetKey(Key.LeftShift, true);
        Press(Key.Tab);
        scene.Input.SetKey(Key.LeftShift, false);
        Assert.Equal("Left", scene.Ui.Focused?.Node.Name);

        // The pad button moves from Left to Middle and one frame of stick moves on to Right; the
        // stick is then centred so that it causes no further move.
        PressPad(PadButton.DPadRight);
        scene.Input.Stick = new Vector2(0.9f, 0f);
        scene.Step();
        scene.Input.Stick = Vector2.Zero;
        scene.Step();
        Assert.Equal("Right", scene.Ui.Focused?.Node.Name);
        Assert.Equal(InputDevice.Gamepad, scene.Input.LastDevice);
        Assert.True(scene.Ui.ShowFocus);

        // A clicks the focused button, while B clicks the cancel button although the focus is on
        // Right.
        PressPad(PadButton.A);
        PressPad(PadButton.B);
        Assert.Equal(["Right", "Back"], clicks);
    }

    /// <summary>
    /// Resume is the start. Up reaches Language, which shares its columns from 705 to 920, and Up
    /// again reaches Plus, whose centre is nearer to Language's than that of Minus. From Plus,
    /// Right must pick Toggle in the same row although the left edge of More is closer.
    /// </summary>
    public static TheoryData<Key[], string> SettingsMoves() => new()
    {
        { [Key.Up], "Language" },
        { [Key.Up, Key.Right], "More" },
        { [Key.Up, Key.Up, Key.Right], "Toggle" },
        { [Key.Up, Key.Up, Key.Left, Key.Right, Key.Right], "Toggle" },
        { [Key.Tab, Key.Up], "More" },
        { [Key.Tab, Key.Up, Key.Up, Key.Down, Key.Down], "Replay" },
    };

    /// <summary>
    /// A settings panel over a row of wide buttons: a stepper (minus, plus) above a language button on the left, a
    /// toggle above a "more" button on the right. A move stays in its row or column where a button shares it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsMoves))]
    public void A_move_keeps_to_the_row_or_column_of_the_focus_before_a_closer_button_off_it(Key[] presses, string focused)
    {
        // Order 20 puts the panel over the dialog of order 10, so the dialog's buttons take no
        // part in these moves.
        var panel = scene.AddCanvas(20);
        void Put(string name, float x, float y, float width, float height) =>
            UiScene.Button(name, panel.Node, new Vector2(x, y), new Vector2(width, height));
        Put("Minus", 590, 555, 90, 90);
        Put("Plus", 825, 555, 90, 90);
        Put("Language", 620, 675, 300, 75);
        Put("Toggle", 1500, 550, 200, 75);
        Put("More", 1400, 675, 300, 75);
        Put("Home", 300, 830, 340, 100);
        UiScene.Button("Resume", panel.Node, new Vector2(705, 830), new Vector2(510, 100)).IsDefault = true;
        Put("Replay", 1280, 830, 340, 100);

        scene.Step();
        foreach (var key in presses) Press(key);

        Assert.Equal(focused, scene.Ui.Focused?.Node.Name);
    }

    /// <summary>
    /// Beside spans 390 to 490 down and Middle 400 to 500. They overlap, so they count as one row,
    /// and Up wraps round to Back instead of going to Beside.
    /// </summary>
    [Fact]
    public void A_button_beside_the_focus_is_not_above_it_when_it_stands_a_little_higher()
    {
        Add(dialog.Node, "Beside", new Vector2(1600, 390), new Vector2(200, 100));
        scene.Step();
        Press(Key.Up);

        Assert.Equal("Back", scene.Ui.Focused?.Node.Name);
    }

    [Theory]
    [InlineData(Key.Enter, "Middle")]
    [InlineData(Key.Space, "Middle")]
    [InlineData(Key.Escape, "Back")]
    [InlineData(Key.Backspace, "Back")]
    public void Confirm_presses_the_focused_button_and_back_or_esc_the_cancel_one(Key key, string clicked)
    {
        scene.Step();
        Press(key);
        Assert.Equal([clicked], clicks);
    }

    /// <summary>
    /// The reader notes the pause action once a frame, which makes five entries: the first step,
    /// then a down and an up frame for each of two presses.
    /// </summary>
    [Fact]
    public void A_press_the_screen_uses_is_taken_so_later_readers_do_not_act_on_it_again()
    {
        var seen = new List<bool>();
        scene.Context.Scenes.Active.CreateNode("Reader").AddComponent(new PauseReader(seen));
        scene.Step();

        Press(Key.Escape);
        dialog.Node.SetActive(false);
        Press(Key.Escape);

        Assert.Equal(["Back"], clicks);
        // Only the fourth entry is true: the first Escape is used up by the dialog's cancel
        // button, while the second comes after the dialog is hidden and gets through.
        Assert.Equal([false, false, false, true, false], seen);
    }

    [Fact]
    public void The_focus_starts_on_the_default_of_a_screen_that_opens_over_another_which_gets_its_own_back_when_that_one_closes()
    {
        scene.Step();
        // Moves off the default, so that the return to Left below shows a remembered focus and not
        // a fresh start on Middle.
        Press(Key.Left);
        var question = scene.AddCanvas(20);
        var yes = UiScene.Button("Yes", question.Node, new Vector2(100, 100), new Vector2(100, 100));
        UiScene.Button("No", question.Node, new Vector2(300, 100), new Vector2(100, 100)).IsDefault = true;
        scene.Step();
        Assert.Equal("No", scene.Ui.Focused?.Node.Name);
        Assert.Same(question, scene.Ui.FocusScope);

        question.Node.SetActive(false);
        scene.Step();
        Assert.Equal("Left", scene.Ui.Focused?.Node.Name);
        Assert.False(yes.IsFocused);

        // Closed and opened again, the screen starts on its safe choice, however often it was covered before.
        question.Node.SetActive(true);
        scene.Step();
        // The dialog closes while the question still covers it, and the step with both closed has
        // to drop its remembered Left; otherwise reopening would not start on Middle.
        dialog.Node.SetActive(false);
        question.Node.SetActive(false);
        scene.Step();
        dialog.Node.SetActive(true);
        scene.Step();
        Assert.Equal("Middle", scene.Ui.Focused?.Node.Name);
    }

    /// <summary>
    /// On is reached by Right and then Up, as it stands straight above Right. On and Off are
    /// swapped between two steps, so the next step finds the focused button gone and looks for one
    /// in the same place, or else falls back to the default.
    /// </summary>
    [Theory]
    [InlineData(true, "Off")]
    [InlineData(false, "Middle")]
    public void When_the_focused_button_goes_the_one_in_its_place_keeps_the_focus_or_it_starts_again(bool samePlace, string focused)
    {
        var on = Add(dialog.Node, "On", new Vector2(1300, 100), new Vector2(200, 100));
        var off = Add(dialog.Node, "Off", samePlace ? new Vector2(1300, 100) : new Vector2(300, 100), new Vector2(200, 100));
        off.Node.SetActive(false);
        scene.Step();
        Press(Key.Right);
        Press(Key.Up);
        Assert.Equal("On", scene.Ui.Focused?.Node.Name);

        on.Node.SetActive(false);
        off.Node.SetActive(true);
        scene.Step();

        Assert.Equal(focused, scene.Ui.Focused?.Node.Name);
    }

    /// <summary>
    /// One button is ruled out in each of three ways, the default among them, so the focus has to
    /// start on Right and has nowhere to go.
    /// </summary>
    [Fact]
    public void Buttons_that_are_hidden_disabled_or_not_focusable_are_passed_over()
    {
        buttons["Middle"].Interactable = false;
        buttons["Left"].Focusable = false;
        buttons["Back"].Node.SetActive(false);
        scene.Step();
        Assert.Equal("Right", scene.Ui.Focused?.Node.Name);

        Press(Key.Left);
        Press(Key.Down);
        Assert.Equal("Right", scene.Ui.Focused?.Node.Name);
    }

    [Fact]
    public void The_pointer_moving_over_a_button_focuses_it_and_hides_the_ring_until_a_key_is_used()
    {
        scene.Step();
        Press(Key.Left);
        Assert.True(scene.Ui.ShowFocus);

        // The point is inside Right (1300 to 1500 across, 400 to 500 down). The pointer arrives,
        // presses and releases in three frames, which must give exactly one click.
        scene.Pointer(new Vector2(1400, 450), false);
        scene.Pointer(new Vector2(1400, 450), true);
        scene.Pointer(new Vector2(1400, 450), false);

        Assert.Equal("Right", scene.Ui.Focused?.Node.Name);
        Assert.False(scene.Ui.ShowFocus);
        Assert.Equal(["Right"], clicks);
    }

    [Fact]
    public void A_screen_that_leaves_left_and_right_to_a_scrolling_view_moves_its_focus_up_and_down_only()
    {
        // With horizontal focus off, Left is left for the scrolling view, and OwnsHorizontal tells
        // others that they may use it.
        dialog.HorizontalFocus = false;
        scene.Step();
        Press(Key.Left);
        Assert.Equal("Middle", scene.Ui.Focused?.Node.Name);
        Assert.False(scene.Ui.OwnsHorizontal);

        Press(Key.Down);
        Assert.Equal("Back", scene.Ui.Focused?.Node.Name);
    }

    /// <summary>
    /// Reading order is Settings, Shop, Play, Endless. Down from Play finds nothing below and goes
    /// on to Endless, then wraps to Settings, which has Shop below it. Up from Play finds Settings,
    /// the only button higher up, and then wraps back to Endless.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, new[] { "Endless", "Settings", "Shop", "Play" })]
    [InlineData(Key.Up, new[] { "Settings", "Endless" })]
    public void Without_left_and_right_the_end_of_a_column_leads_on_in_reading_order_so_down_alone_reaches_every_button(Key key, string[] visited)
    {
        // A menu: a map scrolled by left and right, one button in the top corner and a row of three at the bottom.
        var menu = scene.AddCanvas(20);
        menu.HorizontalFocus = false;
        Add(menu.Node, "Settings", new Vector2(20, 20), new Vector2(300, 90));
        Add(menu.Node, "Shop", new Vector2(50, 860), new Vector2(360, 130));
        Add(menu.Node, "Play", new Vector2(720, 860), new Vector2(480, 140)).IsDefault = true;
        Add(menu.Node, "Endless", new Vector2(1510, 860), new Vector2(360, 130));
        scene.Step();
        Assert.Equal("Play", scene.Ui.Focused?.Node.Name);

        var seen = new List<string>();
        // The expected names only set the number of presses here; the order is compared
        // afterwards.
        foreach (var _ in visited)
        {
            Press(key);
            seen.Add(scene.Ui.Focused!.Node.Name);
        }

        Assert.Equal(visited, seen);
    }

    [Fact]
    public void While_a_screen_holds_the_focus_the_keys_and_the_stick_do_not_reach_a_joystick()
    {
        // The joystick sits on the order 0 canvas, under the dialog, and the key and stick are
        // held through both halves of the test.
        var area = UiScene.Image("Area", scene.Canvas.Node, Vector2.Zero, new Vector2(1920, 1080));
        var joystick = area.Node.AddComponent(new Joystick());
        scene.Input.SetKey(Key.W, true);
        scene.Input.Stick = new Vector2(1f, 0f);
        scene.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.True(scene.Ui.OwnsMovement);

        dialog.Node.SetActive(false);
        scene.Step();
        Assert.False(scene.Ui.OwnsMovement);
        // Once the dialog is hidden the held W gives straight up, and the stick's push to the
        // right does not show in the result.
        Assert.Equal(new Vector2(0f, 1f), joystick.Direction);
    }

    [Fact]
    public void The_ring_outlines_the_focus_frame_on_the_focused_screen_only_while_keys_are_in_use()
    {
        var ring = UiNode.Create("Focus", dialog.Node);
        ring.StretchToParent();
        ring.Node.AddComponent(new UiFocusRing { Sprite = new Sprite(1, "Builtin", "White", new Vector2(4, 4), new Vector2(0.5f, 0.5f)) });
        var frame = UiScene.Box("Card", dialog.Node, new Vector2(780, 200), new Vector2(240, 320));
        // The ring has to follow this frame, whose top is at 200, and not the button itself, whose
        // top is at 400.
        buttons["Middle"].FocusFrame = frame;

        scene.Step();
        // Counted before a key is used, when the ring must not be drawn; the recorded sprites
        // change with later frames.
        var pointing = scene.Renderer.Sprites.Count(d => d.Sprite.Name == "White");
        // Four tabs go once round the four buttons and end on Middle again, now with the ring
        // showing.
        for (var i = 0; i < 4; i++) Press(Key.Tab);

        Assert.Equal(0, pointing);
        var sides = scene.Renderer.Sprites.Where(d => d.Sprite.Name == "White").ToList();
        Assert.Equal(8, sides.Count);
        // M32 is the vertical translation of the transform, so the smallest one belongs to the
        // topmost piece of the ring.
        var top = sides.Min(d => d.Transform.M32);
        Assert.True(top < 200 && top > 150, $"the ring's top side at {top} is not just above the frame");
    }

    /// <summary>
    /// Names key the dictionary and the click list, so they should differ within a test; a repeated
    /// name would replace the earlier button in the dictionary.
    /// </summary>
    private UiButton Add(Node parent, string name, Vector2 topLeft, Vector2 size)
    {
        var button = UiScene.Button(name, parent, topLeft, size);
        button.Clicked += () => clicks.Add(name);
        buttons[name] = button;
        return button;
    }

    /// <summary>
    /// The release frame matters: without it the key would stay held, and a second press of the
    /// same key would not count as new.
    /// </summary>
    private void Press(Key key)
    {
        scene.Input.SetKey(key, true);
        scene.Step();
        scene.Input.SetKey(key, false);
        scene.Step();
    }

    private void PressPad(PadButton button)
    {
        scene.Input.SetPadButton(button, true);
        scene.Step();
        scene.Input.SetPadButton(button, false);
        scene.Step();
    }

    private sealed class PauseReader(List<bool> seen) : Behaviour
    {
        public override void Update() => seen.Add(EngineContext.Current.Input.WasPressed(InputAction.Pause));
    }
}
