/*
 * Turns a printed line of name=value pairs into the typed record that RunRecord collects and
 * BalanceTable averages. Parse fills a dictionary from the pairs, then Whole and Number convert
 * what they fetch through Text. A line without the prefix gives null, but a prefixed line with a
 * missing or malformed field throws.
 */
using System.Globalization;

namespace Whirlblade.Sim.Balance;

/// <summary>One level of one run, read back from its <c>level:</c> line.</summary>
internal sealed record LevelRecord(int Level, string Outcome, float Seconds, int Hits, int PeakAlive, int Kills, float BossSeconds, int DogBlasts, int DogDeaths, float LowestHp)
{
    public const string Prefix = "level: ";

    public bool Cleared => Outcome == "cleared";

    /// <summary>The record of a <c>level:</c> line; null for any other line.</summary>
    public static LevelRecord? Parse(string line)
    {
        // Null lets RunRecord.Read go on to test the same line for a result.
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            // Cuts at the first '=', so "hits=3" gives "hits" and "3"; a pair with no '=' or no
            // name is skipped, and a repeated name keeps its last value.
            if (equals > 0) fields[pair[..equals]] = pair[(equals + 1)..];
        }

        return new LevelRecord(
            Whole(fields, "level", line), Text(fields, "outcome", line), Number(fields, "seconds", line), Whole(fields, "hits", line),
            Whole(fields, "peak_alive", line), Whole(fields, "kills", line), Number(fields, "boss_seconds", line),
            Whole(fields, "dog_blasts", line), Whole(fields, "dog_deaths", line), Number(fields, "lowest_hp", line));
    }

    private static string Text(Dictionary<string, string> fields, string name, string line) =>
        fields.TryGetValue(name, out var value) ? value : throw new FormatException($"The level line has no {name}: '{line}'.");

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-1" or "1.0" throws.
    /// </summary>
    private static int Whole(Dictionary<string, string> fields, string name, string line) =>
        int.TryParse(Text(fields, name, line), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"The level line's {name} is not a whole number: '{line}'.");

    /// <summary>
    /// The invariant culture reads "0.85" alike whatever decimal separator the machine uses.
    /// </summary>
    private static float Number(Dictionary<string, string> fields, string name, string line) =>
        float.TryParse(Text(fields, name, line), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"The level line's {name} is not a number: '{line}'.");
}
