namespace Whirlblade.Engine.Input;

/// <summary>What the player means by a key or a pad button; the settings file binds each by these names.</summary>
public enum InputAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Confirm,
    Pause,

    /// <summary>Closes a screen or answers no (Esc does too, being the pause key).</summary>
    Back,
}
