using System.Text.Json;

namespace Whirlblade.Engine.Storage;

/// <summary>One record of a checkpoint: where the game holds it, its default, and what a stored copy must satisfy.</summary>
internal abstract class SavedRecord(string id, bool optional)
{
    public string Id { get; } = id;

    /// <summary>Older checkpoints may lack the record: it then starts from its default instead of making the checkpoint damaged.</summary>
    public bool Optional { get; } = optional;

    /// <summary>The JSON of the game's record now (throws when it has no JSON form).</summary>
    public abstract byte[] Capture();

    /// <summary>The stored copy read and checked; <see cref="SaveFormatException"/> when it is refused.</summary>
    public abstract object Parse(ReadOnlySpan<byte> json);

    /// <summary>Reads the record from its own entry file, the way saves were kept before checkpoints were combined.</summary>
    public abstract object LoadEntry(SaveStorage storage);

    public abstract object Default();

    public abstract void Restore(object value);
}
