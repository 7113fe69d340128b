using Whirlblade.Engine.Settings;

namespace Whirlblade.Desktop;

/// <summary>
/// The desktop game's own files beside those of <see cref="DataPaths"/> (settings and saves): the content
/// next to the executable, the log in the data directory, and rebuildable files in
/// $XDG_CACHE_HOME/Whirlblade (~/.cache/Whirlblade; a relative XDG value is ignored, as the rules say).
/// </summary>
public static class DesktopPaths
{
    /// <summary>The authored content copied next to the executable.</summary>
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string CacheDirectory
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataPaths.AppFolder);
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".cache", DataPaths.AppFolder);
        }
    }

    /// <summary>The log file inside a data directory.</summary>
    public static string LogFile(string dataDirectory) => Path.Combine(dataDirectory, "whirlblade.log");
}
