using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// The physics of one context: an Aether world without gravity (top-down), stepped once per frame at the
/// frame's scaled delta time, then trigger enter / stay / exit delivered to the colliders' nodes. Queries
/// and triggers run on the engine's own spatial hashes of every enabled collider, one per layer (a query
/// walks only the layers it asks for); after each step only the colliders whose node moved (or whose shape
/// changed) have their shape worked out again, and only those that reached other cells are refiled.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    /// <summary>
    /// Squared before it meets squared distances, so a move of up to a millionth of a unit counts
    /// as none.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// A kinematic body whose node moved less than this since the last step is swept there by velocity
    /// (it pushes what it meets); farther moves teleport it. Aether allocates on every teleport.
    /// </summary>
    private const float SweepLimit = 2f;

    private readonly List<Collider?> colliders = new();
    private readonly IndexedList<Rigidbody> bodies = new();
    private readonly List<StaticBody> statics = new();
    private readonly List<int> queryCandidates = new();
    private readonly LayerMatrix layers = new();
    private readonly LayeredHash hash;
    private readonly TriggerTracker triggers;
    private readonly Stack<int> freeSlots = new();

    // The solid colliders that no walker moves, as of the last hash update and those enabled or made solid since:
    // the ones with fixtures to keep and the ones that push the crowd. Coins, shots and the crowd are none of them.
    private readonly List<Collider> solids = new();

    // The colliders whose own body was given a velocity to follow its node in this step.
    private readonly List<Collider> swept = new();

    // The layers that hold solid colliders of the crowd, as of the last hash update.
    private uint crowdLayers;
    private int nextColliderId = 1;

    public PhysicsSystem()
    {
        // Walkers move a few hundredths of a unit per step and cannot tunnel; continuous collision would be
        // most of the step's cost and nearly all of its allocation.
        AetherSettings.ContinuousPhysics = false;
        World = new World(AVector2.Zero);
        hash = new LayeredHash(1f);
        triggers = new TriggerTracker(this);
    }

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 0;

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => colliders.Count - freeSlots.Count;

    internal World World { get; }

    internal LayerMatrix Layers => layers;

    internal List<Collider?> Colliders => colliders;

    internal LayeredHash Hash => hash;

    public void Attach(EngineContext context)
    {
    }

    public void Step(EngineContext context)
    {
        var dt = context.Time.DeltaTime;
        var start = context.Profile.Start();
        for (var i = 0; i < bodies.Count; i++) BeforeStep(bodies[i], dt);
        for (var i = 0; i < solids.Count; i++)
        {
            if (solids[i].System == this) SyncFixtures(solids[i], dt);
        }

        if (dt > 0f) World.Step(dt);
        for (var i = 0; i < bodies.Count; i++) AfterStep(bodies[i]);
        for (var i = 0; i < swept.Count; i++) StopSweep(swept[i]);
        swept.Clear();

        UpdateHash();
        if (dt > 0f) PushCrowdOut();
        context.Profile.Stop(FrameSection.Physics, start);
        start = context.Profile.Start();
        if (dt > 0f) triggers.Step();
        context.Profile.Stop(FrameSection.Triggers, start);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> colliders in the world at once and their trigger pairs, so the
    /// frames of a level that reaches them grow nothing. A level's start calls it with the crowd it expects.
    /// </summary>
    public void Reserve(int count)
    {
        if (colliders.Capacity < count) colliders.Capacity = count;
        if (solids.Capacity < count) solids.Capacity = count;
        if (swept.Capacity < count) swept.Capacity = count;
        freeSlots.EnsureCapacity(count);
        hash.Reserve(count);
        triggers.Reserve(count);
    }

    /// <summary>
    /// Both layers are checked before the matrix changes, so a bad number throws and leaves it
    /// untouched. Fixtures carry a copy of their layer's mask, so those already built must be
    /// filtered again.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerMatrix.Require(a, nameof(a));
        LayerMatrix.Require(b, nameof(b));
        layers.Set(a, b, !ignore);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is not null && c.Fixtures.Count > 0) ApplyFilter(c, c.Node.Layer);
        }

        for (var i = 0; i < statics.Count; i++) statics[i].Refilter();
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        LayerMatrix.Require(a, nameof(a));
        LayerMatrix.Require(b, nameof(b));
        return !layers.Collide(a, b);
    }

    /// <summary>Map walls on <paramref name="layer"/>: boxes, polygons, edges and circles that never move.</summary>
    public StaticBody CreateStaticBody(int layer)
    {
        LayerMatrix.Require(layer, nameof(layer));
        var body = new StaticBody(this, layer);
        statics.Add(body);
        return body;
    }

    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results) =>
        Overlap(WorldShape.Circle(center, radius), layerMask, results, null);

    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, List<Collider> results) =>
        Overlap(WorldShape.Box(center, size, Axis(angleDegrees)), layerMask, results, null);

    public int OverlapCapsule(Vector2 center, Vector2 size, CapsuleDirection direction, float angleDegrees, int layerMask, List<Collider> results) =>
        Overlap(WorldShape.Capsule(center, size, direction, Axis(angleDegrees)), layerMask, results, null);

    /// <summary>The first collider on <paramref name="layerMask"/> containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask)
    {
        // The point is looked up as a box of zero size. The first match in hash order wins, which
        // says nothing about which collider is nearest to the point's centre.
        queryCandidates.Clear();
        hash.Query(point, point, (uint)layerMask, queryCandidates);
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            var c = colliders[queryCandidates[i]];
            if (c is not null && OnMask(c, layerMask) && ShapeTests.Contains(c.Shape, point)) return c;
        }

        return null;
    }

    /// <summary>
    /// A behaviour whose node is in no scene falls back to the current context.
    /// </summary>
    internal static PhysicsSystem Of(Behaviour behaviour) =>
        (behaviour.Node.Scene?.Manager.Context ?? EngineContext.Current).GetSystem<PhysicsSystem>();

    internal void Forget(StaticBody body) => statics.Remove(body);

    internal int Overlap(in WorldShape shape, int layerMask, List<Collider> results, Collider? exclude)
    {
        results.Clear();
        queryCandidates.Clear();
        hash.Query(shape.Min, shape.Max, (uint)layerMask, queryCandidates);
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            // A null entry was removed after the last rebuild. The layer is checked again because
            // the hash knows only the one the node had when it was inserted.
            var c = colliders[queryCandidates[i]];
            if (c is null || c == exclude || !OnMask(c, layerMask)) continue;
            if (ShapeTests.Overlap(shape, c.Shape)) results.Add(c);
        }

        return results.Count;
    }

    internal void Add(Collider collider)
    {
        if (collider.System is not null) return;
        if (collider.Id == 0) collider.Id = nextColliderId++;
        collider.System = this;

        // A collider keeps its slot while in the world, so the hash files it by that slot.
        if (freeSlots.TryPop(out var slot)) colliders[slot] = collider;
        else
        {
            slot = colliders.Count;
            colliders.Add(collider);
            hash.Reserve(colliders.Count);
        }

        collider.Index = slot;
        var rb = collider.Node.GetComponentInParent<Rigidbody>();
        collider.AttachedRigidbody = rb is { IsDestroyed: false } ? rb : null;
        collider.Mover = collider.AttachedRigidbody is null ? collider.Node.GetComponentInParent<IContactMover>() : null;
        collider.AttachedRigidbody?.EnsureBody(this);
        if (collider.OwnBody is not null) collider.OwnBody.Enabled = true;
        SyncFixtures(collider, 0f);
        Solidified(collider);
        var node = collider.Node;
        collider.Shape = collider.ComputeShape(node.WorldMatrix);
        collider.ShapeStamp = node.WorldVersion;
        collider.HashLayer = node.Layer;
        hash.Insert(collider.Index, node.Layer, collider.Shape.Min, collider.Shape.Max);
    }

    /// <summary>A collider in the world that may have become solid: its fixtures are kept from the next step on.</summary>
    internal void Solidified(Collider collider)
    {
        if (!collider.IsTrigger && collider.Mover is null) solids.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.System != this) return;
        hash.Remove(collider.Index, collider.HashLayer);
        colliders[collider.Index] = null;
        freeSlots.Push(collider.Index);
        collider.Index = -1;
        collider.HashLayer = -1;
        collider.System = null;
        if (collider.OwnBody is not null)
        {
            StopSweep(collider);
            collider.OwnBody.Enabled = false;
        }

        else if (collider.Fixtures.Count > 0) SetFilter(collider, Category.None, Category.None);
        collider.FixtureLayer = -1;
    }

    /// <summary>
    /// Fixtures and own body outlive a disable, so they are dropped here even when Remove has
    /// nothing left to do.
    /// </summary>
    internal void Release(Collider collider)
    {
        Remove(collider);
        DropFixtures(collider);
        if (collider.OwnBody is not null)
        {
            World.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
    }

    /// <summary>
    /// The body starts at rest at the node's pose. Recording that pose as the last one keeps
    /// BeforeStep from taking it for a new move.
    /// </summary>
    internal void Add(Rigidbody rb)
    {
        if (!bodies.Add(rb)) return;
        var body = rb.EnsureBody(this);
        var p = rb.Node.Position2;
        body.SetTransform(p.ToAether(), rb.Node.Rotation * (MathF.PI / 180f));
        body.LinearVelocity = AVector2.Zero;
        body.Enabled = true;
        rb.LastPosition = p;
        rb.LastRotation = rb.Node.Rotation;
    }

    /// <summary>
    /// The body is only disabled, so enabling the rigidbody again reuses it together with its
    /// fixtures.
    /// </summary>
    internal void Remove(Rigidbody rb)
    {
        if (!bodies.Remove(rb)) return;
        if (rb.Body is not null) rb.Body.Enabled = false;
    }

    internal void Release(Rigidbody rb)
    {
        Remove(rb);
        if (rb.Body is null) return;
        World.Remove(rb.Body);
        // With Body null, SyncFixtures gives colliders still attached to this rigidbody a body of
        // their own.
        rb.ForgetBody();
    }

    /// <summary>
    /// Tested against zero, not for a positive result, because layer 31 is the sign bit of an int.
    /// </summary>
    private static bool OnMask(Collider c, int layerMask) => (layerMask & (1 << c.Node.Layer)) != 0;

    private static Vector2 Axis(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// The contacts between bodies and the crowd, found from the bodies' side (a few against hundreds): each walker
    /// is pushed out of the solid colliders of bodies it overlaps, a dynamic body taking its share by mass in its
    /// next step, a kinematic or static one none.
    /// </summary>
    private void PushCrowdOut()
    {
        if (crowdLayers == 0) return;
        for (var i = 0; i < solids.Count; i++)
        {
            var c = solids[i];
            var mask = layers.MaskOf(c.Node.Layer) & crowdLayers;
            if (mask == 0) continue;
            queryCandidates.Clear();
            hash.Query(c.Shape.Min, c.Shape.Max, mask, queryCandidates);
            var rb = c.AttachedRigidbody;
            var bodyMass = rb is { BodyType: RigidbodyType.Dynamic } ? rb.Mass : float.PositiveInfinity;
            for (var k = 0; k < queryCandidates.Count; k++)
            {
                var o = colliders[queryCandidates[k]];
                if (o is null || !o.InCrowd) continue;
                var radius = o.Shape.Kind == ShapeKind.Circle ? o.Shape.Radius : Vector2.Distance(o.Shape.Center, o.Shape.Max);
                if (!ShapeTests.Penetration(c.Shape, o.Shape.Center, radius, out var normal, out var depth)) continue;
                var mover = o.Mover!;
                var share = float.IsPositiveInfinity(bodyMass) ? 1f : bodyMass / (bodyMass + mover.Mass);
                mover.Displace(normal * (depth * share));
                if (share < 1f) rb!.ContactPush -= normal * (depth * (1f - share));
            }
        }
    }

    /// <summary>
    /// Works out again the shapes of the colliders whose node moved or whose shape changed since the last step, and
    /// refiles those among them that now reach other cells or changed layer. Coins on the ground and walls cost a
    /// comparison each. The same pass tells the triggers which colliders each layer holds and lists the solid ones.
    /// </summary>
    private void UpdateHash()
    {
        crowdLayers = 0;
        solids.Clear();
        triggers.ClearMembers();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null) continue;
            var node = c.Node;
            var layer = node.Layer;

            // Whatever follows, the collider ends filed under this layer.
            triggers.File(i, layer, c.IsTrigger);
            if (c.InCrowd) crowdLayers |= 1u << layer;
            else if (!c.IsTrigger && c.Mover is null) solids.Add(c);
            var world = node.WorldMatrix;
            if (node.WorldVersion == c.ShapeStamp && layer == c.HashLayer) continue;
            c.Shape = c.ComputeShape(world);
            c.ShapeStamp = node.WorldVersion;
            if (layer == c.HashLayer)
            {
                hash.Move(i, layer, c.Shape.Min, c.Shape.Max);
                continue;
            }

            hash.Remove(i, c.HashLayer);
            hash.Insert(i, layer, c.Shape.Min, c.Shape.Max);
            c.HashLayer = layer;
        }
    }

    private static void BeforeStep(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var position = rb.Node.Position2;
        var rotation = rb.Node.Rotation;
        rb.Sweep = Vector2.Zero;
        rb.Added = Vector2.Zero;
        if (Vector2.DistanceSquared(position, rb.LastPosition) > Epsilon * Epsilon || rotation != rb.LastRotation)
        {
            var delta = position - body.Position.ToNumerics();
            if (rb.BodyType == RigidbodyType.Kinematic && dt > 0f && rotation == rb.LastRotation && delta.LengthSquared() < SweepLimit * SweepLimit)
                rb.Sweep = delta / dt;
            else
                body.SetTransform(position.ToAether(), rotation * (MathF.PI / 180f));
            rb.LastPosition = position;
            rb.LastRotation = rotation;
        }

        var push = rb.ContactPush;
        rb.ContactPush = Vector2.Zero;
        if (rb.BodyType == RigidbodyType.Static) return;
        var added = rb.DriveVelocity + rb.Sweep + (dt > 0f ? push / dt : Vector2.Zero);
        if (added == Vector2.Zero) return;
        var own = body.LinearVelocity.ToNumerics();
        rb.VelocityBeforeStep = own;
        rb.Added = added;
        body.LinearVelocity = (own + added).ToAether();
    }

    private static void AfterStep(Rigidbody rb)
    {
        if (rb.BodyType == RigidbodyType.Static) return;
        var body = rb.Body!;
        var node = rb.Node;
        var p = body.Position.ToNumerics();
        if (Vector2.DistanceSquared(p, rb.LastPosition) > Epsilon * Epsilon)
        {
            node.Position = new Vector3(p, node.Position.Z);
            rb.LastPosition = node.Position2;
        }

        if (!rb.FixedRotation)
        {
            var degrees = body.Rotation * (180f / MathF.PI);
            if (degrees != rb.LastRotation)
            {
                node.Rotation = degrees;
                rb.LastRotation = node.Rotation;
            }
        }

        if (rb.Added == Vector2.Zero) return;

        // Contacts do not change a kinematic body's velocity: it gets its own back as it was.
        body.LinearVelocity = rb.BodyType == RigidbodyType.Kinematic
            ? rb.VelocityBeforeStep.ToAether()
            : OwnVelocityAfterDrive(body.LinearVelocity.ToNumerics(), rb).ToAether();
    }

    /// <summary>
    /// Takes the agent's drive (and any contact push) back out of the stepped velocity. What remains of the body's own velocity
    /// (a knock-back) can only shrink along its own direction: a wall or a crowd that stopped the drive
    /// must not turn into a push the other way.
    /// </summary>
    private static Vector2 OwnVelocityAfterDrive(Vector2 stepped, Rigidbody rb)
    {
        var before = rb.VelocityBeforeStep;
        var length = before.Length();
        if (length < 1e-4f) return Vector2.Zero;
        var direction = before / length;
        var along = Math.Clamp(Vector2.Dot(stepped - rb.Added, direction), 0f, length);
        return direction * along;
    }

    private void SyncFixtures(Collider c, float dt)
    {
        var node = c.Node;
        if (c.IsTrigger || c.Mover is not null)
        {
            if (c.Fixtures.Count > 0) DropFixtures(c);
            return;
        }

        var rb = c.AttachedRigidbody;
        Node frame;
        Body body;
        if (rb is not null && rb.Body is not null)
        {
            frame = rb.Node;
            body = rb.Body;
        }
        else
        {
            frame = node;
            body = c.OwnBody ??= CreateOwnBody(c);
            Follow(c, body, dt);
        }

        // A collider whose node did not move since its fixtures were checked keeps them as they are.
        var worldMatrix = node.WorldMatrix;
        if (c.Fixtures.Count > 0 && c.FixtureBody == body && c.FixtureStamp == node.WorldVersion && c.FixtureLayer == node.Layer) return;
        var world = c.ComputeShape(worldMatrix);
        var local = ToFrame(world, frame.Position2, frame.Rotation);
        if (c.Fixtures.Count == 0 || c.FixtureBody != body || !SameShape(local, c.FixtureShape))
        {
            DropFixtures(c);
            FixtureBuilder.Build(body, local, c.Fixtures);
            for (var i = 0; i < c.Fixtures.Count; i++) c.Fixtures[i].Tag = c;
            c.FixtureBody = body;
            c.FixtureShape = local;
            c.FixtureLayer = -1;
            rb?.ApplyMass();
        }

        if (c.FixtureLayer != node.Layer) ApplyFilter(c, node.Layer);
        c.FixtureStamp = node.WorldVersion;
    }

    /// <summary>A collider's own kinematic body follows its node: swept for short moves, teleported otherwise.</summary>
    private void Follow(Collider c, Body body, float dt)
    {
        var p = c.Node.Position2;
        var angle = c.Node.Rotation * (MathF.PI / 180f);
        var delta = p - body.Position.ToNumerics();
        var turned = MathF.Abs(body.Rotation - angle) > 1e-6f;
        if (delta.LengthSquared() <= Epsilon * Epsilon && !turned) return;
        if (dt > 0f && !turned && delta.LengthSquared() < SweepLimit * SweepLimit)
        {
            body.LinearVelocity = (delta / dt).ToAether();
            if (!c.Swept) swept.Add(c);
            c.Swept = true;
        }
        else body.SetTransform(p.ToAether(), angle);
    }

    /// <summary>
    /// Without this the body would keep its sweep velocity and drift past its node in the next
    /// step.
    /// </summary>
    private static void StopSweep(Collider c)
    {
        if (!c.Swept) return;
        c.Swept = false;
        c.OwnBody!.LinearVelocity = AVector2.Zero;
    }

    private Body CreateOwnBody(Collider c)
    {
        var body = World.CreateBody(c.Node.Position2.ToAether(), c.Node.Rotation * (MathF.PI / 180f), BodyType.Kinematic);
        body.Tag = c;
        return body;
    }

    private void ApplyFilter(Collider c, int layer)
    {
        SetFilter(c, (Category)(1 << layer), (Category)layers.MaskOf(layer));
        c.FixtureLayer = layer;
    }

    private static void SetFilter(Collider c, Category categories, Category collidesWith)
    {
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].CollisionCategories = categories;
            c.Fixtures[i].CollidesWith = collidesWith;
        }
    }

    private static void DropFixtures(Collider c)
    {
        var body = c.FixtureBody;
        // A body already taken out of the world, as when its rigidbody was released first, is left
        // alone and only the references are cleared.
        if (body is not null && body.World is not null)
        {
            for (var i = 0; i < c.Fixtures.Count; i++) body.Remove(c.Fixtures[i]);
        }

        c.Fixtures.Clear();
        c.FixtureBody = null;
        c.FixtureLayer = -1;
    }

    /// <summary>
    /// Undoes the frame's translation and rotation; Axis is a direction and is only turned. With
    /// the frame at (10, 5) turned by 90 degrees, the world point (10, 7) becomes (2, 0).
    /// </summary>
    private static WorldShape ToFrame(in WorldShape s, Vector2 origin, float degrees)
    {
        var r = -degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        var local = s;
        local.A = Turn(s.A - origin, cos, sin);
        local.B = Turn(s.B - origin, cos, sin);
        local.Center = Turn(s.Center - origin, cos, sin);
        local.Axis = Turn(s.Axis, cos, sin);
        return local;
    }

    private static Vector2 Turn(Vector2 v, float cos, float sin) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));

    private static bool SameShape(in WorldShape a, in WorldShape b)
    {
        // Absorbs the rounding of the trip through world space, which would otherwise rebuild
        // fixtures for bodies that merely move.
        const float tolerance = 1e-4f;
        return a.Kind == b.Kind
            && MathF.Abs(a.Radius - b.Radius) < tolerance
            && Vector2.DistanceSquared(a.A, b.A) < tolerance * tolerance
            && Vector2.DistanceSquared(a.B, b.B) < tolerance * tolerance
            && Vector2.DistanceSquared(a.Center, b.Center) < tolerance * tolerance
            && Vector2.DistanceSquared(a.Axis, b.Axis) < tolerance * tolerance
            && Vector2.DistanceSquared(a.Half, b.Half) < tolerance * tolerance;
    }
}
