namespace Whirlblade.Engine.Input;

/// <summary>What the player means by a key; the settings file binds each to keys by these names.</summary>
public enum InputAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Confirm,
    Pause,
}
