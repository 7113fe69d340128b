namespace Whirlblade.Engine.Diagnostics;

/// <summary>
/// The engine log. Hosts add sinks (console, file); tests add a capturing sink.
/// Sinks are called on the thread that logs: the main thread, and the save writer's thread.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++) Sinks[i](level, text);
        }
    }
}
