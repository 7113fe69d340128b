using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// Blocks the navigation cells under its shape (grown by the grid's agent radius) while enabled on a live
/// node, and gives them back when disabled. A moving obstacle is stamped again where it went.
/// </summary>
public sealed class NavObstacle : Behaviour, IIndexed
{
    public NavObstacleShape Shape { get; set; }

    /// <summary>Full size of a box obstacle, in the node's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre relative to the node.</summary>
    public Vector2 Center { get; set; }

    internal List<int> Cells { get; } = new();

    internal NavGrid? StampedOn { get; set; }

    internal Vector2 StampedAt { get; set; }

    internal float StampedRotation { get; set; }

    int IIndexed.Index { get; set; } = -1;

    public override void OnEnable() => NavigationSystem.Of(this).Add(this);

    public override void OnDisable() => NavigationSystem.Of(this).Remove(this);

    internal WorldShape ComputeShape()
    {
        var world = Node.WorldMatrix;
        var center = Vector2.Transform(Center, world);
        var x = new Vector2(world.M11, world.M12);
        var y = new Vector2(world.M21, world.M22);
        var scale = new Vector2(x.Length(), y.Length());
        if (Shape == NavObstacleShape.Circle) return Physics.WorldShape.Circle(center, Radius * MathF.Max(scale.X, scale.Y));
        var axis = scale.X > 1e-9f ? x / scale.X : Vector2.UnitX;
        return Physics.WorldShape.Box(center, Size * scale, axis);
    }
}
