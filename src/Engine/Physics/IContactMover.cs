using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// A walker that moves its own node without a physics body (a navigation agent of the crowd). The solid colliders
/// under it take part in queries and triggers but have no body: after each step the physics pushes the walker out
/// of the bodies they overlap, sharing the push with a dynamic body by mass, as a contact would.
/// </summary>
internal interface IContactMover
{
    float Mass { get; }

    /// <summary>Moves the walker by <paramref name="offset"/>, as far as the ground lets it.</summary>
    void Displace(Vector2 offset);
}
