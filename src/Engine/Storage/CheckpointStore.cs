using System.Text.Json;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Storage;

/// <summary>
/// The saved records of one checkpoint, written together as one generation: a single entry holding every
/// record, replaced atomically, so that a kill at any instant (inside a write too) leaves the last
/// generation that was completely written and never a mix of two. The records are captured on the game's
/// thread at the checkpoint and written by a background writer. After each generation every record is
/// also written to its own entry, the layout earlier versions kept: those entries are what a save folder
/// from before is migrated from, and the last resort when both copies of the generation are damaged.
/// </summary>
public sealed class CheckpointStore
{
    /// <summary>The entry that holds the generation.</summary>
    public const string EntryId = "Checkpoint";

    private readonly SaveStorage storage;
    private readonly List<SavedRecord> records = new();
    private readonly SaveWriter writer = new();
    private long generation;
    private long written;

    // What each record's own entry holds, as far as this process wrote it (the writer's thread only):
    // an entry that would not change is not written again.
    private byte[]?[] mirrored = [];

    public CheckpointStore(SaveStorage storage) => this.storage = storage;

    /// <summary>The generation last read or captured; 0 before the first.</summary>
    public long Generation => generation;

    /// <summary>The generation last written completely.</summary>
    public long WrittenGeneration => Interlocked.Read(ref written);

    /// <summary>Raised on the game's thread with the number of each generation captured, before it is written.</summary>
    public event Action<long>? Captured;

    /// <summary>Raised on the writer's thread with the number of each generation once it is written.</summary>
    public event Action<long>? Written;

    /// <summary>
    /// Adds a record to every checkpoint under <paramref name="id"/>: <paramref name="current"/> gives the
    /// game's record, <paramref name="restore"/> puts a loaded one in place, <paramref name="create"/> makes
    /// the default, and <paramref name="check"/> names what is wrong with a stored copy (null when nothing).
    /// A record added after saves were already kept is <paramref name="optional"/>: a generation without it
    /// gives its default instead of being damaged.
    /// </summary>
    public void Add<T>(string id, Func<T> current, Action<T> restore, Func<T> create, Func<T, string?>? check = null, bool optional = false)
    {
        storage.PathOf(id);
        if (id == EntryId || records.Exists(r => r.Id == id)) throw new ArgumentException($"A saved record \"{id}\" is already kept", nameof(id));
        records.Add(new SavedRecord<T>(id, current, restore, create, check, optional));
    }

    /// <summary>
    /// Restores every record from the newest generation that reads (the entry, else its backup), else from
    /// the records' own entries, each record from its default when nothing of it reads. Reports each record
    /// read on the storage's <see cref="SaveStorage.EntryLoaded"/>.
    /// </summary>
    public void Load()
    {
        var present = storage.Exists(EntryId);
        var read = storage.LoadParsed<(long Number, Dictionary<string, object> Values)?>(EntryId, null, json => ParseGeneration(json), report: false);
        if (read is var (number, values))
        {
            generation = number;
            foreach (var record in records)
            {
                record.Restore(values[record.Id]);
                storage.Report(record.Id, values[record.Id]);
            }
            Interlocked.Exchange(ref written, generation);
            if (storage.ReadWithDefaultPassPhrase) Capture();
            return;
        }

        var found = false;
        foreach (var record in records)
        {
            found |= storage.Exists(record.Id);
            record.Restore(record.LoadEntry(storage));
        }
        if (present) Log.Error($"No copy of the checkpoint in {storage.Directory} reads; the records come from their own entries, which a kill while they were written may have left from two checkpoints");
        else if (found) Log.Info($"Saves in {storage.Directory} are kept as one checkpoint from now on; the records were read from their own entries");
        // The combined entry is written at once, and with the configured pass phrase.
        if (found || present) Capture();
    }

    /// <summary>
    /// Captures every record now and hands the generation to the background writer. False, with a log
    /// line, when a record has no JSON form: nothing of that checkpoint is written.
    /// </summary>
    public bool Capture()
    {
        var parts = new byte[records.Count][];
        for (var i = 0; i < records.Count; i++)
        {
            try
            {
                parts[i] = records[i].Capture();
            }
            catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"The checkpoint was not saved: the record \"{records[i].Id}\" cannot be written ({e.Message}); the saves keep generation {WrittenGeneration}");
                return false;
            }
        }

        var number = ++generation;
        var whole = Combine(number, parts);
        Captured?.Invoke(number);
        writer.Submit(() => Write(number, whole, parts));
        return true;
    }

    /// <summary>Waits until every captured generation has been written (or has failed).</summary>
    public void Flush() => writer.Flush();

    private byte[] Combine(long number, byte[][] parts)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("Generation", number);
            json.WriteStartObject("Records");
            for (var i = 0; i < records.Count; i++)
            {
                json.WritePropertyName(records[i].Id);
                json.WriteRawValue(parts[i], skipInputValidation: true);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Write(long number, byte[] whole, byte[][] parts)
    {
        try
        {
            storage.SaveJson(EntryId, whole, json => ParseGeneration(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Checkpoint {number} could not be written to {storage.Directory} ({e.Message}); the saves keep generation {WrittenGeneration}");
            return;
        }
        Interlocked.Exchange(ref written, number);
        Log.Info($"Checkpoint {number} saved");
        Written?.Invoke(number);

        if (mirrored.Length != records.Count) mirrored = new byte[]?[records.Count];
        for (var i = 0; i < records.Count; i++)
        {
            if (mirrored[i] is { } same && same.AsSpan().SequenceEqual(parts[i])) continue;
            try
            {
                var record = records[i];
                mirrored[i] = null;
                storage.SaveJson(record.Id, parts[i], json => record.Parse(json));
                mirrored[i] = parts[i];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save entry \"{records[i].Id}\" of checkpoint {number} could not be written to {storage.Directory} ({e.Message}); the checkpoint itself is saved");
                return;
            }
        }
    }

    private (long Number, Dictionary<string, object> Values) ParseGeneration(byte[] json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw SaveStorage.Damaged("the checkpoint is not JSON: " + e.Message);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("Generation", out var number) || number.ValueKind != JsonValueKind.Number || !number.TryGetInt64(out var read) || read < 0
                || !root.TryGetProperty("Records", out var stored) || stored.ValueKind != JsonValueKind.Object)
                throw SaveStorage.Damaged("the checkpoint lacks its generation number or its records");

            var values = new Dictionary<string, object>();
            foreach (var record in records)
            {
                if (!stored.TryGetProperty(record.Id, out var element))
                {
                    if (!record.Optional) throw SaveStorage.Damaged($"the checkpoint has no \"{record.Id}\" record");
                    values[record.Id] = record.Default();
                    continue;
                }
                try
                {
                    values[record.Id] = record.Parse(System.Text.Encoding.UTF8.GetBytes(element.GetRawText()));
                }
                catch (SaveFormatException e)
                {
                    throw SaveStorage.Damaged($"its \"{record.Id}\" record: {e.Message}");
                }
            }
            return (read, values);
        }
    }
}
