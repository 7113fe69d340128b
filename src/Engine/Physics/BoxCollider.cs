/*
 * Gives the physics a world-space box, worked out again after the size or node changes.
 */
using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/>, turned with its node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix3x2 world)
    {
        Frame(world, out var center, out var axis, out var scale);
        // Each side takes its own axis scale: size (2, 1) under scale (3, 1) gives (6, 1).
        return WorldShape.Box(center, Size * scale, axis);
    }
}
