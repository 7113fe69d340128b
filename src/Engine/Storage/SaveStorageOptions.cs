using Whirlblade.Engine.Services;

namespace Whirlblade.Engine.Storage;

/// <summary>How a <see cref="SaveStorage"/> writes its entries.</summary>
public sealed class SaveStorageOptions
{
    public const string DefaultPassPhrase = "QXZ";

    /// <summary>No entry is ever this large; a bigger file is damaged and is not read.</summary>
    public const int DefaultMaxEntryBytes = 1 << 20;

    /// <summary>Entries are enciphered (the normal case); false writes the plain JSON text.</summary>
    public bool Encipher { get; init; } = true;

    /// <summary>
    /// The pass phrase the entry key is derived from; comes from the settings. Entries that do not
    /// decipher with it are tried with <see cref="DefaultPassPhrase"/> before they are called damaged.
    /// </summary>
    public string PassPhrase { get; init; } = DefaultPassPhrase;

    /// <summary>Names the moved-aside copies of damaged entries.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>The largest entry file that is read.</summary>
    public int MaxEntryBytes { get; init; } = DefaultMaxEntryBytes;

    /// <summary>Failures to inject into writes; none in the game.</summary>
    public IWriteFaults? Faults { get; init; }
}
