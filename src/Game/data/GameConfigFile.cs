/*
 * Turns a JSON tuning file into a GameConfig by matching property names to the public fields found
 * through reflection. Load parses the bytes, then passes each property to Read, which picks a
 * converter by the field's type and answers null for a value that does not fit. Load turns that
 * null into a GameConfigException, using Expected and Kind for the wording. The first bad property
 * ends the load, so a caller never receives a partly filled config.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Whirlblade.Game.Data;

/// <summary>
/// Reads a <see cref="GameConfig"/> from a JSON object whose property names are the field names. A field
/// the file leaves out keeps its construction default; an unknown name or a value of the wrong kind is an
/// error naming the file and the field. Vectors are two-number arrays <c>[x, y]</c>, lists are arrays.
/// </summary>
public static class GameConfigFile
{
    /// <summary>
    /// Instance fields only, which keeps the constant AssetPath from being settable by a file.
    /// </summary>
    private static readonly Dictionary<string, FieldInfo> Fields = typeof(GameConfig)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>Every field name, in declaration order.</summary>
    public static IReadOnlyList<string> FieldNames { get; } = typeof(GameConfig)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Select(f => f.Name)
        .ToArray();

    /// <summary>Reads the file; <paramref name="missingFields"/>, when given, receives the fields it leaves out.</summary>
    public static GameConfig Load(string file, ICollection<string>? missingFields = null)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameConfigException(file, null, "the file cannot be read: " + e.Message, e);
        }

        JsonDocument document;
        try
        {
            // The parser rejects a UTF-8 byte order mark, so parsing starts after it.
            document = JsonDocument.Parse(bytes.AsMemory(Bom(bytes)));
        }
        catch (JsonException e)
        {
            throw new GameConfigException(file, null, "the file is not valid JSON: " + e.Message, e);
        }

        // Elements are readable only until the document is disposed; the config keeps converted
        // values, not elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new GameConfigException(file, null, $"the file holds a JSON {Kind(root)}, not an object of fields");
            var config = new GameConfig();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (!Fields.TryGetValue(property.Name, out var field))
                    throw new GameConfigException(file, property.Name, "there is no such tuning field (names are case-sensitive)");
                // EnumerateObject yields repeated names one by one, so without this check the last
                // one would silently win.
                if (!seen.Add(property.Name)) throw new GameConfigException(file, property.Name, "the field is given twice");
                // A JSON null also ends here, because no converter accepts it.
                var value = Read(property.Value, field.FieldType)
                    ?? throw new GameConfigException(file, property.Name, $"expected {Expected(field.FieldType)}, found {Kind(property.Value)} {property.Value.GetRawText()}");
                field.SetValue(config, value);
            }

            // Reached only once every property was accepted, so a failed load adds nothing to the
            // caller's collection.
            if (missingFields is not null)
            {
                foreach (var name in FieldNames)
                {
                    if (!seen.Contains(name)) missingFields.Add(name);
                }
            }

            return config;
        }
    }

    private static int Bom(byte[] bytes) => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;

    /// <summary>The value as the field's type, or null when it is of another kind.</summary>
    private static object? Read(JsonElement value, Type type)
    {
        if (type == typeof(float)) return ReadFloat(value);
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 1.5 or a value beyond the int range.
        if (type == typeof(int)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null;
        if (type == typeof(ulong)) return value.ValueKind == JsonValueKind.Number && value.TryGetUInt64(out var u) ? u : null;
        if (type == typeof(Vector2)) return ReadPair(value, ReadFloat) is { } p ? new Vector2(p.X, p.Y) : null;
        if (type == typeof(IntVector2)) return ReadPair(value, ReadInt) is { } q ? new IntVector2(q.X, q.Y) : null;
        if (type == typeof(List<float>)) return ReadList(value, ReadFloat);
        if (type == typeof(List<int>)) return ReadList(value, ReadInt);
        // A GameConfig field of a new type needs a branch here and a phrase in Expected.
        throw new InvalidOperationException($"GameConfig has a field of type {type.Name}, which its reader does not know.");
    }

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, which the finite check
    /// turns into null.
    /// </summary>
    private static float? ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;

    private static int? ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null;

    /// <summary>
    /// Needs exactly two fitting elements: [3, 9] gives (3, 9), while [3] or [3, "9"] gives null.
    /// </summary>
    private static (T X, T Y)? ReadPair<T>(JsonElement value, Func<JsonElement, T?> item)
        where T : struct
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) return null;
        var x = item(value[0]);
        var y = item(value[1]);
        return x is null || y is null ? null : (x.Value, y.Value);
    }

    /// <summary>
    /// One unfit element rejects the whole list. An empty array is valid and gives an empty list,
    /// which replaces the field's default rather than adding to it.
    /// </summary>
    private static List<T>? ReadList<T>(JsonElement value, Func<JsonElement, T?> item)
        where T : struct
    {
        if (value.ValueKind != JsonValueKind.Array) return null;
        var list = new List<T>(value.GetArrayLength());
        foreach (var element in value.EnumerateArray())
        {
            if (item(element) is not { } v) return null;
            list.Add(v);
        }

        return list;
    }

    /// <summary>
    /// The last phrase serves List&lt;int&gt;; Read has already thrown for types it does not know.
    /// </summary>
    private static string Expected(Type type) =>
        type == typeof(float) ? "a number"
        : type == typeof(int) ? "a whole number"
        : type == typeof(ulong) ? "a whole number from 0 up"
        : type == typeof(Vector2) ? "two numbers [x, y]"
        : type == typeof(IntVector2) ? "two whole numbers [x, y]"
        : type == typeof(List<float>) ? "an array of numbers"
        : "an array of whole numbers";

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };
}
