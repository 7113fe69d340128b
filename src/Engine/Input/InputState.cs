using System.Numerics;

namespace Whirlblade.Engine.Input;

/// <summary>
/// What the player does this frame: pointer, keys, the gamepad's buttons and left stick. The host fills it
/// before the frame steps; edges (pressed, released) last until the frame that reads them ends, so a press
/// and a release between two frames count as both.
/// </summary>
public sealed class InputState
{
    private const float StickActive = 0.5f;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>();

    private readonly bool[] down = new bool[AllKeys.Length];
    private readonly bool[] pressed = new bool[AllKeys.Length];
    private readonly bool[] released = new bool[AllKeys.Length];
    private readonly bool[] padDown = new bool[AllPads.Length];
    private readonly bool[] padPressed = new bool[AllPads.Length];
    private Vector2 stick;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Left stick in −1..1, y up; zero when no gamepad is connected.</summary>
    public Vector2 Stick
    {
        get => stick;
        set
        {
            stick = value;
            if (value.LengthSquared() >= StickActive * StickActive) LastDevice = InputDevice.Gamepad;
        }
    }

    public bool GamepadConnected { get; set; }

    /// <summary>The device of the last press (or the last push of the stick); prompts follow it.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>A pad button of the confirm action (A / Cross unless rebound) went down this frame.</summary>
    public bool GamepadConfirmPressed
    {
        get => PadPressed(InputAction.Confirm);
        set => SetPadEdge(InputAction.Confirm, value);
    }

    /// <summary>A pad button of the pause action (Start unless rebound) went down this frame.</summary>
    public bool GamepadStartPressed
    {
        get => PadPressed(InputAction.Pause);
        set => SetPadEdge(InputAction.Pause, value);
    }

    /// <summary>The keys and buttons of each action; the host sets the player's.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Default;

    public bool IsDown(Key key) => down[(int)key];

    public bool IsDown(PadButton button) => padDown[(int)button];

    /// <summary>A key or pad button of <paramref name="action"/> is held.</summary>
    public bool IsDown(InputAction action) => Any(down, Bindings.KeysOf(action)) || Any(padDown, Bindings.PadsOf(action));

    /// <summary>A key or pad button of <paramref name="action"/> went down this frame.</summary>
    public bool WasPressed(InputAction action) => Any(pressed, Bindings.KeysOf(action)) || PadPressed(action);

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasPressed(PadButton button) => padPressed[(int)button];

    public bool WasReleased(Key key) => released[(int)key];

    /// <summary>The first key that went down this frame, for binding it.</summary>
    public bool TryGetPressedKey(out Key key) => TryFirst(pressed, AllKeys, out key);

    /// <summary>The first pad button that went down this frame, for binding it.</summary>
    public bool TryGetPressedPad(out PadButton button) => TryFirst(padPressed, AllPads, out button);

    /// <summary>
    /// Takes this frame's press of <paramref name="action"/> off every key and button it has, so nothing that
    /// reads later in the frame acts on it again (a screen closed by Esc does not reopen the pause).
    /// </summary>
    public void Consume(InputAction action)
    {
        foreach (var key in Bindings.KeysOf(action)) pressed[(int)key] = false;
        foreach (var button in Bindings.PadsOf(action)) padPressed[(int)button] = false;
    }

    /// <summary>Takes this frame's key and pad presses off, for a capture that owns them.</summary>
    public void ClearPresses()
    {
        Array.Clear(pressed);
        Array.Clear(padPressed);
    }

    public void SetKey(Key key, bool isDown)
    {
        var i = (int)key;
        if (isDown && !down[i])
        {
            pressed[i] = true;
            LastDevice = InputDevice.Keyboard;
        }

        if (!isDown && down[i]) released[i] = true;
        down[i] = isDown;
    }

    public void SetPadButton(PadButton button, bool isDown)
    {
        var i = (int)button;
        if (isDown && !padDown[i])
        {
            padPressed[i] = true;
            LastDevice = InputDevice.Gamepad;
        }

        padDown[i] = isDown;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld)
        {
            PointerPressed = true;
            LastDevice = InputDevice.Pointer;
        }

        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    /// <summary>Clears this frame's edges.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(padPressed);
        PointerPressed = false;
        PointerReleased = false;
    }

    private bool PadPressed(InputAction action) => Any(padPressed, Bindings.PadsOf(action));

    private void SetPadEdge(InputAction action, bool value)
    {
        var buttons = Bindings.PadsOf(action);
        if (buttons.Length == 0) return;
        padPressed[(int)buttons[0]] = value;
        if (value) LastDevice = InputDevice.Gamepad;
    }

    private static bool Any(bool[] flags, Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (flags[(int)keys[i]]) return true;
        }

        return false;
    }

    private static bool Any(bool[] flags, PadButton[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (flags[(int)buttons[i]]) return true;
        }

        return false;
    }

    private static bool TryFirst<T>(bool[] flags, T[] values, out T value)
    {
        for (var i = 1; i < flags.Length; i++)
        {
            if (!flags[i]) continue;
            value = values[i];
            return true;
        }

        value = default!;
        return false;
    }
}
