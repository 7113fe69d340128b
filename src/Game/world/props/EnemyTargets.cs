using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// The target search of the summoned abilities and the drone: enemies whose main body lies in a circle, in the
/// order the query returns them (not by distance), each with a hit receiver, at most a given number. Each
/// searcher owns one, so searches that interleave across routine waits keep their own results.
/// </summary>
public sealed class EnemyTargets
{
    private static readonly ObjectTag[] Tags = [ObjectTag.Enemy];

    /// <summary>The tags of the enemies kept by the last search.</summary>
    public readonly List<ITag> Found = new();

    /// <summary>Searches the circle at <paramref name="center"/>; returns how many were kept.</summary>
    public int Find(Vector2 center, float radius, int limit)
    {
        Found.Clear();
        var lists = OverlapLists.Rent();
        Physics.OverlapCircle(center, radius, (int)LayerBit.Enemy, lists.Colliders);
        Utils.GetObject<IHit>(lists.Colliders, Tags, true, limit, Found);
        lists.Return();
        return Found.Count;
    }

    /// <summary>Where a target stands: its collider's parent (the enemy's root), or the collider's own object at the top.</summary>
    public static Vector3 PositionOf(ITag target) => (target.Node.Parent ?? target.Node).Position;
}
