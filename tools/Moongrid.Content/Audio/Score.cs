namespace Moongrid.Content.Audio;

/// <summary>
/// A sequencer: notes placed by bar and beat at a fixed tempo, each given to its instrument when the score
/// is rendered. Light seeded humanising (a few milliseconds of timing, a little strength) keeps repeated
/// figures from sounding mechanical while the output stays the same from run to run.
/// </summary>
public sealed class Score(double bpm, int beatsPerBar, ulong seed)
{
    readonly List<(IInstrument Instrument, NoteEvent Note)> notes = [];
    readonly SeededRandom random = new(seed);

    public double BeatSeconds => 60 / bpm;
    public double BarSeconds => BeatSeconds * beatsPerBar;

    public double TimeOf(int bar, double beat) => (bar * beatsPerBar + beat) * BeatSeconds;

    public void Add(IInstrument instrument, int bar, double beat, double beats, double midi, double velocity,
        double pan = 0, double humanise = 1)
    {
        // A short lead-in keeps the earliest note, pulled forward by humanising, inside the buffer.
        double start = TimeOf(bar, beat) + 0.01 + random.NextSigned() * 0.006 * humanise;
        double strength = Math.Clamp(velocity * (1 + random.NextSigned() * 0.08 * humanise), 0, 1);
        notes.Add((instrument, new NoteEvent(start, beats * BeatSeconds, midi, strength, pan)));
    }

    /// <summary>A written melody starting at a bar, transposed by semitones.</summary>
    public void Melody(IInstrument instrument, int startBar, string line, double velocity, double pan = 0, int transpose = 0)
    {
        foreach (var n in Phrase.Melody(line, beatsPerBar))
            if (n.Midi is int midi)
                Add(instrument, startBar + n.Bar, n.Beat, n.Beats, midi + transpose, velocity, pan);
    }

    /// <summary>
    /// A second voice under a written melody: each of its longer notes gets the nearest chord tone a third to
    /// a sixth below it, so the two move together in consonant intervals.
    /// </summary>
    public void Harmony(IInstrument instrument, int startBar, string line, List<ChordSpan> chords, double velocity, double pan = 0)
    {
        foreach (var n in Phrase.Melody(line, beatsPerBar))
        {
            if (n.Midi is not int top || n.Beats < 1) continue;
            var chord = chords.Last(c => c.Bar == n.Bar && c.Beat <= n.Beat + 1e-9).Chord;
            var below = Enumerable.Range(top - 9, 7).Where(m => chord.PitchClasses.Contains(m % 12)).ToList();
            if (below.Count > 0) Add(instrument, startBar + n.Bar, n.Beat, n.Beats, below.Max(), velocity, pan);
        }
    }

    /// <summary>Each chord held by the pad, voiced upwards from a floor so neighbouring chords move little.</summary>
    public void Pads(IInstrument pad, int startBar, List<ChordSpan> chords, int floor, int voices, double velocity)
    {
        foreach (var c in chords)
            foreach (int tone in c.Chord.Tones(floor, voices))
                Add(pad, startBar + c.Bar, c.Beat, c.Beats, tone, velocity, 0, humanise: 0);
    }

    /// <summary>
    /// Broken chords: every step plays the chord tone named by the pattern (0 the lowest from the floor),
    /// pattern entries below zero are rests.
    /// </summary>
    public void Arpeggio(IInstrument instrument, int startBar, List<ChordSpan> chords, int floor, int[] pattern,
        double stepBeats, double velocity, double pan = 0)
    {
        int step = 0;
        foreach (var c in chords)
        {
            var tones = c.Chord.Tones(floor, pattern.Max() + 1);
            for (double beat = 0; beat < c.Beats - 1e-9; beat += stepBeats, step++)
            {
                int index = pattern[step % pattern.Length];
                if (index < 0) continue;
                // The first step of each bar a touch stronger, as a player would lean on it.
                double accent = c.Beat + beat == 0 ? 1.15 : 1;
                Add(instrument, startBar + c.Bar, c.Beat + beat, stepBeats, tones[index], velocity * accent, pan);
            }
        }
    }

    /// <summary>
    /// A bass line from a rhythm of (beat in bar, beats, interval). Interval 0 is the chord's bass note (the
    /// note after the slash); other intervals count from the root, so F/A walks A to C, never to E.
    /// </summary>
    public void Bass(IInstrument bass, int startBar, List<ChordSpan> chords, int floor,
        (double Beat, double Beats, int Interval)[] rhythm, double velocity)
    {
        foreach (var c in chords)
        {
            int lowest = Chord.AtOrAbove(c.Chord.Bass, floor);
            int root = Chord.AtOrAbove(c.Chord.Root, floor);
            foreach (var (beat, beats, interval) in rhythm)
                if (beat >= c.Beat - 1e-9 && beat < c.Beat + c.Beats - 1e-9)
                    Add(bass, startBar + c.Bar, beat, beats, interval == 0 ? lowest : root + interval, velocity);
        }
    }

    /// <summary>A drum line repeated for a number of bars: (beat in bar, strength).</summary>
    public void Beat(IInstrument drum, int startBar, int bars, (double Beat, double Velocity)[] hits, double pan = 0)
    {
        for (int bar = startBar; bar < startBar + bars; bar++)
            foreach (var (beat, velocity) in hits)
                Add(drum, bar, beat, 0.25, 0, velocity, pan);
    }

    /// <summary>Renders every note into a buffer that lasts <paramref name="bars"/> bars and a tail.</summary>
    public StereoBuffer Render(int bars, double tailSeconds)
    {
        var output = new StereoBuffer(StereoBuffer.ToSamples(bars * BarSeconds + tailSeconds));
        foreach (var (instrument, note) in notes.OrderBy(n => n.Note.Start))
            instrument.Play(output, note);
        return output;
    }
}
