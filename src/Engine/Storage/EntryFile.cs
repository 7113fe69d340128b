namespace Whirlblade.Engine.Storage;

/// <summary>
/// Reads an entry file as untrusted input: only a plain file of a bounded size, never through a link,
/// and never opening what is not a regular file (a pipe would block the read, a device would not end).
/// </summary>
internal static class EntryFile
{
    /// <summary>The bytes of the file; <see cref="SaveFormatException"/> when it is not an entry file that can be read.</summary>
    public static byte[] Read(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) throw new SaveFormatException($"it is a link to {target}, not a file");
        // Pipes, sockets and devices report no length: they are never opened.
        var length = info.Length;
        if (length == 0) throw new SaveFormatException("the file is empty or not a regular file");
        if (length > maxBytes) throw new SaveFormatException($"the file holds {length} bytes, more than an entry ever does ({maxBytes})");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[length];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        // A file that grew while it was read is as suspect as one too large.
        if (read == buffer.Length && stream.ReadByte() >= 0) throw new SaveFormatException("the file grew while it was read");
        return read == buffer.Length ? buffer : buffer[..read];
    }
}
