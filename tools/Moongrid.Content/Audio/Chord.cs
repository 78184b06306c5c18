namespace Moongrid.Content.Audio;

/// <summary>A chord symbol such as "F", "Am7", "Bbmaj7", "Csus4", "Gadd9" or "F/A": a root, its intervals and the bass note.</summary>
public sealed record Chord(int Root, int[] Intervals, int Bass)
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("madd9", [0, 3, 7, 14]),
        ("add9", [0, 4, 7, 14]),
        ("m7", [0, 3, 7, 10]),
        ("sus4", [0, 5, 7]),
        ("sus2", [0, 2, 7]),
        ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("", [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        var parts = symbol.Split('/');
        if (parts.Length > 2) throw new FormatException($"chord '{symbol}' has more than one bass note");
        var (root, used) = Pitch.ParseClass(parts[0]);
        string suffix = parts[0][used..];
        var quality = Qualities.FirstOrDefault(q => q.Suffix == suffix);
        if (quality.Intervals is null) throw new FormatException($"chord '{symbol}': unknown quality '{suffix}'");
        int bass = root;
        if (parts.Length == 2)
        {
            var (b, bUsed) = Pitch.ParseClass(parts[1]);
            if (bUsed != parts[1].Length) throw new FormatException($"chord '{symbol}': bad bass note '{parts[1]}'");
            bass = b;
        }
        return new Chord(root, quality.Intervals, bass);
    }

    /// <summary>The chord's pitch classes, root first.</summary>
    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12);

    /// <summary>The lowest MIDI note of the given pitch class at or above a floor.</summary>
    public static int AtOrAbove(int pitchClass, int floor) => floor + ((pitchClass - floor) % 12 + 12) % 12;

    /// <summary>Chord tones stacked upwards from a floor, as many as asked, repeating an octave higher.</summary>
    public int[] Tones(int floor, int count)
    {
        var classes = PitchClasses.ToArray();
        var tones = new int[count];
        int last = floor - 1;
        for (int i = 0; i < count; i++)
        {
            last = AtOrAbove(classes[i % classes.Length], last + 1);
            tones[i] = last;
        }
        return tones;
    }
}
