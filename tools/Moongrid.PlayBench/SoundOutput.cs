using System.Runtime.InteropServices;
using Moongrid.Engine.MonoGame.Audio;

namespace Moongrid.PlayBench;

/// <summary>MonoGame's OpenAL output, or OpenAL's null output on a machine without a sound card.</summary>
public static partial class SoundOutput
{
    /// <summary>The device, with a note of which output it is; null (and the reason on stderr) when OpenAL cannot start.</summary>
    public static MonoGameAudioDevice? Open(StringWriter errors, out string output)
    {
        output = "the machine's sound output";
        var device = MonoGameAudioDevice.TryCreate(errors);
        if (device == null && OperatingSystem.IsLinux())
        {
            // No sound card: OpenAL's null output still mixes every voice in real time and drops the result.
            output = "OpenAL's null output (no sound card here)";
            Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
            SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1);
            errors.GetStringBuilder().Clear();
            device = MonoGameAudioDevice.TryCreate(errors);
        }

        if (device == null) Console.Error.WriteLine("no OpenAL output: " + errors);
        return device;
    }

    // OpenAL reads its drivers from the C environment when it first starts.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
