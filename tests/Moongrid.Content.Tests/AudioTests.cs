/*
 * Checks the shipped sounds and the code that composes, limits and encodes them. The asset tests
 * decode each effect and music track through DecodedClip and hold its length, level and ends, or
 * its loop join, to fixed bounds. The other tests build small StereoBuffers, run them through one
 * stage such as Mastering.Limit or OggFile.Encode, and compare the result with the input. Score
 * tests pass a NoteRecorder in place of an instrument, so they can read the chosen notes without
 * any sound being made.
 */
using Moongrid.Content.Audio;

namespace Moongrid.Content.Tests;

/// <summary>The shipped music and effects, read back as the game reads them, and the pieces they are made with.</summary>
public sealed class AudioTests
{
    /// <summary>
    /// 10^(-1/20) is about 0.891 of full scale, the linear form needed to compare with Peak.
    /// </summary>
    static readonly double MinusOneDbfs = Math.Pow(10, -1 / 20.0);

    /// <summary>
    /// Climbs from the test binary's folder until it meets the folder that holds Moongrid.slnx, so
    /// it works from any build output depth. The parent of a drive root is null, which ends the
    /// loop and leads to the throw.
    /// </summary>
    static string AssetsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Moongrid.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    public static TheoryData<string> Music => new() { "Sounds/bgm1", "Sounds/bgm2", "Sounds/bgm3", "Sounds/bgm4", "Sounds/bgm5" };

    /// <summary>Every effect the game loads, by resource path, with the length it must have.</summary>
    public static TheoryData<string, double, double> Effects => new()
    {
        { "Sounds/intro", 1, 10 },
        { "Sounds/logo_appear", 0.5, 5 },
        { "Sounds/mode_select", 0.1, 1.5 },
        { "Sounds/tick", 0.01, 0.08 },
        { "Sounds/wrong", 0.1, 1.5 },
        { "Sounds/game_over", 1, 6 },
        { "Sounds/game_clear", 1, 6 },
        { "Sounds/click", 0.01, 0.08 },
        { "Sounds/cross_out", 0.01, 0.08 },
        { "Sounds/line_done", 0.2, 1.5 },
        { "Sounds/piece_done", 0.5, 3 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_decodes_with_its_length_sits_in_its_level_range_and_starts_and_ends_at_zero(
        string resource, double minSeconds, double maxSeconds)
    {
        var clip = DecodedClip.Load(Path.Combine(AssetsDir(), resource + ".wav"));

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
        // Effects are soft: loud enough to hear over the music, never louder than it peaks.
        Assert.InRange(Mastering.GainToDb(clip.Peak), -20, -3);
        // 0.002 of full scale is about -54 dBFS, so an effect can start or be followed by silence
        // without an audible jump.
        Assert.True(clip.EdgeLevel(4, atEnd: false) < 0.002, $"{resource}: starts at {clip.EdgeLevel(4, false):F4}");
        Assert.True(clip.EdgeLevel(4, atEnd: true) < 0.002, $"{resource}: ends at {clip.EdgeLevel(4, true):F4}");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_a_stereo_loop_of_ninety_seconds_or_more_that_joins_without_a_click_or_a_dip(string resource)
    {
        var clip = DecodedClip.Load(Path.Combine(AssetsDir(), resource + ".ogg"));
        Assert.Equal(2, clip.Channels.Length);
        Assert.InRange(clip.Seconds, 90, 180);
        Assert.True(clip.Peak < MinusOneDbfs, $"{resource}: peak {clip.Peak:F4}");
        Assert.InRange(Mastering.GainToDb(clip.Rms), -21, -15);
        Assert.Empty(LevelMeter.Measure(clip).SilentSecondsInside(0, 0));

        // A loop plays its first frame straight after its last, so the join is judged by two
        // figures: the jump between the ends and the drop in level around them.
        var seam = LoopSeam.Measure(clip);
        Assert.True(seam.StepDb < -40, $"{resource}: steps {seam.StepDb:F1} dBFS across the join");
        Assert.True(seam.DipDb < LoopSeam.MaxDipDb, $"{resource}: dips {seam.DipDb:F1} dB at the join");
    }

    [Fact]
    public void A_join_with_a_step_or_a_silence_is_measured_as_one()
    {
        // One second of steady tone cut mid-wave (a step), and the same tone fading out into the join (a dip).
        var rate = 44100;
        // Four seconds at 300.0625 Hz make 1200.25 cycles, so the end stands a quarter cycle away
        // from the start: about 0.108 against 0.168. That jump of 0.06 is near -24 dBFS, well over
        // the -40 limit the music must keep.
        float[] cut = Enumerable.Range(0, rate * 4).Select(i => (float)(0.2 * Math.Sin(2 * Math.PI * 300.0625 * i / rate + 1))).ToArray();
        // Only the fourth second is scaled, from nearly 1 down to 1/44100 at the last sample, so
        // the level sinks to nothing just before the loud start returns.
        float[] faded = cut.Select((s, i) => i > rate * 3 ? s * (rate * 4 - i) / rate : s).ToArray();
        static DecodedClip Clip(float[] s) => new() { Name = "test", SampleRate = 44100, Channels = [s, s] };

        Assert.True(LoopSeam.Measure(Clip(cut)).StepDb > -40, $"step {LoopSeam.Measure(Clip(cut))}");
        Assert.True(LoopSeam.Measure(Clip(faded)).DipDb > LoopSeam.MaxDipDb, $"dip {LoopSeam.Measure(Clip(faded))}");
    }

    [Fact]
    public void Encoding_music_keeps_all_of_it_and_gives_the_same_bytes_every_time()
    {
        // Two notes, one at the very start and one at the very end, where an encoder would lose them first.
        var music = new StereoBuffer(StereoBuffer.SampleRate);
        var box = new MusicBox(ring: 0.05);
        box.Play(music, new NoteEvent(0, 0.1, 69, 1, -0.5));
        box.Play(music, new NoteEvent(0.7, 0.1, 76, 1, 0.5));
        Mastering.FadeEnds(music, 0.001, 0.01);

        var bytes = OggFile.Encode(music, 0.4f);
        Assert.Equal(bytes, OggFile.Encode(music, 0.4f));

        string path = Path.Combine(Path.GetTempPath(), $"moongrid-audio-{Guid.NewGuid():N}.ogg");
        try
        {
            File.WriteAllBytes(path, bytes);
            var clip = DecodedClip.Load(path);
            // Without the loops flag the decoded clip may run longer than the music, but it may
            // not lose a frame.
            Assert.True(clip.Frames >= music.Length, $"{clip.Frames} frames decoded of {music.Length}");
            // The codec is lossy, so total energy is compared and not samples. Losing either note
            // would remove a large share of the sum and leave the 10 % margin. Squares are summed
            // as doubles to keep rounding out of the ratio.
            static double Energy(float[] ch) => ch.Sum(s => (double)s * s);
            double composed = Energy(music.Left) + Energy(music.Right);
            double decoded = Energy(clip.Channels[0]) + Energy(clip.Channels[1]);
            Assert.InRange(decoded / composed, 0.9, 1.1);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_encoded_loop_decodes_to_exactly_its_music_sample_for_sample()
    {
        // A tone that fits the loop a whole number of times, so the join is smooth only if no frame is lost or gained.
        var music = new StereoBuffer(StereoBuffer.SampleRate);
        // The buffer lasts one second, so 441 and 630 Hz complete exactly 441 and 630 cycles in
        // it. The sides differ, so swapped channels would show as well.
        for (int i = 0; i < music.Length; i++)
        {
            music.Left[i] = (float)(0.3 * Math.Sin(2 * Math.PI * 441 * i / StereoBuffer.SampleRate));
            music.Right[i] = (float)(0.3 * Math.Sin(2 * Math.PI * 630 * i / StereoBuffer.SampleRate));
        }

        string path = Path.Combine(Path.GetTempPath(), $"moongrid-loop-{Guid.NewGuid():N}.ogg");
        try
        {
            File.WriteAllBytes(path, OggFile.Encode(music, 0.4f, loops: true));
            var clip = DecodedClip.Load(path);
            Assert.Equal(music.Length, clip.Frames);
            double worst = 0;
            for (int i = 0; i < music.Length; i++) worst = Math.Max(worst, Math.Abs(clip.Channels[0][i] - music.Left[i]));
            for (int i = 0; i < music.Length; i++) worst = Math.Max(worst, Math.Abs(clip.Channels[1][i] - music.Right[i]));
            // The margin leaves room for codec noise but not for a shift: at 44100 samples a
            // second, one frame of slip moves the right tone by up to 2π * 630 / 44100 * 0.3,
            // about 0.027.
            Assert.True(worst < 0.02, $"the decoded loop strays {worst:F4} from the music");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_limiter_holds_a_burst_under_the_ceiling_and_leaves_the_music_away_from_it_alone()
    {
        var buffer = new StereoBuffer(StereoBuffer.SampleRate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float tone = (float)(0.3 * Math.Sin(2 * Math.PI * 440 * i / StereoBuffer.SampleRate));
            buffer.Left[i] = tone;
            // For 400 samples the right side swings to 1.5 while the left stays at 0.3, so any
            // change on the left can only come from the right.
            buffer.Right[i] = i is >= 20000 and < 20400 ? tone * 5 : tone;
        }
        // Limit works on the buffer in place, so the left side is copied first.
        var before = (float[])buffer.Left.Clone();

        Mastering.Limit(buffer, ceilingDb: -1.5);

        double ceiling = Math.Pow(10, -1.5 / 20);
        // The ceiling is about 0.841, so a peak of 1.5 needs a gain near 0.56, well under the 0.8
        // tested on the left. The 0.05 clause covers a sample close to a zero crossing, where a
        // ratio says little.
        Assert.True(Mastering.Peak(buffer) <= ceiling + 1e-6, $"peak {Mastering.Peak(buffer)}");
        // Both sides follow one gain, so the left dips with the right's burst.
        Assert.True(Math.Abs(buffer.Left[20100]) < Math.Abs(before[20100]) * 0.8 || Math.Abs(before[20100]) < 0.05);
        // Exact equality holds only if the gain has fully returned to 1. These samples lie 15000
        // before the burst and about 19600 after it.
        Assert.Equal(before[5000], buffer.Left[5000]);
        Assert.Equal(before[40000], buffer.Left[40000]);
    }

    /// <summary>
    /// Pitch classes count semitones up from C, so F is 5 and Bb is 10. They are listed from the
    /// root even under a slash: A/C# stays 9, 1, 4 and only its bass becomes 1.
    /// </summary>
    [Theory]
    [InlineData("F", new[] { 5, 9, 0 }, 5)]
    [InlineData("Am7", new[] { 9, 0, 4, 7 }, 9)]
    [InlineData("Bbmaj7", new[] { 10, 2, 5, 9 }, 10)]
    [InlineData("Csus4", new[] { 0, 5, 7 }, 0)]
    [InlineData("F#m7", new[] { 6, 9, 1, 4 }, 6)]
    [InlineData("A/C#", new[] { 9, 1, 4 }, 1)]
    [InlineData("Eb/G", new[] { 3, 7, 10 }, 7)]
    public void Chord_symbols_name_their_notes_and_bass(string symbol, int[] pitchClasses, int bass)
    {
        var chord = Chord.Parse(symbol);
        Assert.Equal(pitchClasses, chord.PitchClasses.ToArray());
        Assert.Equal(bass, chord.Bass);
    }

    [Fact]
    public void A_written_bar_must_fill_the_bar_and_bad_notes_are_named()
    {
        // The first bar adds up to 1.5 + 0.5 + 1 + 1 = 4 beats. The rest yields an event with a
        // null Midi but still takes its beat, which puts C5 at beat 3.
        var notes = Phrase.Melody("A5/1.5 G5/.5 -/1 C5/1 | F5/4", 4);
        Assert.Equal([(0, 0.0, 81), (0, 1.5, 79), (0, 3.0, 72), (1, 0.0, 77)],
            notes.Where(n => n.Midi != null).Select(n => (n.Bar, n.Beat, n.Midi!.Value)).ToArray());

        // Two beats are written where four are due. The message counts bars from 1, while the Bar
        // of a note counts from 0.
        var shortBar = Assert.Throws<FormatException>(() => Phrase.Melody("A5/1 G5/1 | F5/4", 4));
        Assert.Contains("bar 1", shortBar.Message);
        Assert.Throws<FormatException>(() => Phrase.Melody("H5/4", 4));
        Assert.Throws<FormatException>(() => Chord.Parse("Cdim9"));
    }

    [Fact]
    public void Notes_swell_in_and_die_away_instead_of_starting_or_stopping_with_a_step()
    {
        var buffer = new StereoBuffer(StereoBuffer.SampleRate * 4);
        IInstrument[] voices = [new MusicBox(), new FmBell(), new PluckedBass(1),
            new WarmPad(new Envelope(0.5, 0.5, 0.8, 0.5)), new SoftKick(), new Shaker(2)];
        int start = StereoBuffer.ToSamples(0.5), edge = StereoBuffer.ToSamples(0.0005);
        foreach (var voice in voices)
        {
            // The voices share one buffer, so it is emptied to keep one voice's tail out of the
            // next one's figures.
            Array.Clear(buffer.Left);
            Array.Clear(buffer.Right);
            voice.Play(buffer, new NoteEvent(0.5, 0.4, 57, 1, 0));
            string name = voice.GetType().Name;
            // The last sample that is not zero marks where the voice really stops, release
            // included. A silent voice gives -1 and fails the next check before any ratio is
            // taken.
            int last = Array.FindLastIndex(buffer.Left, s => s != 0);
            Assert.True(last > start + edge, $"{name} is silent");
            float peak = buffer.Left.Max(Math.Abs);
            // Within half a millisecond of either end a step would already be near the note's full level.
            float opening = buffer.Left.Skip(start).Take(edge).Max(Math.Abs);
            float closing = buffer.Left.Skip(last - edge + 1).Take(edge).Max(Math.Abs);
            Assert.True(opening < 0.3f * peak, $"{name} opens at {opening / peak:P0} of its peak");
            Assert.True(closing < 0.3f * peak, $"{name} closes at {closing / peak:P0} of its peak");
        }
    }

    /// <summary>
    /// Takes the place of an instrument: it keeps the notes in the order they are played and leaves
    /// the output untouched.
    /// </summary>
    sealed class NoteRecorder : IInstrument
    {
        public List<NoteEvent> Notes { get; } = [];
        public void Play(StereoBuffer output, NoteEvent note) => Notes.Add(note);
    }

    [Fact]
    public void The_bass_stands_on_the_slash_note_and_walks_to_the_fifth_of_the_root()
    {
        // At 120 bpm a beat lasts 0.5 s and a bar 2 s, so bar index 2 starts at 4.0 s.
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 1);
        var bass = new NoteRecorder();
        // The pattern places one note on the beat and one 7 semitones up at beat 2.5. Over F/A the
        // first is the slash note A, but the second is counted from the root F and gives C. Gm7
        // and C7 share a bar, so beat 2.5 already falls under C7.
        score.Bass(bass, 2, Phrase.Progression("F/A | Gm7 C7", 4), floor: 36, [(0, 2, 0), (2.5, 1, 7)], 1);
        score.Render(4, 0);

        Assert.Equal([45, 48, 43, 43], bass.Notes.Select(n => (int)n.Midi).ToArray()); // F/A: A2 then C3; Gm7: G2; C7: its fifth, G2
        // The second bar starts 4 beats (2 s) after the first, which starts at bar 2.
        Assert.Equal(4.0, bass.Notes[0].Start, 1);
        // Times are compared to one decimal place, so small shifts in timing pass.
        Assert.Equal(6.0, bass.Notes[2].Start, 1);
    }

    [Fact]
    public void The_second_voice_takes_the_nearest_chord_tone_a_third_to_a_sixth_below_the_longer_notes()
    {
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 1);
        var voice = new NoteRecorder();
        // A5 over F, a passing B5 too short to harmonise, G5 over C, D5 over Am7 (nearest below: A4, a fourth).
        score.Harmony(voice, 0, "A5/2 B5/.5 -/1.5 | G5/2 D5/2", Phrase.Progression("F | C Am7", 4), 1);
        score.Render(2, 0);

        // A third to a sixth is 3 to 9 semitones. A5 (81) over F takes F5 (77), and G5 (79) over C
        // takes E5 (76). D5 (74) over Am7 passes over C5, only 2 below, and takes A4 (69).
        Assert.Equal([77, 76, 69], voice.Notes.Select(n => (int)n.Midi).ToArray());
    }
}
