/*
 * Runs the launch screen's home view from loading through the intro, the arrival animation and
 * navigation. Awake loads the saved data that Start reads; Start then either begins the arrival
 * animation or shows the intro, whose EndIntro event leads to the same animation. Delayed calls
 * bring in the logo, moon, keeper and music, and the music steps check the current screen again
 * because the player may have moved on meanwhile. Buttons and the back key raise screen events,
 * which OnEvent answers by sliding the panel and switching the corner buttons. The resting logic
 * shares keeperShown, lastActivity and StartPulse with this sequence.
 */
using System.Numerics;
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Progression;
using Moongrid.Services;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Shell.Home;

/// <summary>
/// The home screen: the moon, the title logo, the moon keeper and the buttons. It loads the player's
/// data when it wakes, plays the intro on a first run, animates itself in, follows the screen events of
/// the launch screen and turns the back key into navigation.
/// </summary>
public sealed partial class Home : Component, IEventReceiver<ScreenEvent>, IEventReceiver<SettingsEvent>
{
    private const float FadeGraphicsSeconds = 1f;
    private const float PulseDelay = 1.25f;
    private const float LogoDelay = 0.75f;
    private const float MusicFadeSeconds = 3f;
    private const float MusicBackAfterMoon = 9f;
    private const float MusicBackAfterLogo = 5f;
    private const float MoonAfterLogo = 0.5f;
    private const float KeeperFadeSeconds = 1f;
    /// <summary>
    /// Far enough to clear the canvas, whose left edge is 540 units from its centre: the 760-unit
    /// moon has its right edge at 380, which ends up at -620.
    /// </summary>
    private const float SlideOutX = -1000f;
    private const float ButtonsHideDelay = 0.5f;
    private const float VideoLoadDelay = 1f;
    private const float ExtraTweensBeyond = 200f;

    public RectTransform? rt;
    public RectTransform? homePanel;
    /// <summary>
    /// Filled by HomeLayout with the button pictures and captions. Start makes them transparent and
    /// StartHomeAnimation fades them in together.
    /// </summary>
    public List<Graphic> fadeGraphics = [];
    public NonogramLogo? nonogramLogo;
    public BigMoonController? moonController;
    public RectTransform? bottomLayer;
    public Intro? intro;
    public Button? introButton;
    public Button? howtoButton;
    public EnterButton? enterButton;
    public MoonKeeperImage? moonkeeperImage;
    public SpeechBubble? speechBubble;
    public BackButton? backButton;
    public SettingsButton? settingsButton;

    /// <summary>The prologue and epilogue view of the overlay, which the back key closes.</summary>
    public IntroEpilogue? storyView;

    /// <summary>Set when the run opens a puzzle at once: the home screen waits under it, without the intro.</summary>
    public static bool startsInPuzzle;

    /// <summary>
    /// Set by a press of enter. The delayed music steps read it and then leave the music as the
    /// press set it.
    /// </summary>
    public bool isClickEnterButton;
    /// <summary>
    /// Set at the end of Start's setup; until then UpdateConnectivity ignores a network that has
    /// come back.
    /// </summary>
    public bool isInit;
    public float revealDuration = 0.5f;
    /// <summary>
    /// The completion state the keeper and bubble were last brought in line with by EnterHome. It
    /// is compared with the present state to decide whether they need a refresh.
    /// </summary>
    public bool prevAllCompleted;

    protected override void Awake()
    {
        AppServices.targetFrameRate = 60;
        AppServices.backgroundLoadingPriority = LoadingPriority.Low;
        AppServices.renderFrameInterval = 1;
        Log.enabled = false;
        // Both loads belong in Awake because Start reads the progress and the intro flag from
        // them.
        GameHelper.LoadContents();
        GameHelper.LoadGameData();
    }

    protected override void Start()
    {
        EnlargeTweenPool();
        // The ratio is height over width, so 1920 by 1080 gives about 1.78 and a wider screen
        // gives less. Math.Max keeps a width of zero from dividing by zero.
        FitToScreen(AppServices.screenHeight / (float)Math.Max(1, AppServices.screenWidth));
        // From here on OnEvent receives screen and settings events, so this comes before anything
        // that can lead to EndIntro.
        EventBus.Register(this);
        prevAllCompleted = GameHelper.IsCompletedAllGames();
        BgmSoundController.Instance.InitPlay();

        // Despite its name, IsShowIntro is true once the intro has been seen: EndIntro sets it. A
        // first run therefore takes the else branch, unless a puzzle opens at once.
        if (GameHelper.gameData.IsShowIntro || startsInPuzzle)
        {
            // The fade in StartHomeAnimation runs towards an alpha of 1, so the graphics have to
            // begin at 0 for it to be seen.
            foreach (var graphic in fadeGraphics) graphic.color = graphic.color.WithAlpha(0f);
            StartHomeAnimation();
        }
        else
        {
            EffectSoundController.Instance.Play(EffectSoundController.AudioType.Intro);
            intro?.Show();
        }

        SceneManager.LoadSceneAsync(GameScene.GameSceneLayout.SceneName, LoadSceneMode.Additive);
        ConnectButtons();
        isInit = true;
        // A first run skips this, and EndIntro asks instead, so that the request does not appear
        // over the intro.
        if (GameHelper.gameData.IsShowIntro) RequestConsent();
    }

    // Every lit piece of the moon fades with a tween of its own.
    private static void EnlargeTweenPool()
    {
        // Progress times the number of pieces gives the lit pieces of each kind.
        float lit = GameHelper.GetProgressNormalGame() * BigMoonController.TOTAL_NORMAL_PIECE_LENGTH
                    + GameHelper.GetProgressBossGames() * BigMoonController.TOTAL_BOSS_PIECE_LENGTH;
        var n = (int)lit;
        // With 250 lit pieces the capacity becomes 300, which leaves 50 for the other tweens. At
        // 200 or fewer it stays as it is.
        if (n > ExtraTweensBeyond) EngineContext.Current.Tweens.SetCapacity(n + 50, 50);
    }

    /// <summary>Short, wide screens get a smaller moon and logo, and the corner buttons move in.</summary>
    public void FitToScreen(float aspect)
    {
        if (aspect >= GameHelper.midRatio + 0.01f) return;
        var s = NumberUtils.LerpRange(aspect, GameHelper.lowRatio, GameHelper.midRatio, 0.75f, 1f);
        foreach (var part in new RectTransform?[] { moonController?.transform, nonogramLogo?.transform })
        {
            if (part == null) continue;
            part.localScale = new Vector3(s, s, 1);
            // The scale is set outright but Y is multiplied in place: at a scale of 0.75 a Y of
            // 300 becomes 225. A second call would start from 225 and move the piece again.
            part.localPosition = part.localPosition with { Y = part.localPosition.Y * s };
        }

        // The corners' places on a 384-unit-wide screen, on this canvas of 1080 units.
        const float unit = 1080f / 384f;
        // One unit is 2.8125 canvas units, so the button lands at about (91.4, -112.5) from its
        // corner; the settings button mirrors it with a negative X.
        if (backButton != null) backButton.transform.anchoredPosition = new Vector2(32.5f, -40f) * unit;
        if (settingsButton != null) settingsButton.transform.anchoredPosition = new Vector2(-32.5f, -40f) * unit;
        if (bottomLayer != null) bottomLayer.localScale = new Vector3(s, s, 1);
    }

    private void ConnectButtons()
    {
        introButton?.onClick.AddListener(() =>
        {
            // The running home fades have to stop before the intro covers the screen; EndIntro
            // later starts the whole arrival again.
            ResetHomeAnimation();
            BgmSoundController.Instance.Stop();
            EffectSoundController.Instance.Play(EffectSoundController.AudioType.Intro);
            intro?.Show();
        });
        enterButton?.button?.onClick.AddListener(() =>
        {
            // Set before the music is touched, so that a pending fade-out callback or
            // BringMusicBack leaves the music to this press.
            isClickEnterButton = true;
            var music = BgmSoundController.Instance;
            if (!music.IsPlaying())
            {
                music.Fade(1f, MusicFadeSeconds);
                music.Refresh();
            }

            EffectSoundController.Instance.Play(EffectSoundController.AudioType.GameEnter);
            EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterModeSelect));
        });
        howtoButton?.onClick.AddListener(() =>
            EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterHowToPlay)));
        // The tutorial plays on the game screen, which loads after home: a press before would lead to a blank screen.
        if (howtoButton != null) howtoButton.interactable = false;
    }

    /// <summary>
    /// Runs each frame from Update. The test of interactable comes first, so the search for the
    /// game controller ends as soon as the button has been enabled.
    /// </summary>
    private void EnableTutorialOnceGameScreenIsUp()
    {
        if (howtoButton is { interactable: false } && GameScene.GameSceneLayout.FindController() is { isStarted: true })
            howtoButton.interactable = true;
    }

    /// <summary>
    /// The video loads one second after the consent callback. The advertising object is read only
    /// when that delay ends, and nothing loads if it is still null.
    /// </summary>
    private void RequestConsent() =>
        ConsentRequestHelper.Instance.Request(() =>
            this.Invoke(() => ConsentRequestHelper.advertising?.LoadRewardedVideo(), VideoLoadDelay));

    /// <summary>Moves the home panel up into place, as the intro's last picture leaves.</summary>
    public void RevealFromIntro(float duration, float delay)
    {
        if (homePanel == null) return;
        // An earlier move still under way would otherwise go on changing the same position.
        homePanel.KillTweens();
        // The back key passes 0 and 0 to skip the intro, which puts the panel in place at once
        // without a tween.
        if (duration <= 0f && delay <= 0f)
        {
            homePanel.localPosition = homePanel.localPosition with { Y = 0f };
            return;
        }

        homePanel.MoveLocalY(0f, duration).SetDelay(delay);
    }

    public void StartHomeAnimation()
    {
        // Set before the delayed calls are queued: StartLogoAnimation reads it 0.75 seconds later
        // to decide whether the music and the logo sound belong to this screen.
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        SetCornerButtons(true);
        foreach (var graphic in fadeGraphics) graphic.FadeTo(1f, FadeGraphicsSeconds);
        this.Invoke(StartPulse, PulseDelay);
        this.Invoke(StartLogoAnimation, LogoDelay);
    }

    private void StartPulse()
    {
        if (enterButton?.pulseAnimation is not { } pulse) return;
        // The ring is built inactive and ResetHomeAnimation switches it off again, so it is
        // activated before its animation starts. Wake also comes through here after a rest.
        pulse.gameObject.SetActive(true);
        pulse.StartAnimation(2.5f, 2.5f, 0f);
    }

    public void StartLogoAnimation()
    {
        // Only the sign of this delay matters here: above zero, the keeper and the music wait
        // longer so that the moon's own animation can finish.
        var delay = BigMoonController.GetDelay();
        var music = BgmSoundController.Instance;
        if (GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome)
        {
            if (GameHelper.IsBGMOn())
            {
                music.Fade(0f, MusicFadeSeconds, () =>
                {
                    // Three seconds have passed since the fade began. If the player pressed enter
                    // or left home in that time, stopping would silence music that is wanted
                    // again.
                    if (GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome && !isClickEnterButton) music.Stop();
                });
            }

            // Counted from the start of the logo, like the 3-second fade: returning after 5
            // seconds leaves about 2 seconds of quiet, and after 9 seconds about 6.
            this.Invoke(BringMusicBack, delay > 0f ? MusicBackAfterMoon : MusicBackAfterLogo);
        }

        if (GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome && GameHelper.IsBGMOn())
        {
            EffectSoundController.Instance.Play(EffectSoundController.AudioType.LogoAppear);
        }

        nonogramLogo?.StartAnimation();
        this.Invoke(() => moonController?.DOFade(1f), NonogramLogo.TOTAL_DURATION + MoonAfterLogo);
        var keeperAt = delay > 0f
            ? NonogramLogo.TOTAL_DURATION + BigMoonController.MAX_ANIMATION_TIME + 0.35f
            : NonogramLogo.TOTAL_DURATION;
        this.Invoke(ShowKeeper, keeperAt);
    }

    private void BringMusicBack()
    {
        // Screen, enter press and music setting are read afresh because each can change during the
        // wait. The tutorial counts as home here, so the music returns there too.
        var action = GameHelper.currentScreenAction;
        if (action is not (ScreenEvent.Action.EnterHome or ScreenEvent.Action.EnterHowToPlay) || isClickEnterButton
            || !GameHelper.IsBGMOn())
        {
            return;
        }

        var music = BgmSoundController.Instance;
        music.Play();
        music.Fade(1f, MusicFadeSeconds);
    }

    private void ShowKeeper()
    {
        // Allows FollowActivity to put the screen to rest. The time is reset with it, or the
        // seconds spent on the intro and the animation would count towards the 20 and the keeper
        // could fall quiet on arrival.
        keeperShown = true;
        lastActivity = Time.unscaledTime;
        moonkeeperImage?.DOFadeIn(KeeperFadeSeconds);
        speechBubble?.Show();
    }

    public void ResetHomeAnimation()
    {
        // Cleared first, so that FollowActivity cannot start a rest while the intro is playing.
        keeperShown = false;
        // HomeLayout puts the corner pictures in this list as well, so their fades must end before
        // the alpha is set to 0 below, or a running fade would raise it again.
        foreach (var graphic in fadeGraphics) graphic.KillTweens();
        SetCornerButtons(false);
        foreach (var corner in new Component?[] { backButton, settingsButton })
        {
            if (corner?.GetComponent<Image>() is { } image) image.color = image.color.WithAlpha(0f);
        }

        if (moonkeeperImage != null)
        {
            moonkeeperImage.KillTweens();
            moonkeeperImage.DOFadeOut(0f);
        }

        speechBubble?.Hide();
        if (enterButton?.pulseAnimation is { } pulse)
        {
            pulse.StopAnimation();
            pulse.gameObject.SetActive(false);
        }
    }

    private void SetCornerButtons(bool shown)
    {
        backButton?.gameObject.SetActive(shown);
        settingsButton?.gameObject.SetActive(shown);
    }

    /// <summary>
    /// Home's own buttons and the back key arrive here too, so the panel moves the same way
    /// whatever caused the change of screen.
    /// </summary>
    public void OnEvent(ScreenEvent e)
    {
        switch (e.action)
        {
            case ScreenEvent.Action.EndIntro:
                // Replaying the intro from its button finds the flag already set, so saving and
                // asking for consent happen only after the first viewing.
                if (!GameHelper.gameData.IsShowIntro)
                {
                    GameHelper.gameData.IsShowIntro = true;
                    GameHelper.Save();
                    RequestConsent();
                }

                intro?.Close();
                StartHomeAnimation();
                break;
            case ScreenEvent.Action.EnterHome:
                NoteActivity();
                SetCornerButtons(true);
                ShowMoon();
                // Must run before the next line stores the new state. If the last puzzle was
                // solved since the last visit, false is compared with true and the keeper and
                // bubble refresh; afterwards the two are equal.
                RefreshWhenAllCompletedChanged();
                prevAllCompleted = GameHelper.IsCompletedAllGames();
                homePanel?.MoveLocalX(0f, revealDuration).SetEase(Ease.OutCubic)
                    .OnPlay(() => moonController?.gameObject.SetActive(true));
                break;
            case ScreenEvent.Action.EnterModeSelect:
                SetCornerButtons(true);
                // The moon is switched off only when the slide completes, so it stays visible
                // while it leaves.
                homePanel?.MoveLocalX(SlideOutX, revealDuration).SetEase(Ease.OutCubic)
                    .OnComplete(() => moonController?.gameObject.SetActive(false));
                break;
            case ScreenEvent.Action.BackToModeSelect:
                // Waits for the length of the curtain animation, so the buttons do not return
                // while the map is still being covered.
                this.Invoke(() => SetCornerButtons(true), Transitions.CurtainLayer.DURATION);
                break;
            case ScreenEvent.Action.EnterVoyageMap:
            case ScreenEvent.Action.EnterStoryMapList:
                this.Invoke(() => SetCornerButtons(false), ButtonsHideDelay);
                break;
        }
    }

    /// <summary>
    /// Answers a map refresh asked for by the settings. It leaves prevAllCompleted alone, as only
    /// Start and EnterHome store it.
    /// </summary>
    public void OnEvent(SettingsEvent e)
    {
        if (e.action != SettingsEvent.Action.RefreshMap) return;
        moonController?.DOFade(1f);
        RefreshWhenAllCompletedChanged();
    }

    private void ShowMoon()
    {
        if (moonController == null) return;
        // The slide to mode select leaves the moon inactive, so it is activated before the fade.
        moonController.gameObject.SetActive(true);
        moonController.DOFade(1f);
    }

    private void RefreshWhenAllCompletedChanged()
    {
        if (GameHelper.IsCompletedAllGames() == prevAllCompleted) return;
        speechBubble?.Refresh();
        moonkeeperImage?.Refresh();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) UpdateConnectivity();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) UpdateConnectivity();
    }

    /// <summary>
    /// Called when the app regains focus and when it resumes. It acts only on a change: if the
    /// stored flag and the present reachability agree, nothing happens, so two calls in a row do no
    /// harm.
    /// </summary>
    private void UpdateConnectivity()
    {
        var reachable = AppServices.internetReachability != NetworkReachability.NotReachable;
        if (GameHelper.isNetworkAvailable && !reachable)
        {
            GameHelper.isNetworkAvailable = false;
        }
        else if (!GameHelper.isNetworkAvailable && reachable && isInit)
        {
            // The device has a network again; where a probe address is set, the probe says whether it reaches out.
            if (NetworkUtils.Instance.probeUrl.Length == 0)
            {
                ConsentRequestHelper.advertising?.LoadRewardedVideo();
                GameHelper.isNetworkAvailable = true;
                return;
            }

            NetworkUtils.Instance.checkInternetConnection(connected =>
            {
                if (connected) ConsentRequestHelper.advertising?.LoadRewardedVideo();
            });
        }
    }
}
