/*
 * Checks the content check for tables by running it on small CSV files written to a scratch
 * folder. TinyTables writes a set that passes, with at most one cell changed; other cases edit the
 * written file afterwards. Problems then runs TableContent over the folder and returns the
 * messages its report collected, and the assertions compare their place and wording. The cases
 * rest on the unchanged set giving no problem, since they read the first message or expect a
 * single one.
 */
using Whirlblade.Game.App.Content;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Content;

/// <summary>One fault per case in tiny tables: the check names the file, the row and the field, and says what is wrong.</summary>
public class TableContentTests
{
    [Fact]
    public void The_tiny_tables_are_sound()
    {
        using var folder = new ScratchFolder();
        TinyTables.Write(folder);
        // Baseline for the other cases: a problem already in the unchanged set could take first
        // place in the list or add a second message where one is expected.
        Assert.Empty(Problems(folder));
    }

    /// <summary>
    /// Each case gives the table, the data row counted from 0, the column, the new cell and a part
    /// of the expected message. Some faults lie in the cell alone, such as 2147483648, one more
    /// than an int holds. Others show only against a neighbour: Value "10" leaves one value for the
    /// two prices "100|200", and Type "Hp" on shop row 1 repeats row 0.
    /// </summary>
    [Theory]
    [InlineData("DB_Zone", 0, "MaxAmount", "0", "must be from 1")]
    [InlineData("DB_Shop", 0, "Price", "0|200", "not 0")]
    [InlineData("DB_Shop", 0, "Price", "200|100", "not more than level 1")]
    [InlineData("DB_Shop", 0, "Value", "10", "1 values for 2 prices")]
    [InlineData("DB_Shop", 1, "Type", "Hp", "sold by an earlier row")]
    [InlineData("DB_Shop", 0, "Currency", "Gold", "'Gold' is not one of")]
    [InlineData("DB_Zone", 0, "AmountSpawn", "0", "must be from 1")]
    [InlineData("DB_Zone", 0, "IntervalSpawn", "0", "above 0")]
    [InlineData("DB_Zone", 0, "IdEnemy", "7", "7 is not a Id of DB_Enemy")]
    [InlineData("DB_Zone", 1, "AmountSpawn", "4", "1 amounts for 2 enemy ids")]
    [InlineData("DB_Zone", 0, "RateDrop", "0.2", "1 drop chances for 2 hit-point limits")]
    [InlineData("DB_Zone", 0, "LimitHp", "1.5", "from 0 to 1")]
    [InlineData("DB_Zone", 0, "HpBounus", "-1", "above -1")]
    [InlineData("DB_Zone", 0, "Mission", "Survive;30", "can never be met")]
    [InlineData("DB_Zone", 0, "Mission", "Kill;x", "needs a whole number")]
    [InlineData("DB_Zone", 0, "Reward", "Currency;Gold;5", "'Gold' is not a currency")]
    [InlineData("DB_Zone", 0, "Reward", "Treasure", "'Treasure' is not a loot kind")]
    [InlineData("DB_Zone", 0, "IdWave", "x", "is not a valid int")]
    [InlineData("DB_Zone", 0, "Delay", "NaN", "is not a valid float")]
    [InlineData("DB_Zone", 0, "MaxDrop", "2147483648", "is not a valid int")]
    [InlineData("DB_Enemy", 0, "Hp", "0", "must be at least 1")]
    [InlineData("DB_Enemy", 0, "Hp", "-40", "must be at least 1")]
    [InlineData("DB_Enemy", 0, "MoveSpeed", "1e30", "must be above 0 and at most 50, not 1E+30")]
    [InlineData("DB_Enemy", 0, "Capacity", "0", "must be from 1")]
    [InlineData("DB_Enemy", 1, "Id", "0", "the key 0 is used by an earlier row")]
    [InlineData("DB_Hero", 0, "Hp", "0", "must be from 1")]
    [InlineData("DB_Hero", 0, "RateCrit", "1.5", "from 0 to 1")]
    [InlineData("DB_Hero", 0, "Damage", "1e30", "must be above 0 and at most 1000000, not 1E+30")]
    [InlineData("DB_Enemy", 0, "Hp", "2000000000", "2E+09 is beyond any sane size")]
    [InlineData("DB_Ability", 0, "Type", "Fireball", "is not an ability type")]
    [InlineData("DB_Ability", 0, "Type", "increaseDmgHero", "is not an ability type")]
    [InlineData("DB_Ability", 0, "Max", "0", "must be from 1")]
    [InlineData("DB_Ability", 1, "Base", "50000", "must be from -1000 to 1000")]
    [InlineData("DB_General", 0, "Name", "", "the text is empty")]
    public void A_faulty_cell_is_named_by_file_row_and_field(string table, int row, string column, string value, string problem)
    {
        using var folder = new ScratchFolder();
        // The returned path is that of the changed table, so the expected message can begin with
        // the full file name.
        var file = TinyTables.Write(folder, (table, row, column, value));

        // A fault may have consequences elsewhere (an id gone from one table is missed by another); the cell itself comes first.
        var line = Problems(folder)[0];
        // Messages count lines of the file from 1, and the field names and the types take the
        // first two, so data row 0 is row 3 and data row 1 is row 4.
        Assert.StartsWith($"{file}, row {row + 3}, field '{column}': ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    /// <summary>Faults of a level as a whole: they make a level that never ends, or a repetition the game ignores.</summary>
    [Theory]
    [InlineData(0, "Mission", "Kill;4", "zone 0 level 0, field 'Mission'", "spawn 3 enemies, fewer than the 4 kills")]
    [InlineData(0, "Mission", "Kill;0", "zone 0 level 0, field 'Mission'", "the kill count 0 must be at least 1")]
    [InlineData(1, "Mission", "KillBoss;0|1", "row 4, field 'Mission'", "needs a whole number")]
    [InlineData(1, "IdEnemy", "0|0", "zone 0 level 1, field 'Mission'", "no wave of the level spawns the boss 1")]
    [InlineData(1, "IdLevel", "0", "row 4, field 'IdWave'", "wave 0 is already in level 0")]
    [InlineData(1, "IdLevel", "2", "zone 0 level 2, field 'IdLevel'", "level 2 is listed where level 1 belongs")]
    [InlineData(1, "IdZone", "1", "zone 1 level 1, field 'IdLevel'", "level 1 is listed where level 0 belongs")]
    public void A_level_that_cannot_be_played_to_its_end_is_named(int row, string column, string value, string place, string problem)
    {
        using var folder = new ScratchFolder();
        var file = TinyTables.Write(folder, ("DB_Zone", row, column, value));

        // Searches all the messages, because the position of a level fault in the list is not part
        // of the rule. The place is either a file row or a zone and level: "Kill;4" is told for
        // zone 0 level 0, whose only wave spawns 3 enemies, while a repeated wave is told for row
        // 4.
        Assert.Contains(Problems(folder), line => line.StartsWith($"{file}, {place}: ", StringComparison.Ordinal) && line.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// A level may span several rows that repeat its mission, and the check compares each repeat
    /// with the first. The case needs a third data row, which a single changed cell cannot give, so
    /// it edits the file after writing it.
    /// </summary>
    [Fact]
    public void A_repeated_level_column_that_differs_from_the_levels_first_row_is_named()
    {
        using var folder = new ScratchFolder();
        TinyTables.Write(folder);
        var zone = Path.Combine(folder, "DB_Zone.csv");
        var lines = File.ReadAllLines(zone).ToList();
        // Copies the first data row, at index 2 after the names and types, as a further wave of
        // zone 0 level 0. The wave id goes from 0 to 1, as a repeated wave would be a fault of its
        // own, and only the mission differs. The commas around each pattern keep the replacement
        // to the intended cell.
        lines.Add(lines[2].Replace("Z0L0W0", "Z0L0W1", StringComparison.Ordinal).Replace(",Kill;3,", ",Kill;300,", StringComparison.Ordinal).Replace(",0.5,0,6,", ",0.5,1,6,", StringComparison.Ordinal));
        File.WriteAllLines(zone, lines);

        var line = Assert.Single(Problems(folder));
        // Two header lines and two data rows come before the added one, which makes it row 5; the
        // row it is compared with is row 3.
        Assert.StartsWith($"{zone}, row 5, field 'Mission': 'Kill;300' differs from 'Kill;3' on row 3", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null type stands for removing the column; any other value replaces its declared type and
    /// leaves the cells as they are.
    /// </summary>
    [Theory]
    [InlineData("Hp", "float", "the column is declared float; it must be int")]
    [InlineData("Capacity", null, "the column is missing")]
    [InlineData("Id", "string", "the column is declared string; it must be int")]
    public void A_column_of_the_wrong_type_or_missing_is_named(string column, string? type, string problem)
    {
        using var folder = new ScratchFolder();
        TinyTables.Write(folder);
        var file = Path.Combine(folder, "DB_Enemy.csv");
        // Splitting at commas is enough here because the enemy cells hold none.
        var lines = File.ReadAllLines(file).Select(l => l.Split(',')).ToList();
        var index = Array.IndexOf(lines[0], column);
        // Removes the cell at the same index from every line, names and types included, so the
        // remaining columns stay aligned.
        if (type is null) lines = lines.Select(cells => cells.Where((_, i) => i != index).ToArray()).ToList();
        else lines[1][index] = type;
        File.WriteAllLines(file, lines.Select(cells => string.Join(',', cells)));

        // Told once: the zone table's enemy ids are not each reported against a key column that cannot be read.
        Assert.StartsWith($"{file}, field '{column}': {problem}", Assert.Single(Problems(folder)), StringComparison.Ordinal);
    }

    private static IReadOnlyList<string> Problems(string folder)
    {
        // A new report for each call keeps messages of one run out of the next. Check fills the
        // report passed to the constructor, so Problems is read only after it.
        var report = new ContentReport();
        new TableContent(folder, report).Check();
        return report.Problems;
    }
}
