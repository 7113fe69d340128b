using System.Numerics;

namespace Whirlblade.Engine.UI;

/// <summary>A rectangle in window pixels, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public Vector2 Size => new(Width, Height);

    /// <summary>Left and top edges count as inside, right and bottom as outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public bool Overlaps(in UiRect other) =>
        other.X < X + Width && X < other.X + other.Width && other.Y < Y + Height && Y < other.Y + other.Height;

    /// <summary>The common part of both rectangles (empty when they do not overlap).</summary>
    public UiRect Intersect(in UiRect other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new UiRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
