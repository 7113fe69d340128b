using System.ComponentModel;
using System.Diagnostics;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>
/// Opens absolute addresses of the allowed schemes with xdg-open (Linux), open (macOS) or the shell's
/// file association (Windows). The address is handed over as one argument, never through a command
/// shell, so its text cannot become a command or an option.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly HashSet<string> schemes;

    /// <summary>Allows the given schemes; http and https when none are given.</summary>
    public SystemUrlOpener(params string[] allowedSchemes)
    {
        schemes = new HashSet<string>(allowedSchemes.Length > 0 ? allowedSchemes : ["http", "https"], StringComparer.OrdinalIgnoreCase);
    }

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !schemes.Contains(uri.Scheme) || uri.IsFile || uri.IsUnc)
        {
            Log.Warning($"Not opening '{url}': only absolute {string.Join(", ", schemes)} addresses are opened");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
            Log.Info($"Opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        // ShellExecute on Windows resolves the address's association itself; no cmd.exe is involved.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
