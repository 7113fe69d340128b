using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Motion;

/// <summary>
/// Flies its object straight along its own x axis at <see cref="speed"/> units a second once <see cref="Move"/>
/// is called (or on enabling, with <see cref="enable"/>); disabling stops it. It steps in the frame's update,
/// so a flight allocates nothing.
/// </summary>
public sealed class MoveForwardObject : Behaviour
{
    public bool enable;

    public float speed = 10f;

    /// <summary>The heading in degrees, set by <see cref="Set(float, float)"/>.</summary>
    public float angle;

    private bool moving;

    /// <summary>Stores the heading and speed and turns the object to the heading.</summary>
    public void Set(float angle, float speed)
    {
        this.angle = angle;
        this.speed = speed;
        Node.LocalRotation = angle;
    }

    public void Set(float speed) => this.speed = speed;

    public void Move() => moving = true;

    public override void OnEnable()
    {
        if (enable) Move();
    }

    public override void OnDisable() => moving = false;

    public override void Update()
    {
        if (!moving) return;
        var world = Node.WorldMatrix;
        var axisX = world.M11;
        var axisY = world.M12;
        var length = MathF.Sqrt((axisX * axisX) + (axisY * axisY));
        if (length <= 0f) return;
        var step = speed * Time.DeltaTime / length;
        var p = Node.Position;
        Node.Position = p with { X = p.X + (axisX * step), Y = p.Y + (axisY * step) };
    }
}
