/*
 * Turns the music part of a JSON recipe into timed notes and mixes them into a sample buffer. Read
 * does the parsing and checking up front: it settles tempo, bar size, key and scale first, then
 * instruments, then sections, because each stage relies on the ones before it. ReadSection,
 * ReadBars and ParseToken reduce step text to tokens, so rendering handles no text. Render then
 * walks the form bar by bar, RenderBar turns tokens into start times, gates and note numbers, and
 * Play passes them to LayerRenderer layer by layer. A caller can size the buffer from Length.
 */
using System.Text.Json;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// The music form of a recipe: a tempo, a key, instruments made of layers, sections of bars (one chord
/// per bar, step patterns per track) and the order the sections play in. Tracks read their patterns by
/// mode: "melody" (scale degrees of the key), "bass" (chord tones R 3 5 7 8), "chord" (the whole chord),
/// "arp" (chord tones in turn) and "drum" (hits). In every mode "." rests and "-" holds the note before.
/// </summary>
internal sealed class MusicScore
{
    /// <summary>
    /// Semitones above the key root for degrees 1 to 7. ParseToken indexes these tables modulo 7,
    /// so a scale needs exactly seven entries.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] HarmonicMinor = { 0, 2, 3, 5, 7, 8, 11 };

    private float tempo;
    /// <summary>
    /// Beats per bar times steps per beat. ReadBars holds every bar of text to this count, and
    /// Render uses it to place bars in time.
    /// </summary>
    private int stepsPerBar;
    private int stepsPerBeat;
    /// <summary>
    /// Fraction of a step by which odd-numbered steps are delayed; 0 plays straight.
    /// </summary>
    private float swing;
    private int keyRoot;
    /// <summary>
    /// Needed only while reading: ParseToken stores degrees as semitones, so rendering adds keyRoot
    /// and does not consult the scale.
    /// </summary>
    private int[] scale = Major;
    private readonly List<Section> form = new();

    /// <summary>
    /// Selects how ParseToken reads a word. Rendering does not see it; there the token's kind
    /// decides.
    /// </summary>
    private enum Mode
    {
        Melody,
        Bass,
        Chord,
        Arp,
        Drum,
    }

    /// <summary>Seconds of one step (a sixteenth note with the usual four steps a beat).</summary>
    private float StepSeconds => 60f / tempo / stepsPerBeat;

    /// <summary>
    /// A section counts again each time the form names it: A, A, B with 4, 4 and 2 chords gives 10
    /// bars.
    /// </summary>
    public int Bars => form.Sum(s => s.Chords.Length);

    /// <summary>
    /// Seconds of one pass through the form. At tempo 120 with 4 steps a beat a step is 0.125 s, so
    /// 10 bars of 16 steps last 20 s.
    /// </summary>
    public float Length => Bars * stepsPerBar * StepSeconds;

    public static MusicScore Read(RecipeReader r)
    {
        r.Only("tempo", "beatsPerBar", "stepsPerBeat", "swing", "key", "scale", "instruments", "sections", "form");
        var score = new MusicScore
        {
            tempo = r.RequiredFloat("tempo", 30f, 300f),
            stepsPerBeat = (int)r.Float("stepsPerBeat", 4f, 1f, 8f),
            swing = r.Float("swing", 0f, 0f, 0.5f),
        };
        // The cast applies to the beats before the multiplication, so 3.5 beats at 4 steps a beat
        // gives 3 × 4 = 12 steps. It must be set before ReadSection runs, because ReadBars checks
        // bars against it.
        score.stepsPerBar = (int)r.Float("beatsPerBar", 4f, 1f, 12f) * score.stepsPerBeat;
        var key = r.RequiredString("key");
        score.keyRoot = ChordSymbol.PitchClass(key, out var rest);
        // Leftover text is refused, so "Am" fails as a key; minor is chosen through 'scale'.
        if (score.keyRoot < 0 || rest.Length > 0) throw r.Fail($"key '{key}' is not a note name (C, F#, Bb, ...)");
        score.scale = r.String("scale") switch
        {
            null or "major" => Major,
            "minor" => Minor,
            "harmonicMinor" => HarmonicMinor,
            var other => throw r.Fail($"unknown scale '{other}' (major, minor, harmonicMinor)"),
        };

        // Names are case-sensitive, and a name that appears twice in the JSON keeps its last
        // definition.
        var instruments = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        var list = r.Child("instruments", JsonValueKind.Object, "music");
        foreach (var entry in list.Element.EnumerateObject())
        {
            var ir = r.At(entry.Value, $"instrument '{entry.Name}'");
            if (entry.Value.ValueKind != JsonValueKind.Object) throw ir.Fail("must be an object");
            ir.Only("layers", "volume");
            var layers = ir.Child("layers", JsonValueKind.Array, ir.Where);
            var parsed = layers.Element.EnumerateArray().Select((l, i) => SynthLayer.Read(ir.At(l, $"instrument '{entry.Name}', layer {i}"))).ToArray();
            if (parsed.Length == 0) throw ir.Fail("needs at least one layer");
            instruments[entry.Name] = new Instrument(entry.Name, parsed, ir.Float("volume", 1f, 0f, 4f));
        }

        var sections = new Dictionary<string, Section>(StringComparer.Ordinal);
        foreach (var entry in r.Child("sections", JsonValueKind.Object, "music").Element.EnumerateObject())
            sections[entry.Name] = score.ReadSection(r.At(entry.Value, $"section '{entry.Name}'"), instruments);

        // Repeated names add the same Section object again, so sections must stay unchanged after
        // reading.
        var formElement = r.Child("form", JsonValueKind.Array, "music, form");
        foreach (var name in formElement.Element.EnumerateArray())
        {
            var sectionName = name.ValueKind == JsonValueKind.String ? name.GetString()! : throw formElement.Fail("must list section names");
            score.form.Add(sections.TryGetValue(sectionName, out var section) ? section : throw formElement.Fail($"section '{sectionName}' is not defined"));
        }

        if (score.form.Count == 0) throw formElement.Fail("needs at least one section");
        return score;
    }

    /// <summary>
    /// Adds into the buffer without clearing it. Notes draw from the shared random source in the
    /// order they are rendered, so reordering tracks or layers changes which values a noise layer
    /// receives.
    /// </summary>
    public void Render(float[] buffer, int sampleRate, GameRandom random)
    {
        var step = StepSeconds;
        var bar = 0;
        foreach (var section in form)
        {
            // The counter b restarts with each section to pick chords and patterns, while bar runs
            // on through the whole form to give the time.
            for (var b = 0; b < section.Chords.Length; b++, bar++)
            {
                var chord = section.Chords[b];
                var barStart = bar * stepsPerBar * step;
                // A track with fewer bars than the section has chords repeats them: two bars over
                // four chords play 0, 1, 0, 1.
                foreach (var track in section.Tracks) RenderBar(buffer, sampleRate, random, track, track.Bars[b % track.Bars.Length], chord, barStart, step);
            }
        }
    }

    private void RenderBar(float[] buffer, int sampleRate, GameRandom random, Track track, Token[] tokens, ChordSymbol chord, float barStart, float step)
    {
        // Restarts in each bar, so an arpeggio begins again from the root. Only arp hits advance
        // it; rests and ties do not.
        var arp = 0;
        for (var s = 0; s < tokens.Length; s++)
        {
            var token = tokens[s];
            // Ties were already counted into the note before them. One that follows a rest has no
            // note to hold and stays silent.
            if (token.Kind is TokenKind.Rest or TokenKind.Tie) continue;
            var steps = 1;
            while (s + steps < tokens.Length && tokens[s + steps].Kind == TokenKind.Tie) steps++;
            // With swing 0.5 and a step of 0.125 s, steps 1, 3, 5 and so on start 0.0625 s late.
            var time = barStart + (s * step) + (s % 2 == 1 ? swing * step : 0f);
            // Held steps count in full: "x - - ." spans 3 steps, so at 0.125 s a step and gate 0.9
            // the note is held 0.3375 s. Swing moves the start but does not shorten the gate. A
            // layer with its own duration ignores this value.
            var gate = steps * step * track.Gate;
            var start = (int)(time * sampleRate);
            var velocity = token.Velocity * track.Volume;
            switch (token.Kind)
            {
                case TokenKind.Chord:
                    // The tones sound together and add up in the buffer, so each plays at 0.6 of
                    // the velocity. For "G" in octave 4 the base is 60 + 7 − 12 = 55, giving notes
                    // 55, 59 and 62.
                    foreach (var tone in chord.Tones) Play(buffer, sampleRate, random, track, start, gate, ChordBase(track, chord) + tone, velocity * 0.6f);
                    break;
                case TokenKind.Arp:
                    var n = chord.Tones.Length;
                    // Climbs the chord, repeats it an octave higher, then starts over: a major
                    // triad gives offsets 0, 4, 7, 12, 16, 19 and then 0 again.
                    Play(buffer, sampleRate, random, track, start, gate, ChordBase(track, chord) + chord.Tones[arp % n] + (12 * (arp / n % 2)), velocity);
                    arp++;
                    break;
                case TokenKind.ChordTone:
                    // The token keeps the tone's number, not semitones, because the same pattern
                    // meets a different chord in each bar. 8 falls to the default, an octave above
                    // the root.
                    var semis = token.Value switch
                    {
                        1 => 0,
                        3 => chord.Third,
                        5 => chord.Fifth,
                        7 => chord.Seventh,
                        _ => 12,
                    };
                    Play(buffer, sampleRate, random, track, start, gate, ChordBase(track, chord) + semis + (12 * token.Octave), velocity);
                    break;
                case TokenKind.Degree:
                    // Value is already in semitones above the key root. In C, octave 4, degree 1
                    // is 12 × 5 + 0 + 0 = 60. Unlike ChordBase, high roots are not folded down.
                    Play(buffer, sampleRate, random, track, start, gate, (12 * (track.Octave + 1)) + keyRoot + token.Value + (12 * token.Octave), velocity);
                    break;
                default:
                    // Drums have no note; the negative number makes Play pass 0 Hz, so layers rely
                    // on their own frequency or on noise.
                    Play(buffer, sampleRate, random, track, start, gate, -1, velocity);
                    break;
            }
        }
    }

    /// <summary>The chord root's note in the track's octave, folded so roots from G up sit below the octave's C (no leaps across the bar line).</summary>
    private static int ChordBase(Track track, ChordSymbol chord) => (12 * (track.Octave + 1)) + chord.Root - (chord.Root >= 7 ? 12 : 0);

    private static void Play(float[] buffer, int sampleRate, GameRandom random, Track track, int start, float gate, int midi, float velocity)
    {
        // Equal temperament around note 69 = 440 Hz; note 60 comes out near 261.6 Hz.
        var freq = midi < 0 ? 0f : 440f * MathF.Pow(2f, (midi - 69) / 12f);
        foreach (var layer in track.Instrument.Layers) LayerRenderer.Render(buffer, sampleRate, layer, start, gate, freq, velocity * track.Instrument.Volume, random, wrap: true);
    }

    /// <summary>
    /// An instance method because the step patterns are parsed against this score's stepsPerBar and
    /// scale, which Read must have set.
    /// </summary>
    private Section ReadSection(RecipeReader r, Dictionary<string, Instrument> instruments)
    {
        if (r.Element.ValueKind != JsonValueKind.Object) throw r.Fail("must be an object");
        r.Only("chords", "tracks");
        var chordList = r.Child("chords", JsonValueKind.Array, r.Where + ", chords");
        var chords = chordList.Element.EnumerateArray().Select(c =>
        {
            var text = c.ValueKind == JsonValueKind.String ? c.GetString()! : throw chordList.Fail("chords must be names like \"C\", \"Am\", \"G7\"");
            return ChordSymbol.TryParse(text) ?? throw chordList.Fail($"'{text}' is not a chord (C, Am, F#m7, Bbmaj7, Gsus4, Bdim, Caug)");
        }).ToArray();
        // The chord count is the section's length in bars, so an empty list would leave a section
        // with no time.
        if (chords.Length == 0) throw chordList.Fail("needs at least one chord (one per bar)");
        var tracks = new List<Track>();
        var trackList = r.Child("tracks", JsonValueKind.Array, r.Where + ", tracks");
        foreach (var t in trackList.Element.EnumerateArray())
        {
            // The list grows by one per pass, so its count is the index of the track being read,
            // as error messages show it.
            var tr = r.At(t, $"{r.Where}, track {tracks.Count}");
            if (t.ValueKind != JsonValueKind.Object) throw tr.Fail("must be an object");
            tr.Only("instrument", "mode", "octave", "volume", "gate", "steps");
            var instrumentName = tr.RequiredString("instrument");
            if (!instruments.TryGetValue(instrumentName, out var instrument)) throw tr.Fail($"instrument '{instrumentName}' is not defined");
            var mode = tr.RequiredString("mode") switch
            {
                "melody" => Mode.Melody,
                "bass" => Mode.Bass,
                "chord" => Mode.Chord,
                "arp" => Mode.Arp,
                "drum" => Mode.Drum,
                var other => throw tr.Fail($"unknown mode '{other}' (melody, bass, chord, arp, drum)"),
            };
            // Drum hits arrive with 0 Hz, so a tonal layer without its own 'freq' would have no
            // pitch to play.
            if (mode == Mode.Drum && instrument.Layers.Any(l => l.Freq is null && l.Wave != Waveform.Noise))
                throw tr.Fail($"drum instrument '{instrumentName}' needs a 'freq' on every layer that is not noise");
            var bars = ReadBars(tr, mode);
            tracks.Add(new Track(instrument, (int)tr.Float("octave", 4f, 0f, 8f), tr.Float("volume", 1f, 0f, 4f), tr.Float("gate", 0.9f, 0.05f, 1f), bars));
        }

        return new Section(chords, tracks.ToArray());
    }

    private Token[][] ReadBars(RecipeReader tr, Mode mode)
    {
        if (!tr.Has("steps")) throw tr.Fail("'steps' is missing");
        var stepsElement = tr.Element.GetProperty("steps");
        var texts = stepsElement.ValueKind switch
        {
            JsonValueKind.String => new[] { stepsElement.GetString()! },
            JsonValueKind.Array when stepsElement.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String) => stepsElement.EnumerateArray().Select(e => e.GetString()!).ToArray(),
            _ => throw tr.Fail("'steps' must be a bar of steps or a list of bars"),
        };
        // Render takes the bar index modulo the number of bars, which would divide by zero on an
        // empty list.
        if (texts.Length == 0) throw tr.Fail("'steps' needs at least one bar");
        var bars = new Token[texts.Length][];
        for (var b = 0; b < texts.Length; b++)
        {
            // A "|" standing alone between spaces is a visual divider and is not counted as a
            // step.
            var words = texts[b].Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => w != "|").ToArray();
            if (words.Length != stepsPerBar) throw tr.Fail($"bar {b} has {words.Length} steps; a bar has {stepsPerBar}");
            bars[b] = words.Select(w => ParseToken(w, mode) ?? throw tr.Fail($"bar {b}: '{w}' is not a step of a {mode.ToString().ToLowerInvariant()} track")).ToArray();
            // RenderBar looks for ties only inside one bar, so a leading "-" would drop out
            // silently instead of extending the previous bar's note.
            if (bars[b][0].Kind == TokenKind.Tie) throw tr.Fail($"bar {b} starts with '-'; notes are held within a bar");
        }

        return bars;
    }

    /// <summary>
    /// Gives null for a word the mode does not know, and ReadBars turns that into an error naming
    /// the bar. Melody and bass words continue past the switch, since they share the octave marks.
    /// </summary>
    private Token? ParseToken(string word, Mode mode)
    {
        if (word == ".") return new Token(TokenKind.Rest, 0, 0, 0f);
        if (word == "-") return new Token(TokenKind.Tie, 0, 0, 0f);
        switch (mode)
        {
            case Mode.Drum:
                return word switch
                {
                    "X" => new Token(TokenKind.Drum, 0, 0, 1f),
                    "x" => new Token(TokenKind.Drum, 0, 0, 0.8f),
                    "o" => new Token(TokenKind.Drum, 0, 0, 0.45f),
                    _ => null,
                };
            case Mode.Chord:
            case Mode.Arp:
                var kind = mode == Mode.Chord ? TokenKind.Chord : TokenKind.Arp;
                return word switch
                {
                    "X" => new Token(kind, 0, 0, 1f),
                    "x" => new Token(kind, 0, 0, 0.8f),
                    _ => null,
                };
        }

        var octave = 0;
        var body = word;
        // Trailing marks add up: "5''" is two octaves up and "5'," cancels out. The length test
        // leaves at least one character for the note itself.
        while (body.Length > 1 && body[^1] is '\'' or ',')
        {
            octave += body[^1] == '\'' ? 1 : -1;
            body = body[..^1];
        }

        if (mode == Mode.Bass)
        {
            return body switch
            {
                "R" or "1" => new Token(TokenKind.ChordTone, 1, octave, 1f),
                "3" or "5" or "7" or "8" => new Token(TokenKind.ChordTone, body[0] - '0', octave, 1f),
                _ => null,
            };
        }

        var accidental = 0;
        // One accidental at most: "##4" leaves "#4", which fails to parse as a number.
        if (body.Length > 1 && body[0] is '#' or 'b')
        {
            accidental = body[0] == '#' ? 1 : -1;
            body = body[1..];
        }

        if (!int.TryParse(body, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var degree) || degree < 1 || degree > 14) return null;
        var index = degree - 1;
        // Degrees past 7 continue into the next octave: in major, "9" has index 8, so scale[1] +
        // 12 = 14, and "b7" gives 11 − 1 = 10.
        return new Token(TokenKind.Degree, scale[index % 7] + (12 * (index / 7)) + accidental, octave, 1f);
    }

    private enum TokenKind
    {
        Rest,
        Tie,
        Degree,
        ChordTone,
        Chord,
        Arp,
        Drum,
    }

    /// <summary>
    /// Value depends on Kind: semitones above the key root for Degree, the tone number 1, 3, 5, 7
    /// or 8 for ChordTone, and 0 for the rest.
    /// </summary>
    private readonly record struct Token(TokenKind Kind, int Value, int Octave, float Velocity);

    private sealed record Instrument(string Name, SynthLayer[] Layers, float Volume);

    private sealed record Section(ChordSymbol[] Chords, Track[] Tracks);

    private sealed record Track(Instrument Instrument, int Octave, float Volume, float Gate, Token[][] Bars);
}
