using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/>, turned with its node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override WorldShape ComputeShape(in Matrix3x2 world)
    {
        Frame(world, out var center, out var axis, out var scale);
        return WorldShape.Box(center, Size * scale, axis);
    }
}
