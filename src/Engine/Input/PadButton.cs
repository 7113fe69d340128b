namespace Whirlblade.Engine.Input;

/// <summary>
/// The buttons of a gamepad in the common layout (A / Cross at the bottom); hosts map their own codes onto
/// these. The names are the ones written in the settings file.
/// </summary>
public enum PadButton
{
    None = 0,
    A,
    B,
    X,
    Y,
    Start,
    Back,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
