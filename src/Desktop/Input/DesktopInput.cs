using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Whirlblade.Engine.Input;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaPlayerIndex = Microsoft.Xna.Framework.PlayerIndex;

namespace Whirlblade.Desktop.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/>: keys from the window's key events and the left mouse button
/// from SDL's button events (so a tap shorter than a frame still counts as pressed and released), a touch,
/// and the buttons and left stick of the first gamepad. While the window is not focused nothing counts as
/// held, so nothing sticks down when focus comes back. F11 and Alt+Enter also raise the fullscreen request
/// the host acts on.
/// </summary>
public sealed class DesktopInput
{
    private const float TriggerDown = 0.5f;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>();
    private readonly SdlPointerEvents? pointerEvents;
    private bool fullscreenRequested;

    /// <param name="pointerEvents">The mouse button's events; without them the mouse is polled.</param>
    public DesktopInput(SdlPointerEvents? pointerEvents = null) => this.pointerEvents = pointerEvents;

    /// <summary>A key went down or up in the window.</summary>
    public void OnKey(InputState state, Microsoft.Xna.Framework.Input.Keys xnaKey, bool down)
    {
        var key = KeyMap.FromXna(xnaKey);
        if (key == Key.None) return;
        // Key repeats arrive as more downs; only the first one is a press.
        if (down && !state.IsDown(key))
        {
            var alt = state.IsDown(Key.LeftAlt) || state.IsDown(Key.RightAlt);
            if (key == Key.F11 || (key == Key.Enter && alt)) fullscreenRequested = true;
        }

        state.SetKey(key, down);
    }

    /// <summary>True once after F11 or Alt+Enter.</summary>
    public bool TakeFullscreenRequest()
    {
        var requested = fullscreenRequested;
        fullscreenRequested = false;
        return requested;
    }

    /// <summary>Reads the pointer and the gamepad for this frame; releases every key while unfocused.</summary>
    public void Fill(InputState state, bool focused)
    {
        if (!focused)
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                if (Keys[i] != Key.None) state.SetKey(Keys[i], false);
            }
        }

        FillPointer(state, focused);
        FillGamepad(state, focused ? GamePad.GetState(XnaPlayerIndex.One) : default);
    }

    /// <summary>Stick and buttons from one gamepad reading; a pad that is gone holds nothing.</summary>
    public static void FillGamepad(InputState state, GamePadState pad)
    {
        state.GamepadConnected = pad.IsConnected;
        state.Stick = pad.IsConnected ? new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y) : Vector2.Zero;
        for (var i = 1; i < Pads.Length; i++) state.SetPadButton(Pads[i], pad.IsConnected && IsDown(pad, Pads[i]));
    }

    private static bool IsDown(GamePadState pad, PadButton button) => button switch
    {
        PadButton.A => pad.Buttons.A == XnaButtonState.Pressed,
        PadButton.B => pad.Buttons.B == XnaButtonState.Pressed,
        PadButton.X => pad.Buttons.X == XnaButtonState.Pressed,
        PadButton.Y => pad.Buttons.Y == XnaButtonState.Pressed,
        PadButton.Start => pad.Buttons.Start == XnaButtonState.Pressed,
        PadButton.Back => pad.Buttons.Back == XnaButtonState.Pressed,
        PadButton.LeftShoulder => pad.Buttons.LeftShoulder == XnaButtonState.Pressed,
        PadButton.RightShoulder => pad.Buttons.RightShoulder == XnaButtonState.Pressed,
        PadButton.LeftTrigger => pad.Triggers.Left >= TriggerDown,
        PadButton.RightTrigger => pad.Triggers.Right >= TriggerDown,
        PadButton.LeftStick => pad.Buttons.LeftStick == XnaButtonState.Pressed,
        PadButton.RightStick => pad.Buttons.RightStick == XnaButtonState.Pressed,
        PadButton.DPadUp => pad.DPad.Up == XnaButtonState.Pressed,
        PadButton.DPadDown => pad.DPad.Down == XnaButtonState.Pressed,
        PadButton.DPadLeft => pad.DPad.Left == XnaButtonState.Pressed,
        PadButton.DPadRight => pad.DPad.Right == XnaButtonState.Pressed,
        _ => false,
    };

    private void FillPointer(InputState state, bool focused)
    {
        if (TouchPanel.GetCapabilities().IsConnected)
        {
            var touches = TouchPanel.GetState();
            if (touches.Count > 0)
            {
                pointerEvents?.Clear();
                var touch = touches[0];
                var held = focused && touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
                state.SetPointer(new Vector2(touch.Position.X, touch.Position.Y), held);
                return;
            }
        }

        var mouse = Mouse.GetState();
        if (!focused) pointerEvents?.Clear();
        FillPointer(state, pointerEvents, new Vector2(mouse.X, mouse.Y), focused && mouse.LeftButton == XnaButtonState.Pressed);
    }

    /// <summary>
    /// Replays the button changes since the last frame in order, each at its own place, then takes the mouse
    /// as it is now: a down and an up between two frames both reach the game.
    /// </summary>
    public static void FillPointer(InputState state, SdlPointerEvents? events, Vector2 position, bool held)
    {
        while (events is not null && events.TryTake(out var at, out var down)) state.SetPointer(at, down);
        state.SetPointer(position, held);
    }
}
