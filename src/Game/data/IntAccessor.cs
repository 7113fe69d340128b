/*
 * Converts setting text to an int for single settings, list items and range bounds alike.
 */
using System.Globalization;

namespace Whirlblade.Game.Data;

/// <summary>A decimal integer, whatever the machine's locale.</summary>
public sealed class IntAccessor : ValueAccessor<int>
{
    /// <summary>
    /// Outer blanks and a leading sign pass, so " -3 " gives -3; "1.5", "1,000" and "2147483648"
    /// throw.
    /// </summary>
    public int Get(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw new FormatException($"'{value}' is not a whole number");
}
