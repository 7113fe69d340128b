using System.Numerics;
using Whirlblade.Engine.Physics;

namespace Whirlblade.Game.World;

/// <summary>A delayed query over the circle of <see cref="radius"/> at the object's position plus <see cref="offset"/>.</summary>
public class OverlapCircle<T> : AOverlap<T>
    where T : class
{
    public Vector3 offset;

    public float radius = 2.5f;

    protected override void GetCollider(List<Collider> results)
    {
        var p = Node.Position;
        Physics.OverlapCircle(new Vector2(p.X + offset.X, p.Y + offset.Y), radius, Mask, results);
    }
}
