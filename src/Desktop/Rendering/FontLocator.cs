/*
 * Searches for a font in widening steps and returns the first path that exists and has an accepted
 * extension. Locate tries the configured file, then fontconfig's best match, then its listings.
 * Run reports a missing or failing tool as null, so each step falls through to the next, and only
 * an exhausted search throws.
 */
using System.ComponentModel;
using System.Diagnostics;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// Finds the font file to draw text with: the one the settings name, else a bold sans font through
/// fontconfig. Without either the game cannot show text, so it stops with what to install.
/// </summary>
public static class FontLocator
{
    public const string MissingFontMessage =
        "No usable font was found: install one (Debian: apt-get install fonts-dejavu-core) or name a .ttf file in the settings.";

    public static string Locate(string? configuredFile)
    {
        if (!string.IsNullOrWhiteSpace(configuredFile))
        {
            if (File.Exists(configuredFile) && IsOutlineFont(configuredFile)) return configuredFile;
            Log.Warning($"The font '{configuredFile}' named in the settings is not a .ttf or .otf file that exists; a system font is used.");
        }

        var matched = Run("fc-match", "-f", "%{file}", "sans-serif:bold");
        if (matched is not null && File.Exists(matched) && IsOutlineFont(matched)) return matched;
        // The bold faces come first; the bare ":" matches every font, so any weight will do by
        // then. If fc-match names a .ttc, for example, that is refused and the first listed .ttf
        // or .otf is taken.
        foreach (var pattern in new[] { ":style=Bold", ":" })
        {
            var listed = Run("fc-list", "-f", "%{file}\n", pattern);
            if (listed is null) continue;
            foreach (var line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (File.Exists(line) && IsOutlineFont(line)) return line;
            }
        }

        throw new FileNotFoundException(MissingFontMessage);
    }

    /// <summary>
    /// Judges by extension alone; the file is not opened.
    /// </summary>
    private static bool IsOutlineFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>The tool's output, or null when it is not installed or fails.</summary>
    private static string? Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Standard error is drained and dropped while standard output is read; otherwise a
            // tool that filled that pipe would block and ReadToEnd would never return.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
