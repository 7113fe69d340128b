using System.Text.Json;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;

namespace Whirlblade.Engine.Storage;

/// <summary>
/// Save entries: one file per identifier in a directory, holding the compact JSON of a record
/// (enciphered unless the options say otherwise). A write replaces the entry atomically and keeps the
/// previous one as <c>&lt;id&gt;.bak</c>. An entry that does not read back is logged, moved aside as
/// <c>&lt;id&gt;.corrupt-&lt;utc&gt;</c>, and replaced by the backup when that reads, else by the default.
/// </summary>
public sealed class SaveStorage
{
    public const string BackupSuffix = ".bak";

    // Fields included, no type names: a file can only fill the record type the caller asks for.
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly SaveCodec? codec;
    private readonly IClock clock;
    private readonly Lock gate = new();

    /// <summary>Opens (and creates when missing) the save directory.</summary>
    public SaveStorage(string directory, SaveStorageOptions? options = null)
    {
        options ??= new SaveStorageOptions();
        ArgumentNullException.ThrowIfNull(options.PassPhrase);
        Directory = Path.GetFullPath(directory);
        System.IO.Directory.CreateDirectory(Directory);
        codec = options.Encipher ? new SaveCodec(options.PassPhrase) : null;
        clock = options.Clock;
    }

    public string Directory { get; }

    /// <summary>Raised with the identifier and the value after an entry (or its backup) was read.</summary>
    public event Action<string, object?>? EntryLoaded;

    /// <summary>The entry file of an identifier (letters, digits, '_' and '-' only).</summary>
    public string PathOf(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
                throw new ArgumentException($"Save entry identifier \"{id}\" may hold only letters, digits, '_' and '-'", nameof(id));
        }
        return Path.Combine(Directory, id);
    }

    /// <summary>An entry (or a backup that stands in for it) is present.</summary>
    public bool Exists(string id)
    {
        var path = PathOf(id);
        return File.Exists(path) || File.Exists(path + BackupSuffix);
    }

    public void Save<T>(string id, T value)
    {
        var path = PathOf(id);
        var json = JsonSerializer.SerializeToUtf8Bytes(value, Json);
        var bytes = codec != null ? codec.Encode(json) : json;
        lock (gate)
        {
            System.IO.Directory.CreateDirectory(Directory);
            string? backup = path + BackupSuffix;
            if (File.Exists(path) && !TryRead<T>(path, out _, out var problem))
            {
                // A damaged entry must not become the backup: the backup may be the last good copy.
                Log.Error($"Save entry \"{id}\" was damaged before it was replaced ({problem}); {DamagedFile.MoveAside(path, clock)}");
                backup = null;
            }
            AtomicFile.Write(path, bytes, backup);
        }
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when there is none that reads.</summary>
    public T Load<T>(string id, T defaultValue)
    {
        var path = PathOf(id);
        bool found;
        T value;
        lock (gate) found = TryLoad(id, path, out value);
        if (!found) return defaultValue;
        EntryLoaded?.Invoke(id, value);
        return value;
    }

    /// <summary>Removes the entry and its backup; moved-aside damaged copies are kept.</summary>
    public void Delete(string id)
    {
        var path = PathOf(id);
        lock (gate)
        {
            File.Delete(path);
            File.Delete(path + BackupSuffix);
            File.Delete(path + AtomicFile.TempSuffix);
        }
    }

    private bool TryLoad<T>(string id, string path, out T value)
    {
        // A temporary file is a write that never reached its rename; the entry beside it is the valid one.
        var temp = path + AtomicFile.TempSuffix;
        if (File.Exists(temp))
        {
            File.Delete(temp);
            Log.Info($"Save entry \"{id}\": removed an unfinished write");
        }

        var backup = path + BackupSuffix;
        if (File.Exists(path))
        {
            if (TryRead(path, out value, out var problem)) return true;
            var aside = DamagedFile.MoveAside(path, clock);
            var recovered = TryBackup(backup, out value, out var fallback);
            Log.Error($"Save entry \"{id}\" ({path}) could not be read ({problem}); {aside}; {fallback}");
            return recovered;
        }
        if (File.Exists(backup))
        {
            var recovered = TryBackup(backup, out value, out var fallback);
            Log.Warning($"Save entry \"{id}\" is missing from {Directory}; {fallback}");
            return recovered;
        }
        Log.Info($"Save entry \"{id}\" not found in {Directory}; using the default");
        value = default!;
        return false;
    }

    private bool TryBackup<T>(string backup, out T value, out string fallback)
    {
        if (!File.Exists(backup))
        {
            fallback = "no backup, using the default";
            value = default!;
            return false;
        }
        if (TryRead(backup, out value, out var problem))
        {
            fallback = "using the backup " + Path.GetFileName(backup);
            return true;
        }
        fallback = $"the backup is damaged too ({problem}), {DamagedFile.MoveAside(backup, clock)}; using the default";
        return false;
    }

    private bool TryRead<T>(string path, out T value, out string problem)
    {
        value = default!;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var json = codec != null ? codec.Decode(bytes) : SaveCodec.SkipBom(bytes);
            var read = JsonSerializer.Deserialize<T>(json, Json);
            if (read is null)
            {
                problem = "the JSON is null";
                return false;
            }
            value = read;
            problem = "";
            return true;
        }
        catch (SaveFormatException e)
        {
            problem = e.Message;
        }
        catch (JsonException e)
        {
            problem = $"the JSON does not read as {typeof(T).Name}: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the file cannot be read: " + e.Message;
        }
        return false;
    }
}
