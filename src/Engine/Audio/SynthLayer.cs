/*
 * Turns one layer object of a sound recipe into typed settings for rendering. Read first refuses
 * unknown field names, then takes the numbers with their defaults and bounds, then checks the
 * fields that depend on one another. ReadEnvelope and ReadVibrato come last and write their arrays
 * into the same instance. A fault at any step throws what the reader's Fail builds, so a caller
 * gets a complete layer or none.
 */
using System.Text.Json;
using Whirlblade.Engine.Assets;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// One oscillator voice of a sound: wave, pitch (fixed, or the played note times a ratio), pitch sweep,
/// ADSR envelope, one-pole filters and vibrato. In an effect it has its own start and length; in a music
/// instrument it follows each note unless it names its own length (drums).
/// </summary>
internal sealed class SynthLayer
{
    public Waveform Wave;
    /// <summary>
    /// Null when the recipe gives no pitch. Synthesizer.RenderEffect accepts that only for noise.
    /// </summary>
    public float? Freq;
    public float? FreqEnd;
    public float? SweepTime;
    public float Ratio = 1f;
    public float Detune;
    public float Duty = 0.5f;
    public float Volume = 1f;
    public float Attack = 0.002f;
    public float Decay;
    public float Sustain = 1f;
    public float Release = 0.02f;
    public float Lowpass;
    public float LowpassEnd;
    public float Highpass;
    public float VibratoRate;
    public float VibratoDepth;
    public float Start;
    /// <summary>
    /// Null when the recipe gives no length, which RenderEffect refuses. An effect's default length
    /// is the largest Start + Duration + Release: 0.1 + 0.2 + 0.05 ends at 0.35 s.
    /// </summary>
    public float? Duration;

    public static SynthLayer Read(RecipeReader r)
    {
        if (r.Element.ValueKind != JsonValueKind.Object) throw r.Fail("a layer must be an object");
        r.Only("wave", "freq", "freqEnd", "sweepTime", "ratio", "detune", "duty", "volume", "adsr", "lowpass", "lowpassEnd", "highpass", "vibrato", "start", "duration");
        var layer = new SynthLayer
        {
            Wave = ReadWave(r),
            Freq = r.OptionalFloat("freq", 1f, 20000f),
            FreqEnd = r.OptionalFloat("freqEnd", 1f, 20000f),
            SweepTime = r.OptionalFloat("sweepTime", 0.0001f, 600f),
            Ratio = r.Float("ratio", 1f, 0.01f, 64f),
            Detune = r.Float("detune", 0f, -1200f, 1200f),
            Duty = r.Float("duty", 0.5f, 0.01f, 0.99f),
            Volume = r.Float("volume", 1f, 0f, 4f),
            Lowpass = r.Float("lowpass", 0f, 0f, 20000f),
            Highpass = r.Float("highpass", 0f, 0f, 20000f),
            Start = r.Float("start", 0f, 0f, 600f),
            Duration = r.OptionalFloat("duration", 0f, 600f),
        };
        // Read after the initializer because its default is the layer's own Lowpass: 4000 with no
        // 'lowpassEnd' gives 4000 at both ends, so the cutoff stays put.
        layer.LowpassEnd = r.Float("lowpassEnd", layer.Lowpass, 0f, 20000f);
        if (layer.FreqEnd is not null && layer.Freq is null) throw r.Fail("'freqEnd' needs a 'freq' to sweep from");
        if (layer.LowpassEnd > 0f && layer.Lowpass <= 0f) throw r.Fail("'lowpassEnd' needs a 'lowpass' to sweep from");
        ReadEnvelope(r, layer);
        ReadVibrato(r, layer);
        return layer;
    }

    private static Waveform ReadWave(RecipeReader r) => r.RequiredString("wave") switch
    {
        "sine" => Waveform.Sine,
        "square" => Waveform.Square,
        "saw" => Waveform.Saw,
        "triangle" => Waveform.Triangle,
        "noise" => Waveform.Noise,
        var other => throw r.Fail($"unknown wave '{other}' (sine, square, saw, triangle, noise)"),
    };

    private static void ReadEnvelope(RecipeReader r, SynthLayer layer)
    {
        // Without 'adsr' the field initializers stand, so a layer still has its short attack and
        // release.
        if (!r.Has("adsr")) return;
        var adsr = r.Element.GetProperty("adsr");
        // The kind is tested first because GetArrayLength and EnumerateArray throw
        // InvalidOperationException on anything but an array.
        if (adsr.ValueKind != JsonValueKind.Array || adsr.GetArrayLength() != 4 || adsr.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            throw r.Fail("'adsr' must be [attack s, decay s, sustain level 0..1, release s]");
        var v = adsr.EnumerateArray().Select(e => ContentJson.Number(e, r.Source, r.Where + ": 'adsr'")).ToArray();
        // Index 2 is a level, not a time, so it alone has an upper bound.
        if (v[0] < 0f || v[1] < 0f || v[3] < 0f || v[2] < 0f || v[2] > 1f) throw r.Fail("'adsr' times must be 0 or more and the sustain level within 0..1");
        (layer.Attack, layer.Decay, layer.Sustain, layer.Release) = (v[0], v[1], v[2], v[3]);
    }

    private static void ReadVibrato(RecipeReader r, SynthLayer layer)
    {
        if (!r.Has("vibrato")) return;
        var vib = r.Element.GetProperty("vibrato");
        // Exactly two numbers must be present before the elements are read by index below.
        if (vib.ValueKind != JsonValueKind.Array || vib.GetArrayLength() != 2 || vib.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            throw r.Fail("'vibrato' must be [rate Hz, depth semitones]");
        layer.VibratoRate = ContentJson.Number(vib[0], r.Source, r.Where + ": 'vibrato' rate");
        layer.VibratoDepth = ContentJson.Number(vib[1], r.Source, r.Where + ": 'vibrato' depth");
    }
}
