using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>Adding a row's entity under its key; a key used twice is a content error at the second row.</summary>
internal static class TableRows
{
    public static void AddUnique<TKey, TEntity>(Dictionary<TKey, TEntity> dictionary, TKey key, TEntity entity, TableRow row, string field)
        where TKey : notnull
    {
        if (!dictionary.TryAdd(key, entity)) throw row.Error(field, $"the key {key} is used by an earlier row");
    }
}
