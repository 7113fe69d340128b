/*
 * Decides whether two world shapes overlap, whether a point lies in one, and how to push a circle
 * out of one. Circles and capsules are handled as a segment with a radius, so their tests come
 * down to a point or segment distance compared with radii. Boxes are tested in their own frame, or
 * against each other by projection onto their axes. No state is kept between calls, and the box
 * maths relies on each box's axis having unit length.
 */
using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeTests
{
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // The cheap bounds check comes first, so distant pairs skip the exact tests below.
        if (!a.BoundsOverlap(b)) return false;
        if (a.Kind != ShapeKind.Box && b.Kind != ShapeKind.Box)
        {
            // Comparing squares avoids a square root. With radii 1 and 2 and segments 3 apart, 9
            // <= 9 holds, so touching counts.
            var r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSq(a.A, a.B, b.A, b.B) <= r * r;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        // RoundBox expects the round shape first, hence the swapped arguments when the box is a.
        return a.Kind == ShapeKind.Box ? RoundBox(b, a) : RoundBox(a, b);
    }

    /// <summary>Whether a point lies inside the shape.</summary>
    public static bool Contains(in WorldShape s, Vector2 p)
    {
        if (s.Kind != ShapeKind.Box) return PointSegmentDistanceSq(p, s.A, s.B) <= s.Radius * s.Radius;
        var local = ToBoxLocal(s, p);
        return MathF.Abs(local.X) <= s.Half.X && MathF.Abs(local.Y) <= s.Half.Y;
    }

    /// <summary>
    /// How far a circle at <paramref name="center"/> of <paramref name="radius"/> reaches into <paramref name="s"/>,
    /// and the unit direction that takes it out; false when they do not overlap.
    /// </summary>
    public static bool Penetration(in WorldShape s, Vector2 center, float radius, out Vector2 normal, out float depth)
    {
        Vector2 closest;
        float reach;
        if (s.Kind != ShapeKind.Box)
        {
            closest = ClosestOnSegment(center, s.A, s.B);
            reach = s.Radius + radius;
        }
        else
        {
            var local = ToBoxLocal(s, center);
            var h = s.Half;
            if (Inside(local, h))
            {
                // The centre is inside the box: out through the nearest side.
                var outX = h.X - MathF.Abs(local.X);
                // With half size (2, 1) and local centre (1.5, 0.2), the exits are 0.5 and 0.8
                // away, so the normal is +Axis and the depth 0.5 + radius. A tie goes to the
                // perpendicular.
                var outY = h.Y - MathF.Abs(local.Y);
                var perp = new Vector2(-s.Axis.Y, s.Axis.X);
                normal = outX < outY ? s.Axis * (local.X < 0f ? -1f : 1f) : perp * (local.Y < 0f ? -1f : 1f);
                depth = MathF.Min(outX, outY) + radius;
                return true;
            }

            var clamped = Vector2.Clamp(local, -h, h);
            // Turns the clamped local point back into world space, so the distance code below
            // serves both kinds of shape.
            closest = s.Center + (s.Axis * clamped.X) + (new Vector2(-s.Axis.Y, s.Axis.X) * clamped.Y);
            reach = radius;
        }

        var d = center - closest;
        var distanceSq = d.LengthSquared();
        // Unlike Overlap, exact touching is rejected here, since there is no depth to resolve.
        if (distanceSq >= reach * reach)
        {
            normal = Vector2.Zero;
            depth = 0f;
            return false;
        }

        var distance = MathF.Sqrt(distanceSq);
        // A centre lying on the closest point gives no direction, so a fixed one keeps the normal
        // at unit length and avoids dividing by zero.
        normal = distance > 1e-6f ? d / distance : Vector2.UnitX;
        depth = reach - distance;
        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        // A segment shrunk to a point would divide by almost zero below.
        if (lengthSq < 1e-12f) return a;
        return a + (ab * Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f));
    }

    public static float PointSegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2 (closest points of two segments).</summary>
    public static float SegmentSegmentDistanceSq(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector2.Dot(d2, r);
        float s, t;
        // Either segment may have no length; these cases come first because the general solution
        // divides by both squared lengths.
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector2.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector2.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // Closest point on the first segment to the other's infinite line. Parallel
                // segments have a denominator near zero, and any s would do, so it starts from 0.
                s = denom > eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                // Best t for that s. If it falls off the second segment, t is pinned to that end
                // and s solved again for it. For (0,0)–(4,0) and (1,3)–(1,1), t = 1.5 becomes 1, s
                // is 0.25 and the result is 1.
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector2.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    private static Vector2 ToBoxLocal(in WorldShape box, Vector2 p)
    {
        var d = p - box.Center;
        // Components along the axis and its perpendicular; a unit axis keeps distances unchanged,
        // so radii need no scaling.
        return new Vector2(Vector2.Dot(d, box.Axis), (box.Axis.X * d.Y) - (box.Axis.Y * d.X));
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box)
    {
        var p = ToBoxLocal(box, round.A);
        var q = ToBoxLocal(box, round.B);
        var h = box.Half;
        // Catches a segment wholly inside the box, which could be further than the radius from all
        // four sides. One that passes right through crosses a side, at distance 0.
        if (Inside(p, h) || Inside(q, h)) return true;
        var r2 = round.Radius * round.Radius;
        var c0 = new Vector2(-h.X, -h.Y);
        var c1 = new Vector2(h.X, -h.Y);
        var c2 = new Vector2(h.X, h.Y);
        var c3 = new Vector2(-h.X, h.Y);
        return SegmentSegmentDistanceSq(p, q, c0, c1) <= r2
            || SegmentSegmentDistanceSq(p, q, c1, c2) <= r2
            || SegmentSegmentDistanceSq(p, q, c2, c3) <= r2
            || SegmentSegmentDistanceSq(p, q, c3, c0) <= r2;
    }

    private static bool Inside(Vector2 p, Vector2 half) => MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y;

    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        var aPerp = new Vector2(-a.Axis.Y, a.Axis.X);
        var bPerp = new Vector2(-b.Axis.Y, b.Axis.X);
        // Two rectangles are apart only if a side direction of one separates them, so these four
        // axes are enough, and the first gap found ends the test.
        return ProjectionsOverlap(a.Axis, d, a, aPerp, b, bPerp)
            && ProjectionsOverlap(aPerp, d, a, aPerp, b, bPerp)
            && ProjectionsOverlap(b.Axis, d, a, aPerp, b, bPerp)
            && ProjectionsOverlap(bPerp, d, a, aPerp, b, bPerp);
    }

    // True when the axis does not separate the boxes.
    private static bool ProjectionsOverlap(Vector2 axis, Vector2 d, in WorldShape a, Vector2 aPerp, in WorldShape b, Vector2 bPerp)
    {
        // Each box's half extent along the axis. For half size (2, 1) turned 45 degrees from it,
        // that is about 1.41 + 0.71 = 2.12.
        var ra = (a.Half.X * MathF.Abs(Vector2.Dot(a.Axis, axis))) + (a.Half.Y * MathF.Abs(Vector2.Dot(aPerp, axis)));
        var rb = (b.Half.X * MathF.Abs(Vector2.Dot(b.Axis, axis))) + (b.Half.Y * MathF.Abs(Vector2.Dot(bPerp, axis)));
        return MathF.Abs(Vector2.Dot(d, axis)) <= ra + rb;
    }
}
