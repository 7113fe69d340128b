namespace Whirlblade.Engine.Audio;

/// <summary>A chord written the usual way ("C", "Am", "F#m7", "Bbmaj7", "Gsus4", "Bdim"): root pitch class and tones in semitones.</summary>
internal sealed class ChordSymbol
{
    private static readonly (string Suffix, int[] Tones)[] Qualities =
    {
        ("maj7", new[] { 0, 4, 7, 11 }),
        ("m7", new[] { 0, 3, 7, 10 }),
        ("dim", new[] { 0, 3, 6 }),
        ("aug", new[] { 0, 4, 8 }),
        ("sus2", new[] { 0, 2, 7 }),
        ("sus4", new[] { 0, 5, 7 }),
        ("7", new[] { 0, 4, 7, 10 }),
        ("m", new[] { 0, 3, 7 }),
        (string.Empty, new[] { 0, 4, 7 }),
    };

    private ChordSymbol(string name, int root, int[] tones)
    {
        Name = name;
        Root = root;
        Tones = tones;
    }

    public string Name { get; }

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }

    /// <summary>Semitones above the root: root, third, fifth and, for seventh chords, the seventh.</summary>
    public int[] Tones { get; }

    public int Third => Tones[1];

    public int Fifth => Tones[2];

    /// <summary>The chord's seventh, or the minor seventh a triad implies.</summary>
    public int Seventh => Tones.Length > 3 ? Tones[3] : 10;

    public static ChordSymbol? TryParse(string name)
    {
        var root = PitchClass(name, out var rest);
        if (root < 0) return null;
        foreach (var (suffix, tones) in Qualities)
        {
            if (rest == suffix) return new ChordSymbol(name, root, tones);
        }

        return null;
    }

    /// <summary>The pitch class of a note name at the start of <paramref name="text"/> ("C", "F#", "Bb"); −1 when there is none.</summary>
    public static int PitchClass(string text, out string rest)
    {
        rest = text;
        if (text.Length == 0) return -1;
        var pc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (pc < 0) return -1;
        var used = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            pc++;
            used = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pc--;
            used = 2;
        }

        rest = text[used..];
        return (pc + 12) % 12;
    }
}
