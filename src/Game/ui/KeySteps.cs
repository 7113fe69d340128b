using Whirlblade.Engine.Input;

namespace Whirlblade.Game.Ui;

/// <summary>
/// Steps through a screen's choices by keys and stick: one step per key press, and one per push of the stick
/// past half way (it must come back near the middle before it steps again).
/// </summary>
public sealed class KeySteps
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.25f;

    private bool stickHeld;

    /// <summary>The stick counts from the middle again (when a screen opens).</summary>
    public void Reset() => stickHeld = false;

    /// <summary>−1, 0 or +1 (or the sum of both inputs): <paramref name="back"/> steps back, <paramref name="forward"/> and a positive <paramref name="axis"/> forward.</summary>
    public int Read(InputState input, InputAction back, InputAction forward, float axis)
    {
        var step = 0;
        if (input.WasPressed(back)) step--;
        if (input.WasPressed(forward)) step++;
        if (!stickHeld && MathF.Abs(axis) >= StickPress)
        {
            stickHeld = true;
            step += MathF.Sign(axis);
        }
        else if (stickHeld && MathF.Abs(axis) < StickRelease)
        {
            stickHeld = false;
        }

        return step;
    }

    /// <summary>Esc or the pad's start button: the screen should close.</summary>
    public static bool Closing(InputState input) => input.WasPressed(InputAction.Pause) || input.GamepadStartPressed;
}
