using System.Globalization;
using System.Text;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// Every engine log line while it lives, in a file, each flushed as it is written so a crash keeps everything before it. The
/// previous run's log is kept beside it as <c>whirlblade.1.log</c>.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter writer;
    private readonly Action<LogLevel, string> sink;

    /// <param name="earlier">Lines logged before the file's folder was known; they are written first.</param>
    public FileLogSink(string path, IEnumerable<(LogLevel Level, string Text)> earlier)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Move(path, System.IO.Path.ChangeExtension(path, ".1.log"), overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        foreach (var (level, text) in earlier) Write(level, text);
        sink = Write;
        Log.AddSink(sink);
    }

    public string Path { get; }

    private void Write(LogLevel level, string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        writer.WriteLine(stamp + " [" + ConsoleLogSink.Label(level) + "] " + text);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        writer.Dispose();
    }
}
