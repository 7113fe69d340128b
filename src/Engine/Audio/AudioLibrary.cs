using System.Text;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// Every recipe of an <c>audio/</c> folder by name (the file name without ".json"), synthesised on first
/// use and kept. Names are compared in Unicode normal form C, so "Hồi sinh" matches however the file
/// system spells it.
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public AudioLibrary(string directory)
    {
        if (!Directory.Exists(directory))
        {
            Log.Warning($"Audio folder '{directory}' is missing; no sounds will play.");
            return;
        }

        foreach (var file in Directory.GetFiles(directory, "*.json")) paths[Key(Path.GetFileNameWithoutExtension(file))] = file;
    }

    public IReadOnlyCollection<string> Names => paths.Keys;

    public bool Contains(string name) => paths.ContainsKey(Key(name));

    /// <summary>The clip made from the recipe <paramref name="name"/>, or null when there is no such recipe; a broken recipe throws.</summary>
    public AudioClip? Get(string name)
    {
        var key = Key(name);
        if (!paths.TryGetValue(key, out var path)) return null;
        lock (gate)
        {
            if (clips.TryGetValue(key, out var clip)) return clip;
            clip = Synthesizer.Load(path);
            clips[key] = clip;
            return clip;
        }
    }

    /// <summary>Serves <paramref name="prefix"/> + name from the registry for every recipe ("Audios/Sound/" + "Hit").</summary>
    public void Register(ResourceRegistry registry, string prefix)
    {
        foreach (var name in paths.Keys)
        {
            var n = name;
            registry.RegisterFactory(prefix + n, () => Get(n));
        }
    }

    private static string Key(string name) => name.Normalize(NormalizationForm.FormC);
}
