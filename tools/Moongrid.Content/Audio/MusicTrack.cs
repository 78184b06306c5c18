namespace Moongrid.Content.Audio;

/// <summary>A piece of music: its resource name, where the game plays it, and how to render it.</summary>
public sealed record MusicTrack(string Name, string Mood, Func<StereoBuffer> Render)
{
    public static readonly MusicTrack[] All =
    [
        new("bgm1", "menus, home harbour: F major, 76 bpm, gentle", HarbourTheme.Render),
        new("bgm2", "voyages 1 and 2: D major, 96 bpm, brighter, light drums", VoyageTheme.Render),
        new("bgm3", "story and boss pictures, night sky: E-flat major in 3/4, 60 bpm, slow and wide", NightSkyTheme.Render),
        new("bgm4", "voyages 3 and 4, tide: G major, 84 bpm, rocking, soft kick", TideTheme.Render),
        new("bgm5", "voyages 5 and 6, aurora: B-flat major in 3/4, 66 bpm, glowing", AuroraTheme.Render),
    ];

    /// <summary>
    /// The shared finish of the music, made to loop: room, then everything that rings past the loop's end
    /// (the last notes and the room's tail) laid over its start, as it would sound on the way round; level
    /// and a limiter below -1 dBFS. No fades: the end runs straight into the start.
    /// </summary>
    public static StereoBuffer Master(StereoBuffer mix, double loopSeconds, double wet, double feedback, double damping)
    {
        Reverb.Apply(mix, wet, feedback, damping, preDelaySeconds: 0.025);
        int loop = StereoBuffer.ToSamples(loopSeconds);
        var looped = new StereoBuffer(loop);
        for (int i = 0; i < mix.Length; i++)
        {
            looped.Left[i % loop] += mix.Left[i];
            looped.Right[i % loop] += mix.Right[i];
        }
        Mastering.NormalizeRms(looped, -18);
        Mastering.Limit(looped, -1.6);
        return looped;
    }
}
