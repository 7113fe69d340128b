/*
 * Stands in for a sound device: it hands out voice numbers counting up from 0 and keeps a list of
 * clip names for tests to read.
 */
using Whirlblade.Engine.Audio;

namespace Whirlblade.Game.Tests.Support;

/// <summary>Plays nothing and writes down every clip started, by name.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Doubles as the set of playing voices: an entry appears on Play and leaves on Stop, so a
    /// voice that is not looped also counts as playing until it is stopped.
    /// </summary>
    private readonly Dictionary<int, float> volumes = new();
    private int next;

    public List<string> Played { get; } = new();

    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        volumes[next] = volume;
        return next++;
    }

    public void SetVolume(int voice, float volume) => volumes[voice] = volume;

    public void Stop(int voice) => volumes.Remove(voice);

    public bool IsPlaying(int voice) => volumes.ContainsKey(voice);

    public void Update()
    {
    }
}
