namespace Whirlblade.Sim.Play;

/// <summary>What <c>play</c> was asked to do, read from its command line.</summary>
internal sealed record PlayOptions
{
    /// <summary>Sim seconds a single level may take before the run counts as stuck.</summary>
    public const float LevelSeconds = 600f;

    /// <summary>Sim seconds a whole zone may take.</summary>
    public const float ZoneSeconds = 3600f;

    /// <summary>
    /// How many times longer a run may take under the monkey, whose pauses and restarts cost time; once more
    /// through the shop, where a restart in the middle of an endless run starts another.
    /// </summary>
    public const float ChaosStretch = 2f;

    public int Zone { get; init; }

    public int Level { get; init; }

    public bool ThroughZone { get; init; }

    /// <summary>An endless run on <see cref="Map"/> instead of a zone's level.</summary>
    public bool Endless { get; init; }

    public int Map { get; init; }

    /// <summary>Every shop upgrade at this level (or its top) for the run; none when not given.</summary>
    public int? Upgrades { get; init; }

    /// <summary>The endless run starts on the menu, with coins given, by way of the shop, and ends back there after a second visit.</summary>
    public bool Shop { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The hero is never steered: only the screens are answered.</summary>
    public bool Stand { get; init; }

    /// <summary>Sim seconds after which the run ends as a timeout.</summary>
    public float MaxSeconds { get; init; }

    /// <summary>The monkey plays along and the invariants are checked after every frame.</summary>
    public bool Chaos { get; init; }

    /// <summary>Where the saves are kept; a scratch directory, removed afterwards, when not given.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The options, or null with <paramref name="error"/> naming what is wrong.</summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        int? zone = null;
        int? level = null;
        var through = false;
        var chaos = false;
        var shop = false;
        var stand = false;
        var seed = 1;
        float? seconds = null;
        string? data = null;
        var endless = false;
        int? map = null;
        int? upgrades = null;
        var options = new OptionReader("play", args);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--through-zone": through = true; break;
                case "--endless": endless = true; break;
                case "--map": map = options.Whole("a map number from 1", least: 1); break;
                case "--upgrades": upgrades = options.Whole("a shop level from 0", least: 0); break;
                case "--chaos": chaos = true; break;
                case "--shop": shop = true; break;
                case "--stand": stand = true; break;
                case "--zone": zone = options.Whole("a zone number from 0", least: 0); break;
                case "--level": level = options.Whole("a level number from 0", least: 0); break;
                case "--seed": seed = options.Signed("a whole number"); break;
                case "--max-seconds": seconds = options.Seconds(); break;
                case "--data-dir":
                    data = options.Value();
                    if (data is "") options.Fail("--data-dir needs a directory.");
                    break;
                default: options.Unknown(); break;
            }
        }

        if (options.Error is null && endless && map is null) options.Fail("'play --endless' needs --map M.");
        if (options.Error is null && endless && (zone is not null || level is not null || through)) options.Fail("'play --endless' takes a map, not --zone, --level or --through-zone.");
        if (options.Error is null && shop && !endless) options.Fail("--shop goes with --endless.");
        if (options.Error is null && !endless && map is not null) options.Fail("--map goes with --endless.");
        if (options.Error is null && !endless && (zone is null || level is null)) options.Fail("'play' needs --zone Z and --level L.");
        error = options.Error ?? string.Empty;
        if (options.Error is not null) return null;
        return new PlayOptions
        {
            Zone = zone ?? 0,
            Level = level ?? 0,
            ThroughZone = through,
            Endless = endless,
            Map = map ?? 0,
            Upgrades = upgrades,
            Chaos = chaos,
            Shop = shop,
            Stand = stand,
            Seed = seed,
            MaxSeconds = seconds ?? (through || endless ? ZoneSeconds : LevelSeconds) * (chaos ? ChaosStretch : 1f) * (shop && chaos ? ChaosStretch : 1f),
            DataDirectory = data,
        };
    }
}
