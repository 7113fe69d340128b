using System.Globalization;

namespace Whirlblade.Game.Data;

/// <summary>A decimal number with "." as the decimal separator, whatever the machine's locale.</summary>
public sealed class FloatAccessor : ValueAccessor<float>
{
    public float Get(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) && float.IsFinite(result)
            ? result
            : throw new FormatException($"'{value}' is not a number (the decimal separator is '.')");
}
