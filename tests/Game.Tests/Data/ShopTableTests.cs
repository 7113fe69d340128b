/*
 * Writes small shop tables to a scratch folder, loads them through ShopTable and checks what comes
 * back. Load is the path the hand-made tables share: it writes the rows as a CSV file and has the
 * table read it at once, so a bad row throws inside Load. The error cases each spoil one cell of a
 * good row. The last test reads the table in the test output's assets instead.
 */
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

public sealed class ShopTableTests : IDisposable
{
    private const string Fields = "name,Id,Type,Currency,Price,Value,Icon";
    private const string Types = "string,int,string,string,int[],double[],string";
    /// <summary>
    /// Two levels, with prices and values paired by position. The cell numbers in the error cases
    /// index this array, so its order must match Fields: 2 is Type, 4 is Price, 5 is Value.
    /// </summary>
    private static readonly string[] Good = ["a", "0", "Hp", "Coin", "100|200", "10|20", "IconAbility/2"];

    private readonly ScratchFolder directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void A_row_reads_as_levels_with_their_prices_and_totals()
    {
        var table = Load(Good, ["b", "1", "Revive", "Diamond", "30", "1", "Shop/Revive"]);

        var hp = table.Find(UpgradeType.Hp)!;
        Assert.Equal((2, CurrencyType.Coin), (hp.MaxLevel, hp.Currency));
        // Level 0 is worth nothing, and a level past the last keeps the last total, so ValueAt(3)
        // is still 20.
        Assert.Equal([0f, 10f, 20f, 20f], new[] { hp.ValueAt(0), hp.ValueAt(1), hp.ValueAt(2), hp.ValueAt(3) });
        // Prices count from zero, so 1 picks the second price, while ValueAt(1) is the first
        // value.
        Assert.Equal(200ul, hp.PriceOf(1).Value);
        Assert.Equal(("Shop", "Revive"), (table.Find(UpgradeType.Revive)!.IconSheet, table.Find(UpgradeType.Revive)!.IconName));
        Assert.Null(table.Find(UpgradeType.Knife));
    }

    /// <summary>One cell of a good row changed, the field the error must name, and the row it must name (3 is the first row).</summary>
    [Theory]
    [InlineData(2, "Health", "Type", 3)]
    [InlineData(2, "2", "Type", 3)]
    [InlineData(3, "Gold", "Currency", 3)]
    [InlineData(4, "", "Price", 3)]
    [InlineData(4, "200|100", "Price", 3)]
    [InlineData(4, "100|100", "Price", 3)]
    [InlineData(4, "0|100", "Price", 3)]
    [InlineData(5, "10", "Value", 3)]
    [InlineData(5, "20|10", "Value", 3)]
    [InlineData(5, "0|10", "Value", 3)]
    [InlineData(5, "10|NaN", "Value", 3)]
    [InlineData(6, "Revive", "Icon", 3)]
    [InlineData(6, "Shop/", "Icon", 3)]
    [InlineData(6, "a/b/c", "Icon", 3)]
    public void A_row_the_shop_could_not_sell_names_its_file_row_and_field(int cell, string text, string field, int row)
    {
        // A copy, because Good is shared by the tests and a change in place would leak into the
        // next case.
        var bad = (string[])Good.Clone();
        bad[cell] = text;

        var error = Assert.Throws<TableException>(() => Load(bad));

        Assert.Equal((Path.Combine(directory, "DB_Shop.csv"), row, field), (error.File, error.Row, error.Field));
    }

    [Fact]
    public void An_upgrade_sold_by_two_rows_is_an_error_at_the_second()
    {
        var error = Assert.Throws<TableException>(() => Load(Good, ["b", "1", "Hp", "Diamond", "5", "1", "Shop/Revive"]));

        Assert.Equal((4, "Type"), (error.Row, error.Field));
    }

    [Fact]
    public void The_shipped_table_sells_every_upgrade()
    {
        var table = new ShopTable(() => Table.Load(Path.Combine(AppContext.BaseDirectory, "assets", "tables", "DB_Shop.csv")));
        table.GetDatabase();

        foreach (var type in Enum.GetValues<UpgradeType>()) Assert.NotNull(table.Find(type));
    }

    private ShopTable Load(params string[][] rows)
    {
        var file = Csv.Write(directory, ShopTable.TableName, Fields, Types, rows);
        var table = new ShopTable(() => Table.Load(file));
        table.GetDatabase();
        return table;
    }
}
