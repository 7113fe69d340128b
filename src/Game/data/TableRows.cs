using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>Filling a keyed table's dictionary from its rows; a key used twice is a content error at the second row.</summary>
internal static class TableRows
{
    /// <summary>
    /// Empties <paramref name="dictionary"/> and adds every row of the <paramref name="source"/> table, in file order, as the
    /// entity <paramref name="read"/> makes of it under the entity's <paramref name="key"/> (the row's <paramref name="field"/>).
    /// </summary>
    public static void Fill<TKey, TEntity>(Dictionary<TKey, TEntity> dictionary, Func<Table> source, Func<TableRow, TEntity> read, Func<TEntity, TKey> key, string field)
        where TKey : notnull
    {
        dictionary.Clear();
        foreach (var row in source().Rows)
        {
            var entity = read(row);
            var k = key(entity);
            if (!dictionary.TryAdd(k, entity)) throw row.Error(field, $"the key {k} is used by an earlier row");
        }
    }
}
