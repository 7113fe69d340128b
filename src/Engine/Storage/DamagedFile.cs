using System.Globalization;
using Whirlblade.Engine.Services;

namespace Whirlblade.Engine.Storage;

/// <summary>Keeps a file that does not read back, under a new name, so that nothing is lost and it can be looked at.</summary>
internal static class DamagedFile
{
    public const string Infix = ".corrupt-";

    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;path&gt;.corrupt-&lt;utc yyyyMMddTHHmmssZ&gt;</c> (with a
    /// number added when that name is taken) and says, for a log line, where it went.
    /// </summary>
    public static string MoveAside(string path, IClock clock)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + Infix + stamp;
        for (var n = 2; File.Exists(target); n++) target = $"{path}{Infix}{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return "moved aside as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }
}
