using System.Globalization;

namespace Whirlblade.Game.Ui;

/// <summary>
/// The HUD's changing numbers as strings, each made once and kept, so a counter that ticks every second or
/// every hit shows without new garbage in steady play: whole numbers (the small ones in a table), two-digit
/// seconds, and "/ whole" tails; and the settings' percentages, written one way on every screen.
/// </summary>
public static class UiNumbers
{
    private const int Table = 4096;
    private static readonly string?[] Small = new string?[Table];
    private static readonly string[] Seconds = BuildSeconds();
    private static readonly Dictionary<long, string> Large = new();
    private static readonly Dictionary<long, string> Tails = new();
    private static readonly Dictionary<long, string> Percents = new();

    public static string Of(long value)
    {
        if (value is >= 0 and < Table) return Small[value] ??= value.ToString(CultureInfo.InvariantCulture);
        if (Large.TryGetValue(value, out var text)) return text;
        return Large[value] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The seconds of a minute after its colon: ":00" to ":59".</summary>
    public static string SecondsOf(int seconds) => Seconds[((seconds % 60) + 60) % 60];

    /// <summary>"/ whole", the tail of a "part / whole".</summary>
    public static string Over(long whole)
    {
        if (Tails.TryGetValue(whole, out var text)) return text;
        return Tails[whole] = "/ " + Of(whole);
    }

    /// <summary>A share as a whole percentage: 0.9 is "90 %".</summary>
    public static string Percent(float share)
    {
        var value = float.IsFinite(share) ? (long)MathF.Round(share * 100f) : 0L;
        if (Percents.TryGetValue(value, out var text)) return text;
        return Percents[value] = Of(value) + " %";
    }

    private static string[] BuildSeconds()
    {
        var seconds = new string[60];
        for (var i = 0; i < 60; i++) seconds[i] = ":" + i.ToString("00", CultureInfo.InvariantCulture);
        return seconds;
    }
}
