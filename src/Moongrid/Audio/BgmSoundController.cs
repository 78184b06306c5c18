using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Audio;

/// <summary>
/// The background music, while the music setting is on: the tracks of the playlist one after another,
/// round and round; a ticker notices the end of a track and starts the next one. The menus and each
/// pair of voyages have a track of their own, a playlist of one that loops without a seam.
/// </summary>
public sealed class BgmSoundController : Singleton<BgmSoundController>, IEventReceiver<ScreenEvent>
{
    private const float TickSeconds = 0.1f;

    public static readonly string[] MenuTracks = ["Sounds/bgm1"];
    public static readonly string[] PictureTracks = ["Sounds/bgm3"];
    private static readonly string[] VoyagePairTracks = ["Sounds/bgm2", "Sounds/bgm4", "Sounds/bgm5"];

    // Each track is decoded once, whichever playlists it is in.
    private readonly Dictionary<string, BgmClip> tracks = [];
    private string[] playlist = [];
    private bool pausedByApp;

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
        UsePlaylist(MenuTracks);
    }

    protected override void Start() => EventBus<ScreenEvent>.Register(this);

    protected override void OnDestroy() => EventBus<ScreenEvent>.UnRegister(this);

    /// <summary>The tracks of voyage <paramref name="voyageIdx"/> (from 0): one for each pair, the last pair's for any after it.</summary>
    public static string[] VoyageTracks(int voyageIdx) =>
        [VoyagePairTracks[Math.Clamp(voyageIdx / 2, 0, VoyagePairTracks.Length - 1)]];

    /// <summary>
    /// Plays these tracks from now on: a playing playlist changes to the first of them at once. A playlist
    /// of one track loops it; of several, each ends and the ticker moves on.
    /// </summary>
    public void UsePlaylist(params string[] paths)
    {
        if (paths.SequenceEqual(playlist)) return;
        playlist = paths;
        bgmClips = paths.Select(path => tracks.TryGetValue(path, out var clip) ? clip : tracks[path] = new BgmClip(path, isPlayable: true)).ToArray();
        iterator = 0;
        if (controlledAudioSource is { } source) source.loop = bgmClips.Length == 1;
        FollowPlaylistLength();
        if (isPlaying) Play();
    }

    public void OnEvent(ScreenEvent e)
    {
        switch (e.action)
        {
            case ScreenEvent.Action.EnterNormalMapGame:
                UsePlaylist(VoyageTracks(GameHelper.groupIdx));
                break;
            case ScreenEvent.Action.EnterStoryMapGame or ScreenEvent.Action.EnterBossMapGame:
                UsePlaylist(PictureTracks);
                break;
            case ScreenEvent.Action.EndNormalMapGame or ScreenEvent.Action.EndStoryMapGame or ScreenEvent.Action.EndBossMapGame:
                UsePlaylist(MenuTracks);
                break;
        }
    }

    // Minimising holds the music where it is; coming back lets it go on, if it was playing then.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pausedByApp = isPlaying;
            Pause();
        }
        else if (pausedByApp)
        {
            pausedByApp = false;
            Resume();
        }
    }

    public void InitPlay()
    {
        if (isSoundInit) return;
        isSoundInit = true;
        iterator = 0;
        FollowPlaylistLength();
    }

    // A playlist of one loops by itself; only a longer one needs the ticker, which keeps an idle window awake.
    private void FollowPlaylistLength()
    {
        if (!isSoundInit || bgmClips.Length < 2) this.CancelInvoke(Tick);
        else if (!EngineContext.Current.DelayedCalls.IsRepeating(this, Tick)) this.InvokeRepeating(Tick, TickSeconds, TickSeconds);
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
