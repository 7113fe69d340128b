using System.Numerics;
using Whirlblade.Engine.Physics;

namespace Whirlblade.Game.World;

/// <summary>
/// A delayed query over a capsule of <see cref="size"/> along <see cref="direction"/> at the object's position
/// plus <see cref="offset"/>, turned by the object's local rotation.
/// </summary>
public class OverlapCapsule<T> : AOverlap<T>
    where T : class
{
    public Vector3 offset;

    public Vector2 size = new(1f, 2f);

    public CapsuleDirection direction = CapsuleDirection.Vertical;

    protected override void GetCollider(List<Collider> results)
    {
        var p = Node.Position;
        Physics.OverlapCapsule(new Vector2(p.X + offset.X, p.Y + offset.Y), size, direction, Node.LocalRotation, Mask, results);
    }
}
