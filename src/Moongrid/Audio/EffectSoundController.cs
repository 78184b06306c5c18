using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Util;

namespace Moongrid.Audio;

/// <summary>
/// The sound effects and the vibration pulse the screens ask for, each only while the player's switch for
/// it is on. Effects are one-shots that mix; the board's tick is the source's main clip, so a new tick
/// restarts the last one instead of piling up during a fast stroke.
/// </summary>
public sealed class EffectSoundController : Singleton<EffectSoundController>
{
    public enum AudioType
    {
        Intro = 0,
        LogoAppear = 1,
        ModeSelect = 2,
        Tick = 3,
        Wrong = 4,
        GameOver = 5,
        GameEnter = 6,
        GameClear = 7,
        Click = 8,
        CrossOut = 9,
        LineDone = 10,
        PieceDone = 11,
    }

    public AudioSource? audioSource;
    public AudioClip? introClip;
    public AudioClip? modeSelectClip;
    public AudioClip? logoAppearClip;
    public AudioClip? tickClip;
    public AudioClip? wrongClip;
    public AudioClip? gameOverClip;
    public AudioClip? gameClearClip;
    public AudioClip? clickClip;
    public AudioClip? crossOutClip;
    public AudioClip? lineDoneClip;
    public AudioClip? pieceDoneClip;

    // Clips that are not set on the object are loaded the first time they are played; a missing one is
    // reported once and stays silent.
    private readonly HashSet<AudioType> missing = [];

    protected override void Awake()
    {
        base.Awake();
        if (isDestroyed) return;
        audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.loop = false;
        Button.anyClicked = OnButtonClicked;
    }

    protected override void OnDestroy()
    {
        if (Button.anyClicked == OnButtonClicked) Button.anyClicked = null;
    }

    // A soft click for every button, quieter than the effects some buttons play on top.
    private void OnButtonClicked(Button button) => Play(AudioType.Click);

    public void Play(AudioType audioType)
    {
        if (!IsOn(settings => settings.Sound) || ClipOf(audioType) is not { } clip) return;
        Source().PlayOneShot(clip);
    }

    /// <summary>Cuts every effect short, one-shots included (the intro's sound when the intro is skipped).</summary>
    public void Stop() => audioSource?.Stop();

    public void PlayNonogramTick() => Restart(AudioType.Tick);

    /// <summary>The tick of a stroke that draws X marks: its own voice, restarting the same way.</summary>
    public void PlayNonogramCrossOut() => Restart(AudioType.CrossOut);

    public void Vibrate()
    {
        if (!IsOn(settings => settings.Vibration)) return;
        if (EngineContext.TryGetCurrent(out _)) Vibration.Vibrate();
    }

    private void Restart(AudioType audioType)
    {
        if (!IsOn(settings => settings.Sound) || ClipOf(audioType) is not { } clip) return;
        var source = Source();
        source.clip = clip;
        source.Play();
    }

    private AudioSource Source() => audioSource ??= gameObject.AddComponent<AudioSource>();

    private AudioClip? ClipOf(AudioType audioType)
    {
        ref var clip = ref Field(audioType);
        if (clip != null || missing.Contains(audioType)) return clip;
        var path = "Sounds/" + FileOf(audioType);
        if (Resources.TryLoadAudioClip(path, out var loaded)) return clip = loaded;
        Log.Error($"The sound \"{path}\" is missing or damaged; it stays silent");
        missing.Add(audioType);
        return null;
    }

    private ref AudioClip? Field(AudioType audioType)
    {
        switch (audioType)
        {
            case AudioType.Intro: return ref introClip;
            case AudioType.LogoAppear: return ref logoAppearClip;
            case AudioType.ModeSelect: return ref modeSelectClip;
            case AudioType.Tick: return ref tickClip;
            case AudioType.Wrong: return ref wrongClip;
            case AudioType.GameOver: return ref gameOverClip;
            case AudioType.GameEnter or AudioType.GameClear: return ref gameClearClip;
            case AudioType.Click: return ref clickClip;
            case AudioType.CrossOut: return ref crossOutClip;
            case AudioType.LineDone: return ref lineDoneClip;
            case AudioType.PieceDone: return ref pieceDoneClip;
            default: throw new ArgumentOutOfRangeException(nameof(audioType), audioType, "no clip for this effect");
        }
    }

    private static string FileOf(AudioType audioType) => audioType switch
    {
        AudioType.Intro => "intro",
        AudioType.LogoAppear => "logo_appear",
        AudioType.ModeSelect => "mode_select",
        AudioType.Tick => "tick",
        AudioType.Wrong => "wrong",
        AudioType.GameOver => "game_over",
        AudioType.GameEnter or AudioType.GameClear => "game_clear",
        AudioType.Click => "click",
        AudioType.CrossOut => "cross_out",
        AudioType.LineDone => "line_done",
        _ => "piece_done",
    };

    // The player's switches; before the data is loaded (a test of one screen) everything is on.
    private static bool IsOn(Func<Data.GameDataType.Settings, bool> setting) =>
        !GameHelper.TryGetSettings(out var settings) || setting(settings);
}
