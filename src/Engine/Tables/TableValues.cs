/*
 * Turns the text of a table cell into a boxed value or typed array, and maps type names to the
 * enum and back. Convert picks the parser by declared type; scalars are parsed directly, while
 * number lists go through ConvertList, which applies the same scalar parsers to each piece. Bad
 * content is reported through a problem text instead of an exception, so the caller can add its
 * own context.
 */
using System.Globalization;

namespace Whirlblade.Engine.Tables;

/// <summary>Converts cell texts to their declared types, independent of the machine's locale.</summary>
internal static class TableValues
{
    public const char ListSeparator = '|';

    /// <summary>The typed value of a cell, or null with <paramref name="problem"/> set when it does not convert.</summary>
    public static object? Convert(string text, TableFieldType type, out string? problem)
    {
        problem = null;
        switch (type)
        {
            case TableFieldType.String:
                return text;
            case TableFieldType.StringArray:
                // Splitting an empty text would give one empty string, so an empty cell is handled
                // apart as an empty list. Empty pieces are kept: "a||b" gives three items.
                return text.Length == 0 ? Array.Empty<string>() : text.Split(ListSeparator);
            case TableFieldType.Int:
                if (TryInt(text, out var i)) return i;
                break;
            case TableFieldType.Float:
                // The finite check refuses "NaN" and infinities, which TryParse itself accepts.
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
                break;
            case TableFieldType.Double:
                if (TryDouble(text, out var d)) return d;
                break;
            case TableFieldType.IntArray:
                // List cases return directly, so the message naming the bad item is not replaced
                // by the general one below.
                return ConvertList<int>(text, TryInt, "int", out problem);
            case TableFieldType.DoubleArray:
                return ConvertList<double>(text, TryDouble, "double", out problem);
        }
        // Reached when a scalar fails to parse; an empty cell is therefore an error for a number
        // but valid for a string.
        problem = $"'{text}' is not a valid {TypeName(type)}";
        return null;
    }

    private delegate bool TryItem<T>(string text, out T value);

    /// <summary>
    /// One bad piece fails the whole list: "1|x|3" as int gives null and names item 2, counted from
    /// 1. A trailing separator leaves an empty last piece, which fails too.
    /// </summary>
    private static T[]? ConvertList<T>(string text, TryItem<T> tryItem, string itemType, out string? problem)
    {
        problem = null;
        if (text.Length == 0) return [];
        var pieces = text.Split(ListSeparator);
        var values = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (tryItem(pieces[i], out values[i])) continue;
            problem = $"item {i + 1} '{pieces[i]}' of '{text}' is not a valid {itemType}";
            return null;
        }
        return values;
    }

    /// <summary>
    /// Accepts surrounding spaces and a leading sign; a decimal point, group separators or a number
    /// outside the int range fail.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The type as it is written in a table file (<c>int</c>, <c>double[]</c>, ...).</summary>
    public static string TypeName(TableFieldType type) => type switch
    {
        TableFieldType.Int => "int",
        TableFieldType.Float => "float",
        TableFieldType.Double => "double",
        TableFieldType.String => "string",
        TableFieldType.IntArray => "int[]",
        TableFieldType.DoubleArray => "double[]",
        _ => "string[]",
    };

    /// <summary>
    /// The match is exact, so "Int" or "int []" fails. On failure the type is still set to Int, the
    /// enum's default, so check the result first.
    /// </summary>
    public static bool TryParseType(string text, out TableFieldType type)
    {
        switch (text)
        {
            case "int": type = TableFieldType.Int; return true;
            case "float": type = TableFieldType.Float; return true;
            case "double": type = TableFieldType.Double; return true;
            case "string": type = TableFieldType.String; return true;
            case "int[]": type = TableFieldType.IntArray; return true;
            case "double[]": type = TableFieldType.DoubleArray; return true;
            case "string[]": type = TableFieldType.StringArray; return true;
            default: type = default; return false;
        }
    }
}
