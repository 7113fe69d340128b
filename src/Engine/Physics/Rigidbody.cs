using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// Makes its node a physics body: the solid colliders on the node and its children become its shape, the
/// physics step moves it and writes its position (and, without <see cref="FixedRotation"/>, its rotation)
/// back to the node. Setting the node's position moves the body there before the next step.
/// </summary>
public sealed class Rigidbody : Behaviour, IIndexed
{
    private RigidbodyType bodyType;
    private float mass = 1f;
    private float linearDamping;
    private bool fixedRotation = true;
    private Vector2 velocity;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>Mass of a dynamic body, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Fraction of the velocity lost per second, roughly.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = MathF.Max(0f, value);
            if (Body is not null) Body.LinearDamping = linearDamping;
        }
    }

    /// <summary>A top-down character does not spin when pushed off centre. On by default.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (Body is not null) Body.FixedRotation = value;
        }
    }

    /// <summary>
    /// The body's own velocity: impulses, forces and contacts. A navigation agent's drive
    /// (<see cref="DriveVelocity"/>) is added on top of it during each step and is not part of it.
    /// </summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            velocity = value;
            if (Body is not null) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>The velocity a navigation agent asks of this body for the next step.</summary>
    public Vector2 DriveVelocity { get; internal set; }

    public Vector2 Position => Node.Position2;

    internal Body? Body { get; private set; }

    int IIndexed.Index { get; set; } = -1;

    internal Vector2 LastPosition { get; set; }

    internal float LastRotation { get; set; }

    internal Vector2 VelocityBeforeStep { get; set; }

    /// <summary>The velocity that carries a kinematic body to where its node was moved, for one step.</summary>
    internal Vector2 Sweep { get; set; }

    /// <summary>How far contacts with the crowd push the body during the next step.</summary>
    internal Vector2 ContactPush { get; set; }

    /// <summary>The velocity added on top of the body's own for the step being taken: drive, sweep and contact push.</summary>
    internal Vector2 Added { get; set; }

    public void AddForce(Vector2 force) => RequireBody().ApplyForce(force.ToAether());

    public void AddImpulse(Vector2 impulse) => RequireBody().ApplyLinearImpulse(impulse.ToAether());

    /// <summary>An impulse applied at a world point; off centre it also spins a body without fixed rotation.</summary>
    public void AddImpulse(Vector2 impulse, Vector2 worldPoint) =>
        RequireBody().ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());

    /// <summary>Teleports the body and its node.</summary>
    public void MovePosition(Vector2 position)
    {
        var p = Node.Position;
        Node.Position = new Vector3(position, p.Z);
    }

    public override void Awake() => EnsureBody(PhysicsSystem.Of(this));

    public override void OnEnable() => PhysicsSystem.Of(this).Add(this);

    public override void OnDisable()
    {
        DriveVelocity = Vector2.Zero;
        PhysicsSystem.Of(this).Remove(this);
    }

    public override void OnDestroy() => PhysicsSystem.Of(this).Release(this);

    internal Body EnsureBody(PhysicsSystem system)
    {
        if (Body is not null) return Body;
        var position = Node.Position2;
        var body = system.World.CreateBody(position.ToAether(), Node.Rotation * (MathF.PI / 180f), ToAether(bodyType));
        body.Enabled = IsLive;
        body.FixedRotation = fixedRotation;
        body.LinearDamping = linearDamping;
        body.Tag = this;
        Body = body;
        body.LinearVelocity = velocity.ToAether();
        LastPosition = position;
        LastRotation = Node.Rotation;
        ApplyMass();
        return body;
    }

    /// <summary>Aether derives mass from fixture areas; the set mass wins after every fixture change.</summary>
    internal void ApplyMass()
    {
        if (Body is null || bodyType != RigidbodyType.Dynamic) return;
        Body.Mass = mass;
        Body.Inertia = mass * 0.1f;
    }

    internal void ForgetBody() => Body = null;

    private Body RequireBody() => Body ?? EnsureBody(PhysicsSystem.Of(this));

    private static BodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
