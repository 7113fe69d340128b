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
