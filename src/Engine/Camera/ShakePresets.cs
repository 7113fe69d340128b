/*
 * Turns JSON text into a table of shake settings that CameraShake looks up by name. Load reads the
 * file and hands its path to Parse as the source that prefixes error messages; Parse checks each
 * entry and builds the table. The first bad entry throws, so a partly filled table is never
 * returned.
 */
using System.Text.Json;
using Whirlblade.Engine.Assets;

namespace Whirlblade.Engine.Camera;

/// <summary>
/// The shake presets of <c>config/CameraShake.json</c>: an object of preset name →
/// { "amplitude", "frequency", "duration", "decay" }.
/// </summary>
public sealed class ShakePresets
{
    private readonly Dictionary<string, ShakePreset> presets;

    private ShakePresets(Dictionary<string, ShakePreset> presets) => this.presets = presets;

    public IReadOnlyCollection<string> Names => presets.Keys;

    public static ShakePresets Load(string path) => Parse(ContentJson.ReadFile(path), path);

    public static ShakePresets Parse(string json, string source)
    {
        var presets = new Dictionary<string, ShakePreset>(StringComparer.Ordinal);
        using (var document = ContentJson.Parse(json, source))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: expected an object of preset name → settings");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: preset '{entry.Name}' must be an object");
                ContentJson.RejectUnknownFields(entry.Value, source, $"preset '{entry.Name}'", "amplitude", "frequency", "duration", "decay");
                // If a name comes twice here, the later entry replaces the earlier one.
                presets[entry.Name] = new ShakePreset(
                    entry.Name,
                    Read(entry, "amplitude", source),
                    Read(entry, "frequency", source),
                    Read(entry, "duration", source),
                    Read(entry, "decay", source));
            }
        }

        return new ShakePresets(presets);
    }

    /// <summary>
    /// On a miss the out value is null despite its type, so check the result before using it.
    /// </summary>
    public bool TryGet(string name, out ShakePreset preset) => presets.TryGetValue(name, out preset!);

    private static float Read(JsonProperty entry, string field, string source)
    {
        if (!entry.Value.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"{source}: preset '{entry.Name}' needs a number '{field}'");
        var value = v.GetSingle();
        // A number such as 1e40 becomes infinity as a float and is refused here along with
        // negatives; zero passes, though CameraShake.Shake ignores a preset whose duration or
        // amplitude is 0.
        if (value < 0f || !float.IsFinite(value)) throw new InvalidDataException($"{source}: preset '{entry.Name}': '{field}' must be 0 or more");
        return value;
    }
}
