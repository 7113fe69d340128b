namespace Whirlblade.Sim.Balance;

/// <summary>What <c>balance</c> was asked to do, read from its command line.</summary>
internal sealed record BalanceOptions
{
    /// <summary>Runs at once when not told: the machine is shared.</summary>
    public const int DefaultJobs = 4;

    public IReadOnlyList<int> Zones { get; init; } = [];

    /// <summary>This many seeds are played per zone, counting from <see cref="FirstSeed"/>.</summary>
    public int Seeds { get; init; }

    /// <summary>The first seed played: a second set of seeds checks that tuning did not fit the first.</summary>
    public int FirstSeed { get; init; } = 1;

    /// <summary>Each seed is played a second time by a hero who never moves.</summary>
    public bool Stand { get; init; }

    public int Jobs { get; init; } = DefaultJobs;

    /// <summary>Every run starts with every shop upgrade at this level (or its top); none when not given.</summary>
    public int? Upgrades { get; init; }

    /// <summary>The options, or null with <paramref name="error"/> naming what is wrong.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var zones = new List<int>();
        var seeds = 0;
        var firstSeed = 1;
        var stand = false;
        var jobs = DefaultJobs;
        int? upgrades = null;
        var options = new OptionReader("balance", args);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--zones":
                    if (options.Value() is { } list) ReadZones(list, zones, options);
                    break;
                case "--seeds": seeds = options.Whole("a whole number above 0"); break;
                case "--first-seed": firstSeed = options.Whole("a whole number above 0"); break;
                case "--stand": stand = true; break;
                case "--jobs": jobs = options.Whole("a whole number above 0"); break;
                case "--upgrades": upgrades = options.Whole("a shop level from 0", least: 0); break;
                default: options.Unknown(); break;
            }
        }

        if (options.Error is null && (zones.Count == 0 || seeds == 0)) options.Fail("'balance' needs --zones Z[,Z...] and --seeds N.");
        error = options.Error ?? string.Empty;
        return options.Error is null ? new BalanceOptions { Zones = zones, Seeds = seeds, FirstSeed = firstSeed, Stand = stand, Jobs = jobs, Upgrades = upgrades } : null;
    }

    private static void ReadZones(string list, List<int> zones, OptionReader options)
    {
        foreach (var item in list.Split(','))
        {
            if (!int.TryParse(item, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var zone))
            {
                options.Fail($"--zones needs zone numbers from 0 separated by commas, got '{list}'.");
                return;
            }

            if (!zones.Contains(zone)) zones.Add(zone);
        }
    }
}
