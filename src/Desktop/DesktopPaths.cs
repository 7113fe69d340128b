namespace Whirlblade.Desktop;

/// <summary>
/// Where the desktop game keeps its files, after the XDG base-directory rules: data (saves, logs) in
/// $XDG_DATA_HOME/Whirlblade (~/.local/share/Whirlblade), rebuildable files in $XDG_CACHE_HOME/Whirlblade
/// (~/.cache/Whirlblade). Relative XDG values are ignored, as the rules say.
/// </summary>
public static class DesktopPaths
{
    public const string AppFolder = "Whirlblade";

    /// <summary>The authored content copied next to the executable.</summary>
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string DataDirectory => Path.Combine(BaseDirectory("XDG_DATA_HOME", ".local", "share"), AppFolder);

    public static string CacheDirectory => Path.Combine(BaseDirectory("XDG_CACHE_HOME", ".cache"), AppFolder);

    /// <summary>The log file inside a data directory.</summary>
    public static string LogFile(string dataDirectory) => Path.Combine(dataDirectory, "logs", "whirlblade.log");

    private static string BaseDirectory(string variable, params string[] fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. fallbackUnderHome]);
    }
}
