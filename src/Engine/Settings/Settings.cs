using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Storage;
using static System.FormattableString;

namespace Whirlblade.Engine.Settings;

/// <summary>
/// The player's settings, kept as plain JSON in <c>settings.json</c> (see <see cref="DataPaths"/>).
/// A missing file gives the defaults; a file that is not JSON is moved aside and gives the defaults;
/// a field that does not read or holds an odd value gets its default. Each of these logs a warning
/// naming the file and the field.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const float MinUiScale = 1;
    public const float MaxUiScale = 3;

    /// <summary>No settings file is ever this large; a bigger one is not read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // People edit this file by hand.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Dictionary<string, PropertyInfo> Fields = typeof(Settings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite)
        .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);

    public Settings(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
    }

    /// <summary>The file that <see cref="Save"/> writes.</summary>
    [JsonIgnore]
    public string FilePath { get; }

    /// <summary>Pass phrase of the save entries' cipher.</summary>
    public string SavePassPhrase { get; set; } = SaveStorageOptions.DefaultPassPhrase;

    /// <summary>Developer key of the attribution service (a deployment value).</summary>
    public string AttributionKey { get; set; } = "";

    /// <summary>The store's application id (a deployment value).</summary>
    public string AppId { get; set; } = "";

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Volumes 0..1.</summary>
    public float MasterVolume { get; set; } = 1;

    public float MusicVolume { get; set; } = 1;

    public float SoundVolume { get; set; } = 1;

    /// <summary>Language code, a column of the localisation table.</summary>
    public string Language { get; set; } = "en";

    /// <summary>Action name → key names. Actions not listed keep the host's default keys.</summary>
    public Dictionary<string, string[]> KeyBindings { get; set; } = new();

    /// <summary>Pad buttons per action (names of <c>PadButton</c>), like <see cref="KeyBindings"/>.</summary>
    public Dictionary<string, string[]> PadBindings { get; set; } = new();

    /// <summary>Where the saves go; null for the user's data directory. A relative path starts at this file's directory.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>UI scale factor, 1..3.</summary>
    public float UiScale { get; set; } = 1;

    public bool ScreenShake { get; set; } = true;

    public bool HitFlashes { get; set; } = true;

    public bool DamageNumbers { get; set; } = true;

    /// <summary>A frame-rate counter in the corner of the screen.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>A font file to draw texts with; null for the shipped font.</summary>
    public string? FontFile { get; set; }

    public static Settings Load(string filePath, IClock? clock = null)
    {
        var settings = new Settings(filePath);
        if (!File.Exists(settings.FilePath) && new FileInfo(settings.FilePath).LinkTarget is null)
        {
            Log.Info($"No settings file at {settings.FilePath}; using the defaults");
            return settings;
        }
        try
        {
            // Read as the saves are: a plain file of a bounded size, never a pipe or a device.
            using var document = JsonDocument.Parse(SaveCodec.SkipBom(EntryFile.Read(settings.FilePath, MaxFileBytes)), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the file holds a JSON {document.RootElement.ValueKind}, not an object");
            settings.Read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or SaveFormatException)
        {
            // Kept aside, so the next save does not wipe out what the player wrote.
            var aside = DamagedFile.MoveAside(settings.FilePath, clock ?? SystemClock.Instance);
            Log.Warning($"Settings file {settings.FilePath} does not read ({e.Message}); {aside}; using the defaults");
            return new Settings(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {settings.FilePath} cannot be read ({e.Message}); using the defaults");
            return new Settings(filePath);
        }
        settings.Correct();
        return settings;
    }

    /// <summary>Writes the file atomically (temporary file, flush, rename).</summary>
    public void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(this, Json));
    }

    private void Read(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (!Fields.TryGetValue(property.Name, out var field))
            {
                Log.Warning($"Settings file {FilePath}: unknown field '{property.Name}' ignored");
                continue;
            }
            try
            {
                field.SetValue(this, property.Value.Deserialize(field.PropertyType, Json));
            }
            catch (JsonException e)
            {
                Log.Warning($"Settings file {FilePath}: field '{field.Name}' does not read ({e.Message}); using the default");
            }
        }
    }

    /// <summary>Puts every odd value back to its default, with a warning naming the field.</summary>
    private void Correct()
    {
        var d = new Settings(FilePath);
        // The secret-bearing fields are never echoed into the log.
        SavePassPhrase = Keep(nameof(SavePassPhrase), SavePassPhrase, !string.IsNullOrEmpty(SavePassPhrase), d.SavePassPhrase, secret: true);
        AttributionKey = Keep(nameof(AttributionKey), AttributionKey, AttributionKey != null, d.AttributionKey, secret: true);
        AppId = Keep(nameof(AppId), AppId, AppId != null, d.AppId);
        WindowWidth = Keep(nameof(WindowWidth), WindowWidth, WindowWidth is >= 320 and <= 16384, d.WindowWidth);
        WindowHeight = Keep(nameof(WindowHeight), WindowHeight, WindowHeight is >= 240 and <= 16384, d.WindowHeight);
        MasterVolume = Keep(nameof(MasterVolume), MasterVolume, MasterVolume is >= 0 and <= 1, d.MasterVolume);
        MusicVolume = Keep(nameof(MusicVolume), MusicVolume, MusicVolume is >= 0 and <= 1, d.MusicVolume);
        SoundVolume = Keep(nameof(SoundVolume), SoundVolume, SoundVolume is >= 0 and <= 1, d.SoundVolume);
        Language = Keep(nameof(Language), Language, !string.IsNullOrWhiteSpace(Language), d.Language);
        UiScale = Keep(nameof(UiScale), UiScale, UiScale is >= MinUiScale and <= MaxUiScale, d.UiScale);
        DataDirectory = string.IsNullOrWhiteSpace(DataDirectory) ? null : DataDirectory;
        FontFile = string.IsNullOrWhiteSpace(FontFile) ? null : FontFile;
        KeyBindings = KeepBindings(nameof(KeyBindings), KeyBindings);
        PadBindings = KeepBindings(nameof(PadBindings), PadBindings);
    }

    private Dictionary<string, string[]> KeepBindings(string field, Dictionary<string, string[]>? bindings)
    {
        bindings ??= new Dictionary<string, string[]>();
        foreach (var (action, names) in bindings.ToArray())
        {
            if (action.Length > 0 && names != null && names.Length > 0 && Array.TrueForAll(names, k => !string.IsNullOrWhiteSpace(k))) continue;
            Log.Warning($"Settings file {FilePath}: field '{field}' has an odd binding for '{action}'; the default keys are used");
            bindings.Remove(action);
        }

        return bindings;
    }

    private T Keep<T>(string field, T value, bool ok, T fallback, bool secret = false)
    {
        if (ok) return value;
        var shown = secret ? "; using the default" : Invariant($" ({value}); using the default ({fallback})");
        Log.Warning($"Settings file {FilePath}: field '{field}' has an odd value{shown}");
        return fallback;
    }
}
