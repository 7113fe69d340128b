using System.Reflection;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Settings;

namespace Whirlblade.Game.App;

/// <summary>What a host hands <see cref="GameInstaller"/>: where the content and the saves are, the settings, the clock and the device services.</summary>
public sealed class GameOptions
{
    public const string DefaultPackageId = "com.whirlblade.game";

    public GameOptions(string assetsDirectory, string dataDirectory, Engine.Settings.Settings settings)
    {
        AssetsDirectory = Path.GetFullPath(assetsDirectory);
        DataDirectory = Path.GetFullPath(dataDirectory);
        Settings = settings;
    }

    /// <summary>The version of this build, shown on the boot screen.</summary>
    public static string DefaultVersion { get; } = BuildVersion();

    /// <summary>The authored content: tables, config, localisation, maps, art.</summary>
    public string AssetsDirectory { get; }

    /// <summary>Where the save entries are kept.</summary>
    public string DataDirectory { get; }

    public Engine.Settings.Settings Settings { get; }

    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>The device services; the desktop's (<see cref="GameServices.Desktop"/>) when not given.</summary>
    public GameServices? Services { get; init; }

    /// <summary>Failures injected into the save writes (the simulator's verification runs); none in the game.</summary>
    public Engine.Storage.IWriteFaults? SaveFaults { get; init; }

    /// <summary>The sprites the host drew its atlas from; read from the assets' art folder when not given.</summary>
    public SpriteCatalog? Sprites { get; init; }

    public string Version { get; init; } = DefaultVersion;

    /// <summary>
    /// Synthesise every sound and piece of music in the background right after installing, so none is made during
    /// play. The game sets it; tests leave it off, and each clip is then made on first use.
    /// </summary>
    public bool PrepareAudio { get; init; }

    /// <summary>
    /// The host plays no sound: every clip keeps its recipe's length, which is all that silent playback times,
    /// but none is synthesised. The simulator's play runs set it.
    /// </summary>
    public bool SilentAudio { get; init; }

    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>The content next to the executable.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The options of a game started with <c>--data-dir</c> (or without it): the settings from
    /// <c>settings.json</c> in that directory or the user's config directory, and the saves in that
    /// directory, the settings' data directory or the user's data directory.
    /// </summary>
    public static GameOptions FromCommandLine(string? dataDirectoryOption, string? assetsDirectory = null, IClock? clock = null)
    {
        var settings = Engine.Settings.Settings.Load(DataPaths.SettingsFile(dataDirectoryOption), clock);
        return new GameOptions(assetsDirectory ?? ShippedAssets, DataPaths.DataDirectory(dataDirectoryOption, settings.DataDirectory), settings)
        {
            Clock = clock ?? SystemClock.Instance,
        };
    }

    private static string BuildVersion()
    {
        var assembly = typeof(GameOptions).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";

        // The build may append "+<commit>"; players see the version number alone.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
