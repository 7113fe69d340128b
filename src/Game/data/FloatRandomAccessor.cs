using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Data;

/// <summary>"min-max": a uniformly random number between min and max, drawn anew on every call.</summary>
public sealed class FloatRandomAccessor : ValueAccessor<float?>
{
    private readonly FloatAccessor number = new();

    public float? Get(string value)
    {
        var (minText, maxText) = RangeText.Split(value);
        var min = number.Get(minText);
        var max = number.Get(maxText);
        if (max < min) throw new FormatException($"'{value}' is not a range: {max} is below {min}");
        return GameRandom.Shared.Range(min, max);
    }
}
