/*
 * Checks the tables whose rows are looked up by a number: abilities, heroes and enemies. The tests
 * write a small CSV to a scratch folder, wrap its loading in a delegate for the table's
 * constructor and call GetDatabase, which fills Dictionary or throws a TableException that locates
 * the bad cell. Abilities are keyed by Index, the other two by Id.
 */
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

public sealed class KeyedTablesTests : IDisposable
{
    private const string AbilityFields = "name,Index,Id,Type,Cost,Rarity,Max,Unlock,Show,Delay,Value,Base";
    private const string AbilityTypes = "string,int,int,string,int,int,int,int,int[],float,float,float";

    private readonly ScratchFolder directory = new();

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// Matching is by exact case: "lighting" falls back to the type numbered 0 just as the unknown
    /// "Thunder" does, with no error. "5" works because that is the number of Lighting.
    /// </summary>
    [Theory]
    [InlineData("Lighting", AbilityType.Lighting)]
    [InlineData("5", AbilityType.Lighting)]
    [InlineData("lighting", AbilityType.IncreaseDmgHero)]
    [InlineData("Thunder", AbilityType.IncreaseDmgHero)]
    public void An_ability_type_is_read_by_its_exact_name_or_number_and_anything_else_gives_0(string text, AbilityType expected)
    {
        var file = Csv.Write(directory, "DB_Ability", AbilityFields, AbilityTypes, ["a", "7", "8", text, "100", "2", "5", "1", "1|2", "0.5", "0.1", "0.2"]);
        var table = new AbilityTable(() => Table.Load(file));
        table.GetDatabase();

        // Index 7 and Id 8 differ on purpose, so a table keyed by the wrong column fails at this
        // lookup.
        var ability = table.Dictionary[7];
        Assert.Equal(expected, ability.Type);
        Assert.Equal(new[] { 1, 2 }, ability.Show);
        Assert.Equal((8, 2, 5, 1, 0.5f, 0.1f, 0.2f), (ability.Id, ability.Rarity, ability.Max, ability.Unlock, ability.Delay, ability.Value, ability.Base));
    }

    /// <summary>
    /// The two rows of a case share their key but differ elsewhere. The ability rows have Ids 1 and
    /// 2 under the same Index 1, which shows that a distinct Id does not save a repeated Index.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[], Func<Func<Table>, IDataTable>> Duplicates => new()
    {
        {
            "DB_Enemy", "name,Id,Hp,MoveSpeed,Damage,BodyDamage,RangeAttack,DelayAttack,Capacity", "string,int,int,float,float,float,float,float,int",
            ["a", "3", "1", "1", "1", "1", "1", "1", "1"], ["b", "3", "2", "1", "1", "1", "1", "1", "1"], s => new EnemyTable(s)
        },
        {
            "DB_Hero", "name,Id,Hp,MoveSpeed,Damage,RateCrit,DamageCrit", "string,int,int,float,float,float,float",
            ["a", "0", "200", "4.5", "10", "0.1", "2"], ["b", "0", "100", "4.5", "10", "0.1", "2"], s => new HeroTable(s)
        },
        {
            "DB_Ability", AbilityFields, AbilityTypes,
            ["a", "1", "1", "Bomb", "1", "0", "1", "0", "0", "0", "0", "0"], ["b", "1", "2", "Ice", "1", "0", "1", "0", "0", "0", "0", "0"], s => new AbilityTable(s)
        },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_key_used_twice_is_a_content_error_at_the_second_row(string name, string fields, string types, string[] first, string[] second, Func<Func<Table>, IDataTable> make)
    {
        var file = Csv.Write(directory, name, fields, types, first, second);

        var error = Assert.Throws<TableException>(() => make(() => Table.Load(file)).GetDatabase());

        Assert.Equal(file, error.File);
        Assert.Equal(4, error.Row);
        Assert.Equal(name == "DB_Ability" ? "Index" : "Id", error.Field);
    }

    [Fact]
    public void A_missing_field_names_the_file_row_and_field()
    {
        var file = Csv.Write(directory, "DB_Hero", "name,Id,Hp,MoveSpeed,Damage,RateCrit", "string,int,int,float,float,float", ["a", "0", "1", "1", "1", "0"]);

        var error = Assert.Throws<TableException>(() => new HeroTable(() => Table.Load(file)).GetDatabase());

        // The header lacks DamageCrit, yet the error carries row 3, the first data row after the
        // two header lines, since that is where the field is first asked for.
        Assert.Equal((3, "DamageCrit"), (error.Row, error.Field));
    }
}
