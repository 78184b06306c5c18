namespace Moongrid.Engine;

/// <summary>The backend's sound output. Each Play gives a voice the source controls until it ends.</summary>
public interface IAudioDevice
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called once a frame with the unscaled frame time.</summary>
    void Update(float deltaSeconds);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool isPlaying { get; }
    bool isPaused { get; }
    /// <summary>Playback position in seconds.</summary>
    float time { get; set; }
    float volume { get; set; }
    bool loop { get; set; }
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>
/// A device that plays nothing but keeps time, so a voice ends when its clip would have: used headless
/// and when the machine has no sound output.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> voices = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new SilentVoice(clip.length) { volume = volume, loop = loop };
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        foreach (var v in voices) v.Advance(deltaSeconds);
        voices.RemoveAll(v => !v.isPlaying);
    }

    private sealed class SilentVoice(float length) : IAudioVoice
    {
        private float position;
        private bool stopped;

        public bool isPlaying => !stopped;
        public bool isPaused { get; private set; }
        public float volume { get; set; }
        public bool loop { get; set; }

        public float time
        {
            get => position;
            set => position = Math.Clamp(value, 0f, length);
        }

        public void Pause() => isPaused = true;
        public void Resume() => isPaused = false;
        public void Stop() => stopped = true;

        public void Advance(float dt)
        {
            if (stopped || isPaused) return;
            position += dt;
            if (position < length) return;
            if (loop && length > 0f) position %= length;
            else
            {
                position = length;
                stopped = true;
            }
        }
    }
}
