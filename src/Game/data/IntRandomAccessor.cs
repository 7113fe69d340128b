using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Data;

/// <summary>"min-max": a uniformly random integer from min to max, both included, drawn anew on every call.</summary>
public sealed class IntRandomAccessor : ValueAccessor<int>
{
    private readonly IntAccessor number = new();

    public int Get(string value)
    {
        var (minText, maxText) = RangeText.Split(value);
        var min = number.Get(minText);
        var max = number.Get(maxText);
        if (max < min) throw new FormatException($"'{value}' is not a range: {max} is below {min}");
        var random = GameRandom.Shared;

        // Range takes an exclusive upper bound; a range ending at int.MaxValue is drawn as an offset below it.
        return max < int.MaxValue
            ? random.Range(min, max + 1)
            : max - random.Range(0, (int)Math.Min((long)max - min + 1, int.MaxValue));
    }
}
