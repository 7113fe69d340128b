using Whirlblade.Engine.Physics;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// The working lists of a query that overlaps a shape and serves what it found: lent for the query and given
/// back, shared by every query of the thread. They grow to the thickest crowd a query meets once, instead of
/// in every pooled blast and weapon; a query served inside another takes a second pair.
/// </summary>
public sealed class OverlapLists
{
    [ThreadStatic] private static Stack<OverlapLists>? spare;
    [ThreadStatic] private static int room;

    private OverlapLists()
    {
    }

    public List<Collider> Colliders { get; } = new();

    public List<ITag> Found { get; } = new();

    private static Stack<OverlapLists> Spare => spare ??= new Stack<OverlapLists>();

    /// <summary>Room for a query that meets <paramref name="colliders"/> colliders, made now: a level start calls it for its crowd.</summary>
    public static void Reserve(int colliders)
    {
        room = Math.Max(room, colliders);
        var lists = Rent();
        lists.Return();
    }

    public static OverlapLists Rent()
    {
        var lists = Spare.Count > 0 ? Spare.Pop() : new OverlapLists();
        lists.Colliders.EnsureCapacity(room);
        lists.Found.EnsureCapacity(room);
        return lists;
    }

    /// <summary>Clears the lists and takes them back.</summary>
    public void Return()
    {
        Colliders.Clear();
        Found.Clear();
        Spare.Push(this);
    }
}
