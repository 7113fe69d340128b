using System.Globalization;

namespace Whirlblade.Engine.Diagnostics;

/// <summary>
/// A log for lines that may come every frame (an agent that cannot move, a point that cannot be found): each text
/// is written the first time, then again with its count at the 10th, 100th, 1000th… time, so a fault that
/// lasts shows in the log with how often it came, without flooding it. Counts are kept per engine context.
/// </summary>
public sealed class RepeatedLog
{
    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Write(LogLevel level, string text)
    {
        long count;
        lock (gate)
        {
            counts.TryGetValue(text, out count);
            counts[text] = ++count;
        }

        if (count == 1) Log.Write(level, text);
        else if (IsPowerOfTen(count)) Log.Write(level, text + " (" + count.ToString(CultureInfo.InvariantCulture) + " times so far)");
    }

    /// <summary>How many times <paramref name="text"/> came.</summary>
    public long Count(string text)
    {
        lock (gate) return counts.TryGetValue(text, out var count) ? count : 0;
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}
