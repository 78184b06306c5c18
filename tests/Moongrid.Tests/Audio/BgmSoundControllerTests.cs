/*
 * Tests of BgmSoundController, run on a headless engine whose clock moves when a test calls Step.
 * The constructor writes short WAV files to a temporary folder, points Resources at it and starts
 * a controller with three of them; the tests then watch Track to see what plays. The assets root,
 * the resource cache, the game data and isSoundInit are static, so the class belongs to the global
 * state collection, which keeps its tests from running in parallel with others there.
 */
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.Audio;

/// <summary>The music playlist on three short tracks of its own (0.5, 0.6 and 0.7 s), on the silent audio device.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BgmSoundControllerTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, before the constructor body changes the root.
    /// </summary>
    private readonly string previousRoot = Resources.Root;
    private readonly TempFolder assets = new();
    private readonly EngineContext context;
    private readonly BgmSoundController music;

    public BgmSoundControllerTests()
    {
        Directory.CreateDirectory(assets.File("Sounds"));
        // Track n lasts 0.4 + n/10 seconds, so bgm1 is 0.5 s and bgm5 0.9 s. The last two are
        // there for the voyage test.
        for (var track = 1; track <= 5; track++) File.WriteAllBytes(assets.File($"Sounds/bgm{track}.wav"), Wav(0.4f + track / 10f));
        Resources.Root = assets.Path;
        // Emptied after the root changes, here and in Dispose, so that nothing cached under one
        // root serves the other.
        Resources.ClearCache();
        GameHelper.gameData = Fixtures.Game();
        // The flag is static and outlives a test, while xUnit builds a new instance for each; it
        // is cleared before the component exists.
        BgmSoundController.isSoundInit = false;
        context = EngineContext.CreateHeadless(540, 960);
        music = new GameObject("music").AddComponent<BgmSoundController>();
        music.UsePlaylist("Sounds/bgm1", "Sounds/bgm2", "Sounds/bgm3");
        music.InitPlay();
        Step(0.05f);
    }

    public void Dispose()
    {
        BgmSoundController.isSoundInit = false;
        Resources.Root = previousRoot;
        Resources.ClearCache();
        assets.Dispose();
    }

    /// <summary>
    /// Null stands for silence, including the gap between two tracks.
    /// </summary>
    private string? Track => music.controlledAudioSource!.isPlaying ? music.controlledAudioSource.clip!.name : null;

    private void Step(float seconds)
    {
        // Rounds up to whole frames: 0.2 s is 12 frames, and 0.01 s is still one.
        for (var i = 0; i < MathF.Ceiling(seconds * 60); i++) context.Step(1f / 60f);
    }

    [Fact]
    public void TracksFollowOneAnotherAndTheFirstComesAfterTheThird()
    {
        music.Play();
        var heard = new List<string>();
        // 150 frames are 2.5 s. The three tracks take 1.8 s, which leaves 0.7 s for the pauses
        // between them and for the first to return; Take(4) ignores what may follow.
        for (var i = 0; i < 150; i++)
        {
            Step(1f / 60f);
            // A name is noted when it differs from the last one, so a track counts once however
            // many frames it plays.
            if (Track is { } track && (heard.Count == 0 || heard[^1] != track)) heard.Add(track);
        }

        Assert.Equal(["bgm1", "bgm2", "bgm3", "bgm1"], heard.Take(4).Select(Path.GetFileNameWithoutExtension));
    }

    [Fact]
    public void TheMusicSwitchRestartsThePlaylistOrStopsIt()
    {
        music.Play();
        Step(0.6f);
        Assert.EndsWith("bgm2", Track);

        music.Refresh();
        Assert.EndsWith("bgm1", Track);

        GameHelper.gameData.Settings!.BgmPlay = false;
        music.Refresh();
        Assert.Null(Track);
        // Longer than any of the three tracks, to show that the ticker does not start the music
        // again.
        Step(1f);
        Assert.Null(Track);
    }

    [Fact]
    public void AFadeOutHoldsThePlaylistAndAFadeInLetsItGoOn()
    {
        music.Play();
        music.Fade(0f, 0.2f);
        Step(0.6f); // the first track ends while faded out: nothing follows it
        Assert.Null(Track);
        Assert.Equal(0f, music.controlledAudioSource!.volume, 3);

        music.Fade(1f, 0.2f);
        // Shorter than the 0.2 s fade, so the volume is caught on its way up.
        Step(0.15f);
        Assert.EndsWith("bgm2", Track);
        Assert.InRange(music.controlledAudioSource.volume, 0.1f, 0.99f);
    }

    [Fact]
    public void ResumeAfterAPauseFollowsTheMusicSetting()
    {
        music.Play();
        music.Pause();
        Assert.False(music.IsPlaying());

        // No frame is stepped in this test, so the first track cannot run out between the pause
        // and the last check.
        GameHelper.gameData.Settings!.BgmPlay = false;
        music.Resume();
        Assert.False(music.IsPlaying());

        GameHelper.gameData.Settings!.BgmPlay = true;
        music.Resume();
        Assert.True(music.IsPlaying());
        Assert.EndsWith("bgm1", Track);
    }

    [Fact]
    public void AOneTrackPlaylistLoopsAndAVoyageGameSwitchesToItsPairsTrack()
    {
        music.UsePlaylist(BgmSoundController.MenuTracks);
        music.Play();
        var source = music.controlledAudioSource!;
        Step(2f); // four times the track's length: still the first voice, looping
        Assert.EndsWith("bgm1", Track);
        Assert.True(source.loop);

        GameHelper.groupIdx = 3;
        // Track is read straight after the event with no frame between, so the switch has to
        // happen inside Raise.
        EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterNormalMapGame));
        Assert.EndsWith("bgm4", Track);
        EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EndNormalMapGame));
        Assert.EndsWith("bgm1", Track);
        // Groups 2 and 3 share bgm4, and group 9 gets the same track as group 5.
        Assert.Equal(["bgm4", "bgm2", "bgm5", "bgm5"], new[] { 2, 0, 5, 9 }.Select(v => Path.GetFileName(BgmSoundController.VoyageTracks(v)[0])));
    }

    [Fact]
    public void MinimisingHoldsTheMusicAndRestoringGoesOnOnlyIfItWasPlaying()
    {
        music.Play();
        Step(0.2f);
        context.NotifyPause(true);
        Step(1f);
        Assert.False(music.controlledAudioSource!.isPlaying);
        // The position is still that of the 0.2 s played, although a second has been stepped
        // since.
        Assert.Equal(0.2f, music.controlledAudioSource.time, 1);
        context.NotifyPause(false);
        Assert.EndsWith("bgm1", Track);

        // Music that was stopped before the pause must stay silent after it.
        music.Stop();
        context.NotifyPause(true);
        context.NotifyPause(false);
        Step(0.3f);
        Assert.Null(Track);
    }

    [Fact]
    public void AMissingOrDamagedTrackIsNamedOnceAndThePlaylistGoesOnWithoutIt()
    {
        File.Delete(assets.File("Sounds/bgm2.wav"));
        File.Delete(assets.File("Sounds/bgm3.wav"));
        // The file starts with the Ogg signature but holds nothing to decode, so bgm3 is the
        // damaged track and bgm2 the missing one.
        File.WriteAllBytes(assets.File("Sounds/bgm3.ogg"), [.. "OggS"u8, .. new byte[300]]);
        var previousLog = Log.Writer;
        var log = new StringWriter();
        Log.Writer = log;
        try
        {
            music.Play();
            var heard = new List<string?>();
            // 90 frames are 1.5 s, enough for bgm1 to come round again, so a track reported on
            // each round would give more than two messages.
            for (var i = 0; i < 90; i++)
            {
                Step(1f / 60f);
                heard.Add(Track);
            }

            // The first track again and again, with the ticker's short pause at each end.
            Assert.All(heard.OfType<string>(), track => Assert.EndsWith("bgm1", track));
            // The check above skips silent frames and would pass on silence alone; this one needs
            // music at the end.
            Assert.EndsWith("bgm1", heard[^1]);
            var messages = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, messages.Length);
            Assert.Contains("\"Sounds/bgm2\"", messages[0]);
            Assert.Contains("\"Sounds/bgm3\"", messages[1]);
        }
        finally
        {
            Log.Writer = previousLog;
        }
    }

    // A mono 16-bit tone of the given length at 8 kHz.
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36. For 0.5 s there are 4000 samples, so 8000 data bytes
        // and a size of 8036.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second, then bytes per sample frame and bits per sample; the three must agree
        // for mono 16-bit sound.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        // A ramp from 0 to 15800 that repeats after 80 samples, which is 100 Hz at this rate and
        // stays within a short.
        for (var i = 0; i < samples; i++) w.Write((short)(i % 80 * 200));
        return stream.ToArray();
    }
}
