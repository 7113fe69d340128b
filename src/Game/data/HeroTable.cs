/*
 * Turns hero rows into entities keyed by id. The dictionary stays empty until GetDatabase runs,
 * and a repeated Id throws with the earlier rows already added.
 */
using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>The heroes by id.</summary>
public sealed class HeroTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_Hero";

    public readonly Dictionary<int, HeroEntity> Dictionary = new();

    public void GetDatabase() => TableRows.Fill(Dictionary, source, Read, entity => entity.Id, "Id");

    /// <summary>
    /// Hp must be a whole number in the row; the other stats are read as floats.
    /// </summary>
    private static HeroEntity Read(TableRow row) => new()
    {
        Id = row.GetInt("Id"),
        Hp = row.GetInt("Hp"),
        MoveSpeed = row.GetFloat("MoveSpeed"),
        Damage = row.GetFloat("Damage"),
        RateCrit = row.GetFloat("RateCrit"),
        DamageCrit = row.GetFloat("DamageCrit"),
    };
}
