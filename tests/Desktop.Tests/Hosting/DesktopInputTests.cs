/*
 * Checks how DesktopInput turns raw device state into the engine's InputState, with no window or
 * device. Pointer cases feed SdlPointerEvents and a polled button state into FillPointer; the pad
 * case fills one InputState twice, since releasing depends on what the earlier fill left there.
 */
using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework.Input;
using Whirlblade.Desktop.Input;
using Whirlblade.Engine.Input;
using Xunit;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;

namespace Whirlblade.Desktop.Tests.Hosting;

public sealed class DesktopInputTests
{
    private static readonly Vector2 Tap = new(640, 360);

    /// <summary>
    /// Each row holds the events, the polled button, then the expected pressed, released and held.
    /// The third row has no event but a button polled down: against a fresh state that alone must
    /// count as a press.
    /// </summary>
    public static TheoryData<(Vector2 At, bool Down)[], bool, bool, bool, bool> Clicks() => new()
    {
        // a click between two frames: the poll sees the button up, the events both edges
        { [(Tap, true), (Tap, false)], false, true, true, false },
        { [(Tap, true)], true, true, false, true },
        { [], true, true, false, true },
        { [], false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Button_events_between_two_frames_keep_their_edges(
        (Vector2 At, bool Down)[] events, bool heldNow, bool pressed, bool released, bool held)
    {
        var state = new InputState();
        var watch = new SdlPointerEvents();
        foreach (var (at, down) in events) watch.Push(at, down);

        DesktopInput.FillPointer(state, watch, Tap, heldNow);

        Assert.Equal((pressed, released, held), (state.PointerPressed, state.PointerReleased, state.PointerHeld));
        // FillPointer must have emptied the queue; an event left in it would be seen again in the
        // next frame.
        Assert.False(watch.TryTake(out _, out _));
    }

    [Fact]
    public void Every_pad_button_reaches_the_game_and_a_pad_that_goes_releases_them()
    {
        var state = new InputState();
        // The D-pad arguments run up, down, left, right, so only down is pressed; that is where
        // MoveDown comes from, as the stick points the other way.
        var pad = new GamePadState(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(0f, 0.8f), default),
            new GamePadTriggers(0f, 0.9f), new GamePadButtons(XnaButtons.B | XnaButtons.Start),
            new GamePadDPad(ButtonState.Released, ButtonState.Pressed, ButtonState.Released, ButtonState.Released));

        DesktopInput.FillGamepad(state, pad);

        Assert.True(state.WasPressed(InputAction.Back));
        Assert.True(state.WasPressed(InputAction.Pause));
        Assert.True(state.WasPressed(InputAction.MoveDown));
        Assert.True(state.IsDown(PadButton.RightTrigger));
        Assert.False(state.IsDown(PadButton.A));
        Assert.Equal(0.8f, state.Stick.Y, 0.001f);

        // A default GamePadState reports itself as not connected, which is how an unplugged pad
        // looks. It goes into the same InputState, so B and D-pad down, held a moment ago, have to
        // be cleared.
        DesktopInput.FillGamepad(state, default);
        Assert.False(state.IsDown(PadButton.B) || state.IsDown(PadButton.DPadDown) || state.GamepadConnected);
    }
}
