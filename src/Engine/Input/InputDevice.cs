namespace Whirlblade.Engine.Input;

/// <summary>What the player last used; prompts show its key names or its pad glyphs, and the focus shows for keys and pads.</summary>
public enum InputDevice
{
    Keyboard,
    Pointer,
    Gamepad,
}
