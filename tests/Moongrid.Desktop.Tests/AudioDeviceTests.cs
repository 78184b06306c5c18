using System.Runtime.InteropServices;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Audio;
using Moongrid.Engine.Tests;

namespace Moongrid.Desktop.Tests;

/// <summary>Voices on OpenAL's null output: they keep time, end, loop, pause and seek as the engine expects.</summary>
public class AudioDeviceTests
{
    // The music decodes on the test's thread as the voices take it, so that what sounds follows the frames.
    private static MonoGameAudioDevice NullOutput(StringWriter errors)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the null sound output is chosen through the C environment");
        // OpenAL reads its drivers from the C environment when it first loads.
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1);
        MonoGameAudioDevice? device = MonoGameAudioDevice.TryCreate(errors, decodeInline: true);
        Skip.If(device == null, "OpenAL could not start: " + errors);
        return device!;
    }

    [SkippableFact]
    public void VoicesKeepTimeEndLoopAndSeek()
    {
        var errors = new StringWriter();
        var device = NullOutput(errors);

        var clip = new AudioClip("tick", new byte[8820], 1, 44100); // 0.1 s
        IAudioVoice once = device.Play(clip, 0.5f, loop: false);
        IAudioVoice looped = device.Play(clip, 1f, loop: true);

        device.Update(0.05f);
        Assert.True(once.isPlaying);
        Assert.Equal(0.05f, once.time, 3);

        device.Update(0.07f);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.02f, looped.time, 3);

        looped.time = 0.08f;
        device.Update(0.05f);
        Assert.Equal(0.03f, looped.time, 3);

        looped.Pause();
        device.Update(1f);
        Assert.Equal(0.03f, looped.time, 3);
        Assert.True(looped.isPaused);
        looped.Resume();
        looped.Stop();
        Assert.False(looped.isPlaying);
        Assert.Empty(errors.ToString());
    }

    [SkippableFact]
    public void StreamedMusicSoundsFromItsFirstChunkPausesAndSwitchesMidBuffer()
    {
        var errors = new StringWriter();
        var device = NullOutput(errors);
        var first = AudioClip.Decode(TestOgg.Encode(44100, (1000, 40000)), "first");
        var second = AudioClip.Decode(TestOgg.Encode(30000), "second");

        IAudioVoice music = device.Play(first, 1f, loop: true);
        Assert.True(MonoGameAudioDevice.IsSounding(music));
        device.Update(1f);
        device.Update(1f); // past the loop's end (40000 frames at 22.05 kHz)
        Assert.True(MonoGameAudioDevice.IsSounding(music));
        Assert.Equal(2f - first.length, music.time, 3);

        music.Pause();
        device.Update(0.5f);
        Assert.False(MonoGameAudioDevice.IsSounding(music));
        music.Resume();
        Assert.True(MonoGameAudioDevice.IsSounding(music));

        // A switch of track in the middle of a chunk: the old voice falls silent at once, the new one sounds.
        device.Update(0.1f);
        music.Stop();
        IAudioVoice next = device.Play(second, 0.5f, loop: false);
        device.Update(1f / 60);
        Assert.False(music.isPlaying);
        Assert.False(MonoGameAudioDevice.IsSounding(music));
        Assert.True(MonoGameAudioDevice.IsSounding(next));

        // A clip that does not loop ends with its time; a seek restarts the sound from there.
        device.Update(1f);
        next.time = 0.2f;
        Assert.True(MonoGameAudioDevice.IsSounding(next));
        device.Update(second.length);
        Assert.False(next.isPlaying);
        Assert.False(MonoGameAudioDevice.IsSounding(next));
        Assert.Empty(errors.ToString());
    }

    [SkippableFact]
    public void DamagedMusicSaysSoOnceAndItsVoiceGoesOnSilently()
    {
        var errors = new StringWriter();
        var device = NullOutput(errors);
        var clip = AudioClip.Decode(TestOgg.WithNoisePage(TestOgg.Encode(44100)), "scratched");

        IAudioVoice music = device.Play(clip, 1f, loop: true);
        for (var i = 0; i < 5; i++) device.Update(clip.length / 2);
        Assert.True(music.isPlaying);
        var message = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"scratched\"", message);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);
}
