using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// A collider or query shape in world space. Circles and capsules are a segment A–B with a radius (a circle
/// has A = B); a box is a centre, a unit axis and half extents along that axis and its perpendicular.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector2 A;
    public Vector2 B;
    public float Radius;
    public Vector2 Center;
    public Vector2 Axis;
    public Vector2 Half;
    public Vector2 Min;
    public Vector2 Max;

    public static WorldShape Circle(Vector2 center, float radius)
    {
        return Rounded(ShapeKind.Circle, center, center, MathF.Abs(radius), center, Vector2.UnitX);
    }

    /// <summary>A capsule of full <paramref name="size"/> whose long side is along <paramref name="direction"/>,
    /// turned so that its local x axis is <paramref name="axis"/>.</summary>
    public static WorldShape Capsule(Vector2 center, Vector2 size, CapsuleDirection direction, Vector2 axis)
    {
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        var perp = new Vector2(-axis.Y, axis.X);
        float radius;
        Vector2 half;
        if (direction == CapsuleDirection.Vertical)
        {
            radius = w * 0.5f;
            half = perp * MathF.Max(0f, (h * 0.5f) - radius);
        }
        else
        {
            radius = h * 0.5f;
            half = axis * MathF.Max(0f, (w * 0.5f) - radius);
        }

        return Rounded(half == Vector2.Zero ? ShapeKind.Circle : ShapeKind.Capsule, center - half, center + half, radius, center, axis);
    }

    /// <summary>A segment a–b thickened by <paramref name="radius"/>.</summary>
    public static WorldShape Segment(Vector2 a, Vector2 b, float radius)
    {
        var along = b - a;
        var axis = along == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(along);
        return Rounded(a == b ? ShapeKind.Circle : ShapeKind.Capsule, a, b, MathF.Abs(radius), (a + b) * 0.5f, axis);
    }

    /// <summary>The points within <paramref name="radius"/> of the segment a–b (a circle where they meet).</summary>
    private static WorldShape Rounded(ShapeKind kind, Vector2 a, Vector2 b, float radius, Vector2 center, Vector2 axis) => new()
    {
        Kind = kind,
        A = a,
        B = b,
        Radius = radius,
        Center = center,
        Axis = axis,
        Min = Vector2.Min(a, b) - new Vector2(radius),
        Max = Vector2.Max(a, b) + new Vector2(radius),
    };

    public static WorldShape Box(Vector2 center, Vector2 size, Vector2 axis)
    {
        var half = Vector2.Abs(size) * 0.5f;
        var perp = new Vector2(-axis.Y, axis.X);
        var extent = (Vector2.Abs(axis) * half.X) + (Vector2.Abs(perp) * half.Y);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            A = center,
            B = center,
            Center = center,
            Axis = axis,
            Half = half,
            Min = center - extent,
            Max = center + extent,
        };
    }

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public readonly WorldShape Moved(Vector2 delta)
    {
        var s = this;
        s.A += delta;
        s.B += delta;
        s.Center += delta;
        s.Min += delta;
        s.Max += delta;
        return s;
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
