namespace Whirlblade.Engine.Audio;

/// <summary>Plays nothing but keeps each voice playing for its clip's length in real time, so timing is honest.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // A voice id is slot + generation × Slots, so a reused slot never answers to an old id.
    private const int Slots = 1024;
    private readonly Func<double> clock;
    private readonly List<Voice> voices = new();

    public SilentAudioBackend(Func<double> clock) => this.clock = clock;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var slot = -1;
        for (var i = 0; i < voices.Count; i++)
        {
            if (!Sounding(voices[i]))
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            if (voices.Count == Slots) return -1;
            slot = voices.Count;
            voices.Add(default);
        }

        var generation = (voices[slot].Generation + 1) % (int.MaxValue / Slots);
        voices[slot] = new Voice(clock() + clip.Length, loop, true, generation);
        return slot + (generation * Slots);
    }

    public float MasterVolume { get; set; } = 1f;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } slot) voices[slot] = voices[slot] with { Live = false };
    }

    public bool IsPlaying(int voice) => Find(voice) is { } slot && Sounding(voices[slot]);

    public void Update()
    {
    }

    private int? Find(int voice)
    {
        if (voice < 0) return null;
        var slot = voice % Slots;
        return slot < voices.Count && voices[slot].Generation == voice / Slots ? slot : null;
    }

    private bool Sounding(Voice v) => v.Live && (v.Loop || clock() < v.End);

    private readonly record struct Voice(double End, bool Loop, bool Live, int Generation);
}
