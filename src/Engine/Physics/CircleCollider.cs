/*
 * Gives the physics a world-space circle, worked out again after the radius or node changes.
 */
using System.Numerics;

namespace Whirlblade.Engine.Physics;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix3x2 world)
    {
        Frame(world, out var center, out _, out var scale);
        // The shape stays round under uneven scale by taking the larger axis: 0.5 under (2, 3)
        // gives 1.5.
        return WorldShape.Circle(center, Radius * MathF.Max(scale.X, scale.Y));
    }
}
