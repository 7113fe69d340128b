using System.Numerics;

namespace Whirlblade.Sim.Play;

/// <summary>Ground the hero should keep out of: every point within <see cref="Radius"/> of the segment from <see cref="A"/> to <see cref="B"/>.</summary>
internal readonly record struct DangerZone(Vector2 A, Vector2 B, float Radius)
{
    public static DangerZone Circle(Vector2 centre, float radius) => new(centre, centre, radius);

    /// <summary>How far <paramref name="point"/> lies from the zone's spine.</summary>
    public float Distance(Vector2 point) => Vector2.Distance(point, Nearest(point));

    /// <summary>The nearest point of the spine to <paramref name="point"/>.</summary>
    public Vector2 Nearest(Vector2 point)
    {
        var ab = B - A;
        var length = ab.LengthSquared();
        var t = length > 1e-8f ? Math.Clamp(Vector2.Dot(point - A, ab) / length, 0f, 1f) : 0f;
        return A + (ab * t);
    }
}
