namespace Moongrid.Content.Audio;

/// <summary>A piece of music: its resource name and how to render it.</summary>
public sealed record MusicTrack(string Name, string Mood, Func<StereoBuffer> Render)
{
    public static readonly MusicTrack[] All =
    [
        new("bgm1", "home harbour: F major, 76 bpm, gentle", HarbourTheme.Render),
        new("bgm2", "voyage: D major, 96 bpm, brighter, light drums", VoyageTheme.Render),
        new("bgm3", "night sky: E-flat major in 3/4, 60 bpm, slow and wide", NightSkyTheme.Render),
    ];

    /// <summary>The shared finish of the music: room, level, limiter below -1 dBFS, and a fade to silence.</summary>
    public static StereoBuffer Master(StereoBuffer mix, double wet, double feedback, double damping, double fadeOutSeconds)
    {
        Reverb.Apply(mix, wet, feedback, damping, preDelaySeconds: 0.025);
        Mastering.NormalizeRms(mix, -18);
        Mastering.Limit(mix, -1.6);
        Mastering.FadeEnds(mix, 0.02, fadeOutSeconds);
        return mix;
    }
}
