using Whirlblade.Engine.Scenes;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Orders behaviours of one tree as a walk of it finds them: a node's own components in their order before its
/// children's, children in their order. Lets a few behaviours picked from elsewhere keep the order a tree walk
/// would have given them.
/// </summary>
internal static class TreeOrder
{
    public static readonly Comparison<Behaviour> Compare = static (a, b) =>
    {
        if (ReferenceEquals(a, b)) return 0;
        var x = a.Node;
        var y = b.Node;
        if (x == y) return IndexOf(x.Components, a) - IndexOf(x.Components, b);
        var dx = Depth(x);
        var dy = Depth(y);
        while (dx > dy)
        {
            x = x.Parent!;
            dx--;
        }

        while (dy > dx)
        {
            y = y.Parent!;
            dy--;
        }

        // One node holds the other: its components come before everything below it.
        if (x == y) return Depth(a.Node) - Depth(b.Node);
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.Parent is null ? 0 : x.SiblingIndex - y.SiblingIndex;
    };

    private static int Depth(Node node)
    {
        var depth = 0;
        for (var n = node.Parent; n is not null; n = n.Parent) depth++;
        return depth;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }

        return -1;
    }
}
