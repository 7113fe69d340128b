using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Whirlblade.Engine.Input;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaPlayerIndex = Microsoft.Xna.Framework.PlayerIndex;

namespace Whirlblade.Desktop.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/>: keys from the window's key events (so a tap shorter than
/// a frame still counts as pressed and released), the mouse or a touch, and the first gamepad. While the
/// window is not focused nothing counts as held, so nothing sticks down when focus comes back. F11 and
/// Alt+Enter also raise the fullscreen request the host acts on.
/// </summary>
public sealed class DesktopInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private bool confirmWasDown;
    private bool startWasDown;
    private bool fullscreenRequested;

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
