using System.Globalization;
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Services.RewardedVideo;

/// <summary>
/// The desktop's rewarded video: a short full-screen clip of the game's own art with a countdown and a
/// close button. A clip is ready only once it is loaded, and one load serves one showing. Watching to the
/// end reports <see cref="completed"/>, closing early <see cref="skipped"/>.
/// </summary>
public sealed class RewardedVideoPlayer : Component
{
    public const float FramesPerSecond = 8f;
    private const float PopSeconds = 0.3f;
    private const float TwinkleSeconds = 0.9f;
    private const float GlowSeconds = 1.6f;

    public RectTransform? panel;
    public Image? clipImage;
    public Image? progressBar;
    public RectTransform? glow;
    public List<Image> stars = [];
    public Text? countdownLabel;
    public Button? closeButton;
    public AudioSource? sound;

    /// <summary>The countdown's text, with {0} for the whole seconds left.</summary>
    public string countdownFormat = "Reward in {0}";
    public float clipSeconds = 10f;
    public string clipPath = "Sprites/Dialogs/video_clip";
    public string soundPath = "Sounds/logo_appear";

    /// <summary>Whether videos may be requested now (the consent step's answer).</summary>
    public Func<bool> mayLoad = () => true;

    // The video on screen, for the back key; and the frame in which the back key closed one.
    private static RewardedVideoPlayer? showing;
    private static (EngineContext? context, int frame) closedByBackKey;

    private Sprite[] frames = [];
    private bool loaded;
    private bool loading;
    private float elapsed;

    public event Action? completed;
    public event Action? skipped;

    // A clip loaded before consent was withdrawn is not shown.
    public bool isReady => loaded && !isPlaying && mayLoad();
    public bool isPlaying { get; private set; }

    /// <summary>The clip's own sound is muted (the game's sound setting is off).</summary>
    public bool mute { get; set; }

    protected override void Awake() => closeButton?.onClick.AddListener(Close);

    /// <summary>Loads a clip over the next frame; nothing while one is ready, loading or showing, or ads may not be requested.</summary>
    public void Load()
    {
        if (loaded || loading || isPlaying || !mayLoad()) return;
        loading = true;
        EngineContext.Current.DelayedCalls.Call(0f, FinishLoading);
    }

    /// <summary>Plays the loaded clip; false when none is ready.</summary>
    public bool Show()
    {
        if (!isReady) return false;
        loaded = false;
        isPlaying = true;
        showing = this;
        elapsed = 0f;
        gameObject.SetActive(true);
        if (clipImage != null) clipImage.sprite = frames[0];
        if (progressBar != null) progressBar.fillAmount = 0f;
        Animate();
        PlaySound();
        ShowCountdown();
        return true;
    }

    /// <summary>
    /// The back key goes to a playing video before anything else: it closes the video as the close button
    /// does. It stays taken for the rest of that frame, so the screen below does not answer the same press.
    /// </summary>
    public static bool TakeBackKey()
    {
        var now = (EngineContext.Current, Time.frameCount);
        if (closedByBackKey == now) return true;
        if (showing is not { isPlaying: true } video) return false;
        closedByBackKey = now;
        video.Close();
        return true;
    }

    /// <summary>The close button: before the end it skips the reward.</summary>
    public void Close()
    {
        if (isPlaying) Finish(skipped);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        EngineContext.Current.KeepAwake();
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= clipSeconds)
        {
            Finish(completed);
            return;
        }

        if (clipImage != null) clipImage.sprite = frames[(int)(elapsed * FramesPerSecond) % frames.Length];
        if (progressBar != null) progressBar.fillAmount = elapsed / clipSeconds;
        ShowCountdown();
    }

    private void FinishLoading()
    {
        loading = false;
        try
        {
            frames = Resources.LoadSprites(clipPath);
            loaded = frames.Length > 0;
        }
        catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException)
        {
            Log.Error($"The reward video's clip could not be loaded ({e.Message}); no video is offered.");
        }
    }

    private void Animate()
    {
        if (panel != null)
        {
            panel.localScale = new Vector3(0.6f, 0.6f, 1);
            panel.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
        }

        glow?.ScaleTo(1.08f, GlowSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].color = stars[i].color.WithAlpha(0.2f);
            stars[i].FadeTo(1f, TwinkleSeconds).SetDelay(i * 0.23f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void PlaySound()
    {
        if (sound == null) return;
        if (sound.clip == null && Resources.TryLoadAudioClip(soundPath, out var clip)) sound.clip = clip;
        sound.mute = mute;
        sound.Play();
    }

    private void ShowCountdown()
    {
        if (countdownLabel == null) return;
        var left = (int)MathF.Ceiling(clipSeconds - elapsed);
        countdownLabel.text = string.Format(CultureInfo.InvariantCulture, countdownFormat, left);
    }

    private void Finish(Action? outcome)
    {
        isPlaying = false;
        showing = null;
        glow?.KillTweens();
        panel?.KillTweens();
        foreach (var star in stars) star.KillTweens();
        sound?.Stop();
        gameObject.SetActive(false);
        outcome?.Invoke();
    }
}
