using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// Walks the presentation's hero under the joystick, or round a circle while nobody steers, switching
/// between its idle and walk animations and facing where it goes; fills the bar and shakes the camera on a beat.
/// </summary>
public sealed class PresentationWalker : Behaviour
{
    private const float Speed = 3.5f;
    private const float Beat = 4f;

    private SkeletonAnimation rig = null!;
    private bool moving;
    private float clock;

    public Joystick? Joystick { get; set; }

    public UiProgressBar? Progress { get; set; }

    public CameraShake? Shake { get; set; }

    public override void Awake() => rig = GetComponent<SkeletonAnimation>()!;

    public override void Update()
    {
        var delta = Time.DeltaTime;
        clock += delta;
        var steer = Joystick?.Direction ?? Vector2.Zero;
        var direction = steer.LengthSquared() > 0.01f
            ? steer
            : new Vector2(-MathF.Sin(clock * 0.6f), MathF.Cos(clock * 0.6f));
        Node.Position += new Vector3(direction * Speed * delta, 0f);
        if (MathF.Abs(direction.X) > 0.05f) Node.LocalScale = new Vector2(direction.X < 0 ? -1f : 1f, 1f);

        var nowMoving = direction.LengthSquared() > 0.01f;
        if (nowMoving != moving)
        {
            moving = nowMoving;
            rig.AnimationState.SetAnimation(0, moving ? "Move" : "Idle", true);
        }

        var beats = MathF.Floor(clock / Beat);
        if (MathF.Floor((clock - delta) / Beat) != beats)
        {
            Shake?.Shake("ShakeHit");
            if (Progress is not null) Progress.SetValue(Progress.Value >= 1f ? 0.25f : Progress.Value + 0.25f, animated: true);
        }
    }
}
