/*
 * Splits a shape into circles and four-cornered polygons, each of which Add turns into a fixture
 * on the body and appends to the caller's list. Coordinates are used unchanged, so the shape must
 * already be in the body's frame.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Whirlblade.Engine.Physics;

/// <summary>Turns a shape given in a body's own frame into Aether fixtures (a capsule is a box and two circles).</summary>
internal static class FixtureBuilder
{
    private const float Density = 1f;

    public static void Build(Body body, in WorldShape local, List<Fixture> into)
    {
        switch (local.Kind)
        {
            case ShapeKind.Circle:
                AddCircle(body, local.A, local.Radius, into);
                break;
            case ShapeKind.Capsule:
                var along = local.B - local.A;
                // Perpendicular to the core segment and one radius long: A (0,0), B (0,2) and
                // radius 0.5 give n (-0.5,0), a box 1 wide between the two end circles.
                var n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * local.Radius;
                AddPolygon(body, into, local.A - n, local.B - n, local.B + n, local.A + n);
                AddCircle(body, local.A, local.Radius, into);
                AddCircle(body, local.B, local.Radius, into);
                break;
            default:
                var ax = local.Axis * local.Half.X;
                var ay = new Vector2(-local.Axis.Y, local.Axis.X) * local.Half.Y;
                var c = local.Center;
                AddPolygon(body, into, c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay);
                break;
        }
    }

    public static Fixture AddCircle(Body body, Vector2 center, float radius, List<Fixture>? into = null)
    {
        // The floor turns a zero or negative radius into a tiny circle.
        var shape = new CircleShape(MathF.Max(radius, 0.001f), Density) { Position = center.ToAether() };
        return Add(body, shape, into);
    }

    public static void AddPolygon(Body body, List<Fixture> into, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var vertices = new Vertices(4) { a.ToAether(), b.ToAether(), c.ToAether(), d.ToAether() };
        // A nearly flat quad adds no fixture, so callers can't count on one per call; the absolute
        // value lets either winding through to be put in order below.
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f) return;
        vertices.ForceCounterClockWise();
        Add(body, new PolygonShape(vertices, Density), into);
    }

    public static Fixture Add(Body body, Shape shape, List<Fixture>? into)
    {
        var fixture = body.CreateFixture(shape);
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        into?.Add(fixture);
        return fixture;
    }
}
