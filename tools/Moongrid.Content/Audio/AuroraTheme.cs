namespace Moongrid.Content.Audio;

/// <summary>
/// The aurora: a glowing waltz in B-flat major. A wide pad, a music-box melody answered by bells, a
/// plucked bass on each downbeat and a faint shaker; a middle through G minor, and a close that leans
/// on the dominant so the loop turns back to the start.
/// </summary>
public static class AuroraTheme
{
    const double Bpm = 66;
    const int Beats = 3;

    const string IntroChords = "Bbmaj7 | Ebmaj7 | Bbmaj7 | Fsus4 F";
    const string ThemeChords = "Bb | Dm7 | Ebmaj7 | F | Bb | Gm7 | Cm7 | F";
    const string MiddleChords = "Gm7 | Dm7 | Ebmaj7 | Bb/D | Cm7 | Dm7 | Ebmaj7 | Fsus4 F";
    const string OutroChords = "Ebmaj7 | F | Bbmaj7 | Fsus4 F";

    const string Theme = "D6/2 F6/1 | A5/2 C6/1 | Bb5/1.5 G5/1.5 | A5/3 | D6/2 F6/1 | G6/2 F6/1 | Eb6/1 D6/1 C6/1 | C6/3";
    const string Middle = "Bb5/1 D6/1 G6/1 | F6/2 D6/1 | Eb6/1 G6/1 Bb6/1 | F6/3 | Eb6/1.5 D6/1.5 | F6/2 D6/1 | G6/1 F6/1 Eb6/1 | C6/3";
    const string ThemeReturn = "D6/2 F6/1 | A5/2 C6/1 | Bb5/1.5 G5/1.5 | A5/3 | D6/2 F6/1 | G6/2 Bb6/1 | A6/1 G6/1 Eb6/1 | D6/3";
    const string Outro = "G6/1.5 Eb6/1.5 | F6/3 | D6/1.5 Bb5/1.5 | C6/3";

    const int IntroBar = 0, ThemeBar = 4, MiddleBar = 12, ReturnBar = 20, OutroBar = 28, Bars = 32, Again = 4;

    public static StereoBuffer Render()
    {
        var score = new Score(Bpm, Beats, seed: 601);
        var melody = new MusicBox(ring: 2.2);
        var accompaniment = new MusicBox(ring: 1.3);
        var bells = new FmBell(ratio: 3.5, index: 1.1, ring: 1.5);
        var pad = new WarmPad(new Envelope(1.8, 1.2, 0.85, 2.2), spread: 0.9, cutoff: 1100);
        var bass = new PluckedBass(seed: 602);
        var shaker = new Shaker(seed: 603);

        var intro = Phrase.Progression(IntroChords, Beats);
        var theme = Phrase.Progression(ThemeChords, Beats);
        var middle = Phrase.Progression(MiddleChords, Beats);
        var outro = Phrase.Progression(OutroChords, Beats);
        // The intro comes back after the outro, so the loop is long enough and its end leans into its start.
        var sections = new[] { (IntroBar, intro), (ThemeBar, theme), (MiddleBar, middle), (ReturnBar, theme), (OutroBar, outro), (Bars, intro) };

        foreach (var (bar, chords) in sections)
            score.Pads(pad, bar, chords, floor: 50, voices: 4, velocity: 0.58);

        foreach (var (bar, chords) in sections)
            score.Arpeggio(accompaniment, bar, chords, 58, bar == MiddleBar ? [0, 1, 2, 3, 2, 1] : [0, 2, 3], bar == MiddleBar ? 0.5 : 1, 0.3, pan: 0.3);

        score.Melody(melody, ThemeBar, Theme, 0.78, pan: -0.2);
        score.Melody(melody, MiddleBar, Middle, 0.75, pan: -0.2);
        score.Melody(melody, ReturnBar, ThemeReturn, 0.78, pan: -0.2);
        score.Harmony(melody, ReturnBar, ThemeReturn, theme, 0.32, pan: 0.15);
        score.Melody(melody, OutroBar, Outro, 0.7, pan: -0.2);
        // The bells answer each phrase of the middle an octave up, a beat late.
        score.Arpeggio(bells, MiddleBar, middle, 77, [-1, 2, 1], 1, 0.2, pan: 0.5);

        foreach (var (bar, chords) in sections)
            score.Bass(bass, bar, chords, floor: 34, [(0, 2.5, 0)], 0.5);

        score.Beat(shaker, ThemeBar, Bars + Again - ThemeBar, [(1, 0.25), (2, 0.35)], pan: 0.4);

        return MusicTrack.Master(score.Render(Bars + Again, tailSeconds: 7), (Bars + Again) * score.BarSeconds, wet: 0.4, feedback: 0.86, damping: 0.34);
    }
}
