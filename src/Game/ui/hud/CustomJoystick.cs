using System.Numerics;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui.Hud;

/// <summary>
/// The HUD's stick: its base appears under the pointer wherever it goes down inside the stick's area and
/// hides on release (keys and a pad never show it); each time the stick is shown again its base is back at its resting place.
/// </summary>
public sealed class CustomJoystick : Joystick
{
    private Vector2 defaultPostion;

    public CustomJoystick()
    {
        Floating = true;
        HideWhenIdle = true;
    }

    /// <summary>The resting anchored position of the base.</summary>
    public Vector2 DefaultPosition => defaultPostion;

    public override void Awake()
    {
        if (Background is not null) defaultPostion = Background.AnchoredPosition;
        RestPosition = defaultPostion;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (Background is not null) Background.AnchoredPosition = defaultPostion;
    }

    public override void OnPointerDown(in UiPointerEvent e)
    {
        Background?.Node.SetActive(true);
        base.OnPointerDown(in e);
    }

    public override void OnPointerUp(in UiPointerEvent e)
    {
        Background?.Node.SetActive(false);
        base.OnPointerUp(in e);
    }
}
