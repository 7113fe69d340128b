using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// A capsule of full <see cref="Size"/> (width, height); its long axis is the height when
/// <see cref="Direction"/> is vertical, the width when horizontal. Turned with its node.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection direction;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix3x2 world)
    {
        Frame(world, out var center, out var axis, out var scale);
        return WorldShape.Capsule(center, Size * scale, Direction, axis);
    }
}
