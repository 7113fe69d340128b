/*
 * Checks how flat zone rows become a tree of zones, levels and waves, and how the text cells for
 * missions and rewards are parsed. Row supplies a valid line in which a test overrides just the
 * cells it cares about. Load writes the lines to a scratch folder, builds the enemy table first
 * and passes it to the zone table, which checks enemy ids against it. Errors surface from
 * GetDatabase inside Load.
 */
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

public sealed class ZoneTableTests : IDisposable
{
    private const string Fields = "name,IdZone,IdLevel,Map,Mission,Reward,LimitHp,SubtractDmg,IdWave,MaxAmount,Delay,IdEnemy,AmountSpawn,IntervalSpawn,HpBounus,DmgBounus,LimitDrop,RateDrop,MaxDrop";
    private const string Types = "string,int,int,int,string,string[],float,float,int,int,float,int[],int[],float,float,float,double[],double[],int";

    private readonly ScratchFolder directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void The_first_row_of_a_zone_level_and_wave_wins_and_first_seen_order_is_kept()
    {
        // Values belong to different depths: LimitHp is taken from a zone's first row, Map from a
        // level's first row and MaxAmount from a wave's first row. The third line repeats zone 0,
        // level 2, wave 1, so its 99 is dropped without an error, unlike a repeated key in the
        // enemy, hero or ability tables.
        var zones = Load(
            Row(zone: 0, level: 2, wave: 1, map: 4, limitHp: "0.35", maxAmount: 6),
            Row(zone: 0, level: 2, wave: 0, map: 9, limitHp: "0.9", maxAmount: 7),
            Row(zone: 0, level: 2, wave: 1, map: 9, limitHp: "0.9", maxAmount: 99),
            Row(zone: 0, level: 0, wave: 0, map: 1, limitHp: "0.9", maxAmount: 8),
            Row(zone: 1, level: 0, wave: 0, map: 3, limitHp: "0.5", maxAmount: 5));

        var zone = zones.Dictionary[0];
        Assert.Equal(0.35f, zone.LimitHp);
        // Level 2 comes before level 0 in the rows, so sorted keys would fail here.
        Assert.Equal(new[] { 2, 0 }, zone.Level.Keys);
        var level = zone.Level[2];
        Assert.Equal(4, level.Map);
        Assert.Equal(new[] { 1, 0 }, level.Wave.Keys);
        Assert.Equal(6, level.Wave[1].MaxAmount);
        Assert.Equal(0.5f, zones.Dictionary[1].LimitHp);
        Assert.Equal(new[] { 0.6, 0.4 }, zone.LimitDrop);

        // Asking for the database again must neither add zones nor throw.
        zones.GetDatabase();
        Assert.Equal(2, zones.Dictionary.Count);
    }

    /// <summary>
    /// The kind may be a name in any case or a number, so "5" is KillBoss. A number without a name,
    /// such as 9, is kept as it is. Destination and that unnamed kind leave Data null even though a
    /// number follows the semicolon.
    /// </summary>
    [Theory]
    [InlineData("Destination;7", MissionType.Destination, null)]
    [InlineData("Kill;40", MissionType.Kill, 40)]
    [InlineData("KillBoss;20", MissionType.KillBoss, 20)]
    [InlineData("5;20", MissionType.KillBoss, 20)]
    [InlineData("9;3", (MissionType)9, null)]
    [InlineData("kill;12", MissionType.Kill, 12)]
    public void A_mission_text_gives_its_kind_and_number(string text, MissionType type, int? data)
    {
        var mission = Load(Row(mission: text)).Dictionary[0].Level[0].Mission;

        Assert.Equal(type, mission.Type);
        Assert.Equal(data, mission.Data);
    }

    [Fact]
    public void Rewards_become_loot_in_list_order()
    {
        // A bar separates the rewards and a semicolon the parts of one reward. Hp has no parts
        // after its name, so its data is empty.
        var reward = Load(Row(reward: "Currency;Diamond;5|Hp|Currency;Coin;150")).Dictionary[0].Level[0].Reward;

        Assert.Equal(new[] { LootType.Currency, LootType.Hp, LootType.Currency }, reward.Select(r => r.Type));
        Assert.Equal(CurrencyType.Diamond, reward[0].Data.Currency.Type);
        Assert.Equal(5ul, reward[0].Data.Currency.Value);
        Assert.True(reward[1].Data.IsEmpty);
        Assert.Equal(150ul, reward[2].Data.Currency.Value);
    }

    /// <summary>
    /// The cases in turn: a count that is no number, a missing count, a negative amount for an
    /// unsigned value, an unknown enemy in a wave, and an unknown boss. The last is reported under
    /// Mission, since the id stands in that cell.
    /// </summary>
    [Theory]
    [InlineData("Kill;many", "Currency;Coin;1", "0", "Mission")]
    [InlineData("Kill", "Currency;Coin;1", "0", "Mission")]
    [InlineData("Kill;4", "Currency;Coin;-1", "0", "Reward")]
    [InlineData("Kill;4", "Currency;Coin;1", "0|42", "IdEnemy")]
    [InlineData("KillBoss;42", "Currency;Coin;1", "0", "Mission")]
    public void A_bad_text_or_an_unknown_enemy_names_the_file_row_and_field(string mission, string reward, string enemies, string field)
    {
        // The first row is valid and the second has its own level, so the error must point at row
        // 4 and cannot be hidden by the first-row-wins rule.
        var error = Assert.Throws<TableException>(() => Load(Row(level: 0), Row(level: 1, mission: mission, reward: reward, enemies: enemies)));

        Assert.EndsWith("DB_Zone.csv", error.File, StringComparison.Ordinal);
        Assert.Equal(4, error.Row);
        Assert.Equal(field, error.Field);
    }

    private ZoneTable Load(params string[][] rows)
    {
        var enemyFile = Csv.Write(directory, "DB_Enemy", "name,Id,Hp,MoveSpeed,Damage,BodyDamage,RangeAttack,DelayAttack,Capacity",
            "string,int,int,float,float,float,float,float,int", ["a", "0", "10", "1", "1", "1", "1", "1", "1"], ["b", "20", "10", "1", "1", "1", "1", "1", "4"]);
        // Enemies 0 and 20 are the known ids. They must be loaded before the zones, whose wave and
        // boss ids are looked up among them.
        var enemies = new EnemyTable(() => Table.Load(enemyFile));
        enemies.GetDatabase();
        var file = Csv.Write(directory, "DB_Zone", Fields, Types, rows);
        var zones = new ZoneTable(() => Table.Load(file), enemies);
        zones.GetDatabase();
        return zones;
    }

    /// <summary>
    /// The cells must stay in the order of Fields, because the values are matched to the columns by
    /// position.
    /// </summary>
    private static string[] Row(
        int zone = 0, int level = 0, int wave = 0, int map = 1, string mission = "Kill;10", string reward = "Currency;Coin;100",
        string limitHp = "0.35", int maxAmount = 6, string enemies = "0") =>
        ["w", $"{zone}", $"{level}", $"{map}", mission, reward, limitHp, "0.5", $"{wave}", $"{maxAmount}", "1", enemies, "5", "1", "0", "0", "0.6|0.4", "0.2|0.5", "12"];
}
