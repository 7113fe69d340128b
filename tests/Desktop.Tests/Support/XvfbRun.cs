namespace Whirlblade.Desktop.Tests.Support;

/// <summary>Finds xvfb-run on the PATH.</summary>
public static class XvfbRun
{
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
