namespace Moongrid.Content.Audio;

/// <summary>
/// The home harbour: F major at an easy walking pace. Music box over a warm pad, a plucked bass from the
/// first theme on and a whisper of shaker in the middle. Intro, theme, a lyrical turn to D minor, the theme
/// again with a bell above it, and a close on a long F major chord.
/// </summary>
public static class HarbourTheme
{
    const double Bpm = 76;
    const int Beats = 4;

    const string IntroChords = "Fmaj7 | Bbmaj7 | Fmaj7 | Csus4 C";
    const string ThemeChords = "F | Am7 | Bbmaj7 | C | F | Dm7 | Gm7 | C7";
    // The return ends suspended, so the melody's F lands on the chord and the outro resolves it.
    const string ReturnChords = "F | Am7 | Bbmaj7 | C | F | Dm7 | Gm7 | Csus4";
    const string TurnChords = "Dm7 | Am7 | Bbmaj7 | F/A | Gm7 | Am7 | Bbmaj7 | Csus4 C";
    const string OutroChords = "Bbmaj7 | F/A | Gm7 C7 | F";

    const string Theme =
        "A5/1.5 G5/.5 F5/1 C5/1 | E5/1.5 F5/.5 G5/2 | F5/1 D5/1 A5/1.5 G5/.5 | G5/3 -/1 | " +
        "A5/1.5 G5/.5 F5/1 A5/1 | C6/1.5 A5/.5 F5/2 | Bb5/1 A5/1 G5/1 F5/1 | E5/1.5 F5/.5 G5/2";
    const string Turn =
        "D5/1 F5/1 A5/2 | G5/1 E5/1 C5/2 | D5/1 F5/1 A5/1 C6/1 | A5/3 -/1 | " +
        "Bb5/1.5 A5/.5 G5/1 F5/1 | E5/1.5 G5/.5 A5/2 | F5/1 G5/1 A5/1 D6/1 | C6/2 Bb5/1 G5/1";
    const string ThemeReturn =
        "A5/1.5 G5/.5 F5/1 C5/1 | E5/1.5 F5/.5 G5/2 | F5/1 D5/1 A5/1.5 G5/.5 | G5/3 -/1 | " +
        "A5/1.5 G5/.5 F5/1 A5/1 | C6/1.5 A5/.5 F5/2 | Bb5/1 A5/1 G5/1 F5/1 | E5/1 D5/.5 E5/.5 F5/2";
    const string Outro = "D6/2 C6/2 | A5/4 | Bb5/2 G5/2 | F5/4";

    const int IntroBar = 0, ThemeBar = 4, TurnBar = 12, ReturnBar = 20, OutroBar = 28, Bars = 32;

    public static StereoBuffer Render()
    {
        var score = new Score(Bpm, Beats, seed: 101);
        var melody = new MusicBox(ring: 2.0);
        var accompaniment = new MusicBox(ring: 1.1);
        var bell = new FmBell(ratio: 3.0, index: 1.1, ring: 1.2);
        var pad = new WarmPad(new Envelope(1.4, 1.2, 0.8, 1.8), spread: 0.6, cutoff: 1200);
        var bass = new PluckedBass(seed: 102);
        var shaker = new Shaker(seed: 103);

        var intro = Phrase.Progression(IntroChords, Beats);
        var theme = Phrase.Progression(ThemeChords, Beats);
        var turn = Phrase.Progression(TurnChords, Beats);
        var ending = Phrase.Progression(ReturnChords, Beats);
        var outro = Phrase.Progression(OutroChords, Beats);

        foreach (var (bar, chords) in new[] { (IntroBar, intro), (ThemeBar, theme), (TurnBar, turn), (ReturnBar, ending), (OutroBar, outro) })
            score.Pads(pad, bar, chords, floor: 53, voices: 4, velocity: bar == IntroBar ? 0.45 : 0.55);

        // Broken chords: quarters in the intro, flowing eighths once the tune has begun.
        int[] flowing = [0, 2, 3, 1, 2, 3, 1, 2];
        score.Arpeggio(accompaniment, IntroBar, intro, 60, [0, 1, 2, 3], 1, 0.42, pan: 0.25);
        score.Arpeggio(accompaniment, ThemeBar, theme, 60, flowing, 0.5, 0.3, pan: 0.25);
        score.Arpeggio(accompaniment, TurnBar, turn, 57, flowing, 0.5, 0.3, pan: 0.25);
        score.Arpeggio(accompaniment, ReturnBar, ending, 60, flowing, 0.5, 0.32, pan: 0.25);
        score.Arpeggio(accompaniment, OutroBar, outro, 60, [0, 1, 2, 3], 1, 0.3, pan: 0.25);

        score.Melody(melody, ThemeBar, Theme, 0.8, pan: -0.15);
        score.Melody(melody, TurnBar, Turn, 0.78, pan: -0.15);
        score.Melody(melody, ReturnBar, ThemeReturn, 0.8, pan: -0.15);
        score.Melody(bell, ReturnBar, ThemeReturn, 0.18, pan: 0.35, transpose: 12);
        score.Harmony(melody, ReturnBar, ThemeReturn, ending, 0.34, pan: 0.1);
        score.Melody(melody, OutroBar, Outro, 0.72, pan: -0.15);

        (double, double, int)[] walk = [(0, 2.5, 0), (2.5, 1.5, 7)];
        foreach (var (bar, chords) in new[] { (ThemeBar, theme), (TurnBar, turn), (ReturnBar, ending) })
            score.Bass(bass, bar, chords, floor: 36, walk, 0.6);
        score.Bass(bass, OutroBar, outro, floor: 36, [(0, 2, 0), (2, 2, 0)], 0.55);

        score.Beat(shaker, TurnBar, 16, [(1.5, 0.5), (3.5, 0.6)], pan: 0.4);

        // The last chord is rolled up from the bass and left to ring out.
        int last = OutroBar + 3;
        int[] final = [53, 57, 60, 65, 69];
        for (int i = 0; i < final.Length; i++) score.Add(accompaniment, last, 0.25 * i, 4, final[i], 0.35, pan: 0.25);

        return MusicTrack.Master(score.Render(Bars, tailSeconds: 7), Bars * score.BarSeconds, wet: 0.32, feedback: 0.84, damping: 0.35);
    }
}
