namespace Moongrid.Engine;

/// <summary>
/// A silent device that keeps a log of what was played, for tests: which clip, how loud, looped or not,
/// and whether the voice is still sounding.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice timing = new();
    private readonly List<PlayedSound> played = [];

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The voices that still sound (not ended, stopped or paused).</summary>
    public IEnumerable<PlayedSound> Sounding => played.Where(p => p.voice is { isPlaying: true, isPaused: false });

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = timing.Play(clip, volume, loop);
        played.Add(new PlayedSound(clip, voice, loop));
        return voice;
    }

    public void Update(float deltaSeconds) => timing.Update(deltaSeconds);

    public void Clear() => played.Clear();
}

/// <summary>One voice a <see cref="RecordingAudioDevice"/> started.</summary>
public sealed record PlayedSound(AudioClip clip, IAudioVoice voice, bool loop)
{
    public string name => clip.name;
}
