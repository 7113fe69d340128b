namespace Whirlblade.Engine.Audio;

/// <summary>A sound as mono 16-bit samples at a sample rate; clips are synthesised from recipes.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend's own handle (a loaded sound buffer); set by the backend on first play.</summary>
    public object? BackendData { get; set; }
}
