namespace Whirlblade.Engine.Diagnostics;

/// <summary>Collects log lines while alive; used by tests and by the Sim to inspect what was logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = new();
    private readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (level, text) =>
        {
            lock (lines) lines.Add((level, text));
        };
        Log.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public bool Contains(string text)
    {
        lock (lines) return lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
