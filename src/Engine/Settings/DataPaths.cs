namespace Whirlblade.Engine.Settings;

/// <summary>
/// Where the game keeps its settings and its saves. A directory given on the command line
/// (<c>--data-dir</c>) holds both, so a run with it touches nothing else; otherwise the settings live
/// in the user's config directory and the saves in the settings' data directory or the user's data directory.
/// </summary>
public static class DataPaths
{
    public const string AppFolder = "Whirlblade";

    /// <summary>The directory of <c>settings.json</c>.</summary>
    public static string ConfigDirectory(string? commandLineDirectory = null) =>
        ConfigDirectory(commandLineDirectory, Environment.GetEnvironmentVariable);

    /// <summary>The directory of the save entries.</summary>
    public static string DataDirectory(string? commandLineDirectory = null, string? settingsDirectory = null) =>
        DataDirectory(commandLineDirectory, settingsDirectory, Environment.GetEnvironmentVariable);

    /// <summary>The directory of rebuildable files (caches), never of anything the player would miss.</summary>
    public static string CacheDirectory() =>
        Path.Combine(UserBase(Environment.GetEnvironmentVariable, "XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData), AppFolder);

    public static string SettingsFile(string? commandLineDirectory = null) =>
        Path.Combine(ConfigDirectory(commandLineDirectory), Settings.FileName);

    internal static string ConfigDirectory(string? commandLineDirectory, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDirectory)) return Path.GetFullPath(commandLineDirectory);
        return Path.Combine(UserBase(environment, "XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData), AppFolder);
    }

    internal static string DataDirectory(string? commandLineDirectory, string? settingsDirectory, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDirectory)) return Path.GetFullPath(commandLineDirectory);
        // A relative directory in the settings file is taken from where that file is, not from wherever the game was started.
        if (!string.IsNullOrWhiteSpace(settingsDirectory))
            return Path.GetFullPath(settingsDirectory, ConfigDirectory(null, environment));
        return Path.Combine(UserBase(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData), AppFolder);
    }

    private static string UserBase(Func<string, string?> environment, string xdgVariable, string xdgFallback, Environment.SpecialFolder windowsFolder)
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(windowsFolder);
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        // A relative XDG value is not a base directory; the home fallback stands instead.
        var xdg = environment(xdgVariable);
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, xdgFallback);
    }
}
