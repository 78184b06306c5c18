namespace Moongrid.Content.Audio;

/// <summary>
/// The effects, from the same instruments as the music so that everything sounds of one piece: short,
/// soft, in F major like the home theme. Shipped as mono.
/// </summary>
public sealed record SoundEffect(string Name, string Use, Func<float[]> Render)
{
    public static readonly SoundEffect[] All =
    [
        new("intro", "first-run intro", Intro),
        new("logo_appear", "title logo", LogoAppear),
        new("mode_select", "mode buttons", ModeSelect),
        new("tick", "every board stroke and small buttons", Tick),
        new("wrong", "a wrong fill marked by auto-check", Wrong),
        new("game_over", "no lives left", GameOver),
        new("game_clear", "puzzle finished, and entering a game", GameClear),
        new("click", "every other button", Click),
        new("cross_out", "a board stroke that draws X marks", CrossOut),
        new("line_done", "a row or column whose numbers have all dimmed", LineDone),
        new("piece_done", "a finished puzzle's piece appearing on its map", PieceDone),
    ];

    /// <summary>A rising music-box arpeggio over a pad that swells and opens, crowned by a bell.</summary>
    static float[] Intro()
    {
        var score = new Score(bpm: 90, beatsPerBar: 4, seed: 401);
        var pad = new WarmPad(new Envelope(1.2, 1.0, 0.8, 2.0), spread: 0, cutoff: 1300);
        foreach (int tone in Chord.Parse("Fmaj7").Tones(53, 4)) score.Add(pad, 0, 0, 4, tone, 0.7, humanise: 0);
        string[] rising = ["F4", "A4", "C5", "E5", "G5", "A5", "C6", "E6"];
        var box = new MusicBox(ring: 1.8);
        for (int i = 0; i < rising.Length; i++) score.Add(box, 0, 0.5 + i * 0.5, 1, Pitch.Parse(rising[i]), 0.55 + 0.04 * i);
        var bell = new FmBell(ratio: 3.0, index: 1.2, ring: 1.6);
        score.Add(bell, 1, 0.5, 2, Pitch.Parse("F6"), 0.5);
        score.Add(bell, 1, 0.75, 2, Pitch.Parse("A6"), 0.35);
        return Finish(score.Render(2, tailSeconds: 2.2), wet: 0.3, peakDb: -4, fadeOutSeconds: 1.5);
    }

    /// <summary>Three quick twinkles falling into a soft rolled chord.</summary>
    static float[] LogoAppear()
    {
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 402);
        var bell = new FmBell(ratio: 4.0, index: 1.0, ring: 0.9);
        string[] twinkles = ["C7", "A6", "F6"];
        for (int i = 0; i < twinkles.Length; i++) score.Add(bell, 0, i * 0.25, 1, Pitch.Parse(twinkles[i]), 0.45);
        var box = new MusicBox(ring: 1.6);
        foreach (var (note, i) in new[] { "F5", "A5", "C6", "F6" }.Select((n, i) => (n, i)))
            score.Add(box, 0, 1 + i * 0.08, 2, Pitch.Parse(note), 0.5);
        return Finish(score.Render(1, tailSeconds: 1.4), wet: 0.25, peakDb: -6, fadeOutSeconds: 0.8);
    }

    /// <summary>Two notes a fourth apart: a light, rising "yes".</summary>
    static float[] ModeSelect()
    {
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 403);
        var box = new MusicBox(ring: 0.7, damped: true);
        score.Add(box, 0, 0, 0.2, Pitch.Parse("C6"), 0.6, humanise: 0);
        score.Add(box, 0, 0.18, 0.5, Pitch.Parse("F6"), 0.65, humanise: 0);
        return Finish(score.Render(0, tailSeconds: 0.55), wet: 0.15, peakDb: -8, fadeOutSeconds: 0.15);
    }

    /// <summary>
    /// The board tick: a tiny wooden "tok" with a round top and a fast fall, so that hundreds a minute stay
    /// pleasant. Raised-cosine ends: no click where it starts or stops.
    /// </summary>
    static float[] Tick() => Tok(0.06, 1480, decaySeconds: 0.011, peakDb: -12);

    /// <summary>A softer, lower tok than the board's: buttons are pressed less often but should not compete.</summary>
    static float[] Click() => Tok(0.045, 1100, decaySeconds: 0.007, peakDb: -17);

    /// <summary>
    /// The X mark: a short pencil stroke (a breath of noise sweeping down) ending on a low tok, so that it is
    /// told apart from the fill's tick by ear; as short as the tick, since it restarts the same way.
    /// </summary>
    static float[] CrossOut()
    {
        var tok = Tok(0.07, 820, decaySeconds: 0.012, peakDb: -14, delaySeconds: 0.022);
        var random = new SeededRandom(407);
        int stroke = StereoBuffer.ToSamples(0.03);
        double low = 0;
        for (int i = 0; i < stroke; i++)
        {
            double shape = Math.Sin(Math.PI * i / stroke);
            double n = random.NextSigned();
            // The filter closes as the stroke goes on: a "shh" falling to a "hh".
            low += (n - low) * (0.5 - 0.35 * i / stroke);
            tok[i] += (float)(0.05 * low * shape * shape);
        }
        return tok;
    }

    /// <summary>A line done: two small bells a fifth apart, the upper one a moment later, quiet and bright.</summary>
    static float[] LineDone()
    {
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 408);
        var bell = new FmBell(ratio: 4.0, index: 0.9, ring: 0.5);
        score.Add(bell, 0, 0, 0.5, Pitch.Parse("C6"), 0.5, humanise: 0);
        score.Add(bell, 0, 0.14, 0.8, Pitch.Parse("G6"), 0.45, humanise: 0);
        return Finish(score.Render(0, tailSeconds: 0.8), wet: 0.18, peakDb: -13, fadeOutSeconds: 0.25);
    }

    /// <summary>A piece set in place: a music-box turn up F major and a bell chord that rings out.</summary>
    static float[] PieceDone()
    {
        var score = new Score(bpm: 132, beatsPerBar: 4, seed: 409);
        var box = new MusicBox(ring: 1.2);
        string[] turn = ["C6", "A5", "C6", "F6"];
        for (int i = 0; i < turn.Length; i++) score.Add(box, 0, i * 0.25, 0.5, Pitch.Parse(turn[i]), 0.55 + 0.04 * i);
        var bell = new FmBell(ratio: 3.0, index: 1.1, ring: 1.0);
        foreach (var (note, i) in new[] { "A6", "C7", "F7" }.Select((n, i) => (n, i)))
            score.Add(bell, 0, 1 + i * 0.05, 1.5, Pitch.Parse(note), 0.4);
        return Finish(score.Render(0, tailSeconds: 1.8), wet: 0.24, peakDb: -9, fadeOutSeconds: 0.8);
    }

    /// <summary>
    /// A tiny wooden "tok" with a round top and a fast fall, so that hundreds a minute stay pleasant.
    /// Raised-cosine ends: no click where it starts or stops.
    /// </summary>
    static float[] Tok(double seconds, double frequency, double decaySeconds, double peakDb, double delaySeconds = 0)
    {
        int count = StereoBuffer.ToSamples(seconds);
        int delay = StereoBuffer.ToSamples(delaySeconds);
        int attack = StereoBuffer.ToSamples(0.0025);
        int tail = StereoBuffer.ToSamples(0.02);
        var tone = new Rotor(frequency);
        var overtone = new Rotor(frequency * 2.71);
        var samples = new float[count];
        for (int i = delay; i < count; i++)
        {
            int k = i - delay;
            double t = (double)k / StereoBuffer.SampleRate;
            double s = tone.Next() * Math.Exp(-t / decaySeconds) + 0.18 * overtone.Next() * Math.Exp(-t / 0.004);
            double shape = k < attack ? 0.5 * (1 - Math.Cos(Math.PI * k / attack)) : 1;
            if (i >= count - tail) shape *= 0.5 * (1 + Math.Cos(Math.PI * (i - (count - tail)) / (tail - 1)));
            samples[i] = (float)(s * shape);
        }
        return NormalizeMono(samples, peakDb);
    }

    /// <summary>A soft, falling "uh-oh": two damped low notes a tritone apart, no buzz and no edge.</summary>
    static float[] Wrong()
    {
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 404);
        var box = new MusicBox(ring: 0.5, damped: true);
        var bell = new FmBell(ratio: 1.0, index: 0.8, ring: 0.35);
        score.Add(box, 0, 0, 0.3, Pitch.Parse("B4"), 0.7, humanise: 0);
        score.Add(bell, 0, 0, 0.3, Pitch.Parse("B3"), 0.5, humanise: 0);
        score.Add(box, 0, 0.4, 0.5, Pitch.Parse("F4"), 0.7, humanise: 0);
        score.Add(bell, 0, 0.4, 0.5, Pitch.Parse("F3"), 0.5, humanise: 0);
        return Finish(score.Render(0, tailSeconds: 0.75), wet: 0.12, peakDb: -8, fadeOutSeconds: 0.2);
    }

    /// <summary>A slow fall through D minor that settles on a dark chord.</summary>
    static float[] GameOver()
    {
        var score = new Score(bpm: 80, beatsPerBar: 4, seed: 405);
        var box = new MusicBox(ring: 1.6);
        string[] falling = ["A5", "F5", "D5", "C#5", "D5"];
        double[] beats = [0, 0.5, 1, 1.5, 2];
        for (int i = 0; i < falling.Length; i++) score.Add(box, 0, beats[i], 0.5, Pitch.Parse(falling[i]), 0.6);
        var pad = new WarmPad(new Envelope(0.6, 0.8, 0.7, 1.4), spread: 0, cutoff: 900);
        foreach (int tone in Chord.Parse("Bbmaj7").Tones(46, 4)) score.Add(pad, 0, 0, 1.9, tone, 0.55, humanise: 0);
        foreach (int tone in Chord.Parse("Dm").Tones(50, 3)) score.Add(pad, 0, 2, 2, tone, 0.6, humanise: 0);
        return Finish(score.Render(1, tailSeconds: 1.4), wet: 0.3, peakDb: -5, fadeOutSeconds: 1.2);
    }

    /// <summary>A bright run up F major into a bell chord over a swelling pad.</summary>
    static float[] GameClear()
    {
        var score = new Score(bpm: 120, beatsPerBar: 4, seed: 406);
        var box = new MusicBox(ring: 1.5);
        string[] run = ["F5", "A5", "C6", "F6"];
        for (int i = 0; i < run.Length; i++) score.Add(box, 0, i * 0.25, 0.5, Pitch.Parse(run[i]), 0.6 + 0.05 * i);
        var bell = new FmBell(ratio: 3.0, index: 1.3, ring: 1.3);
        foreach (var (note, i) in new[] { "C6", "F6", "A6", "C7" }.Select((n, i) => (n, i)))
            score.Add(bell, 0, 1 + i * 0.04, 2, Pitch.Parse(note), 0.5);
        var pad = new WarmPad(new Envelope(0.5, 0.8, 0.8, 1.6), spread: 0, cutoff: 1500);
        foreach (int tone in Chord.Parse("Fadd9").Tones(53, 4)) score.Add(pad, 0, 0.75, 2.5, tone, 0.6, humanise: 0);
        return Finish(score.Render(1, tailSeconds: 2.2), wet: 0.28, peakDb: -4, fadeOutSeconds: 1.5);
    }

    static float[] Finish(StereoBuffer mix, double wet, double peakDb, double fadeOutSeconds)
    {
        if (wet > 0) Reverb.Apply(mix, wet, feedback: 0.8, damping: 0.35, preDelaySeconds: 0.015);
        Mastering.NormalizePeak(mix, peakDb);
        Mastering.FadeEnds(mix, 0.002, fadeOutSeconds);
        return mix.ToMono();
    }

    static float[] NormalizeMono(float[] samples, double peakDb)
    {
        float peak = samples.Max(Math.Abs);
        float factor = (float)(Mastering.DbToGain(peakDb) / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= factor;
        return samples;
    }
}
