using System.Text.Json;

namespace Whirlblade.Engine.Assets;

/// <summary>
/// Reading authored JSON files (rigs, sound recipes, presets): comments and trailing commas allowed, and
/// every failure an <see cref="InvalidDataException"/> that starts with the file's name.
/// </summary>
public static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
    }

    public static JsonDocument Parse(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>The largest magnitude an authored number may have; beyond it a value is a typing slip, not a design.</summary>
    public const float Largest = 1e6f;

    /// <summary>
    /// A JSON number as a float that is finite and no larger than <see cref="Largest"/> either way (1e39 would read as
    /// infinity); anything else throws an <see cref="InvalidDataException"/> naming <paramref name="source"/> and <paramref name="where"/>.
    /// </summary>
    public static float Number(JsonElement value, string source, string where)
    {
        if (value.ValueKind != JsonValueKind.Number) throw new InvalidDataException($"{source}: {where} must be a number");
        var number = value.GetDouble();
        if (!double.IsFinite(number) || Math.Abs(number) > Largest)
            throw new InvalidDataException($"{source}: {where} is {value.GetRawText()}; it must be a finite number no larger than {Largest:0} either way");
        return (float)number;
    }

    /// <summary>Rejects fields outside <paramref name="allowed"/>, so a misspelt field is reported instead of ignored.</summary>
    public static void RejectUnknownFields(JsonElement item, string source, string where, params string[] allowed)
    {
        foreach (var property in item.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw new InvalidDataException($"{source}: {where}: unknown field '{property.Name}' (known: {string.Join(", ", allowed)})");
        }
    }
}
