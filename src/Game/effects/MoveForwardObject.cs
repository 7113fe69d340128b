using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>Flies its object in a straight line along its own x axis.</summary>
public sealed class MoveForwardObject : RoutineBehaviour
{
    /// <summary>Authored: fly whenever the object becomes enabled.</summary>
    public bool enable;

    /// <summary>Authored: units a second.</summary>
    public float speed = 10f;

    public float angle;

    public override void OnEnable()
    {
        if (enable) Move();
    }

    /// <summary>Turns the object to <paramref name="angle"/> degrees and keeps the speed for the flight.</summary>
    public void Set(float angle, float speed)
    {
        this.angle = angle;
        this.speed = speed;
        Node.LocalRotation = angle;
    }

    public void Set(float speed) => this.speed = speed;

    public void Move() => StartRoutine();

    protected override float Step()
    {
        var radians = Node.Rotation * (MathF.PI / 180f);
        var distance = speed * Time.DeltaTime;
        Node.Position += new Vector3(MathF.Cos(radians) * distance, MathF.Sin(radians) * distance, 0f);
        return Routines.WaitForOneFrame;
    }
}
