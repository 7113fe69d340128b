/*
 * Breaks the terms file with a single random fault and returns the new text as a Mutation. Make
 * draws a row below the header, splits it with Split, which understands quotes, and changes the
 * cells or the list of lines. Where cells were changed, Join puts the row back through Quote, so
 * texts with commas or quotes stay whole and only the intended fault is left.
 */
using System.Globalization;
using System.Text;
using Whirlblade.Engine.Core;
using Whirlblade.Game.App;

namespace Whirlblade.Sim.Fuzz;

/// <summary>Faults in the terms file: a text left empty, a term the code asks for gone, a term given twice, a row cut short, a quote left open.</summary>
internal static class TermsMutator
{
    public static Mutation Make(string file, string text, GameRandom random)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').Where(l => l.Length > 0).ToList();
        var index = 1 + random.Range(0, lines.Count - 1);
        var cells = Split(lines[index]);
        var key = cells[0];
        switch (random.Range(0, 5))
        {
            case 0:
                // Starts at cell 1, so the key is never emptied and can still be named as the
                // place.
                cells[1 + random.Range(0, cells.Count - 1)] = "";
                return new Mutation(file, "text left empty", Join(lines, index, cells), key);
            case 1:
            {
                var fixedTerm = Terms.Fixed[random.Range(0, Terms.Fixed.Count)];
                // Drops each row with that key, so no second copy can stand in for it.
                var kept = lines.Where(l => Split(l)[0] != fixedTerm).ToList();
                return new Mutation(file, "term the code asks for removed", string.Join('\n', kept) + "\n", fixedTerm);
            }

            case 2:
                // The copy goes to the end, identical to the drawn row, so only the repeated key
                // is at fault.
                lines.Add(lines[index]);
                return new Mutation(file, "term given twice", string.Join('\n', lines) + "\n", key);
            case 3:
                cells.RemoveAt(cells.Count - 1);
                return new Mutation(file, "row cut short", Join(lines, index, cells), "row " + (index + 1).ToString(CultureInfo.InvariantCulture));
            default:
                lines[index] += ",\"open";
                return new Mutation(file, "quote left open", string.Join('\n', lines) + "\n", null);
        }
    }

    private static string Join(List<string> lines, int index, List<string> cells)
    {
        // Only the changed row is quoted afresh; the other lines keep their exact text.
        var changed = new List<string>(lines) { [index] = string.Join(',', cells.Select(Quote)) };
        return string.Join('\n', changed) + "\n";
    }

    /// <summary>
    /// Doubles inner quotes and wraps the cell when it holds a comma or a quote, the reverse of
    /// Split.
    /// </summary>
    private static string Quote(string cell) => cell.Contains(',', StringComparison.Ordinal) || cell.Contains('"', StringComparison.Ordinal)
        ? "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\""
        : cell;

    private static List<string> Split(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Must come before the plain quote test, or a doubled quote would close the cell. The
            // line a,"b ""c"", d" gives two cells: a and b "c", d.
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
            {
                cell.Append('"');
                i++;
            }
            else if (c == '"') quoted = !quoted;
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else cell.Append(c);
        }

        // No comma follows the last cell, so it is added here; a line ending in a comma yields an
        // empty one.
        cells.Add(cell.ToString());
        return cells;
    }
}
