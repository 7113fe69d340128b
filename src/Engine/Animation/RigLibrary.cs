using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>Every rig of a <c>rigs/</c> folder by name (file name without ".json"), loaded on first use and kept.</summary>
public sealed class RigLibrary
{
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RigData> rigs = new(StringComparer.Ordinal);
    private readonly SpriteCatalog catalog;
    private readonly object gate = new();

    public RigLibrary(string directory, SpriteCatalog catalog)
    {
        this.catalog = catalog;
        if (!Directory.Exists(directory))
        {
            Log.Warning($"Rig folder '{directory}' is missing; no skeletons will load.");
            return;
        }

        foreach (var file in Directory.GetFiles(directory, "*.json")) paths[Path.GetFileNameWithoutExtension(file)] = file;
    }

    public IReadOnlyCollection<string> Names => paths.Keys;

    /// <summary>The rig <paramref name="name"/>, or null when there is no such file; a broken rig throws.</summary>
    public RigData? Get(string name)
    {
        if (!paths.TryGetValue(name, out var path)) return null;
        lock (gate)
        {
            if (rigs.TryGetValue(name, out var rig)) return rig;
            rig = RigLoader.Load(path, catalog);
            rigs[name] = rig;
            return rig;
        }
    }
}
