using Whirlblade.Engine.Services;

namespace Whirlblade.Engine.Storage;

/// <summary>How a <see cref="SaveStorage"/> writes its entries.</summary>
public sealed class SaveStorageOptions
{
    public const string DefaultPassPhrase = "QXZ";

    /// <summary>Entries are enciphered (the normal case); false writes the plain JSON text.</summary>
    public bool Encipher { get; init; } = true;

    /// <summary>The pass phrase the entry key is derived from; comes from the settings.</summary>
    public string PassPhrase { get; init; } = DefaultPassPhrase;

    /// <summary>Names the moved-aside copies of damaged entries.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;
}
