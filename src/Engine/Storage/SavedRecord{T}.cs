/*
 * Ties one record to its JSON through delegates; parsed, loaded or default values come back as
 * object and are applied only by Restore.
 */
using System.Text.Json;

namespace Whirlblade.Engine.Storage;

/// <summary>A saved record of type <typeparamref name="T"/>, reached through the game's accessors.</summary>
internal sealed class SavedRecord<T>(string id, Func<T> current, Action<T> restore, Func<T> create, Func<T, string?>? check, bool optional)
    : SavedRecord(id, optional)
{
    public override byte[] Capture() => JsonSerializer.SerializeToUtf8Bytes(current(), SaveStorage.Json);

    public override object Parse(ReadOnlySpan<byte> json) => SaveStorage.Parse(json, check)!;

    /// <summary>
    /// The default is built on every call, even when the entry reads.
    /// </summary>
    public override object LoadEntry(SaveStorage storage) => storage.Load(Id, create(), check)!;

    public override object Default() => create()!;

    /// <summary>
    /// The cast throws for a value of another record's type.
    /// </summary>
    public override void Restore(object value) => restore((T)value);
}
