using System.Text;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Assets;

/// <summary>
/// The assets of one folder by name (the file name without its extension), each loaded on first use and
/// kept. Names are compared in Unicode normal form C, so "Hồi sinh" matches however the file system
/// spells it. A missing name gives null; a broken file throws from its loader.
/// </summary>
public sealed class ContentFolder<T>
    where T : class
{
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, T> loaded = new(StringComparer.Ordinal);
    private readonly Func<string, T> load;
    private readonly object gate = new();

    public ContentFolder(string directory, string pattern, string what, Func<string, T> load)
    {
        this.load = load;
        if (!Directory.Exists(directory))
        {
            Log.Warning($"The {what} folder '{directory}' is missing; none will load.");
            return;
        }

        foreach (var file in Directory.GetFiles(directory, pattern)) paths[Key(Path.GetFileNameWithoutExtension(file))] = file;
    }

    public IReadOnlyCollection<string> Names => paths.Keys;

    public bool Contains(string name) => paths.ContainsKey(Key(name));

    public T? Get(string name)
    {
        var key = Key(name);
        if (!paths.TryGetValue(key, out var path)) return null;
        lock (gate)
        {
            if (loaded.TryGetValue(key, out var asset)) return asset;
            asset = load(path);
            loaded[key] = asset;
            return asset;
        }
    }

    private static string Key(string name) => name.Normalize(NormalizationForm.FormC);
}
