using Whirlblade.Engine.Audio;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>A silent backend that writes down the name of every clip started.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private int next;

    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return next++;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update()
    {
    }
}
