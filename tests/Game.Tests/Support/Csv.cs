namespace Whirlblade.Game.Tests.Support;

/// <summary>Writes tiny table files: field names, field types, then rows; cells with commas or quotes are quoted.</summary>
internal static class Csv
{
    public static string Write(string directory, string name, string fields, string types, params string[][] rows)
    {
        Directory.CreateDirectory(directory);
        var lines = new List<string> { fields, types };
        foreach (var row in rows) lines.Add(string.Join(",", row.Select(Quote)));
        var file = Path.Combine(directory, name + ".csv");
        File.WriteAllLines(file, lines);
        return file;
    }

    private static string Quote(string cell) =>
        cell.Contains(',', StringComparison.Ordinal) || cell.Contains('"', StringComparison.Ordinal)
            ? "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\""
            : cell;
}
