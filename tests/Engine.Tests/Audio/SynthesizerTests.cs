/*
 * Tests the synthesizer from the outside: a JSON recipe goes into Synthesizer.Render and either a
 * clip of samples or an InvalidDataException comes out. Effect and Music are two valid recipes
 * that the passing tests render as they stand. The failing cases take small effect recipes of
 * their own, or swap one piece of Music for a broken one, and then check the words of the message.
 * No state is shared but the two constant texts.
 */
using Whirlblade.Engine.Audio;
using Xunit;

namespace Whirlblade.Engine.Tests.Audio;

public class SynthesizerTests
{
    private const string Effect = """
    {
      "sampleRate": 22050, "seed": 4,
      "layers": [
        { "wave": "square", "freq": 880, "freqEnd": 440, "duration": 0.1, "adsr": [0.001, 0.05, 0.3, 0.05], "lowpass": 3000 },
        { "wave": "noise", "start": 0.05, "duration": 0.2, "highpass": 2000 }
      ]
    }
    """;

    /// <summary>
    /// Section A has one bar per chord, so four bars, and the form plays it twice for eight. Each
    /// steps text holds 16 entries for a bar, with spaces only parting them. The broken-music cases
    /// search this text literally, so a change of spacing or order here must be made there too.
    /// </summary>
    private const string Music = """
    {
      "sampleRate": 22050,
      "music": {
        "tempo": 120, "key": "C", "scale": "major",
        "instruments": {
          "lead": { "layers": [ { "wave": "saw", "adsr": [0.01, 0.1, 0.5, 0.1], "lowpass": 2500 } ] },
          "kick": { "layers": [ { "wave": "sine", "freq": 150, "freqEnd": 45, "duration": 0.15, "adsr": [0.001, 0.15, 0, 0.02] } ] }
        },
        "sections": {
          "A": { "chords": ["C", "Am", "F", "G7"], "tracks": [
            { "instrument": "lead", "mode": "melody", "octave": 5, "steps": "1 - 3 - 5 - 3 - 1' - . . 5 . b7 -" },
            { "instrument": "lead", "mode": "bass", "octave": 2, "steps": ["R . 5 . 8 . 5 .  R . 5 . 3 . 7 ."] },
            { "instrument": "kick", "mode": "drum", "steps": "X . . . x . . . X . . . x . o ." }
          ] }
        },
        "form": ["A", "A"]
      }
    }
    """;

    [Fact]
    public void The_same_recipe_always_gives_the_same_samples()
    {
        var a = Synthesizer.Render("fx", Effect, "audio/fx.json");
        var b = Synthesizer.Render("fx", Effect, "audio/fx.json");
        Assert.Equal(a.Samples, b.Samples);
        // The replacement works on the exact text of the seed field; if it matched nothing, the
        // recipe would stay the same and the inequality below would fail.
        var reseeded = Synthesizer.Render("fx", Effect.Replace("\"seed\": 4", "\"seed\": 5", StringComparison.Ordinal), "audio/fx.json");
        Assert.NotEqual(a.Samples, reseeded.Samples);
    }

    [Fact]
    public void An_effect_lasts_until_its_last_layer_has_released()
    {
        var clip = Synthesizer.Render("fx", Effect, "audio/fx.json");
        Assert.Equal(22050, clip.SampleRate);

        // The noise layer starts at 0.05, holds 0.2 and releases the default 0.02 s.
        Assert.InRange(clip.Samples.Length, (int)(0.27 * 22050) - 1, (int)(0.27 * 22050) + 1);
        // Widening to int comes before Math.Abs because the absolute value of short.MinValue does
        // not fit a short and would throw.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 3000);
    }

    [Fact]
    public void Music_lasts_its_bars_exactly_so_the_loop_joins()
    {
        var clip = Synthesizer.Render("song", Music, "audio/song.json");

        // 8 bars of 4 beats at 120 beats a minute.
        Assert.Equal(16f, clip.Length, 3);
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) <= short.MaxValue * 0.951f);
    }

    /// <summary>
    /// 1e39 is a valid JSON number but lies beyond the largest float, about 3.4e38, so it has to be
    /// refused by name. In the last case start 500 plus duration 500 gives the 1000 s in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "wave": "organ", "freq": 1, "duration": 1 } ] }""", "layer 0: unknown wave 'organ'")]
    [InlineData("""{ "layers": [ { "wave": "sine", "duration": 1 } ] }""", "layer 0: needs a 'freq'")]
    [InlineData("""{ "layers": [ { "wave": "sine", "freq": 200 } ] }""", "layer 0: an effect layer needs a 'duration'")]
    [InlineData("""{ "sampleRate": 8000, "layers": [] }""", "'sampleRate' must be 44100 or 22050")]
    [InlineData("""{ "layers": [ { "wave": "sine", "freq": 200, "duration": 1, "adsr": [0, 0, 2, 0] } ] }""", "sustain level within 0..1")]
    [InlineData("""{ "layers": [ { "wave": "sine", "freq": 200, "duration": 1, "release": 0.2 } ] }""", "layer 0: unknown field 'release'")]
    [InlineData("""{ "layers": [ { "wave": "sine", "freq": 200, "duration": 1, "adsr": [1e39, 0, 1, 0] } ] }""", "layer 0: 'adsr' is 1e39")]
    [InlineData("""{ "layers": [ { "wave": "sine", "freq": 200, "duration": 1, "vibrato": [5, 1e39] } ] }""", "layer 0: 'vibrato' depth is 1e39")]
    [InlineData("""{ "layers": [ { "wave": "sine", "freq": 200, "duration": 500, "start": 500 } ] }""", "the layers last 1000 s; at most 600 s")]
    public void Broken_effects_name_the_file_and_the_layer(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => Synthesizer.Render("bad", json, "audio/bad.json"));
        Assert.StartsWith("audio/bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Tracks and bars count from 0, so the drum track, third in the list, is track 2. The bass
    /// case leaves the steps array open in its search text, which changes only the first step from
    /// R to 2.
    /// </summary>
    [Theory]
    [InlineData("\"steps\": \"X . . . x . . . X . . . x . o .\"", "\"steps\": \"X . . x\"", "section 'A', track 2: bar 0 has 4 steps; a bar has 16")]
    [InlineData("\"G7\"", "\"H7\"", "'H7' is not a chord")]
    [InlineData("\"form\": [\"A\", \"A\"]", "\"form\": [\"A\", \"B\"]", "section 'B' is not defined")]
    [InlineData("\"mode\": \"bass\", \"octave\": 2, \"steps\": [\"R .", "\"mode\": \"bass\", \"octave\": 2, \"steps\": [\"2 .", "bar 0: '2' is not a step of a bass track")]
    [InlineData("\"instrument\": \"kick\"", "\"instrument\": \"snare\"", "instrument 'snare' is not defined")]
    public void Broken_music_names_the_section_track_and_bar(string from, string to, string expected)
    {
        var json = Music.Replace(from, to, StringComparison.Ordinal);
        // Guards the case itself: a search text that no longer occurs in Music would otherwise
        // render a valid song.
        Assert.NotEqual(Music, json);
        var e = Assert.Throws<InvalidDataException>(() => Synthesizer.Render("bad", json, "audio/bad.json"));
        Assert.Contains(expected, e.Message);
    }
}
