/*
 * Turns ability rows into entities keyed by their Index column. GetDatabase hands TableRows.Fill
 * the dictionary, the row source and Read, which maps a row to an entity. Dictionary starts empty,
 * so lookups need that call first.
 */
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>The abilities by index; the type is read by name (or number), an unknown name giving 0.</summary>
public sealed class AbilityTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_Ability";

    public readonly Dictionary<int, AbilityEntity> Dictionary = new();

    public void GetDatabase() => TableRows.Fill(Dictionary, source, Read, entity => entity.Index, "Index");

    /// <summary>
    /// Show is copied into a new list, so changing an entity's zones leaves the row's own array
    /// alone.
    /// </summary>
    private static AbilityEntity Read(TableRow row) => new()
    {
        Index = row.GetInt("Index"),
        Id = row.GetInt("Id"),
        Type = EnumParser.Parse<AbilityType>(row.GetString("Type")),
        Cost = row.GetInt("Cost"),
        Rarity = row.GetInt("Rarity"),
        Max = row.GetInt("Max"),
        Unlock = row.GetInt("Unlock"),
        Show = new List<int>(row.GetIntArray("Show")),
        Delay = row.GetFloat("Delay"),
        Value = row.GetFloat("Value"),
        Base = row.GetFloat("Base"),
    };
}
