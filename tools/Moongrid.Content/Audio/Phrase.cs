namespace Moongrid.Content.Audio;

/// <summary>One note of a written line, placed by bar and beat; a rest has no pitch.</summary>
public readonly record struct WrittenNote(int Bar, double Beat, double Beats, int? Midi);

/// <summary>One chord of a progression, placed by bar and beat.</summary>
public readonly record struct ChordSpan(int Bar, double Beat, double Beats, Chord Chord);

/// <summary>
/// The shorthand the tracks are written in. A melody is bars separated by '|', each a list of
/// "pitch/beats" tokens ("A5/1.5 G5/.5 F5/2", "-/1" a rest); every bar must add up to a full bar. A
/// progression is bars of chord symbols; two symbols in one bar share it equally.
/// </summary>
public static class Phrase
{
    public static List<WrittenNote> Melody(string text, int beatsPerBar)
    {
        var notes = new List<WrittenNote>();
        var bars = text.Split('|');
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double beat = 0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split('/');
                if (parts.Length != 2 || !double.TryParse(parts[1], System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out double beats) || beats <= 0)
                    throw new FormatException($"bar {bar + 1}: '{token}' is not pitch/beats");
                int? midi = parts[0] == "-" ? null : Pitch.Parse(parts[0]);
                notes.Add(new WrittenNote(bar, beat, beats, midi));
                beat += beats;
            }
            if (Math.Abs(beat - beatsPerBar) > 1e-9)
                throw new FormatException($"bar {bar + 1} of \"{text}\" holds {beat} beats, not {beatsPerBar}");
        }
        return notes;
    }

    public static List<ChordSpan> Progression(string text, int beatsPerBar)
    {
        var spans = new List<ChordSpan>();
        var bars = text.Split('|');
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var symbols = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0) throw new FormatException($"bar {bar + 1} of \"{text}\" has no chord");
            double share = (double)beatsPerBar / symbols.Length;
            for (int i = 0; i < symbols.Length; i++)
                spans.Add(new ChordSpan(bar, i * share, share, Chord.Parse(symbols[i])));
        }
        return spans;
    }
}
