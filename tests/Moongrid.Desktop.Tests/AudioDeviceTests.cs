using System.Runtime.InteropServices;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Audio;

namespace Moongrid.Desktop.Tests;

/// <summary>Voices on OpenAL's null output: they keep time, end, loop, pause and seek as the engine expects.</summary>
public class AudioDeviceTests
{
    [SkippableFact]
    public void VoicesKeepTimeEndLoopAndSeek()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the null sound output is chosen through the C environment");
        // OpenAL reads its drivers from the C environment when it first loads.
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1);
        var errors = new StringWriter();
        MonoGameAudioDevice? device = MonoGameAudioDevice.TryCreate(errors);
        Skip.If(device == null, "OpenAL could not start: " + errors);

        var clip = new AudioClip("tick", new byte[8820], 1, 44100); // 0.1 s
        IAudioVoice once = device!.Play(clip, 0.5f, loop: false);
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

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);
}
