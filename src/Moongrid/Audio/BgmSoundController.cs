using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Util;

namespace Moongrid.Audio;

/// <summary>
/// The background music: three tracks played one after another, round and round, while the music
/// setting is on. A ticker notices the end of a track and starts the next one.
/// </summary>
public sealed class BgmSoundController : Singleton<BgmSoundController>
{
    private const float TickSeconds = 0.1f;

    private static readonly string[] Playlist = ["Sounds/bgm1", "Sounds/bgm2", "Sounds/bgm3"];

    public static bool isSoundInit;

    public AudioSource? controlledAudioSource;
    public BgmClip[] bgmClips = [];
    public int iterator = -1;
    public bool isPlaying;

    protected override void Awake()
    {
        base.Awake();
        if (isDestroyed) return;
        controlledAudioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // Each track ends on its own; the ticker moves the playlist on.
        controlledAudioSource.loop = false;
        bgmClips = Playlist.Select(path => new BgmClip(path, isPlayable: true)).ToArray();
    }

    public void InitPlay()
    {
        if (isSoundInit) return;
        isSoundInit = true;
        iterator = 0;
        this.InvokeRepeating(Tick, TickSeconds, TickSeconds);
    }

    private void Tick()
    {
        if (!isSoundInit || !isPlaying || controlledAudioSource is not { } source || source.isPlaying) return;
        iterator++;
        Play();
    }

    public void Play()
    {
        isPlaying = true;
        if (controlledAudioSource is not { } source) return;
        source.Stop();
        if (iterator >= bgmClips.Length || iterator < 0) iterator = 0;
        // Tracks are decoded as the walk reaches them; with none playable the music stays silent.
        for (var tried = 0; tried < bgmClips.Length; tried++)
        {
            if (bgmClips[iterator].IsPlayable)
            {
                source.clip = bgmClips[iterator].clip;
                source.Play();
                return;
            }

            iterator = (iterator + 1) % bgmClips.Length;
        }
    }

    /// <summary>Follows the music setting: the playlist from its first track, or silence.</summary>
    public void Refresh()
    {
        iterator = 0;
        if (GameHelper.IsBGMOn()) Play();
        else Stop();
    }

    public void Stop()
    {
        isPlaying = false;
        controlledAudioSource?.Stop();
    }

    public void Pause()
    {
        if (!isPlaying || !AnyPlayable()) return;
        isPlaying = false;
        controlledAudioSource?.Pause();
    }

    public void Resume()
    {
        if (!GameHelper.IsBGMOn() || isPlaying || !AnyPlayable()) return;
        isPlaying = true;
        controlledAudioSource?.UnPause();
    }

    public bool IsPlaying() => isPlaying;

    /// <summary>Tweens the volume; fading towards full counts as playing, so the playlist goes on after it.</summary>
    public void Fade(float endValue, float duration, Action? onComplete = null)
    {
        isPlaying = endValue >= 1f;
        if (controlledAudioSource is not { } source)
        {
            onComplete?.Invoke();
            return;
        }

        source.KillTweens();
        var fade = source.FadeVolume(endValue, duration);
        if (onComplete != null) fade.OnComplete(onComplete);
    }

    private bool AnyPlayable() => bgmClips.Any(c => c.IsPlayable);
}
