using System.Runtime.InteropServices;

namespace Whirlblade.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the bytes
/// go to <c>&lt;path&gt;.tmp</c> beside it, are flushed to the disk, and the temporary file is renamed
/// over the target; the directory is flushed afterwards where the platform allows. A step that fails
/// throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) and leaves the
/// target as it was, unless only the last step, the directory flush, failed.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>. With a <paramref name="backupPath"/>,
    /// the previous file (when there is one) becomes that backup in the same step.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null, IWriteFaults? faults = null)
    {
        var temp = path + TempSuffix;
        try
        {
            faults?.Before(WriteStep.Create, temp);
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            faults?.Before(WriteStep.Write, temp);
            stream.Write(bytes);
            faults?.Before(WriteStep.Flush, temp);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A part-written temporary file is no use to anyone; the target is untouched.
            TryDelete(temp);
            throw;
        }

        try
        {
            faults?.Before(WriteStep.Rename, path);
            if (backupPath != null && File.Exists(path))
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }

        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        faults?.Before(WriteStep.FlushDirectory, directory);
        FlushDirectory(directory);
    }

    /// <summary>Makes renames in the directory durable (POSIX only; Windows has no directory handles for this).</summary>
    public static void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd;
        try
        {
            fd = open(directory, 0 /* O_RDONLY */);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls still has the flushed file and the rename.
            return;
        }
        if (fd < 0) throw new IOException($"the directory {directory} cannot be opened to flush it (errno {Marshal.GetLastPInvokeError()})");
        var result = fsync(fd);
        var error = Marshal.GetLastPInvokeError();
        close(fd);
        if (result != 0) throw new IOException($"flushing the directory {directory} failed (errno {error}): the new file may not last a power loss");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next load, which removes unfinished writes.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
