using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// The body of a crowd member, without a physics body: the navigation step moves its node by the walk of the
/// <see cref="NavAgent"/> on it plus its own knock-back velocity (<see cref="AddImpulse"/>, decaying by
/// <see cref="LinearDamping"/>), never into a blocked cell of the grid, so walls and obstacles hold it. The solid
/// colliders under it have no physics body either: the physics pushes the crowd body out of the bodies they meet,
/// sharing the push with a dynamic body by mass. Hundreds of these cost the physics world nothing.
/// </summary>
public sealed class CrowdBody : Behaviour, IIndexed, IContactMover
{
    private float mass = 1f;
    private float linearDamping;

    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 1e-4f);
    }

    /// <summary>Fraction of the knock-back lost per second, roughly, as a rigid body's damping.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set => linearDamping = MathF.Max(0f, value);
    }

    /// <summary>The body's own velocity (knock-back); the agent's walk is added on top of it and is not part of it.</summary>
    public Vector2 Velocity { get; set; }

    int IIndexed.Index { get; set; } = -1;

    internal NavigationSystem? System { get; set; }

    /// <summary>The walk its agent asks of it for the next step.</summary>
    internal Vector2 DriveVelocity { get; set; }

    public void AddImpulse(Vector2 impulse) => Velocity += impulse / mass;

    public override void OnEnable() => NavigationSystem.Of(this).Add(this);

    public override void OnDisable()
    {
        System?.Remove(this);
        Velocity = Vector2.Zero;
        DriveVelocity = Vector2.Zero;
    }

    void IContactMover.Displace(Vector2 offset)
    {
        if (System is { } system)
        {
            system.Displace(this, offset);
            return;
        }

        var p = Node.Position;
        Node.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z);
    }
}
