namespace Moongrid.Engine;

/// <summary>Plays clips through the context's audio device: one main clip plus any one-shots.</summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? clipValue;
    [SerializeField] private float volumeValue = 1f;
    [SerializeField] private bool loopValue;
    [SerializeField] private bool muteValue;
    public bool playOnAwake;

    private IAudioVoice? voice;
    private readonly List<(IAudioVoice voice, float scale)> oneShots = new();

    public AudioClip? clip
    {
        get => clipValue;
        set => clipValue = value;
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (voice != null) voice.loop = value;
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip is playing (a paused clip is not).</summary>
    public bool isPlaying => voice is { isPlaying: true, isPaused: false };

    /// <summary>The main clip's position in seconds.</summary>
    public float time
    {
        get => voice?.time ?? 0f;
        set
        {
            if (voice != null) voice.time = value;
        }
    }

    private float EffectiveVolume => muteValue ? 0f : volumeValue;

    /// <summary>Starts the clip from the beginning, replacing what the source was playing.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (clipValue == null) return;
        voice = EngineContext.Current.audio.Play(clipValue, EffectiveVolume, loopValue);
    }

    /// <summary>Stops the main clip and every one-shot still sounding.</summary>
    public void Stop()
    {
        voice?.Stop();
        voice = null;
        foreach (var (v, _) in oneShots) v.Stop();
        oneShots.Clear();
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    /// <summary>Plays a clip once over whatever else plays, at the source volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        oneShots.RemoveAll(s => !s.voice.isPlaying);
        var v = EngineContext.Current.audio.Play(oneShot, EffectiveVolume * volumeScale, false);
        oneShots.Add((v, volumeScale));
    }

    private void ApplyVolume()
    {
        if (voice != null) voice.volume = EffectiveVolume;
        foreach (var (v, scale) in oneShots) v.volume = EffectiveVolume * scale;
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
