using System.Text.Json;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;

namespace Whirlblade.Engine.Storage;

/// <summary>
/// Save entries: one file per identifier in a directory, holding the compact JSON of a record
/// (enciphered unless the options say otherwise). A write replaces the entry atomically and keeps the
/// previous one as <c>&lt;id&gt;.bak</c>. Entries are untrusted input: an entry that does not read back,
/// or whose value the caller's check refuses, is logged, moved aside as <c>&lt;id&gt;.corrupt-&lt;utc&gt;</c>,
/// and replaced by the backup when that reads, else by the default. Nothing moved aside is deleted.
/// </summary>
public sealed class SaveStorage
{
    public const string BackupSuffix = ".bak";

    /// <summary>How many of the copies kept aside are tried, newest first, before an entry gives its default.</summary>
    private const int MaxAsideTried = 4;

    // Fields included, no type names: a file can only fill the record type the caller asks for. A null
    // where the record's field cannot be null, or a field it requires that is missing, does not read.
    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true, RespectNullableAnnotations = true };

    private readonly SaveCodec? codec;
    private readonly IClock clock;
    private readonly int maxEntryBytes;
    private readonly IWriteFaults? faults;
    private readonly Lock gate = new();

    /// <summary>Opens (and creates when missing) the save directory.</summary>
    public SaveStorage(string directory, SaveStorageOptions? options = null)
    {
        options ??= new SaveStorageOptions();
        ArgumentNullException.ThrowIfNull(options.PassPhrase);
        Directory = Path.GetFullPath(directory);
        System.IO.Directory.CreateDirectory(Directory);
        codec = options.Encipher ? new SaveCodec(options.PassPhrase, SaveStorageOptions.DefaultPassPhrase) : null;
        clock = options.Clock;
        maxEntryBytes = options.MaxEntryBytes;
        faults = options.Faults;
    }

    public string Directory { get; }

    /// <summary>
    /// Some entry read only with the built-in pass phrase, not the configured one: the next save
    /// enciphers it with the configured one.
    /// </summary>
    public bool ReadWithDefaultPassPhrase { get; private set; }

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
        return Present(path) || Present(path + BackupSuffix);
    }

    /// <summary>
    /// Writes the entry; a failure throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// and leaves the entry as it was. A value that has no JSON form (a non-finite float) throws before anything is written.
    /// </summary>
    public void Save<T>(string id, T value) => SaveJson(id, JsonSerializer.SerializeToUtf8Bytes(value, Json), json => Parse<T>(json, null));

    /// <summary>
    /// Writes the entry from its JSON bytes, as <see cref="Save{T}"/> does. With <paramref name="parse"/>
    /// (which throws <see cref="SaveFormatException"/> for content it refuses), the entry and the backup
    /// in place are read first: a damaged one is kept aside, never made the backup nor overwritten.
    /// </summary>
    public void SaveJson(string id, byte[] json, Func<byte[], object?>? parse = null)
    {
        var path = PathOf(id);
        var bytes = codec != null ? codec.Encode(json) : json;
        lock (gate)
        {
            System.IO.Directory.CreateDirectory(Directory);
            string? backup = path + BackupSuffix;
            if (Present(path) && !Readable(path, parse, out var problem))
            {
                // A damaged entry must not become the backup: the backup may be the last good copy.
                Log.Error($"Save entry \"{id}\" was damaged before it was replaced ({problem}); {DamagedFile.MoveAside(path, clock)}");
                backup = null;
            }
            else if (Present(backup) && !Readable(backup, parse, out var backupProblem))
            {
                Log.Error($"Save entry \"{id}\": the backup was damaged before it was replaced ({backupProblem}); {DamagedFile.MoveAside(backup, clock)}");
            }
            AtomicFile.Write(path, bytes, backup, faults);
        }
    }

    private bool Readable(string path, Func<byte[], object?>? parse, out string problem)
    {
        if (!TryDecode(path, out var json, out problem)) return false;
        try
        {
            parse?.Invoke(json);
            return true;
        }
        catch (SaveFormatException e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The stored value, or <paramref name="defaultValue"/> when there is none that reads. A value that
    /// <paramref name="check"/> refuses (it names the problem) makes the entry damaged.
    /// </summary>
    public T Load<T>(string id, T defaultValue, Func<T, string?>? check = null) =>
        LoadParsed(id, defaultValue, json => Parse(json, check));

    /// <summary>
    /// As <see cref="Load{T}"/>, with the caller turning the entry's JSON bytes into the value; the parser
    /// throws <see cref="SaveFormatException"/> (through <see cref="Damaged"/>) for an entry it refuses.
    /// </summary>
    internal T LoadParsed<T>(string id, T defaultValue, Func<byte[], T> parse, bool report = true)
    {
        var path = PathOf(id);
        bool found;
        T value;
        lock (gate) found = TryLoad(id, path, parse, out value);
        if (!found) return defaultValue;
        if (report) Report(id, value);
        return value;
    }

    /// <summary>Raises <see cref="EntryLoaded"/> for a value read from another entry that holds it.</summary>
    internal void Report(string id, object? value) => EntryLoaded?.Invoke(id, value);

    /// <summary>What a parser throws for an entry whose content it refuses.</summary>
    internal static Exception Damaged(string problem) => new SaveFormatException(problem);

    /// <summary>The value of <paramref name="json"/> as a <typeparamref name="T"/>, refused when it does not read or the check names a problem.</summary>
    internal static T Parse<T>(ReadOnlySpan<byte> json, Func<T, string?>? check)
    {
        T? read;
        try
        {
            read = JsonSerializer.Deserialize<T>(json, Json);
        }
        catch (JsonException e)
        {
            throw new SaveFormatException($"the JSON does not read as {typeof(T).Name}: {e.Message}", e);
        }
        if (read is null) throw new SaveFormatException("the JSON is null");
        if (check?.Invoke(read) is { } problem) throw new SaveFormatException(problem);
        return read;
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

    private bool TryLoad<T>(string id, string path, Func<byte[], T> parse, out T value)
    {
        // A temporary file is a write that never reached its rename; the entry beside it is the valid one.
        var temp = path + AtomicFile.TempSuffix;
        if (File.Exists(temp))
        {
            File.Delete(temp);
            Log.Info($"Save entry \"{id}\": removed an unfinished write");
        }

        if (Present(path))
        {
            if (TryRead(id, path, parse, out value, out var problem)) return true;
            var aside = DamagedFile.MoveAside(path, clock);
            var recovered = TryStandIns(id, path, parse, out value, out var fallback);
            Log.Error($"Save entry \"{id}\" ({path}) could not be read ({problem}); {aside}; {fallback}");
            return recovered;
        }
        var found = TryStandIns(id, path, parse, out value, out var note);
        if (found || Present(path + BackupSuffix)) Log.Warning($"Save entry \"{id}\" is missing from {Directory}; {note}");
        else Log.Info($"Save entry \"{id}\" not found in {Directory}; using the default");
        return found;
    }

    /// <summary>
    /// What stands in for an entry that does not read: its backup, else the newest copy kept aside that
    /// reads now (a copy set aside because the pass phrase had changed reads again once the phrase is put
    /// back), else nothing; <paramref name="note"/> says which, for the log line.
    /// </summary>
    private bool TryStandIns<T>(string id, string path, Func<byte[], T> parse, out T value, out string note)
    {
        var backup = path + BackupSuffix;
        var backupNote = "no backup";
        if (Present(backup))
        {
            if (TryRead(id, backup, parse, out value, out var problem))
            {
                note = "using the backup " + Path.GetFileName(backup);
                return true;
            }
            backupNote = $"the backup is damaged too ({problem}), {DamagedFile.MoveAside(backup, clock)}";
        }

        var entry = Path.GetFileName(path);
        string[] names = [entry + DamagedFile.Infix, entry + BackupSuffix + DamagedFile.Infix];
        var copies = System.IO.Directory.EnumerateFiles(Directory, entry + ".*")
            .Where(f => Array.Exists(names, n => Path.GetFileName(f).StartsWith(n, StringComparison.Ordinal)))
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .Take(MaxAsideTried);
        foreach (var copy in copies)
        {
            if (!TryRead(id, copy, parse, out value, out _)) continue;
            note = $"{backupNote}, using the copy kept aside as {Path.GetFileName(copy)}";
            return true;
        }
        value = default!;
        note = backupNote + ", using the default";
        return false;
    }

    /// <summary>Something is at the path: a file, or a link (even a dangling one) or a pipe standing in for one.</summary>
    private static bool Present(string path) => File.Exists(path) || new FileInfo(path).LinkTarget != null;

    private bool TryRead<T>(string id, string path, Func<byte[], T> parse, out T value, out string problem)
    {
        value = default!;
        if (!TryDecode(path, out var json, out problem, out var defaultPassPhrase)) return false;
        try
        {
            value = parse(json);
        }
        catch (SaveFormatException e)
        {
            problem = e.Message;
            return false;
        }
        if (defaultPassPhrase)
        {
            ReadWithDefaultPassPhrase = true;
            Log.Warning($"Save entry \"{id}\" reads only with the built-in pass phrase, not the configured one; the next save enciphers it with the configured one");
        }
        return true;
    }

    private bool TryDecode(string path, out byte[] json, out string problem) => TryDecode(path, out json, out problem, out _);

    private bool TryDecode(string path, out byte[] json, out string problem, out bool defaultPassPhrase)
    {
        json = [];
        defaultPassPhrase = false;
        try
        {
            var bytes = EntryFile.Read(path, maxEntryBytes);
            json = codec != null ? codec.Decode(bytes, out defaultPassPhrase) : SaveCodec.SkipBom(bytes);
            problem = "";
            return true;
        }
        catch (SaveFormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the file cannot be read: " + e.Message;
        }
        return false;
    }
}
