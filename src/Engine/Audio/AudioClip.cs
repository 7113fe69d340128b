namespace Whirlblade.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit samples at a sample rate; clips are synthesised from recipes. A silent clip has the
/// length of its recipe and no samples: hosts that play nothing need only how long each sound lasts.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
        : this(name, samples, samples.Length, sampleRate)
    {
    }

    private AudioClip(string name, short[] samples, int sampleCount, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples; empty for a silent clip.</summary>
    public short[] Samples { get; }

    /// <summary>How many samples the sound lasts, also when it is silent.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Backend's own handle (a loaded sound buffer); set by the backend on first play.</summary>
    public object? BackendData { get; set; }

    /// <summary>A clip lasting <paramref name="sampleCount"/> samples with none of them made.</summary>
    public static AudioClip Silent(string name, int sampleCount, int sampleRate) => new(name, [], sampleCount, sampleRate);
}
