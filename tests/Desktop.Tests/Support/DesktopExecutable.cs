/*
 * Finds the game's built assembly and runs it with dotnet as a child process, returning its exit
 * code and both output streams. Location works out the path from where the tests themselves run,
 * and Run takes the display from XvfbRun, which starts the server on first use and throws where
 * Xvfb is missing.
 */
using System.Diagnostics;
using System.Reflection;

namespace Whirlblade.Desktop.Tests.Support;

/// <summary>Runs the built desktop game (src/Desktop's own output, with its native libraries and assets) on the test run's virtual display.</summary>
public static class DesktopExecutable
{

    /// <summary>
    /// The game must be built with the same configuration as the tests, and into an output folder
    /// of the same name, since both parts of the path are copied from the test assembly.
    /// </summary>
    public static string Location
    {
        get
        {
            var configuration = typeof(DesktopExecutable).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(System.IO.Path.Combine(root.FullName, "Whirlblade.sln"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException($"No Whirlblade.sln above '{AppContext.BaseDirectory}'.");
            var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
            var dll = System.IO.Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "Whirlblade.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"The desktop game is not built at '{dll}'.");
            return dll;
        }
    }

    /// <summary>Runs the game with <paramref name="arguments"/> on a 1280×720 virtual screen; its cache goes to <paramref name="cacheHome"/>.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string cacheHome, TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = XvfbRun.DisplayName;
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs; if one were left alone, a full pipe would
        // block the game and end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Killing the whole tree closes the pipes, which lets the two reads below finish with
            // what was written so far.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s. Output so far: {output.Result}{errors.Result}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
