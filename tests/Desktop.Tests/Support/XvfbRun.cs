using System.Diagnostics;

namespace Whirlblade.Desktop.Tests.Support;

/// <summary>
/// One virtual X display for the whole test run. The server picks a free display number itself
/// (-displayfd), so parallel runs never race for one, and every window test reuses it.
/// </summary>
public static class XvfbRun
{
    private static readonly Lazy<string> Display = new(Start);

    /// <summary>The Xvfb executable on the PATH, or null where it is not installed.</summary>
    public static string? Path { get; } = Find("Xvfb");

    /// <summary>The DISPLAY value of the running server, started on first use.</summary>
    public static string DisplayName => Display.Value;

    private static string Start()
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        // Its chatter is drained so a full pipe never blocks the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited) server.Kill();
        };
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not report its display number.");
        return ":" + number.Trim();
    }

    private static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
