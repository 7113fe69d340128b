namespace Whirlblade.Engine.Physics;

/// <summary>A list with constant-time removal: the last item takes the removed one's place.</summary>
internal sealed class IndexedList<T>
    where T : class, IIndexed
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>False when the item is already in a list.</summary>
    public bool Add(T item)
    {
        if (item.Index >= 0) return false;
        item.Index = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>False when the item is in no list.</summary>
    public bool Remove(T item)
    {
        if (item.Index < 0) return false;
        var last = items[^1];
        items[item.Index] = last;
        last.Index = item.Index;
        items.RemoveAt(items.Count - 1);
        item.Index = -1;
        return true;
    }
}
