/*
 * Wraps one JSON element together with the file name and place that its error messages quote.
 * Reads check kind and range on the spot and throw what Fail builds; Child and At step down to a
 * nested element, keeping Source and taking a new Where.
 */
using System.Text.Json;
using Whirlblade.Engine.Assets;

namespace Whirlblade.Engine.Audio;

/// <summary>Reads fields of a recipe's JSON; every error names the file and the place in it.</summary>
internal readonly struct RecipeReader
{
    /// <summary>
    /// Only a view into its JsonDocument, so read everything before that document is disposed.
    /// </summary>
    private readonly JsonElement element;

    public RecipeReader(JsonElement element, string source, string where)
    {
        this.element = element;
        Source = source;
        Where = where;
    }

    public string Source { get; }

    public string Where { get; }

    public JsonElement Element => element;

    /// <summary>
    /// True for a field holding JSON null too. The kind is tested first because TryGetProperty
    /// throws on anything but an object.
    /// </summary>
    public bool Has(string field) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out _);

    /// <summary>
    /// The fallback is returned without a range check; a field that is present, even as null, must
    /// be a number within the inclusive bounds.
    /// </summary>
    public float Float(string field, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!element.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw Fail($"'{field}' must be a number");
        var number = v.GetDouble();
        var value = (float)number;
        // Checked after narrowing: 1e39 is a finite double but an infinite float, so it is
        // rejected.
        if (!double.IsFinite(number) || !float.IsFinite(value) || value < min || value > max) throw Fail(FormattableString.Invariant($"'{field}' is {value}; it must lie in {min} … {max}"));
        return value;
    }

    public float? OptionalFloat(string field, float min = float.MinValue, float max = float.MaxValue) =>
        Has(field) ? Float(field, 0f, min, max) : null;

    public float RequiredFloat(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!Has(field)) throw Fail($"'{field}' is missing");
        return Float(field, 0f, min, max);
    }

    /// <summary>
    /// Unlike the number readers, treats JSON null as a missing field.
    /// </summary>
    public string? String(string field)
    {
        if (!element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw Fail($"'{field}' must be a string");
        return v.GetString();
    }

    public string RequiredString(string field) => String(field) ?? throw Fail($"'{field}' is missing");

    /// <summary>
    /// The new place replaces Where rather than extending it, so pass it in full.
    /// </summary>
    public RecipeReader Child(string field, JsonValueKind kind, string where)
    {
        if (!element.TryGetProperty(field, out var v) || v.ValueKind != kind)
            throw Fail($"'{field}' must be {(kind == JsonValueKind.Array ? "a list" : "an object")}");
        return new RecipeReader(v, Source, where);
    }

    public RecipeReader At(JsonElement child, string where) => new(child, Source, where);

    /// <summary>Rejects fields outside <paramref name="allowed"/>, so a misspelt field is reported instead of ignored.</summary>
    public void Only(params string[] allowed) => ContentJson.RejectUnknownFields(element, Source, Where, allowed);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? throw.
    /// </summary>
    public InvalidDataException Fail(string message) => new($"{Source}: {Where}: {message}");
}
