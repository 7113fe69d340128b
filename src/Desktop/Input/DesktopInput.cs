using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Whirlblade.Engine.Input;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaPlayerIndex = Microsoft.Xna.Framework.PlayerIndex;

namespace Whirlblade.Desktop.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/> from the keyboard, the mouse (or a touch, when a touch
/// panel is there) and the first gamepad. While the window is not focused nothing counts as held, so no
/// key or button sticks down when focus comes back.
/// </summary>
public sealed class DesktopInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private bool confirmWasDown;
    private bool startWasDown;

    public void Fill(InputState state, bool focused)
    {
        var keyboard = focused ? Keyboard.GetState() : default;
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            if (key != Key.None) state.SetKey(key, keyboard.IsKeyDown(KeyMap.ToXna(key)));
        }

        FillPointer(state, focused);
        FillGamepad(state, focused ? GamePad.GetState(XnaPlayerIndex.One) : default);
    }

    /// <summary>Stick, confirm and start edges from one gamepad reading.</summary>
    public void FillGamepad(InputState state, GamePadState pad)
    {
        state.GamepadConnected = pad.IsConnected;
        if (!pad.IsConnected)
        {
            state.Stick = Vector2.Zero;
            confirmWasDown = false;
            startWasDown = false;
            return;
        }

        var stick = pad.ThumbSticks.Left;
        state.Stick = new Vector2(stick.X, stick.Y);
        var confirm = pad.Buttons.A == XnaButtonState.Pressed;
        var start = pad.Buttons.Start == XnaButtonState.Pressed;
        // Edges stay set until the frame that reads them ends, even when a drawn frame runs no step.
        if (confirm && !confirmWasDown) state.GamepadConfirmPressed = true;
        if (start && !startWasDown) state.GamepadStartPressed = true;
        confirmWasDown = confirm;
        startWasDown = start;
    }

    private static void FillPointer(InputState state, bool focused)
    {
        if (TouchPanel.GetCapabilities().IsConnected)
        {
            var touches = TouchPanel.GetState();
            if (touches.Count > 0)
            {
                var touch = touches[0];
                var held = focused && touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
                state.SetPointer(new Vector2(touch.Position.X, touch.Position.Y), held);
                return;
            }
        }

        var mouse = Mouse.GetState();
        state.SetPointer(new Vector2(mouse.X, mouse.Y), focused && mouse.LeftButton == XnaButtonState.Pressed);
    }
}
