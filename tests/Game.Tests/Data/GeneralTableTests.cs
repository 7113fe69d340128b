/*
 * Pins how text stored in the general table turns into typed values, defaults and errors. The
 * private Table helper writes a one-row CSV under the key "k" into a scratch folder, calls
 * GetDatabase and hands back the table, so a test can query it at once. The duplicate-key test
 * builds its own two-row file, because there the error has to come out of GetDatabase itself.
 */
using System.Globalization;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

public sealed class GeneralTableTests : IDisposable
{
    private readonly ScratchFolder directory = new();

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// Numbers and booleans tolerate blanks around the text, while a string array keeps them, hence
    /// " b". Ranges with equal ends, such as "4-4", give a random lookup one possible result that
    /// can be compared exactly.
    /// </summary>
    public static TheoryData<string, Func<GeneralTable, object>, object> Lookups => new()
    {
        { "plain text", t => t.String("k", "-"), "plain text" },
        { "42", t => t.Int("k", 0), 42 },
        { "-7", t => t.Int("k", 0), -7 },
        { "1.5", t => t.Float("k", 0), 1.5f },
        { " TRUE ", t => t.Bool("k", false), true },
        { "False", t => t.Bool("k", true), false },
        { "1, 2,3", t => t.IntArray("k", []), new[] { 1, 2, 3 } },
        { "0.5, 1.25", t => t.FloatArray("k", []), new[] { 0.5f, 1.25f } },
        { "true, FALSE", t => t.BoolArray("k", []), new[] { true, false } },
        { "a, b", t => t.StringArray("k", []), new[] { "a", " b" } },
        { "4-4", t => t.IntRandom("k", 0), 4 },
        { "7", t => t.IntRandom("k", 0), 7 },
        { "2.5-2.5", t => t.FloatRandom("k", null)!, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_value_converts_the_same_way_under_a_decimal_comma_culture(string text, Func<GeneralTable, object> lookup, object expected)
    {
        using var host = new HeadlessHost();
        var table = Table(text);
        var culture = CultureInfo.CurrentCulture;
        // German writes 1,5 and uses the dot for grouping, so a culture-dependent parse would read
        // "1.5" as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, lookup(table));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_absent_key_gives_the_default_and_a_value_that_does_not_convert_names_the_key()
    {
        // The comma must be refused as a float, not skipped as a group separator, which would give
        // 15.
        var table = Table("1,5");

        Assert.Equal(9, table.Int("missing", 9));
        Assert.Equal(0.25f, table.FloatRandom("missing", 0.25f));
        var error = Assert.Throws<FormatException>(() => table.Float("k", 0));
        Assert.Contains("DB_General, key 'k'", error.Message, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => Table("maybe").Bool("k", false));
    }

    [Fact]
    public void IntRandom_draws_every_whole_number_of_its_range_and_nothing_else()
    {
        using var host = new HeadlessHost(seed: 11);
        var table = Table("3-5");
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++) seen.Add(table.IntRandom("k", 0));
        Assert.Equal(new[] { 3, 4, 5 }, seen.Order());

        // The leading minus is a sign and the second dash divides the range, giving -1.5 to 2.
        var floats = Table("-1.5-2").FloatRandom("k", null);
        Assert.InRange(floats!.Value, -1.5f, 2f);
    }

    [Fact]
    public void A_key_given_twice_is_a_content_error_at_the_second_row()
    {
        var file = Csv.Write(directory, "DB_General", "name,Name,Value", "string,string,string", ["a", "k", "1"], ["b", "k", "2"]);
        var error = Assert.Throws<TableException>(() => new GeneralTable(() => Engine.Tables.Table.Load(file)).GetDatabase());
        // The two header lines are rows 1 and 2, so the repeated "k" sits on row 4.
        Assert.Equal(4, error.Row);
        Assert.Equal("Name", error.Field);
    }

    private GeneralTable Table(string value)
    {
        var file = Csv.Write(directory, "DB_General", "name,Name,Value", "string,string,string", ["row", "k", value]);
        // The type needs its longer name here because this helper is itself called Table.
        var table = new GeneralTable(() => Engine.Tables.Table.Load(file));
        table.GetDatabase();
        return table;
    }
}
