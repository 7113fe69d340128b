namespace Whirlblade.Game.Data;

/// <summary>
/// The two bounds of a range written "min-max". A minus sign at the very start belongs to the first number;
/// a text with no separator is a range of one number.
/// </summary>
internal static class RangeText
{
    public static (string Min, string Max) Split(string value)
    {
        var text = value.Trim();
        var separator = text.IndexOf('-', 1);
        return separator < 0 ? (text, text) : (text[..separator], text[(separator + 1)..]);
    }
}
