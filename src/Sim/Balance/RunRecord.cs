namespace Whirlblade.Sim.Balance;

/// <summary>One autopilot run through a zone: its seed, whether the hero stood still, how it ended and its levels.</summary>
internal sealed record RunRecord(int Zone, int Seed, bool Stand, string Result, IReadOnlyList<LevelRecord> Levels)
{
    private const string ResultPrefix = "result: ";

    public bool Won => Result == "won";

    /// <summary>The run read back from the play command's output; a run without a result line ended as <c>failed</c>.</summary>
    public static RunRecord Read(int zone, int seed, bool stand, IEnumerable<string> lines)
    {
        var levels = new List<LevelRecord>();
        var result = "failed";
        foreach (var line in lines)
        {
            if (LevelRecord.Parse(line) is { } level) levels.Add(level);
            else if (line.StartsWith(ResultPrefix, StringComparison.Ordinal)) result = line[ResultPrefix.Length..].Split(' ')[0];
        }

        return new RunRecord(zone, seed, stand, result, levels);
    }
}
