using Microsoft.Xna.Framework.Audio;

namespace Moongrid.Engine.MonoGame.Audio;

public sealed partial class MonoGameAudioDevice
{
    /// <summary>
    /// A streamed clip playing through a MonoGame streaming instance: the feeder decodes a second ahead, and
    /// OpenAL's queue holds two more, more than the longest rest between two frames of an idle window, so
    /// the music goes on while the game sleeps. Everything here runs on the game thread.
    /// </summary>
#pragma warning disable CA1001 // Stop releases the instance; voices are stopped, never disposed.
    private sealed class StreamVoice(AudioClip clip, StreamFeeder feeder, TextWriter errors) : IAudioVoice
#pragma warning restore CA1001
    {
        private const int AheadChunks = 4;
        private const int QueuedChunks = 8;

        private DynamicSoundEffectInstance? instance;
        private StreamBuffer? buffer;
        private float position;
        private float volumeValue = 1f;
        private bool loopValue;
        private bool started;
        private bool stopped;
        private bool reported;

        public bool isPlaying => !stopped;
        public bool isPaused { get; private set; }

        /// <summary>Whether OpenAL is playing it (the voice's own timing goes on regardless).</summary>
        public bool IsSounding => instance is { State: SoundState.Playing };

        public float volume
        {
            get => volumeValue;
            set
            {
                volumeValue = Math.Clamp(value, 0f, 1f);
                if (instance != null) instance.Volume = volumeValue;
            }
        }

        public bool loop
        {
            get => loopValue;
            set
            {
                loopValue = value;
                if (buffer != null) buffer.loop = value;
            }
        }

        public float time
        {
            get => position;
            set => StartAt(Math.Clamp(value, 0f, clip.length));
        }

        /// <summary>Starts decoding from a point; the sound begins once the first chunk is decoded (a frame later, off the game thread).</summary>
        public void StartAt(float seconds)
        {
            Release();
            if (stopped) return;
            position = seconds;
            instance = new DynamicSoundEffectInstance(clip.frequency, clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo)
            {
                Volume = volumeValue,
            };
            instance.BufferNeeded += OnBufferNeeded;
            started = false;
            buffer = new StreamBuffer(clip, (int)(seconds * clip.frequency), loopValue, AheadChunks);
            feeder.Add(buffer);
            Feed();
        }

        /// <summary>Hands OpenAL what is decoded, up to its queue's length, and starts the sound once it has some.</summary>
        public void Feed()
        {
            if (instance == null || buffer == null) return;
            while (instance.PendingBufferCount < QueuedChunks && buffer.TryTake(out var chunk))
            {
                instance.SubmitBuffer(chunk.bytes, 0, chunk.count);
                buffer.Return(chunk.bytes);
                feeder.Wake();
            }

            if (buffer.error is { } error && !reported)
            {
                reported = true;
                errors.WriteLine($"Moongrid: the music \"{clip.name}\" stops here and stays silent: {error}");
            }

            if (started || isPaused || instance.PendingBufferCount == 0) return;
            instance.Play();
            started = true;
        }

        public void Pause()
        {
            isPaused = true;
            if (started) instance?.Pause();
        }

        public void Resume()
        {
            isPaused = false;
            if (started) instance?.Resume();
            else Feed();
        }

        public void Stop()
        {
            stopped = true;
            Release();
        }

        /// <summary>Keeps the voice's time; a clip that does not loop ends when its time is up.</summary>
        public void Advance(float dt)
        {
            if (stopped || isPaused) return;
            position += dt;
            if (position < clip.length) return;
            if (loopValue && clip.length > 0f) position %= clip.length;
            else
            {
                position = clip.length;
                Stop();
            }
        }

        private void OnBufferNeeded(object? sender, EventArgs e) => Feed();

        private void Release()
        {
            buffer?.Cancel();
            buffer = null;
            feeder.Wake();
            if (instance == null) return;
            instance.BufferNeeded -= OnBufferNeeded;
            instance.Stop();
            instance.Dispose();
            instance = null;
        }
    }
}
