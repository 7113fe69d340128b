namespace Whirlblade.Engine.Audio;

/// <summary>Plays nothing but keeps each voice playing for its clip's length in real time, so timing is honest.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> clock;
    private readonly List<(double End, bool Loop, bool Live)> voices = new();

    public SilentAudioBackend(Func<double> clock) => this.clock = clock;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var entry = (clock() + clip.Length, loop, true);
        for (var i = 0; i < voices.Count; i++)
        {
            if (!IsPlaying(i))
            {
                voices[i] = entry;
                return i;
            }
        }

        voices.Add(entry);
        return voices.Count - 1;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
        if (voice >= 0 && voice < voices.Count) voices[voice] = (0, false, false);
    }

    public bool IsPlaying(int voice) =>
        voice >= 0 && voice < voices.Count && voices[voice].Live && (voices[voice].Loop || clock() < voices[voice].End);

    public void Update()
    {
    }
}
