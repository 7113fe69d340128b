using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// The on-screen stick. Its node is the touch area (give it a raycast-target image, an invisible one
/// works); <see cref="Background"/> is the base and <see cref="Handle"/> the knob, a child of the base
/// anchored at its centre. While the pointer holds it, the axes follow the pointer's offset from the base's
/// centre over the base's radius; otherwise the keys of the move actions and then the gamepad's left stick give them.
/// <see cref="Horizontal"/> is positive to the right, <see cref="Vertical"/> upwards, both in −1..1 (the
/// vector's length is at most 1). Below <see cref="DeadZone"/> the pointer and the stick give zero, and
/// above it the length ramps from 0 to 1 so small moves start smoothly. Keys give full length, diagonals
/// normalised. A joystick that is not live reads zero, and so do the keys and the stick while a screen
/// with buttons owns them (<see cref="UiSystem.OwnsMovement"/>).
/// </summary>
public class Joystick : Behaviour, IUiPointerHandler
{
    private UiSystem? system;
    private InputState? input;
    private bool pressed;
    private bool restKnown;
    private Vector2 rest;
    private float deadZone = 0.1f;

    public UiNode? Background { get; set; }

    public UiNode? Handle { get; set; }

    /// <summary>The handle's reach as a fraction of the base's half width.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>0..0.99 of the full reach that reads as zero (pointer and gamepad stick).</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 0.99f);
    }

    /// <summary>The base moves to where the pointer goes down and back to its rest place on release.</summary>
    public bool Floating { get; set; } = true;

    /// <summary>The base is shown only while the pointer holds the joystick.</summary>
    public bool HideWhenIdle { get; set; }

    /// <summary>The pointer holds the joystick.</summary>
    public bool IsPressed => pressed && IsLive;

    /// <summary>The base's anchored position when nobody holds it (taken on the first frame unless set).</summary>
    public Vector2 RestPosition
    {
        get
        {
            EnsureRest();
            return rest;
        }
        set
        {
            rest = value;
            restKnown = true;
        }
    }

    public Vector2 Direction => Sample(out _);

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public virtual void OnPointerDown(in UiPointerEvent e)
    {
        EnsureRest();
        pressed = true;
        if (Background is null) return;
        if (Floating) Background.SetScreenPosition(e.Position);
        if (HideWhenIdle) Background.Node.SetActive(true);
        PlaceHandle();
    }

    public virtual void OnPointerUp(in UiPointerEvent e)
    {
        pressed = false;
        Settle();
    }

    public void OnPointerClick(in UiPointerEvent e)
    {
    }

    public override void OnEnable()
    {
        system ??= EngineContext.Current.GetSystem<UiSystem>();
        input ??= EngineContext.Current.Input;
    }

    public override void Start()
    {
        EnsureRest();
        Settle();
    }

    public override void LateUpdate() => PlaceHandle();

    public override void OnDisable()
    {
        pressed = false;
        if (restKnown) Settle();
    }

    private Vector2 Sample(out Vector2 knob)
    {
        knob = Vector2.Zero;
        if (!IsLive || input is null) return Vector2.Zero;
        if (pressed && system is not null)
        {
            var area = Background ?? Node.GetComponent<UiNode>();
            if (area is null) return Vector2.Zero;
            var rect = area.ScreenRect;
            var radius = rect.Width * 0.5f * HandleRange;
            if (radius <= 0f) return Vector2.Zero;
            var offset = (system.PointerPosition - rect.Center) / radius;
            knob = ClampLength(new Vector2(offset.X, -offset.Y));
            return ApplyDeadZone(knob, deadZone);
        }

        if (system is not null && system.OwnsMovement) return Vector2.Zero;
        var keys = new Vector2(Held(InputAction.MoveRight) - Held(InputAction.MoveLeft), Held(InputAction.MoveUp) - Held(InputAction.MoveDown));
        if (keys != Vector2.Zero)
        {
            knob = Vector2.Normalize(keys);
            return knob;
        }

        knob = ClampLength(input.Stick);
        return ApplyDeadZone(knob, deadZone);
    }

    private void PlaceHandle()
    {
        if (Handle is null) return;
        Sample(out var knob);
        var radius = (Background?.Size.X ?? 0f) * 0.5f * HandleRange;
        Handle.AnchoredPosition = new Vector2(knob.X, -knob.Y) * radius;
    }

    private void Settle()
    {
        if (Background is not null)
        {
            if (Floating && restKnown) Background.AnchoredPosition = rest;
            if (HideWhenIdle) Background.Node.SetActive(false);
        }

        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
    }

    private void EnsureRest()
    {
        if (restKnown || Background is null) return;
        rest = Background.AnchoredPosition;
        restKnown = true;
    }

    private float Held(InputAction action) => input!.IsDown(action) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v)
    {
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    private static Vector2 ApplyDeadZone(Vector2 v, float zone)
    {
        var length = v.Length();
        if (length <= zone || length == 0f) return Vector2.Zero;
        return v / length * ((length - zone) / (1f - zone));
    }
}
