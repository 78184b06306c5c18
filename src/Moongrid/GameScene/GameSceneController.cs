/*
 * Switches the game scene between hidden and playing in answer to screen events. Start registers
 * for the events, fits the canvases to the screen and hides everything; the enter actions then
 * lead to ShowGameScreen and the end actions to HideGameScreen. GameHelper.currentScreenAction
 * must already name the entered mode when the event arrives, because the board picture and the
 * back key are chosen by it and not by the event. The tutorial takes the same path, but switches
 * the player's assist settings off on entry and puts them back at its end. Update passes the back
 * key on only while the screen is shown.
 */
using System.Globalization;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Play.Controls;
using Moongrid.Puzzle;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Tutorial;
using Moongrid.Util;

namespace Moongrid.GameScene;

/// <summary>
/// Owns the game scene: fits its canvases to the screen once, keeps it hidden until a puzzle is
/// entered, shows it for the enter actions and hides it again for the end actions.
/// </summary>
public sealed class GameSceneController : Component, IEventReceiver<ScreenEvent>, IEventReceiver<ButtonEvent>
{
    private const float BackButtonEdgeY = -60f;
    private const float BackButtonEdgeScale = 0.9f;

    /// <summary>
    /// ShowGameScreen and HideGameScreen switch these four cameras together.
    /// </summary>
    public Camera? bgCamera;
    public Camera? mapCamera;
    public Camera? selectBoxCamera;
    public Camera? controlAreaCamera;
    public GameObject? bg;
    public GameObject? controlBoxCanvas;
    public GameObject? selectBoxCanvas;
    public GameObject? tooltipPadCanvas;
    public GameObject? topUIContainer;
    public StarRow? ratingStars;

    /// <summary>
    /// FitToScreen sorts these canvases into three groups, each with its own match factor. One
    /// canvas may fill two slots of the same group, as it is only given the same value twice.
    /// </summary>
    public Canvas? mapGeneratorScaler;
    public Canvas? selectBoxScaler;
    public Canvas? controlBoxScaler;
    public Canvas? tooltipPadScaler;
    public Canvas? gameTipScaler;
    public Canvas? howtoPlayScaler;
    public Canvas? gameExitScaler;
    public Canvas? gameEndScaler;
    public Canvas? gameCompleteScaler;

    public RectTransform? backButton;
    public RectTransform? controlButtonPanel;

    /// <summary>
    /// May be null; normal puzzles then use GameHelper.currentNonogramTexture.
    /// </summary>
    public Texture2D? normalMap;
    public Texture2D? howToPlayMap;
    /// <summary>
    /// Catalogue text whose first entry becomes the tutorial's board.
    /// </summary>
    public string? howToPlayXml;

    public GameCompleteLayer? gameCompleteLayer;
    public GameOverLayer? gameEndLayer;
    public GameCloseLayer? gameExitLayer;
    public Component? gameTip;
    public MapGenerator? mapGenerator;
    public GameController? gameController;
    public HowToPlay? howToPlay;

    /// <summary>
    /// The player's own settings, held from EnterHowToPlay until RestoreTutorialSettings writes
    /// them back.
    /// </summary>
    [NonSerialized] public bool originAutoFill;
    [NonSerialized] public bool originAutoCheck;
    [NonSerialized] public bool originMapColor;

    /// <summary>True once the controller listens for screen events.</summary>
    public bool isStarted { get; private set; }

    /// <summary>True while a puzzle or the tutorial is on screen.</summary>
    public bool isShown { get; private set; }

    protected override void Start()
    {
        EventBus<ScreenEvent>.Register(this);
        EventBus<ButtonEvent>.Register(this);
        // A static hook, through which the board controller can leave the scene without knowing
        // this class.
        GameController.unloadGameScene = GameHelper.UnloadGameScene;
        // Height over width as a float, so 2400 by 1080 gives about 2.22. The lower bound of 1
        // avoids dividing by a zero width.
        FitToScreen(AppServices.screenHeight / (float)Math.Max(1, AppServices.screenWidth));
        HideGameScreen();
        isStarted = true;
    }

    protected override void OnDestroy()
    {
        // Mirrors the two registrations in Start, so the buses don't go on calling a destroyed
        // controller.
        EventBus<ScreenEvent>.UnRegister(this);
        EventBus<ButtonEvent>.UnRegister(this);
    }

    /// <summary>The match factors of the canvases and the control panel's width for an aspect (height ÷ width).</summary>
    public readonly record struct ScreenFit(float board, float layers, float controls, float panelWidth);

    /// <summary>
    /// Wide and tablet screens blend their match factors between the low and middle ratios; taller
    /// screens keep the configured values (null).
    /// </summary>
    public static ScreenFit? FitFor(float aspect)
    {
        // The band reaches 0.1 past midRatio; from there on the result is null and FitToScreen
        // leaves every canvas alone.
        if (aspect >= GameHelper.midRatio + 0.1f) return null;
        // Blends from b1 at lowRatio to b2 at midRatio. The clamps below hold each factor between
        // its two ends for aspects outside those ratios, such as the last 0.1 of the band.
        float L(float b1, float b2) => NumberUtils.LerpRange(aspect, GameHelper.lowRatio, GameHelper.midRatio, b1, b2);
        var c = Math.Clamp(L(0.54f, 0.25f), 0.25f, 0.54f);
        var d = Math.Clamp(L(0.25f, 0.025f), 0.025f, 0.25f);
        var r = Math.Clamp(L(0.3f, 0.11f), 0.11f, 0.3f);
        // The panel width follows the controls factor instead of the aspect: a factor of 0.3 gives
        // 1.11 and 0.11 gives 1.05.
        var p = Math.Clamp(NumberUtils.LerpRange(r, 0.3f, 0.11f, 1.11f, 1.05f), 1.02f, 1.15f);
        return new ScreenFit(c, d, r, p);
    }

    public void FitToScreen(float aspect)
    {
        // A screen exactly at the edge of the wide band keeps its layout but a smaller, lower back button.
        if (MathUtils.IsEqualFloat(aspect, GameHelper.midRatio + 0.1f) && backButton != null)
        {
            backButton.anchoredPosition = backButton.anchoredPosition with { Y = BackButtonEdgeY };
            backButton.localScale = new System.Numerics.Vector3(BackButtonEdgeScale, BackButtonEdgeScale, 1);
        }

        if (FitFor(aspect) is not { } fit) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ratio3: {0}, ratio4: {0}, controlPanelRatio: {1}", fit.controls, fit.panelWidth));
        foreach (var canvas in new[] { mapGeneratorScaler, selectBoxScaler, tooltipPadScaler, gameTipScaler })
        {
            if (canvas != null) canvas.matchWidthOrHeight = fit.board;
        }

        foreach (var canvas in new[] { controlBoxScaler, howtoPlayScaler, gameCompleteScaler })
        {
            if (canvas != null) canvas.matchWidthOrHeight = fit.controls;
        }

        foreach (var canvas in new[] { gameExitScaler, gameEndScaler })
        {
            if (canvas != null) canvas.matchWidthOrHeight = fit.layers;
        }

        if (controlButtonPanel != null)
        {
            // Multiplies the panel's current width, so this must run once per scene: at 1.05 a
            // width of 400 becomes 420, and a second call would make it 441.
            controlButtonPanel.sizeDelta = controlButtonPanel.sizeDelta with { X = controlButtonPanel.sizeDelta.X * fit.panelWidth };
        }
    }

    public void OnEvent(ScreenEvent e)
    {
        // The three collections share one way in and one way out, and what differs between them is
        // read from GameHelper. Actions not listed here change nothing.
        switch (e.action)
        {
            case ScreenEvent.Action.EnterNormalMapGame:
            case ScreenEvent.Action.EnterStoryMapGame:
            case ScreenEvent.Action.EnterBossMapGame:
                ShowGameScreen();
                break;
            case ScreenEvent.Action.EnterHowToPlay:
                EnterHowToPlay();
                break;
            case ScreenEvent.Action.EndNormalMapGame:
            case ScreenEvent.Action.EndStoryMapGame:
            case ScreenEvent.Action.EndBossMapGame:
                HideGameScreen();
                break;
            case ScreenEvent.Action.EndHowToPlay:
                HideGameScreen();
                RestoreTutorialSettings();
                break;
        }
    }

    // The board controller's own switch does not cover the mode buttons, so their clicks are handed on here.
    public void OnEvent(ButtonEvent e)
    {
        // The type test also drops a click that carries no mode button.
        if (e.action == ButtonEvent.Action.ClickModeButton && e.gameModeButton is GameModeButton button)
        {
            gameController?.OnClickModeButton(button);
        }
    }

    private void EnterHowToPlay()
    {
        GameHelper.isHowToPlay = true;
        // The assists go off before ShowGameScreen initialises the board, so the tutorial starts
        // without them.
        if (GameHelper.gameData.Settings is { } settings)
        {
            originAutoCheck = settings.AutoCheck;
            originAutoFill = settings.AutoFill;
            originMapColor = settings.MapColor;
            settings.AutoCheck = settings.AutoFill = settings.MapColor = false;
        }

        howToPlay?.Show();
        ShowGameScreen();
        // Has to follow ShowGameScreen, which turns the top bar on with everything else.
        topUIContainer?.SetActive(false);
    }

    /// <summary>
    /// Valid only after EnterHowToPlay has stored the values; before that the fields are false and
    /// would switch the player's settings off.
    /// </summary>
    private void RestoreTutorialSettings()
    {
        if (GameHelper.gameData.Settings is not { } settings) return;
        settings.AutoCheck = originAutoCheck;
        settings.AutoFill = originAutoFill;
        settings.MapColor = originMapColor;
    }

    /// <summary>
    /// Start uses this too, to put the freshly built scene into its hidden state. It switches off
    /// child objects and not this controller's own, so the next enter action still finds a
    /// listener.
    /// </summary>
    public void HideGameScreen()
    {
        isShown = false;
        foreach (var camera in new[] { bgCamera, mapCamera, selectBoxCamera, controlAreaCamera })
        {
            camera?.gameObject.SetActive(false);
        }

        howToPlay?.gameObject.SetActive(false);
        foreach (var go in new[] { bg, selectBoxCanvas, tooltipPadCanvas, controlBoxCanvas, topUIContainer })
        {
            go?.SetActive(false);
        }

        gameCompleteLayer?.gameObject.SetActive(false);
        gameEndLayer?.gameObject.SetActive(false);
        gameExitLayer?.gameObject.SetActive(false);
        gameTip?.gameObject.SetActive(false);
        mapGenerator?.gameObject.SetActive(false);
        gameController?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Order matters here: the generator gets its picture before it is activated, and Init runs
    /// only once the picture, the puzzle data and all the objects are in place.
    /// </summary>
    public void ShowGameScreen()
    {
        foreach (var camera in new[] { bgCamera, mapCamera, selectBoxCamera, controlAreaCamera })
        {
            camera?.gameObject.SetActive(true);
        }

        foreach (var go in new[] { bg, selectBoxCanvas, tooltipPadCanvas, controlBoxCanvas, topUIContainer })
        {
            go?.SetActive(true);
        }

        gameTip?.gameObject.SetActive(false);
        if (mapGenerator != null) mapGenerator.map = BoardPicture();
        mapGenerator?.gameObject.SetActive(true);
        gameController?.gameObject.SetActive(true);
        isShown = true;
        gameController?.Init();
        // Worked out once and given to both rows, so the top bar and the completion layer show the
        // same rating.
        var stars = StarRow.OpenPuzzleStars();
        ratingStars?.Show(stars);
        gameCompleteLayer?.ratingStars?.Show(stars);
    }

    /// <summary>The picture the board is cut from, for the current screen action.</summary>
    private Texture2D? BoardPicture()
    {
        // For the tutorial this does more than pick a picture: it also points GameHelper's index,
        // texture, catalogue and current puzzle at the tutorial, which has to happen before Init.
        switch (GameHelper.currentScreenAction)
        {
            case ScreenEvent.Action.EnterHowToPlay:
                GameHelper.gameIdx = -1;
                GameHelper.currentNonogramTexture = howToPlayMap;
                // Missing text, a failed load or an empty catalogue leaves GameHelper's current
                // puzzle as it is.
                if (howToPlayXml != null && NonogramMap.Load(howToPlayXml) is { } tutorial && tutorial.Map.Count > 0)
                {
                    GameHelper.nonogram = tutorial;
                    GameHelper.currentNonogramData = tutorial.Map[0];
                }

                return howToPlayMap;
            case ScreenEvent.Action.EnterNormalMapGame:
                return normalMap ?? GameHelper.currentNonogramTexture;
            // Story and boss puzzles use the picture that GameHelper already holds.
            default:
                return GameHelper.currentNonogramTexture;
        }
    }

    protected override void Update()
    {
        if (isShown && Input.GetKeyUp(Key.Escape)) OnBackKey();
    }

    /// <summary>The back key on the game screen: it closes what is open over the board, else opens the exit layer.</summary>
    public void OnBackKey()
    {
        // A rewarded video gets the key first; when it takes it, nothing on the board reacts.
        if (RewardedVideoPlayer.TakeBackKey()) return;
        switch (GameHelper.currentScreenAction)
        {
            case ScreenEvent.Action.EnterHowToPlay:
                // The tutorial is not closed here, only asked to close; the screen hides when
                // EndHowToPlay arrives.
                EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.CloseHowToPlay));
                return;
            case ScreenEvent.Action.EnterNormalMapGame:
            case ScreenEvent.Action.EnterStoryMapGame:
            case ScreenEvent.Action.EnterBossMapGame:
                break;
            default:
                return;
        }

        // The completion layer ends the puzzle: only its own buttons leave it.
        if (gameEndLayer?.IsShow() == true || gameCompleteLayer?.IsShow() == true) return;
        // One press does one thing: an open tip closes first, then an open exit layer, and only
        // with neither open does the exit layer appear. The tip field is a plain Component, so its
        // layer interface is tested for.
        if (gameTip is IGameLayer tip && tip.IsShow()) tip.Dismiss();
        else if (gameExitLayer?.IsShow() == true) gameExitLayer.Dismiss();
        else gameExitLayer?.Show();
    }
}
