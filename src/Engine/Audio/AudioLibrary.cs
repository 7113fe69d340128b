using System.Text;
using Whirlblade.Engine.Assets;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// Every recipe of an <c>audio/</c> folder by name (the file name without ".json"), synthesised on first
/// use and kept. "Hồi sinh" matches in either Unicode form. A silent library (for hosts that play nothing) reads
/// and checks each recipe the same way but makes silent clips of the same lengths.
/// </summary>
public sealed class AudioLibrary
{
    private readonly ContentFolder<AudioClip> clips;
    private int prepared;
    private bool preparing;

    public AudioLibrary(string directory, bool silent = false) =>
        clips = new ContentFolder<AudioClip>(directory, "*.json", "audio", silent ? Synthesizer.LoadSilent : Synthesizer.Load);

    public IReadOnlyCollection<string> Names => clips.Names;

    public bool Contains(string name) => clips.Contains(name);

    /// <summary>The clip made from the recipe <paramref name="name"/>, or null when there is no such recipe; a broken recipe throws.</summary>
    public AudioClip? Get(string name) => clips.Get(name);

    /// <summary>
    /// The share of the recipes <see cref="PrepareAll"/> has synthesised, 0..1; 1 when no preparation was asked
    /// for (each clip is then made at its first use).
    /// </summary>
    public float Prepared => !Volatile.Read(ref preparing) || clips.Names.Count == 0
        ? 1f
        : Volatile.Read(ref prepared) / (float)clips.Names.Count;

    /// <summary>
    /// Synthesises every recipe on a worker thread, so that no clip is made while the game plays (a piece of music
    /// takes a quarter of a second). A clip asked for meanwhile waits only for its own rendering; a broken recipe
    /// is left for its first use to report.
    /// </summary>
    public Task PrepareAll()
    {
        Volatile.Write(ref preparing, true);
        return Task.Run(() =>
        {
            foreach (var name in clips.Names)
            {
                try
                {
                    clips.Get(name);
                }
                catch (InvalidDataException)
                {
                    // Reported where the clip is used.
                }

                Interlocked.Increment(ref prepared);
            }
        });
    }

    /// <summary>
    /// Serves <paramref name="prefix"/> + name from the registry for every recipe ("Audios/Sound/" + "Hit"), under
    /// both Unicode forms of a name with accents, so "Hồi sinh" is found however the caller's text was composed.
    /// </summary>
    public void Register(ResourceRegistry registry, string prefix)
    {
        foreach (var name in clips.Names)
        {
            var n = name;
            Func<AudioClip?> load = () => clips.Get(n);
            var composed = n.Normalize(NormalizationForm.FormC);
            var decomposed = n.Normalize(NormalizationForm.FormD);
            registry.RegisterFactory(prefix + composed, load);
            if (decomposed != composed) registry.RegisterFactory(prefix + decomposed, load);
        }
    }
}
