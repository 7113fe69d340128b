/*
 * Holds the enemy rows keyed by their id, filled through TableRows.Fill from a table that the
 * source delegate supplies, so the object can be built before the table store is loaded.
 */
using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>The enemy kinds by id.</summary>
public sealed class EnemyTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_Enemy";

    public readonly Dictionary<int, EnemyEntity> Dictionary = new();

    /// <summary>
    /// Read turns a row into an entity and the lambda takes its key from the Id field.
    /// </summary>
    public void GetDatabase() => TableRows.Fill(Dictionary, source, Read, entity => entity.Id, "Id");

    private static EnemyEntity Read(TableRow row) => new()
    {
        Id = row.GetInt("Id"),
        Hp = row.GetInt("Hp"),
        MoveSpeed = row.GetFloat("MoveSpeed"),
        Damage = row.GetFloat("Damage"),
        BodyDamage = row.GetFloat("BodyDamage"),
        RangeAttack = row.GetFloat("RangeAttack"),
        DelayAttack = row.GetFloat("DelayAttack"),
        Capacity = row.GetInt("Capacity"),
    };
}
