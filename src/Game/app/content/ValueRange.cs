using System.Globalization;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// The values a number may take by what it means: at least or above a bound, at most a bound, or both. Every
/// range also keeps numbers to a sane size, so 1e30 hit points or a speed of 1e9 units a second are refused.
/// </summary>
public readonly record struct ValueRange(double Min, bool MinIncluded, double Max, bool MaxIncluded)
{
    /// <summary>The largest magnitude any authored number may have.</summary>
    public const double Sane = 1e7;

    public static ValueRange Any => new(-Sane, true, Sane, true);

    public static ValueRange AtLeast(double min, double max = Sane) => new(min, true, max, true);

    public static ValueRange Above(double min, double max = Sane) => new(min, false, max, true);

    /// <summary>A chance or a share of something: 0 to 1.</summary>
    public static ValueRange Fraction => new(0, true, 1, true);

    /// <summary>A share of the hero's hit points: more than nothing, at most all of them.</summary>
    public static ValueRange Share => new(0, false, 1, true);

    public bool Contains(double value) =>
        double.IsFinite(value)
        && (MinIncluded ? value >= Min : value > Min)
        && (MaxIncluded ? value <= Max : value < Max);

    public override string ToString()
    {
        var low = Number(Min);
        var high = Number(Max);
        if (Max >= Sane && MaxIncluded) return MinIncluded ? $"at least {low}" : $"above {low}";
        if (Min <= -Sane) return $"at most {high}";
        return MinIncluded
            ? $"from {low} {(MaxIncluded ? "to" : "up to but not")} {high}"
            : $"above {low} and {(MaxIncluded ? "at most" : "below")} {high}";
    }

    /// <summary>"must be at least 1, not 0".</summary>
    public string Refusal(double value) =>
        double.IsFinite(value) && Math.Abs(value) > Sane && Contains(Math.Clamp(value, -Sane, Sane))
            ? $"{Number(value)} is beyond any sane size (at most {Number(Sane)} either way)"
            : $"must be {this}, not {Number(value)}";

    private static string Number(double value) =>
        Math.Abs(value) >= 1e9 ? value.ToString("G4", CultureInfo.InvariantCulture) : value.ToString("0.######", CultureInfo.InvariantCulture);
}
