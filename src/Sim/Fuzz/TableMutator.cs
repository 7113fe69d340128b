using System.Globalization;
using Whirlblade.Engine.Core;

namespace Whirlblade.Sim.Fuzz;

/// <summary>
/// Faults in the CSV tables: cells that do not parse, values no meaning allows (a wave that never ends, an enemy
/// without hit points, a chance above 1, an id no table has), keys used twice, columns gone or retyped, rows cut.
/// </summary>
internal static class TableMutator
{
    /// <summary>Per table, columns and values that are faults whatever the rest of the row says.</summary>
    private static readonly Dictionary<string, (string Column, string[] Values)[]> Faults = new(StringComparer.Ordinal)
    {
        ["DB_Enemy"] = [("Hp", ["0", "-40"]), ("MoveSpeed", ["0", "-2", "1e30"]), ("Capacity", ["0", "-1"]), ("DelayAttack", ["0", "-1"]), ("Damage", ["-5", "1e30"])],
        ["DB_Hero"] = [("Hp", ["0", "-200"]), ("MoveSpeed", ["0", "1e30"]), ("RateCrit", ["1.5", "-0.1"]), ("DamageCrit", ["0.5", "1e30"]), ("Damage", ["0", "-10"])],
        ["DB_Zone"] =
        [
            ("MaxAmount", ["0", "-3"]), ("AmountSpawn", ["0", "-2"]), ("IntervalSpawn", ["0", "-1"]), ("IdEnemy", ["999", "-1"]), ("Map", ["99", "0"]),
            ("Mission", ["Kill;0", "Survive;10", "Kill;1000000", "KillBoss;999", "Destination"]), ("Reward", ["Currency;Gold;5", "Treasure"]),
            ("LimitHp", ["1.5", "-0.5"]), ("HpBounus", ["-1", "-3"]), ("RateDrop", ["2|0.3|0.5", "0.2"]), ("Delay", ["-4", "1e30"]),
        ],
        ["DB_Ability"] = [("Type", ["Fireball", "lighting"]), ("Max", ["0", "-1"]), ("Rarity", ["-1", "1000"]), ("Delay", ["-1", "1e30"]), ("Show", ["-1"])],
        ["DB_General"] = [("Name", [""])],
        ["DB_Language"] = [("Language", [""])],
    };

    public static Mutation Make(string file, string text, GameRandom random)
    {
        var table = Path.GetFileNameWithoutExtension(file);
        // Line ends are made uniform and empty lines dropped, so that an index in the list matches
        // the row layout used below.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').Where(l => l.Length > 0).ToList();
        var names = lines[0].Split(',');
        // Skips the names and the types, so the table needs at least one row. With 5 lines the
        // index runs from 2 to 4, reported as rows 3 to 5.
        var rowIndex = 2 + random.Range(0, lines.Count - 2);
        var row = $"row {rowIndex + 1}";
        switch (random.Range(0, 7))
        {
            case 6:
            {
                var types = lines[1].Split(',');
                var numeric = Enumerable.Range(0, types.Length).Where(i => types[i] is "int" or "float" or "double" or "int[]" or "double[]").ToArray();
                if (numeric.Length == 0) goto default;
                var column = numeric[random.Range(0, numeric.Length)];
                // 2147483648 is one above the largest int and -2147483649 one below the smallest,
                // while 1e39 is too large for a float.
                var value = new[] { "NaN", "1e39", "-1e39", "2147483648", "-2147483649", "Infinity" }[random.Range(0, 6)];
                return new Mutation(file, "number beyond its type", SetCell(lines, rowIndex, column, value), names[column]);
            }

            // A table without an entry in Faults fails the guard and goes to the default.
            case 0 when Faults.TryGetValue(table, out var faults):
            {
                var (column, values) = faults[random.Range(0, faults.Length)];
                var value = values[random.Range(0, values.Length)];
                return new Mutation(file, "value out of its meaning", SetCell(lines, rowIndex, Array.IndexOf(names, column), value), column);
            }

            case 1:
            {
                var types = lines[1].Split(',');
                var numeric = Enumerable.Range(0, types.Length).Where(i => types[i] is "int" or "float" or "int[]" or "double[]").ToArray();
                if (numeric.Length == 0) goto default;
                var column = numeric[random.Range(0, numeric.Length)];
                // The leading x, as in "x42", keeps the cell from reading as a number.
                return new Mutation(file, "cell that does not parse", SetCell(lines, rowIndex, column, "x" + random.Range(0, 99).ToString(CultureInfo.InvariantCulture)), names[column]);
            }

            case 2:
            {
                // The first column is never drawn, so the table needs at least two.
                var column = 1 + random.Range(0, names.Length - 1);
                // The column goes from the names, the types and each row alike, so the rest still
                // lines up and only the missing name is wrong.
                var kept = lines.Select(l => string.Join(',', l.Split(',').Where((_, i) => i != column))).ToList();
                return new Mutation(file, "column removed", Join(kept), names[column]);
            }

            case 3:
            {
                var column = 1 + random.Range(0, names.Length - 1);
                var types = lines[1].Split(',');
                // A string column becomes int, an int column string[], and other types string, so
                // the type always differs from before. The cells are left as they are.
                types[column] = types[column] == "string" ? "int" : types[column] == "int" ? "string[]" : "string";
                var changed = new List<string>(lines) { [1] = string.Join(',', types) };
                return new Mutation(file, "column retyped", Join(changed), names[column]);
            }

            // Needs two rows, hence more than 3 lines, and a table whose key column is known.
            case 4 when lines.Count > 3 && names.Length > 1 && Key(table) is { } key:
            {
                var column = Array.IndexOf(names, key);
                // Copies the key from the first row, or from the second when the first is the one
                // being changed, so a row is never given its own key.
                var other = rowIndex == 2 ? 3 : 2;
                return new Mutation(file, "key used twice", SetCell(lines, rowIndex, column, lines[other].Split(',')[column]), key);
            }

            case 5:
            {
                var cells = lines[rowIndex].Split(',');
                // Dropping the last cell leaves the row one short. The list is copied first, and
                // the index initialiser overwrites that one line.
                var changed = new List<string>(lines) { [rowIndex] = string.Join(',', cells.Take(cells.Length - 1)) };
                return new Mutation(file, "row cut short", Join(changed), row);
            }

            default:
                // The added quote has no partner, and the place is null as no row or column is
                // promised in the message.
                return new Mutation(file, "quote left open", Join(new List<string>(lines) { [rowIndex] = lines[rowIndex] + ",\"open" }), null);
        }
    }

    /// <summary>
    /// Null means no key column is known, which turns the doubled-key case into the default.
    /// </summary>
    private static string? Key(string table) => table switch
    {
        "DB_Enemy" or "DB_Hero" => "Id",
        "DB_Ability" => "Index",
        "DB_General" => "Name",
        _ => null,
    };

    /// <summary>
    /// Cuts the row at each comma and replaces one cell. A column outside the row, including the -1
    /// of a failed name search, gives the table back unchanged.
    /// </summary>
    private static string SetCell(List<string> lines, int row, int column, string value)
    {
        var cells = lines[row].Split(',');
        if (column < 0 || column >= cells.Length) return Join(lines);
        cells[column] = value;
        return Join(new List<string>(lines) { [row] = string.Join(',', cells) });
    }

    /// <summary>
    /// Ends each line with a bare line feed, the last one too, whatever the input used.
    /// </summary>
    private static string Join(List<string> lines) => string.Join('\n', lines) + "\n";
}
