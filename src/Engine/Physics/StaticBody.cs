using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// Map walls on one layer: shapes in world coordinates that never move. They block bodies and are not
/// returned by overlap queries (they are not colliders of a node).
/// </summary>
public sealed class StaticBody
{
    private readonly PhysicsSystem system;
    private Body? body;

    internal StaticBody(PhysicsSystem system, int layer)
    {
        this.system = system;
        Layer = layer;
        body = system.World.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static);
        body.Tag = this;
    }

    public int Layer { get; }

    public bool IsRemoved => body is null;

    public void AddBox(Vector2 center, Vector2 size, float angleDegrees = 0f)
    {
        var r = angleDegrees * (MathF.PI / 180f);
        var vertices = PolygonTools.CreateRectangle(MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, center.ToAether(), r);
        Add(new PolygonShape(vertices, 1f));
    }

    public void AddCircle(Vector2 center, float radius) =>
        Add(new CircleShape(radius, 1f) { Position = center.ToAether() });

    public void AddEdge(Vector2 a, Vector2 b) => Add(new EdgeShape(a.ToAether(), b.ToAether()));

    /// <summary>A closed polygon of any simple outline; concave outlines are split into convex parts.</summary>
    public void AddPolygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException("A wall polygon needs at least three points.", nameof(points));
        var vertices = new Vertices(points.Count);
        for (var i = 0; i < points.Count; i++) vertices.Add(points[i].ToAether());
        vertices.ForceCounterClockWise();
        var parts = vertices.IsConvex() && vertices.Count <= AetherSettings.MaxPolygonVertices
            ? new List<Vertices> { vertices }
            : Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit);
        foreach (var part in parts)
        {
            if (MathF.Abs(part.GetSignedArea()) > 1e-6f) Add(new PolygonShape(part, 1f));
        }
    }

    /// <summary>A line of edges through the points, closed when <paramref name="loop"/>.</summary>
    public void AddChain(IReadOnlyList<Vector2> points, bool loop)
    {
        var vertices = new Vertices(points.Count);
        for (var i = 0; i < points.Count; i++) vertices.Add(points[i].ToAether());
        Add(new ChainShape(vertices, loop));
    }

    /// <summary>Takes every wall of this body out of the world.</summary>
    public void Remove()
    {
        if (body is null) return;
        system.World.Remove(body);
        system.Forget(this);
        body = null;
    }

    internal void Refilter()
    {
        if (body is null) return;
        foreach (var fixture in body.FixtureList) Filter(fixture);
    }

    private void Add(Shape shape)
    {
        if (body is null) throw new InvalidOperationException("This wall body was removed from the world.");
        Filter(FixtureBuilder.Add(body, shape, null));
    }

    private void Filter(Fixture fixture)
    {
        fixture.CollisionCategories = (Category)(1 << Layer);
        fixture.CollidesWith = (Category)system.Layers.MaskOf(Layer);
    }
}
