namespace Whirlblade.Engine.Storage;

/// <summary>The steps of one atomic file replacement, in order.</summary>
public enum WriteStep
{
    /// <summary>The temporary file beside the target is created.</summary>
    Create,

    /// <summary>The bytes go into the temporary file.</summary>
    Write,

    /// <summary>The temporary file is flushed to the disk.</summary>
    Flush,

    /// <summary>The temporary file is renamed over the target (the previous one kept as the backup).</summary>
    Rename,

    /// <summary>The directory is flushed so that the rename lasts.</summary>
    FlushDirectory,
}
