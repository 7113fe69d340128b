using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>Every rig of a <c>rigs/</c> folder by name (file name without ".json"), loaded on first use and kept.</summary>
public sealed class RigLibrary
{
    private readonly ContentFolder<RigData> rigs;

    public RigLibrary(string directory, SpriteCatalog catalog) =>
        rigs = new ContentFolder<RigData>(directory, "*.json", "rig", path => RigLoader.Load(path, catalog));

    public IReadOnlyCollection<string> Names => rigs.Names;

    /// <summary>The rig <paramref name="name"/>, or null when there is no such file; a broken rig throws.</summary>
    public RigData? Get(string name) => rigs.Get(name);
}
