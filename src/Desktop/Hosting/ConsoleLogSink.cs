using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Desktop.Hosting;

/// <summary>Engine log lines on the console: information on standard output, warnings and errors on standard error.</summary>
public static class ConsoleLogSink
{
    public static void Write(LogLevel level, string text)
    {
        var line = "[" + Label(level) + "] " + text;
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
