namespace Whirlblade.Game.Data;

/// <summary>A list of values separated by ","; each piece is trimmed and converted by the item converter.</summary>
public abstract class ListAccessor<T>(ValueAccessor<T> item) : ValueAccessor<T[]>
{
    public T[] Get(string value)
    {
        var pieces = value.Split(',');
        var result = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = item.Get(pieces[i].Trim());
        return result;
    }
}
