/*
 * Builds a 96-second looping piece. Render parses the chord strings into spans, places every voice
 * on one Score by section start bar, then renders the mix and passes it to MusicTrack.Master to
 * close the loop. Pads, arpeggios, harmony, bass and stars follow the chord lists, while the
 * melody strings are independent and must be kept in step by hand. Score.Add draws twice from the
 * score's generator even with humanising off, so adding or reordering calls shifts later humanised
 * notes.
 */
namespace Moongrid.Content.Audio;

/// <summary>
/// The night sky: a slow waltz in E-flat major with a raised fourth in the intro for a floating colour.
/// A wide, slow pad, a sparse music box, far-off bell stars and a long room; no drums.
/// </summary>
public static class NightSkyTheme
{
    const double Bpm = 60;
    const int Beats = 3;

    const string IntroChords = "Ebmaj7 | F/Eb | Ebmaj7 | F/Eb";
    /// <summary>
    /// Two symbols share a bar equally, so Bbsus4 and Bb last 1.5 beats each.
    /// </summary>
    const string ThemeChords = "Ebmaj7 | Cm7 | Abmaj7 | Bb | Ebmaj7 | Gm7 | Abmaj7 | Bbsus4 Bb";
    const string MiddleChords = "Cm7 | Gm7 | Abmaj7 | Eb/G | Fm7 | Gm7 | Abmaj7 | Bbsus4 Bb";
    const string OutroChords = "Abmaj7 | Bb | Ebmaj7 | Ebmaj7";

    const string Theme = "G5/2 Bb5/1 | Eb6/2 D6/1 | C6/3 | D6/1 C6/1 Bb5/1 | G5/2 Bb5/1 | F6/2 D6/1 | Eb6/1.5 C6/1.5 | Bb5/3";
    const string Middle = "G5/1 Bb5/1 Eb6/1 | D6/2 Bb5/1 | C6/1 Eb6/1 G6/1 | G6/2 F6/1 | Ab5/1 C6/1 Eb6/1 | D6/2 Bb5/1 | C6/1.5 Bb5/.5 G5/1 | Bb5/1.5 D6/1.5";
    const string ThemeReturn = "G5/2 Bb5/1 | Eb6/2 D6/1 | C6/3 | D6/1 C6/1 Bb5/1 | G5/2 Bb5/1 | F6/2 D6/1 | Eb6/1.5 G6/1.5 | F6/3";
    const string Outro = "Eb6/1.5 C6/1.5 | D6/3 | Bb5/1.5 G5/1.5 | Eb5/3";

    /// <summary>
    /// Each start is the previous one plus that section's bar count (4, 8, 8, 8, 4); nothing checks
    /// this, so a lengthened progression would overlap its neighbour.
    /// </summary>
    const int IntroBar = 0, ThemeBar = 4, MiddleBar = 12, ReturnBar = 20, OutroBar = 28, Bars = 32;

    public static StereoBuffer Render()
    {
        var score = new Score(Bpm, Beats, seed: 301);
        var melody = new MusicBox(ring: 2.6);
        var accompaniment = new MusicBox(ring: 1.6);
        var stars = new FmBell(ratio: 4.0, index: 1.0, ring: 1.8);
        var pad = new WarmPad(new Envelope(2.2, 1.5, 0.85, 2.6), spread: 0.95, cutoff: 1000);
        var bass = new PluckedBass(seed: 302);

        var intro = Phrase.Progression(IntroChords, Beats);
        var theme = Phrase.Progression(ThemeChords, Beats);
        var middle = Phrase.Progression(MiddleChords, Beats);
        var outro = Phrase.Progression(OutroChords, Beats);
        var sections = new[] { (IntroBar, intro), (ThemeBar, theme), (MiddleBar, middle), (ReturnBar, theme), (OutroBar, outro) };

        foreach (var (bar, chords) in sections)
            score.Pads(pad, bar, chords, floor: 51, voices: 4, velocity: 0.6);

        score.Arpeggio(accompaniment, IntroBar, intro, 63, [0, 2, 3], 1, 0.36, pan: 0.35);
        score.Arpeggio(accompaniment, ThemeBar, theme, 58, [0, 2, 3], 1, 0.3, pan: 0.35);
        // Six half-beat steps fill the three beats, so the pattern restarts on every bar line.
        score.Arpeggio(accompaniment, MiddleBar, middle, 58, [0, 1, 2, 3, 2, 1], 0.5, 0.26, pan: 0.35);
        score.Arpeggio(accompaniment, ReturnBar, theme, 58, [0, 2, 3, 4, 3, 2], 0.5, 0.27, pan: 0.35);
        score.Arpeggio(accompaniment, OutroBar, outro, 58, [0, 2, 3], 1, 0.28, pan: 0.35);

        score.Melody(melody, ThemeBar, Theme, 0.78, pan: -0.25);
        score.Melody(melody, MiddleBar, Middle, 0.75, pan: -0.25);
        score.Melody(melody, ReturnBar, ThemeReturn, 0.78, pan: -0.25);
        // The harmony takes the highest chord tone 3 to 9 semitones down: G5 (79) over Ebmaj7
        // searches 70 to 76 and gets Eb5 (75).
        score.Harmony(melody, ReturnBar, ThemeReturn, theme, 0.34, pan: 0.15);
        score.Melody(melody, OutroBar, Outro, 0.7, pan: -0.25);

        // The intro has no bass. The only hit is on beat 0, so the second chord of a split bar
        // gets none.
        foreach (var (bar, chords) in sections.Skip(1))
            score.Bass(bass, bar, chords, floor: 39, [(0, 2.5, 0)], 0.45);

        // Stars: now and then a high chord tone far to one side, placed by a seeded draw.
        var sky = new SeededRandom(303);
        foreach (var (bar, chords) in sections)
            foreach (var c in chords)
            {
                if (sky.NextUnit() > 0.45) continue;
                var tones = c.Chord.Tones(84, 4);
                // Snaps to half beats within the chord: a draw of 0.7 over 3 beats gives
                // floor(4.2) / 2 = beat 2.
                double beat = c.Beat + Math.Floor(sky.NextUnit() * c.Beats * 2) / 2;
                score.Add(stars, bar + c.Bar, beat, 1, tones[sky.Next(tones.Length)], 0.2 + 0.1 * sky.NextUnit(), pan: sky.NextSigned() * 0.85);
            }

        int last = OutroBar + 3;
        int[] final = [51, 58, 62, 67, 70];
        for (int i = 0; i < final.Length; i++) score.Add(accompaniment, last, 0.3 * i, 3, final[i], 0.35, pan: 0.35);

        // The 8 seconds past bar 32 are folded onto the opening, so the loop length must use the
        // same Bars.
        return MusicTrack.Master(score.Render(Bars, tailSeconds: 8), Bars * score.BarSeconds, wet: 0.45, feedback: 0.88, damping: 0.35);
    }
}
