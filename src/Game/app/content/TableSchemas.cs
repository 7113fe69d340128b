using Whirlblade.Engine.Tables;
using Whirlblade.Game.Data;
using static Whirlblade.Game.App.Content.ValueRange;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// The tables the game reads and what each column must hold by its meaning. A new table is one more entry of
/// <see cref="All"/>; the content check and the boot then require and check it.
/// </summary>
public static class TableSchemas
{
    /// <summary>Longest wait, delay or interval a table may give, in seconds.</summary>
    private const double LongestWait = 3600;

    /// <summary>An ability's first value or its step per pick: a share, a count, seconds or a multiplier, never thousands.</summary>
    private static readonly ValueRange EffectStep = new(-1000, true, 1000, true);

    public static IReadOnlyList<TableSchema> All { get; } =
    [
        new TableSchema(GeneralTable.TableName)
            .Keyed("Name", TableFieldType.String)
            .Text("Value", allowEmpty: true),
        new TableSchema("DB_Language")
            .Text("Language"),
        new TableSchema(EnemyTable.TableName)
            .Keyed("Id")
            .Int("Hp", AtLeast(1))
            .Float("MoveSpeed", Above(0, 50))
            .Float("Damage", AtLeast(0, 1e6))
            .Float("BodyDamage", AtLeast(0, 1e6))
            .Float("RangeAttack", AtLeast(0, 100))
            .Float("DelayAttack", Above(0, LongestWait))
            .Int("Capacity", AtLeast(1, 1000)),
        new TableSchema(HeroTable.TableName)
            .Keyed("Id")
            .Int("Hp", AtLeast(1, 1e6))
            .Float("MoveSpeed", Above(0, 50))
            .Float("Damage", Above(0, 1e6))
            .Float("RateCrit", Fraction)
            .Float("DamageCrit", AtLeast(1, 100)),
        new TableSchema(ZoneTable.TableName)
            .Int("IdZone", AtLeast(0))
            .Int("IdLevel", AtLeast(0))
            .Int("Map", AtLeast(1))
            .Text("Mission")
            .Texts("Reward")
            .Float("LimitHp", Fraction)
            .Float("SubtractDmg", AtLeast(0, 100))
            .Int("IdWave", AtLeast(0))
            .Int("MaxAmount", AtLeast(1, 10000))
            .Float("Delay", AtLeast(0, LongestWait))
            .Ints("IdEnemy", AtLeast(0), allowEmpty: false, references: EnemyTable.TableName)
            .Ints("AmountSpawn", AtLeast(1, 10000), allowEmpty: false)
            .Float("IntervalSpawn", Above(0, LongestWait))
            .Float("HpBounus", Above(-1, 1000))
            .Float("DmgBounus", AtLeast(-1, 1000))
            .Doubles("LimitDrop", Fraction)
            .Doubles("RateDrop", Fraction)
            .Int("MaxDrop", AtLeast(0, 10000)),
        new TableSchema(AbilityTable.TableName)
            .Keyed("Index")
            .Int("Id", AtLeast(0))
            .Text("Type")
            .Int("Cost", AtLeast(0))
            .Int("Rarity", AtLeast(0, 100))
            .Int("Max", AtLeast(1, 1000))
            .Int("Unlock", AtLeast(0))
            .Ints("Show", AtLeast(0))
            .Float("Delay", AtLeast(0, LongestWait))
            .Float("Value", EffectStep)
            .Float("Base", EffectStep),
        new TableSchema(ShopTable.TableName)
            .Keyed("Id")
            .Text("Type")
            .Text("Currency")
            .Ints("Price", AtLeast(1, 1e9), allowEmpty: false)
            .Doubles("Value", Above(0, 1e6), allowEmpty: false)
            .Text("Icon"),
    ];

    public static TableSchema? Find(string table) => All.FirstOrDefault(s => s.Name == table);
}
