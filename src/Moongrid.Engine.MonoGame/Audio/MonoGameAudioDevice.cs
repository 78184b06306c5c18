using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Moongrid.Engine.MonoGame.Audio;

/// <summary>
/// Plays the engine's clips through MonoGame (OpenAL). A clip held in memory becomes one sound effect
/// the first time it plays, made from the clip's own 16-bit samples; a streamed clip plays through a
/// <see cref="StreamVoice"/>. Voices keep their own position so a source can read and set it.
/// </summary>
public sealed partial class MonoGameAudioDevice : IAudioDevice
{
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> sounds = new();
    private readonly List<Voice> voices = new();
    private readonly List<StreamVoice> streams = new();
    private readonly StreamFeeder feeder;
    private readonly TextWriter errors;

    private MonoGameAudioDevice(TextWriter errors, bool decodeInline)
    {
        this.errors = errors;
        feeder = new StreamFeeder(decodeInline);
    }

    /// <summary>The device, or null (with a note on stderr) when the machine has no sound output.</summary>
    public static MonoGameAudioDevice? TryCreate(TextWriter errors) => TryCreate(errors, decodeInline: false);

    /// <summary>For tests: a device that decodes music on the game thread as the voices take it, not on a thread of its own.</summary>
    internal static MonoGameAudioDevice? TryCreate(TextWriter errors, bool decodeInline)
    {
        if (!SoundOutputMayExist())
        {
            errors.WriteLine("Moongrid: no sound card or sound server found; playing silently");
            return null;
        }
        try
        {
            // Creating a tiny effect is the cheapest way to learn whether OpenAL has a device.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new MonoGameAudioDevice(errors, decodeInline);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            errors.WriteLine($"Moongrid: no sound output ({e.Message}); playing silently");
            return null;
        }
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all. Without one OpenAL only fills
    /// stderr with the sound library's complaints before it fails. OpenAL drivers chosen by hand
    /// (ALSOFT_DRIVERS) are trusted.
    /// </summary>
    private static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.isStreamed)
        {
            var stream = new StreamVoice(clip, feeder, errors) { volume = volume, loop = loop };
            stream.StartAt(0f);
            streams.Add(stream);
            return stream;
        }

        var voice = new Voice(this, clip) { volume = volume, loop = loop };
        voice.StartAt(0f);
        voices.Add(voice);
        return voice;
    }

    /// <summary>For tests: whether OpenAL is playing a voice of a streamed clip.</summary>
    internal static bool IsSounding(IAudioVoice voice) => voice is StreamVoice { IsSounding: true };

    public void Update(float deltaSeconds)
    {
        foreach (Voice v in voices) v.Advance(deltaSeconds);
        voices.RemoveAll(v => !v.isPlaying);
        if (streams.Count == 0) return;
        // The window's game loop does this too; a headless run has only this call to take back the
        // buffers OpenAL has played.
        FrameworkDispatcher.Update();
        foreach (StreamVoice s in streams)
        {
            s.Advance(deltaSeconds);
            s.Feed();
        }
        streams.RemoveAll(s => !s.isPlaying);
    }

    /// <summary>The clip from a point on; <paramref name="owned"/> says whether the caller must dispose it.</summary>
    private SoundEffect? SoundFrom(AudioClip clip, float seconds, out bool owned)
    {
        owned = seconds > 0f;
        try
        {
            if (clip.channels is < 1 or > 2) throw new ArgumentException($"{clip.channels} channels; only mono and stereo play");
            var pcm = clip.pcm;
            var channels = clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
            if (!owned) return sounds.GetValue(clip, c => new SoundEffect(pcm.Array!, pcm.Offset, pcm.Count, c.frequency, channels, 0, 0));
            // Starting part-way needs an effect of the rest; block-aligned on whole sample frames.
            int frameBytes = 2 * clip.channels;
            int offset = Math.Min(pcm.Count, (int)(seconds * clip.frequency) * frameBytes);
            int count = Math.Max(frameBytes, pcm.Count - offset);
            return new SoundEffect(pcm.Array!, pcm.Offset + Math.Min(offset, pcm.Count - count), count, clip.frequency, channels, 0, 0);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NoAudioHardwareException)
        {
            errors.WriteLine($"Moongrid: sound \"{clip.name}\" cannot be played: {e.Message}");
            return null;
        }
    }

    private sealed class Voice(MonoGameAudioDevice device, AudioClip clip) : IAudioVoice
    {
        private SoundEffectInstance? instance;
        private SoundEffect? ownedSound;
        private float position;
        private float volumeValue = 1f;
        private bool stopped;

        public bool isPlaying => !stopped;
        public bool isPaused { get; private set; }
        public bool loop { get; set; }

        public float volume
        {
            get => volumeValue;
            set
            {
                volumeValue = Math.Clamp(value, 0f, 1f);
                if (instance != null) instance.Volume = volumeValue;
            }
        }

        public float time
        {
            get => position;
            set => StartAt(Math.Clamp(value, 0f, clip.length));
        }

        public void StartAt(float seconds)
        {
            Release();
            position = seconds;
            SoundEffect? sound = device.SoundFrom(clip, seconds, out bool owned);
            if (owned) ownedSound = sound;
            instance = sound?.CreateInstance();
            if (instance == null) return;
            // A loop that starts part-way plays the rest once, then loops the whole clip (see Advance).
            instance.IsLooped = loop && seconds <= 0f;
            instance.Volume = volumeValue;
            if (!isPaused && !stopped) instance.Play();
        }

        public void Pause()
        {
            isPaused = true;
            instance?.Pause();
        }

        public void Resume()
        {
            isPaused = false;
            instance?.Resume();
        }

        public void Stop()
        {
            stopped = true;
            instance?.Stop();
            Release();
        }

        private void Release()
        {
            instance?.Dispose();
            instance = null;
            ownedSound?.Dispose();
            ownedSound = null;
        }

        public void Advance(float dt)
        {
            if (stopped || isPaused) return;
            position += dt;
            if (position < clip.length) return;
            if (loop && clip.length > 0f)
            {
                position %= clip.length;
                if (instance is { IsLooped: false })
                {
                    // The rest after a seek has played: loop the whole clip from here on. The sound
                    // starts at most a frame behind the position, which stays exact.
                    float wrapped = position;
                    StartAt(0f);
                    position = wrapped;
                }
            }
            else
            {
                position = clip.length;
                Stop();
            }
        }
    }
}
