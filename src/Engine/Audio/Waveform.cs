namespace Whirlblade.Engine.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Saw = 2,
    Triangle = 3,

    /// <summary>White noise, or sample-and-hold noise at the layer's frequency when one is given.</summary>
    Noise = 4,
}
