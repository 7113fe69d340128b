using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// A shape on a node. While enabled on a live node it is found by overlap queries and takes part in trigger
/// pairs; a solid (non-trigger) collider also blocks bodies: it becomes part of the nearest
/// <see cref="Rigidbody"/> on its node or a parent, or, without one, of a kinematic body that follows the node, unless
/// a body-less walker moves the node (<see cref="IContactMover"/>, a crowd's navigation agent): then it has no body,
/// and the physics pushes the walker out of the bodies the collider meets. The shape follows the node's world
/// position, rotation and scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (!value) System?.Solidified(this);
        }
    }

    private Vector2 offset;

    /// <summary>Centre of the shape relative to the node, in the node's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to while it is in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Enabled on a live node: queries and triggers see it.</summary>
    public bool InWorld => System is not null;

    /// <summary>The bounds of the shape as of the last physics step (or its enabling).</summary>
    public Vector2 BoundsMin => Shape.Min;

    public Vector2 BoundsMax => Shape.Max;

    internal PhysicsSystem? System { get; set; }

    /// <summary>The body-less walker that moves this solid collider's node, if any.</summary>
    internal IContactMover? Mover { get; set; }

    /// <summary>A solid collider moved by a walker, with no physics body.</summary>
    internal bool InCrowd => Mover is not null && !IsTrigger;

    internal int Id { get; set; }

    internal int Index { get; set; } = -1;

    internal WorldShape Shape;

    internal Body? OwnBody { get; set; }

    internal Body? FixtureBody { get; set; }

    internal List<Fixture> Fixtures { get; } = new(3);

    internal WorldShape FixtureShape;

    internal int FixtureLayer { get; set; } = -1;

    /// <summary>The node's world version when <see cref="Shape"/> was last worked out; -1 when the shape must be again.</summary>
    internal int ShapeStamp { get; set; } = -1;

    /// <summary>The node's world version when the fixtures were last checked against the shape.</summary>
    internal int FixtureStamp { get; set; } = -1;

    /// <summary>The layer the collider is filed under in the physics' hash.</summary>
    internal int HashLayer { get; set; } = -1;

    /// <summary>The own body was given a velocity to follow its node during this step.</summary>
    internal bool Swept { get; set; }

    /// <summary>
    /// The colliders, other than this one, that this collider's shape would overlap if it were moved by
    /// <paramref name="offset"/>, on the layers of <paramref name="layerMask"/>. Fills and returns the count.
    /// </summary>
    public int Overlap(Vector2 offset, int layerMask, List<Collider> results)
    {
        var shape = ComputeShape(Node.WorldMatrix).Moved(offset);
        return PhysicsSystem.Of(this).Overlap(shape, layerMask, results, this);
    }

    /// <summary>Whether a world point lies inside the shape as of the last physics step.</summary>
    public bool OverlapPoint(Vector2 point) => InWorld && ShapeTests.Contains(Shape, point);

    public sealed override void OnEnable() => PhysicsSystem.Of(this).Add(this);

    public sealed override void OnDisable() => System?.Remove(this);

    public sealed override void OnDestroy() => PhysicsSystem.Of(this).Release(this);

    /// <summary>A size or offset changed: the shape is worked out again at the next step.</summary>
    private protected void ShapeChanged()
    {
        ShapeStamp = -1;
        FixtureStamp = -1;
    }

    /// <summary>The world shape for a node whose world transform is <paramref name="world"/>.</summary>
    internal abstract WorldShape ComputeShape(in Matrix3x2 world);

    /// <summary>Centre, unit x axis and axis scales of the collider under the node's transform.</summary>
    private protected void Frame(in Matrix3x2 world, out Vector2 center, out Vector2 axis, out Vector2 scale)
    {
        center = Vector2.Transform(Offset, world);
        var x = new Vector2(world.M11, world.M12);
        var y = new Vector2(world.M21, world.M22);
        scale = new Vector2(x.Length(), y.Length());
        axis = scale.X > 1e-9f ? x / scale.X : Vector2.UnitX;
    }
}
