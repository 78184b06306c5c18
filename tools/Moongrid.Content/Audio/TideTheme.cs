namespace Moongrid.Content.Audio;

/// <summary>
/// The tide: G major, a rocking pace between the harbour and the voyage. Music box over a pad, a bass that
/// sways root to fifth, a soft kick and shaker once the theme is under way. Intro, theme, a turn through
/// E minor, the theme with a bell an octave up, and a close on G that leads back to the intro.
/// </summary>
public static class TideTheme
{
    const double Bpm = 80;
    const int Beats = 4;

    const string IntroChords = "Gmaj7 | Cmaj7 | Gmaj7 | Dsus4 D";
    const string ThemeChords = "G | Bm7 | Cmaj7 | D | G | Em7 | Am7 | D7";
    const string TurnChords = "Em7 | Bm7 | Cmaj7 | G/B | Am7 | Bm7 | Cmaj7 | Dsus4 D";
    const string OutroChords = "Cmaj7 | G/B | Am7 D7 | G";

    const string Theme =
        "B5/1 D6/1 G5/1.5 A5/.5 | B5/1.5 A5/.5 F#5/2 | E5/1 G5/1 C6/1.5 B5/.5 | A5/3 -/1 | " +
        "B5/1 D6/1 G6/1.5 F#6/.5 | E6/1.5 D6/.5 B5/2 | C6/1 B5/1 A5/1 G5/1 | F#5/1.5 G5/.5 A5/2";
    const string Turn =
        "E5/1 G5/1 B5/2 | D6/1 B5/1 F#5/2 | E5/1 G5/1 C6/1 E6/1 | D6/3 -/1 | " +
        "C6/1.5 B5/.5 A5/1 E5/1 | F#5/1.5 A5/.5 D6/2 | E6/1 D6/1 C6/1 G5/1 | A5/2 F#5/2";
    const string ThemeReturn =
        "B5/1 D6/1 G5/1.5 A5/.5 | B5/1.5 A5/.5 F#5/2 | E5/1 G5/1 C6/1.5 B5/.5 | A5/3 -/1 | " +
        "B5/1 D6/1 G6/1.5 F#6/.5 | E6/1.5 D6/.5 B5/2 | C6/1 B5/1 A5/1 F#5/1 | A5/1 G5/.5 A5/.5 B5/2";
    const string Outro = "E6/2 D6/2 | B5/4 | C6/2 A5/2 | G5/4";

    const int IntroBar = 0, ThemeBar = 4, TurnBar = 12, ReturnBar = 20, OutroBar = 28, Bars = 32;

    public static StereoBuffer Render()
    {
        var score = new Score(Bpm, Beats, seed: 501);
        var melody = new MusicBox(ring: 1.8);
        var accompaniment = new MusicBox(ring: 1.0);
        var bell = new FmBell(ratio: 3.0, index: 1.0, ring: 1.1);
        var pad = new WarmPad(new Envelope(1.2, 1.0, 0.8, 1.6), spread: 0.65, cutoff: 1400);
        var bass = new PluckedBass(seed: 502);
        var kick = new SoftKick();
        var shaker = new Shaker(seed: 503);

        var intro = Phrase.Progression(IntroChords, Beats);
        var theme = Phrase.Progression(ThemeChords, Beats);
        var turn = Phrase.Progression(TurnChords, Beats);
        var outro = Phrase.Progression(OutroChords, Beats);
        var sections = new[] { (IntroBar, intro), (ThemeBar, theme), (TurnBar, turn), (ReturnBar, theme), (OutroBar, outro) };

        foreach (var (bar, chords) in sections)
            score.Pads(pad, bar, chords, floor: 50, voices: 4, velocity: 0.52);

        // Rocking broken chords: low, high, middle, high, like a boat on a swell.
        int[] rocking = [0, 3, 1, 3, 0, 2, 1, 3];
        foreach (var (bar, chords) in sections)
            score.Arpeggio(accompaniment, bar, chords, 55, rocking, 0.5, bar == IntroBar ? 0.34 : 0.3, pan: 0.3);

        score.Melody(melody, ThemeBar, Theme, 0.8, pan: -0.2);
        score.Melody(melody, TurnBar, Turn, 0.76, pan: -0.2);
        score.Melody(melody, ReturnBar, ThemeReturn, 0.8, pan: -0.2);
        score.Melody(bell, ReturnBar, ThemeReturn, 0.18, pan: 0.4, transpose: 12);
        score.Harmony(melody, ReturnBar, ThemeReturn, theme, 0.32, pan: 0.1);
        score.Melody(melody, OutroBar, Outro, 0.72, pan: -0.2);

        (double, double, int)[] sway = [(0, 1.5, 0), (1.5, 0.5, 7), (2, 2, 7)];
        foreach (var (bar, chords) in sections)
            score.Bass(bass, bar, chords, floor: 38, sway, bar == IntroBar ? 0.45 : 0.56);

        score.Beat(kick, ThemeBar, OutroBar - ThemeBar, [(0, 0.5), (2.5, 0.3)]);
        score.Beat(shaker, IntroBar, Bars, [(1, 0.3), (1.5, 0.45), (3, 0.3), (3.5, 0.5)], pan: 0.35);

        return MusicTrack.Master(score.Render(Bars, tailSeconds: 6), Bars * score.BarSeconds, wet: 0.3, feedback: 0.84, damping: 0.32);
    }
}
