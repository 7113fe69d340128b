using System.Globalization;

namespace Whirlblade.Sim.Play;

/// <summary>What <c>play</c> was asked to do, read from its command line.</summary>
internal sealed record PlayOptions
{
    /// <summary>Sim seconds a single level may take before the run counts as stuck.</summary>
    public const float LevelSeconds = 600f;

    /// <summary>Sim seconds a whole zone may take.</summary>
    public const float ZoneSeconds = 3600f;

    public int Zone { get; init; }

    public int Level { get; init; }

    public bool ThroughZone { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Sim seconds after which the run ends as a timeout.</summary>
    public float MaxSeconds { get; init; }

    /// <summary>Where the saves are kept; a scratch directory, removed afterwards, when not given.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The options, or null with <paramref name="error"/> naming what is wrong.</summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        int? zone = null;
        int? level = null;
        var through = false;
        var seed = 1;
        float? seconds = null;
        string? data = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--through-zone")
            {
                through = true;
                continue;
            }

            if (name is not ("--zone" or "--level" or "--seed" or "--max-seconds" or "--data-dir"))
                return Fail($"'play' does not understand '{name}'.", out error);
            if (i + 1 >= args.Count)
            {
                error = $"'play' needs a value after '{name}'.";
                return null;
            }

            var value = args[++i];
            switch (name)
            {
                case "--zone":
                    if (!Whole(value, out var z)) return Fail($"--zone needs a zone number from 0, got '{value}'.", out error);
                    zone = z;
                    break;
                case "--level":
                    if (!Whole(value, out var l)) return Fail($"--level needs a level number from 0, got '{value}'.", out error);
                    level = l;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                        return Fail($"--seed needs a whole number, got '{value}'.", out error);
                    break;
                case "--max-seconds":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0f) || float.IsInfinity(s))
                        return Fail($"--max-seconds needs a number of seconds above 0, got '{value}'.", out error);
                    seconds = s;
                    break;
                case "--data-dir" when value.Length == 0:
                    return Fail("--data-dir needs a directory.", out error);
                default:
                    data = value;
                    break;
            }
        }

        if (zone is null || level is null) return Fail("'play' needs --zone Z and --level L.", out error);
        error = string.Empty;
        return new PlayOptions
        {
            Zone = zone.Value,
            Level = level.Value,
            ThroughZone = through,
            Seed = seed,
            MaxSeconds = seconds ?? (through ? ZoneSeconds : LevelSeconds),
            DataDirectory = data,
        };
    }

    private static bool Whole(string value, out int number) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    private static PlayOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
