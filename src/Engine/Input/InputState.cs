using System.Numerics;

namespace Whirlblade.Engine.Input;

/// <summary>
/// What the player does this frame: pointer, keys and the gamepad's left stick. The host fills it before
/// the frame steps; edges (pressed, released) last one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] released = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Left stick in −1..1, y up; zero when no gamepad is connected.</summary>
    public Vector2 Stick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The gamepad's confirm button (A / Cross) went down this frame.</summary>
    public bool GamepadConfirmPressed { get; set; }

    /// <summary>The gamepad's start button went down this frame.</summary>
    public bool GamepadStartPressed { get; set; }

    /// <summary>The keys of each action; the host sets the player's.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Default;

    public bool IsDown(Key key) => down[(int)key];

    /// <summary>A key of <paramref name="action"/> is held.</summary>
    public bool IsDown(InputAction action)
    {
        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Length; i++)
        {
            if (down[(int)keys[i]]) return true;
        }

        return false;
    }

    /// <summary>A key of <paramref name="action"/> went down this frame.</summary>
    public bool WasPressed(InputAction action)
    {
        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Length; i++)
        {
            if (pressed[(int)keys[i]]) return true;
        }

        return false;
    }

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    public void SetKey(Key key, bool isDown)
    {
        var i = (int)key;
        if (isDown && !down[i]) pressed[i] = true;
        if (!isDown && down[i]) released[i] = true;
        down[i] = isDown;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    /// <summary>Clears this frame's edges.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        PointerPressed = false;
        PointerReleased = false;
        GamepadConfirmPressed = false;
        GamepadStartPressed = false;
    }
}
