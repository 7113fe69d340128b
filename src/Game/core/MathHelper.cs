using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Core;

/// <summary>
/// Number parsing, random choice, weighted random, display texts and planar geometry. Random draws come from
/// the running context's <see cref="GameRandom"/>, so a seeded run repeats.
/// </summary>
public static class MathHelper
{
    private const float RadToDeg = 57.29578f;

    private static readonly string[] Suffixes = BuildSuffixes();

    /// <summary>Digits read left to right, without sign or validation: callers pass digit strings only.</summary>
    public static int IntParseFast(string value)
    {
        var result = 0;
        for (var i = 0; i < value.Length; i++) result = (result * 10) + (value[i] - 48);
        return result;
    }

    public static int IntParseFast(char value) => value - 48;

    /// <summary>An element at a uniform random index; none for an empty list.</summary>
    public static T? RandomValueInList<T>(IReadOnlyList<T> list) =>
        list.Count == 0 ? default : list[GameRandom.Shared.Range(0, list.Count)];

    public static void Shuffle<T>(IList<T> list)
    {
        var random = GameRandom.Shared;
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A short number with a magnitude suffix: 899, 0.9k, 12.3k, 1M.</summary>
    public static string ScoreShow(float score)
    {
        var value = score;
        var i = 0;
        while (i < Suffixes.Length && value >= 900)
        {
            value = MathF.Floor(value / 100) / 10;
            i++;
        }

        var number = value % 1 != 0
            ? value.ToString("F1", CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
        return number + Suffixes[i];
    }

    /// <summary>Hours, minutes and seconds without leading zeros, after the day count when there is one: 1Day2:3:4.</summary>
    public static string TimeShow(TimeSpan time)
    {
        var clock = string.Create(CultureInfo.InvariantCulture, $"{time.Hours}:{time.Minutes}:{time.Seconds}");
        return time.Days >= 1 ? string.Create(CultureInfo.InvariantCulture, $"{time.Days}Day{clock}") : clock;
    }

    /// <summary>Squared distance in the plane; z is ignored.</summary>
    public static float SqrMagnitude(Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        return (dx * dx) + (dy * dy);
    }

    /// <summary>Direction from one point to another, in degrees.</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * RadToDeg;

    /// <summary>Running sums: entry i is the sum of entries 0 … i.</summary>
    public static List<float> Rate(IReadOnlyList<float> list)
    {
        var sums = new List<float>(list.Count);
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i];
            sums.Add(sum);
        }

        return sums;
    }

    /// <summary>
    /// The weighted pick over running sums: the first index whose sum is at least a uniform draw in [0, 1];
    /// 0 when none is, so a shortfall of the weights falls to index 0.
    /// </summary>
    public static int RandomIndexInRate(IReadOnlyList<float> rate) => IndexInRate(rate, GameRandom.Shared.Value());

    /// <summary>The same pick over <paramref name="weights"/> themselves, summing them as it goes instead of building the running sums.</summary>
    public static int RandomIndexByWeight(IReadOnlyList<float> weights) => IndexByWeight(weights, GameRandom.Shared.Value());

    internal static int IndexByWeight(IReadOnlyList<float> weights, float draw)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= draw) return i;
        }

        return 0;
    }

    internal static int IndexInRate(IReadOnlyList<float> rate, float draw)
    {
        for (var i = 0; i < rate.Count; i++)
        {
            if (rate[i] >= draw) return i;
        }

        return 0;
    }

    private static string[] BuildSuffixes()
    {
        var suffixes = new List<string> { string.Empty, "k", "M", "B", "T" };
        foreach (var first in "ab")
        {
            for (var second = 'a'; second <= 'z'; second++) suffixes.Add(string.Concat(first, second));
        }

        return suffixes.ToArray();
    }
}
