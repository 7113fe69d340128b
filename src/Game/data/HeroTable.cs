using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>The heroes by id.</summary>
public sealed class HeroTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_Hero";

    public readonly Dictionary<int, HeroEntity> Dictionary = new();

    public void GetDatabase()
    {
        Dictionary.Clear();
        foreach (var row in source().Rows)
        {
            var entity = new HeroEntity
            {
                Id = row.GetInt("Id"),
                Hp = row.GetInt("Hp"),
                MoveSpeed = row.GetFloat("MoveSpeed"),
                Damage = row.GetFloat("Damage"),
                RateCrit = row.GetFloat("RateCrit"),
                DamageCrit = row.GetFloat("DamageCrit"),
            };
            TableRows.AddUnique(Dictionary, entity.Id, entity, row, "Id");
        }
    }
}
