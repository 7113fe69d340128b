using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Audio;

/// <summary>Renders one layer, one note at a time, adding it into a mix buffer.</summary>
internal static class LayerRenderer
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Adds <paramref name="layer"/> at sample <paramref name="start"/>, held for <paramref name="gate"/>
    /// seconds (unless the layer has its own length) at <paramref name="noteFreq"/> Hz. With
    /// <paramref name="wrap"/> the tail past the end continues at the start, so loops join without a gap.
    /// </summary>
    public static void Render(float[] buffer, int sampleRate, SynthLayer layer, int start, float gate, float noteFreq, float velocity, GameRandom random, bool wrap)
    {
        gate = layer.Duration ?? gate;
        start += (int)(layer.Start * sampleRate);
        var total = (int)((gate + layer.Release) * sampleRate);
        var f0 = (layer.Freq ?? (noteFreq * layer.Ratio)) * MathF.Pow(2f, layer.Detune / 1200f);
        var f1 = layer.FreqEnd ?? f0;
        var sweepTime = layer.SweepTime ?? MathF.Max(gate, 1e-4f);
        var sweepLog = MathF.Log(f1 / f0);
        var cutoffStart = layer.Lowpass;
        var cutoffLog = layer.Lowpass > 0f ? MathF.Log(layer.LowpassEnd / layer.Lowpass) : 0f;
        var lowCoefficient = Coefficient(cutoffStart, sampleRate);
        var highCoefficient = Coefficient(layer.Highpass, sampleRate);
        var holdNoise = layer.Wave == Waveform.Noise && layer.Freq is not null;
        var gain = layer.Volume * velocity;
        var inverseRate = 1f / sampleRate;
        var length = buffer.Length;
        double phase = 0;
        float low = 0f, highState = 0f, held = (random.Value() * 2f) - 1f;
        for (var i = 0; i < total; i++)
        {
            var index = start + i;
            if (index >= length)
            {
                if (!wrap) break;
                index %= length;
            }

            var t = i * inverseRate;
            var f = f0;
            if (sweepLog != 0f) f = t < sweepTime ? f0 * MathF.Exp(sweepLog * (t / sweepTime)) : f1;
            if (layer.VibratoDepth != 0f) f *= MathF.Pow(2f, layer.VibratoDepth / 12f * MathF.Sin(TwoPi * layer.VibratoRate * t));
            var dt = f * inverseRate;
            var p = (float)phase;
            float x;
            switch (layer.Wave)
            {
                case Waveform.Sine:
                    x = MathF.Sin(TwoPi * p);
                    break;
                case Waveform.Square:
                    x = (p < layer.Duty ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Fraction(p + 1f - layer.Duty), dt);
                    break;
                case Waveform.Saw:
                    x = (2f * p) - 1f - PolyBlep(p, dt);
                    break;
                case Waveform.Triangle:
                    x = 1f - (4f * MathF.Abs(p - 0.5f));
                    break;
                default:
                    if (!holdNoise) held = (random.Value() * 2f) - 1f;
                    else if (phase + dt >= 1.0) held = (random.Value() * 2f) - 1f;
                    x = held;
                    break;
            }

            phase += dt;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            if (cutoffStart > 0f)
            {
                if (cutoffLog != 0f) lowCoefficient = Coefficient(cutoffStart * MathF.Exp(cutoffLog * MathF.Min(1f, t / MathF.Max(gate, 1e-4f))), sampleRate);
                low += lowCoefficient * (x - low);
                x = low;
            }

            if (highCoefficient > 0f)
            {
                highState += highCoefficient * (x - highState);
                x -= highState;
            }

            buffer[index] += x * gain * Envelope(layer, t, gate);
        }
    }

    /// <summary>ADSR with curved decay and release: attack to 1, decay to sustain, hold until the gate closes, release to 0.</summary>
    public static float Envelope(SynthLayer layer, float t, float gate)
    {
        if (t < gate) return Level(layer, t);
        if (layer.Release <= 0f) return 0f;
        var x = (t - gate) / layer.Release;
        if (x >= 1f) return 0f;
        var y = 1f - x;
        return Level(layer, gate) * y * y;
    }

    private static float Level(SynthLayer layer, float t)
    {
        if (t < layer.Attack) return t / layer.Attack;
        t -= layer.Attack;
        if (t < layer.Decay)
        {
            var y = 1f - (t / layer.Decay);
            return layer.Sustain + ((1f - layer.Sustain) * y * y);
        }

        return layer.Sustain;
    }

    /// <summary>One-pole smoothing factor for a cutoff in Hz; 0 when the filter is off.</summary>
    private static float Coefficient(float cutoff, int sampleRate) =>
        cutoff <= 0f ? 0f : 1f - MathF.Exp(-TwoPi * MathF.Min(cutoff, sampleRate * 0.49f) / sampleRate);

    private static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>Smooths the jump of a square or saw wave, so high notes do not alias into hiss.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
