/*
 * Checks the reading of CSV tables, whose first line names the fields and whose second gives their
 * types. Most tests write a small table to a temporary folder, load it and read its cells through
 * typed getters. Content errors must appear at load time, before any cell is asked for, while a
 * wrong name or type in a getter fails at the call. Both name the file, the line and the field, so
 * that a table's author can find the place.
 */
using System.Globalization;
using Whirlblade.Engine.Tables;
using Xunit;

namespace Whirlblade.Engine.Tests.Tables;

public sealed class TableStoreTests : IDisposable
{
    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// The type is written with its full namespace because inside this class the plain name means
    /// this method.
    /// </summary>
    private Table Table(string text) => Whirlblade.Engine.Tables.Table.Load(directory.Write("DB_Test.csv", text));

    [Theory]
    [InlineData("int", "42", 42)]
    [InlineData("int", "-7", -7)]
    [InlineData("float", "1.5", 1.5f)]
    [InlineData("float", "2e-1", 0.2f)]
    [InlineData("double", "0.1", 0.1)]
    [InlineData("string", " a ", " a ")]
    [InlineData("string", "\" a , b \"", " a , b ")]
    [InlineData("string", "", "")]
    [InlineData("string", "\"x,\"\"y\"\"\"", "x,\"y\"")]
    [InlineData("int[]", "3|-1|40", new[] { 3, -1, 40 })]
    [InlineData("int[]", "", new int[0])]
    [InlineData("double[]", "0.5|0.25", new[] { 0.5, 0.25 })]
    [InlineData("string[]", " a| b |", new[] { " a", " b ", "" })]
    [InlineData("string[]", "\"a,b|c\"", new[] { "a,b", "c" })]
    public void Cells_convert_to_their_declared_type_whatever_the_machine_locale(string type, string cell, object expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so a parser that followed the current culture would
        // misread 1.5. The old culture is restored in the finally block, so a failed check cannot
        // affect other tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            var row = Assert.Single(Table($"Id,V\nint,{type}\n1,{cell}\n").Rows);
            // Typed as object so that one comparison serves all cases; the expected value must
            // therefore have the exact type, such as 1.5f for a float cell.
            object actual = type switch
            {
                "int" => row.GetInt("V"),
                "float" => row.GetFloat("V"),
                "double" => row.GetDouble("V"),
                "string" => row.GetString("V"),
                "int[]" => row.GetIntArray("V"),
                "double[]" => row.GetDoubleArray("V"),
                _ => row.GetStringArray("V"),
            };
            Assert.Equal(expected, actual);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Rows_keep_file_order_and_their_lines()
    {
        var table = Table("Id,Name\nint,string\n3,c\n\n1,\"a\nb\"\n2,b\n");
        Assert.Equal([3, 1, 2], table.Rows.Select(r => r.GetInt("Id")));
        Assert.Equal([3, 5, 7], table.Rows.Select(r => r.Line));
        Assert.True(table.Rows[0].Has("Name"));
        // Field names are case-sensitive.
        Assert.False(table.Rows[0].Has("name"));
    }

    [Theory]
    [InlineData("Id,Hp\nint,int\n1,2\n1,x\n", 4, "Hp", "'x' is not a valid int")]
    [InlineData("Id,V\nint,float\n1,\"1,5\"\n", 3, "V", "'1,5' is not a valid float")]
    [InlineData("Id,V\nint,int[]\n1,1|two|3\n", 3, "V", "item 2 'two'")]
    [InlineData("Id,V\nint,double[]\n1,0.5||1\n", 3, "V", "item 2 ''")]
    [InlineData("Id,V\nint,int\n1,\n", 3, "V", "'' is not a valid int")]
    [InlineData("Id,V\nint,int\n1, 2 3\n", 3, "V", "not a valid int")]
    [InlineData("Id,V\nint,long\n1,2\n", 2, "V", "unknown field type 'long'")]
    [InlineData("Id,V\nint\n1,2\n", 2, "V", "unknown field type ''")]
    [InlineData("Id,V\nint,int\n1,2\n\n\n3\n", 6, "V", "1 cells for 2 fields")]
    [InlineData("Id,Text,V\nint,string,int\n1,\"two\nlines\",3\n4,x,y\n", 5, "V", "'y' is not a valid int")]
    [InlineData("Id,Id\nint,int\n1,2\n", 1, "Id", "used twice")]
    [InlineData("Id,,V\nint,int,int\n1,2,3\n", 1, "#2", "empty")]
    public void A_content_error_names_the_file_the_row_and_the_field(string text, int row, string field, string problem)
    {
        var error = Assert.Throws<TableException>(() => Table(text));
        Assert.EndsWith("DB_Test.csv", error.File);
        Assert.Equal(row, error.Row);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
        Assert.Contains($"DB_Test.csv, row {row}, field '{field}'", error.Message);
    }

    [Fact]
    public void Asking_for_a_missing_field_or_with_the_wrong_type_names_the_file_the_row_and_the_field()
    {
        var row = Table("Id,V\nint,float\n1,2\n5,6\n").Rows[1];

        var missing = Assert.Throws<TableException>(() => row.GetInt("Hp"));
        Assert.Contains("DB_Test.csv, row 4, field 'Hp'", missing.Message);
        // A float field is not widened to double: the getter must match the declared type exactly.
        var wrongType = Assert.Throws<TableException>(() => row.GetDouble("V"));
        Assert.Contains("DB_Test.csv, row 4, field 'V': the field is declared float, read as double", wrongType.Message);
    }

    [Fact]
    public void The_store_reads_every_db_file_of_the_directory_and_names_a_missing_table()
    {
        directory.Write("DB_Zone.csv", "IdZone\nint\n0\n1\n");
        directory.Write("DB_Hero.csv", "Id\nint\n7\n");
        // Lacks the DB_ prefix, so the store must pass it over.
        directory.Write("notes.csv", "not,a table\n");

        var store = TableStore.Load(directory.Path);

        // Sorted here, so the test does not depend on the order in which the store lists its
        // tables.
        Assert.Equal(["DB_Hero", "DB_Zone"], store.Names.Order());
        Assert.Equal(2, store.Get("DB_Zone").Rows.Count);
        var error = Assert.Throws<TableException>(() => store.Get("DB_Enemy"));
        Assert.Contains("DB_Enemy", error.Message);
    }

    [Fact]
    public void Returned_lists_are_copies()
    {
        var row = Table("V\nint[]\n1|2\n").Rows[0];
        // Changes the returned array; a second read must still give the values from the file.
        row.GetIntArray("V")[0] = 99;
        Assert.Equal([1, 2], row.GetIntArray("V"));
    }
}
