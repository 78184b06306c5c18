/*
 * Builds a 40-bar piece from constant chord and melody strings and renders it to a stereo buffer.
 * Render creates the instruments, parses the progressions, then places pads, arpeggios, melodies,
 * bass and drums on one Score, which is rendered and handed to MusicTrack.Master. The bar
 * constants tie the strings to the timeline, so lengthening a section means moving every later
 * start.
 */
namespace Moongrid.Content.Audio;

/// <summary>
/// Setting sail: D major, a little quicker and brighter, with a soft kick and shaker under it. Intro, a
/// rising theme, a calmer second theme, both again with a bell answering, and a gentle landing on D.
/// </summary>
public static class VoyageTheme
{
    const double Bpm = 96;
    const int Beats = 4;

    /// <summary>
    /// '|' separates bars, and the four progressions hold 4, 8, 8 and 4 of them. A bar may carry
    /// two chords, as the last one here does.
    /// </summary>
    const string IntroChords = "D | Gmaj7 | D | Asus4 A";
    const string ThemeChords = "D | A/C# | Bm7 | Gmaj7 | D/F# | G | Em7 | A7";
    const string SecondChords = "Gmaj7 | A | F#m7 | Bm7 | Em7 | A | Gmaj7 | Asus4 A";
    const string OutroChords = "Gmaj7 | A | Bm7 A/C# | D";

    /// <summary>
    /// Notes are written as pitch/beats, and each bar must add up to four: the first is .5 + .5 + 1
    /// + .5 + .5 + 1.
    /// </summary>
    const string Theme =
        "F#5/.5 A5/.5 D6/1 C#6/.5 B5/.5 A5/1 | E5/.5 A5/.5 C#6/1.5 B5/.5 A5/1 | D6/.5 C#6/.5 B5/1 F#5/1 A5/1 | B5/1.5 A5/.5 F#5/2 | " +
        "F#5/.5 A5/.5 D6/1 E6/1 F#6/1 | G6/1.5 F#6/.5 E6/1 D6/1 | B5/1 D6/1 E6/.5 D6/.5 B5/1 | C#6/1.5 B5/.5 A5/2";
    const string Second =
        "B5/1.5 A5/.5 B5/1 D6/1 | C#6/1.5 B5/.5 A5/2 | A5/1 C#6/1 E6/1.5 C#6/.5 | D6/3 -/1 | " +
        "G5/1 B5/1 E6/1.5 D6/.5 | C#6/1 E6/1 A5/2 | F#6/1.5 E6/.5 D6/1 B5/1 | D6/2 C#6/2";
    const string Outro = "B5/2 D6/2 | C#6/2 E6/2 | F#6/2 E6/2 | D6/4";

    /// <summary>
    /// Each start is the previous one plus that section's bars: 4 + 8 = 12, 12 + 8 = 20, and so on
    /// to 36 + 4 = 40.
    /// </summary>
    const int IntroBar = 0, ThemeBar = 4, SecondBar = 12, ReturnBar = 20, SecondReturnBar = 28, OutroBar = 36, Bars = 40;

    public static StereoBuffer Render()
    {
        var score = new Score(Bpm, Beats, seed: 201);
        var melody = new MusicBox(ring: 1.6);
        var accompaniment = new MusicBox(ring: 0.9);
        var bell = new FmBell(ratio: 3.5, index: 1.3, ring: 1.0);
        var pad = new WarmPad(new Envelope(0.9, 0.8, 0.75, 1.4), spread: 0.7, cutoff: 1600);
        var bass = new PluckedBass(seed: 202);
        var kick = new SoftKick();
        var shaker = new Shaker(seed: 203);

        var intro = Phrase.Progression(IntroChords, Beats);
        var theme = Phrase.Progression(ThemeChords, Beats);
        var second = Phrase.Progression(SecondChords, Beats);
        var outro = Phrase.Progression(OutroChords, Beats);
        // Keep these in playing order: the bass loop below drops the first and last entries by
        // position, because intro and outro get bass lines of their own.
        var sections = new[] { (IntroBar, intro), (ThemeBar, theme), (SecondBar, second), (ReturnBar, theme), (SecondReturnBar, second), (OutroBar, outro) };

        foreach (var (bar, chords) in sections)
            score.Pads(pad, bar, chords, floor: 50, voices: 4, velocity: 0.5);

        int[] rolling = [0, 1, 2, 1, 3, 1, 2, 1];
        // Reaches index 4 where the rolling figure stops at 3, which sets the returning sections
        // apart from their first pass. Both have eight steps of 0.5 beat, filling a four-beat bar.
        int[] sparkling = [0, 2, 1, 3, 2, 4, 3, 1];
        score.Arpeggio(accompaniment, IntroBar, intro, 62, rolling, 0.5, 0.34, pan: 0.3);
        score.Arpeggio(accompaniment, ThemeBar, theme, 62, rolling, 0.5, 0.3, pan: 0.3);
        score.Arpeggio(accompaniment, SecondBar, second, 59, rolling, 0.5, 0.28, pan: 0.3);
        score.Arpeggio(accompaniment, ReturnBar, theme, 62, sparkling, 0.5, 0.3, pan: 0.3);
        score.Arpeggio(accompaniment, SecondReturnBar, second, 62, sparkling, 0.5, 0.3, pan: 0.3);
        score.Arpeggio(accompaniment, OutroBar, outro, 62, [0, 1, 2, 3], 1, 0.3, pan: 0.3);

        score.Melody(melody, ThemeBar, Theme, 0.8, pan: -0.2);
        score.Melody(melody, SecondBar, Second, 0.76, pan: -0.2);
        score.Melody(melody, ReturnBar, Theme, 0.8, pan: -0.2);
        score.Melody(bell, ReturnBar, Theme, 0.2, pan: 0.4, transpose: -12);
        score.Melody(melody, SecondReturnBar, Second, 0.78, pan: -0.2);
        // Second is the melody string and second its parsed chords; they must cover the same eight
        // bars for the harmony to fit.
        score.Harmony(melody, SecondReturnBar, Second, second, 0.34, pan: 0.1);
        // A slow answering line of chord tones above the second theme's return.
        score.Arpeggio(bell, SecondReturnBar, second, 74, [2, 1], 2, 0.22, pan: 0.45);
        score.Melody(melody, OutroBar, Outro, 0.72, pan: -0.2);

        (double, double, int)[] sailing = [(0, 1, 0), (1.5, 0.5, 0), (2, 1, 7), (3, 0.5, 12), (3.5, 0.5, 7)];
        // The filter holds the bass back until the intro chords whose Bar is at least 2.
        score.Bass(bass, IntroBar, intro.Where(c => c.Bar >= 2).ToList(), floor: 38, [(0, 3.5, 0)], 0.5);
        foreach (var (bar, chords) in sections.Skip(1).SkipLast(1))
            score.Bass(bass, bar, chords, floor: 38, sailing, 0.58);
        score.Bass(bass, OutroBar, outro, floor: 38, [(0, 2, 0), (2, 2, 0)], 0.5);

        score.Beat(kick, ThemeBar, OutroBar - ThemeBar, [(0, 0.55), (2, 0.4), (2.5, 0.2)]);
        // 36 - 4 + 2 = 34 bars, so the shaker carries on two bars into the outro beside the
        // sparser kick below, leaving the last two bars without drums.
        score.Beat(shaker, ThemeBar, OutroBar - ThemeBar + 2, [(0.5, 0.45), (1, 0.2), (1.5, 0.5), (2.5, 0.45), (3, 0.2), (3.5, 0.55)], pan: 0.35);
        score.Beat(kick, OutroBar, 2, [(0, 0.4)]);

        // As MIDI notes these are D, F#, A, D, F#, the closing D chord, rolled upwards in steps of
        // 0.2 over the final bar.
        int last = OutroBar + 3;
        int[] final = [50, 54, 57, 62, 66];
        for (int i = 0; i < final.Length; i++) score.Add(accompaniment, last, 0.2 * i, 4, final[i], 0.35, pan: 0.3);

        // The render is six seconds longer than the 40 bars, while the length given to Master
        // leaves that tail out.
        return MusicTrack.Master(score.Render(Bars, tailSeconds: 6), Bars * score.BarSeconds, wet: 0.26, feedback: 0.82, damping: 0.3);
    }
}
