using Whirlblade.Engine.Settings;

namespace Whirlblade.Desktop;

/// <summary>
/// The desktop game's own files beside those of <see cref="DataPaths"/> (settings and saves): the content
/// next to the executable, the log in the data directory, and rebuildable files in
/// the user's cache directory ($XDG_CACHE_HOME/Whirlblade, usually ~/.cache/Whirlblade).
/// </summary>
public static class DesktopPaths
{
    /// <summary>The authored content copied next to the executable.</summary>
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string CacheDirectory => DataPaths.CacheDirectory();

    /// <summary>The log file inside a data directory.</summary>
    public static string LogFile(string dataDirectory) => Path.Combine(dataDirectory, "whirlblade.log");
}
