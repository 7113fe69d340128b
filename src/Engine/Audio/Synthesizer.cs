using System.Text.Json;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// Turns a sound recipe (<c>audio/&lt;name&gt;.json</c>) into a mono 16-bit clip. A recipe is either an
/// effect, a list of "layers" each with its own start and length, or "music", a score played by
/// instruments made of the same layers. The same recipe always gives the same samples; noise draws from
/// the recipe's "seed". The mix is scaled down only if it would clip. Unknown fields are errors.
/// <code>
/// { "sampleRate": 44100, "gain": 0.9, "seed": 3, "length": 0.5,   // all optional
///   "layers": [ { "wave": "square", "freq": 880, "freqEnd": 440, "sweepTime": 0.1, "duty": 0.5,
///                 "start": 0, "duration": 0.1, "adsr": [0.001, 0.05, 0.3, 0.05], "volume": 1,
///                 "lowpass": 4000, "lowpassEnd": 800, "highpass": 200, "vibrato": [6, 0.1], "detune": 0 } ] }
/// { "sampleRate": 22050, "music": { "tempo": 140, "key": "C", "scale": "major|minor|harmonicMinor",
///   "beatsPerBar": 4, "stepsPerBeat": 4, "swing": 0.08,
///   "instruments": { "bass": { "volume": 0.5, "layers": [ { "wave": "triangle", "ratio": 1, "adsr": [...] } ] } },
///   "sections": { "A": { "chords": ["C", "Am", "F", "G7"], "tracks": [
///     { "instrument": "bass", "mode": "bass", "octave": 2, "gate": 0.9, "volume": 1,
///       "steps": "R - . R 5 - R - . R 8 - 5 - 3 -" } ] } },   // one bar, or a list of bars
///   "form": ["A", "A"] } }
/// </code>
/// Modes: "melody" (scale degrees 1–14, optional # or b before, ' or , after for octaves), "bass" (R 3 5 7 8
/// of the bar's chord), "chord" and "arp" (x, X), "drum" (X x o). "." rests, "-" holds within the bar.
/// An instrument layer without "freq" plays the note (times "ratio"); with "duration" it ignores the note length.
/// </summary>
public static class Synthesizer
{
    private const float Headroom = 0.95f;

    /// <summary>The longest clip a recipe may make.</summary>
    private const float MaxSeconds = 600f;

    public static AudioClip Load(string path) => Render(Path.GetFileNameWithoutExtension(path), ContentJson.ReadFile(path), path);

    /// <summary>Renders the recipe <paramref name="json"/>; <paramref name="source"/> names it in error messages.</summary>
    public static AudioClip Render(string name, string json, string source) => Read(name, json, source, render: true);

    /// <summary>
    /// Reads the recipe at <paramref name="path"/> as <see cref="Load"/> does and gives a silent clip of the same
    /// length, without making its samples; a fault throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static AudioClip LoadSilent(string path) => Read(Path.GetFileNameWithoutExtension(path), ContentJson.ReadFile(path), path, render: false);

    /// <summary>Reads the recipe at <paramref name="path"/> as <see cref="Load"/> does, without making its samples; a fault throws <see cref="InvalidDataException"/>.</summary>
    public static void Check(string path) => LoadSilent(path);

    private static AudioClip Read(string name, string json, string source, bool render)
    {
        using (var document = ContentJson.Parse(json, source))
        {
            var r = new RecipeReader(document.RootElement, source, "recipe");
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw r.Fail("must be a JSON object");
            r.Only("sampleRate", "gain", "seed", "length", "layers", "music");
            var rate = (int)r.Float("sampleRate", 44100f);
            if (rate is not (44100 or 22050)) throw r.Fail("'sampleRate' must be 44100 or 22050");
            var gain = r.Float("gain", 1f, 0f, 8f);
            var random = new GameRandom((int)r.Float("seed", 1f, 0f, int.MaxValue));
            var mix = r.Has("music") ? RenderMusic(r, rate, random, render) : RenderEffect(r, rate, random, render);
            return render ? new AudioClip(name, ToPcm(mix.Samples!, gain), rate) : AudioClip.Silent(name, mix.Count, rate);
        }
    }

    private static Mix RenderMusic(RecipeReader r, int rate, GameRandom random, bool render)
    {
        var score = MusicScore.Read(r.Child("music", JsonValueKind.Object, "music"));
        if (!(score.Length <= MaxSeconds)) throw r.Fail(FormattableString.Invariant($"the music lasts {score.Length:0} s; at most {MaxSeconds} s"));
        var count = (int)Math.Round(score.Length * rate);
        if (!render) return new Mix(count, null);
        var buffer = new float[count];
        score.Render(buffer, rate, random);
        return new Mix(count, buffer);
    }

    private static Mix RenderEffect(RecipeReader r, int rate, GameRandom random, bool render)
    {
        var list = r.Child("layers", JsonValueKind.Array, "layers");
        var layers = new List<SynthLayer>();
        foreach (var element in list.Element.EnumerateArray())
        {
            var layer = SynthLayer.Read(r.At(element, $"layer {layers.Count}"));
            if (layer.Duration is null) throw r.At(element, $"layer {layers.Count}").Fail("an effect layer needs a 'duration'");
            if (layer.Freq is null && layer.Wave != Waveform.Noise) throw r.At(element, $"layer {layers.Count}").Fail("needs a 'freq'");
            layers.Add(layer);
        }

        if (layers.Count == 0) throw list.Fail("an effect needs at least one layer");
        var end = layers.Max(l => l.Start + l.Duration!.Value + l.Release);
        var length = r.Float("length", end, 0.01f, MaxSeconds);
        if (!(length <= MaxSeconds)) throw r.Fail(FormattableString.Invariant($"the layers last {length:0} s; at most {MaxSeconds} s"));
        var count = (int)Math.Ceiling(length * rate);
        if (!render) return new Mix(count, null);
        var buffer = new float[count];
        foreach (var layer in layers) LayerRenderer.Render(buffer, rate, layer, 0, 0f, 0f, 1f, random, wrap: false);
        return new Mix(count, buffer);
    }

    private static short[] ToPcm(float[] mix, float gain)
    {
        var peak = 0f;
        for (var i = 0; i < mix.Length; i++) peak = MathF.Max(peak, MathF.Abs(mix[i] * gain));
        var scale = peak > Headroom ? gain * Headroom / peak : gain;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>How many samples a recipe makes, and the mix itself when it was rendered.</summary>
    private readonly record struct Mix(int Count, float[]? Samples);
}
