namespace Whirlblade.Engine.Input;

/// <summary>Keys the game reads; hosts map their own key codes onto these.</summary>
public enum Key
{
    None = 0,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    F11,
    LeftAlt,
    RightAlt,
    Tab,
    Backspace,
    P,
    R,
    M,
}
