using System.Numerics;

namespace Whirlblade.Game.Core;

/// <summary>Points on a parabolic arc from start to end with a bump of the given height halfway.</summary>
public static class MathParabola
{
    /// <summary>The arc with its bump along y.</summary>
    public static Vector3 ParabolaX(Vector3 start, Vector3 end, float height, float t)
    {
        var point = Lerp(start, end, t);
        return new Vector3(point.X, point.Y + Bump(height, t), point.Z);
    }

    /// <summary>The arc with its bump along x.</summary>
    public static Vector3 ParabolaY(Vector3 start, Vector3 end, float height, float t)
    {
        var point = Lerp(start, end, t);
        return new Vector3(point.X + Bump(height, t), point.Y, point.Z);
    }

    // The straight part stops at the end points; the bump is evaluated at t as given.
    private static Vector3 Lerp(Vector3 start, Vector3 end, float t) => Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));

    private static float Bump(float height, float t) => (-4 * height * t * t) + (4 * height * t);
}
