namespace Whirlblade.Engine.Core;

/// <summary>
/// An ordered list whose items can be removed in O(1) by index while it is being iterated: removal leaves a
/// hole, and <see cref="Compact"/> closes the holes keeping the order and reports each item's new index.
/// </summary>
public sealed class SparseList<T>
    where T : class
{
    private readonly List<T?> items = new();
    private int holes;
    private int firstHole = int.MaxValue;

    /// <summary>Slots including holes; iterate 0..Length and skip nulls.</summary>
    public int Length => items.Count;

    public int Count => items.Count - holes;

    public T? this[int index] => items[index];

    /// <summary>Appends and returns the item's index.</summary>
    public int Add(T item)
    {
        items.Add(item);
        return items.Count - 1;
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= items.Count || items[index] is null) return;
        items[index] = null;
        holes++;
        if (index < firstHole) firstHole = index;
    }

    public void Compact(Action<T, int> moved)
    {
        if (holes == 0) return;

        // The items before the first hole stay where they are.
        var write = firstHole;
        for (var read = firstHole; read < items.Count; read++)
        {
            var item = items[read];
            if (item is null) continue;
            if (write != read) moved(item, write);
            items[write++] = item;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
        firstHole = int.MaxValue;
    }
}
