using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>The enemy kinds by id.</summary>
public sealed class EnemyTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_Enemy";

    public readonly Dictionary<int, EnemyEntity> Dictionary = new();

    public void GetDatabase()
    {
        Dictionary.Clear();
        foreach (var row in source().Rows)
        {
            var entity = new EnemyEntity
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
            TableRows.AddUnique(Dictionary, entity.Id, entity, row, "Id");
        }
    }
}
