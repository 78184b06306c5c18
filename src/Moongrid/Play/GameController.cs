using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

/// <summary>
/// The board controller of the game screen: it sets a puzzle up, turns the player's input into moves
/// on the board model (Model/) and its changes into what the screen shows, and answers hints, rewards
/// and the end of the game.
/// </summary>
public sealed partial class GameController : Component,
    IEventReceiver<GameStageEvent>, IEventReceiver<ButtonEvent>, IEventReceiver<AdEvent>
{
    /// <summary>Asks for a rewarded video; the advertising service replaces it. Its answer arrives as an <see cref="AdEvent"/>.</summary>
    public static Action<RewardAd> showRewardedAd = ad => Log.Warning($"No rewarded video service: {ad} video not shown.");

    /// <summary>Leaves the game screen for the list it came from; the scene transitions replace it.</summary>
    public static Action unloadGameScene = () => Log.Warning("No scene transition to leave the game screen.");

    // Collaborators, set by the screen layout.
    public Camera? mapCamera;
    public Camera? controlAreaCamera;
    public MapGenerator? generator;
    public LifeController? lifeController;
    public RectTransform? selectBoxPanel;
    public Canvas? tooltipPadCanvas;
    public Component? gameCloseLayer;
    public Component? gameOverLayer;
    public Component? gameTip;
    public Component? gameCompleteLayer;
    public HintButton? hintButton;
    public Button? gameTipButton;
    public Button? touchModeButton;
    public Button? dragModeButton;
    public Button? keypadModeButton;
    public Button? exitButton;
    public GameObject? numberTooltip;
    public RectTransform? tooltipArea;
    public GameObject? tooltipPad;
    public SelectBox? selectBox;
    public Image? keypadImage;
    public Button? upKeypad;
    public Button? downKeypad;
    public Button? rightKeypad;
    public Button? leftKeypad;
    public UndoButton? undoButton;
    public RedoButton? redoButton;
    public Button? xButton;
    public Button? oButton;
    public HintMarker? hintMarker;
    public int drawingLayers = ~0;

    public float minSwipeLength { get => swipe.minSwipeLength; set => swipe.minSwipeLength = value; }

    public bool triggerSwipeAtMinLength { get => swipe.triggerSwipeAtMinLength; set => swipe.triggerSwipeAtMinLength = value; }

    public float modeChangeDuration { get => modes.modeChangeDuration; set => modes.modeChangeDuration = value; }

    // Stage images, taken from the board view when the controller is created.
    [NonSerialized] public RawImage? gameStage;
    [NonSerialized] public RawImage? colorStage;
    [NonSerialized] public RawImage? gameHintStage;

    [NonSerialized] public NonogramXMLNode? currentNonogramData;
    [NonSerialized] public MarkMode markMode = MarkMode.Touch;
    // The input types keep their own state (Input/); this is the part other code reads.
    public Button? selectedGameModeButton { get => modes.selectedGameModeButton; set => modes.selectedGameModeButton = value; }

    private PuzzleColorPicture? colorPicture;

    private ICompletionLayer? CompletionLayer => gameCompleteLayer as ICompletionLayer;

    private MapGenerator Generator =>
        generator ?? throw new InvalidOperationException("The board controller has no board view (generator).");

    protected override void Awake()
    {
        instance = this;
        // Registered on waking, not on starting: the first Init runs in the frame the game screen is
        // shown, before Start, and a restored board can end the game (GameOver) during it.
        EventBus.Register(this);
        gameStage = generator?.gameStage;
        colorStage = generator?.colorStage;
        gameHintStage = generator?.gameHintStage;
        hintMarkers = new HintMarkers(hintMarker, selectBoxPanel);

        swipe.SetDpcm();
        markMode = MarkMode.Touch;
        selectBox?.SetInVisibleMode();
    }

    protected override void OnEnable() => swipe.SetDpcm();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        GameHelper.gameCloseLayer = gameCloseLayer;
        GameHelper.gameOverLayer = gameOverLayer;
        GameHelper.gameTip = gameTip;
        selectedGameModeButton = touchModeButton;
        exitButton?.onClick.AddListener(() =>
        {
            if (!TouchHelper.IsTwoTouch()) (gameCloseLayer as IGameLayer)?.Show();
        });
        gameTipButton?.onClick.AddListener(() =>
        {
            if (!TouchHelper.IsTwoTouch()) (gameTip as IGameLayer)?.Show();
        });
    }

    /// <summary>Sets the board up for <see cref="GameHelper.currentNonogramData"/>; called each time the game screen opens.</summary>
    public void Init()
    {
        var node = GameHelper.currentNonogramData
                   ?? throw new InvalidOperationException("No puzzle has been chosen (GameHelper.currentNonogramData).");
        SetControlsInteractable(true);

        var (progress, completed) = SavedProgress();
        if (GameHelper.currentScreenAction == ScreenEvent.Action.EnterHowToPlay) SetControlsInteractable(false);

        if (CompletionLayer is { } layer) layer.NonogramData = node;
        currentNonogramData = node;
        var map = Generator.map ?? throw new InvalidOperationException("The board view has no collection picture (map).");
        colorPicture = CompletionLayer == null ? new PuzzleColorPicture(node, map) : null;
        Generator.gameController = this;
        Generator.GenerateMap(node);

        var colour = GameHelper.IsVisibleMapColor();
        gameStage?.gameObject.SetActive(!colour);
        colorStage?.gameObject.SetActive(colour);
        if (AutoCheck) lifeController?.Show();
        else lifeController?.Hide();

        if (completed)
        {
            CompletionLayer?.Show(false);
            return;
        }

        ParseSaveData(progress);
        ClearUndoRedo();
    }

    public bool IsFillCell(int x, int y) => OpenBoard.IsFillCell(x, y);

    public bool IsCorrectCell(int x, int y) => OpenBoard.IsCorrectCell(x, y);

    public bool IsPointsContainsRect(float x, float y)
    {
        var n = OpenBoard.size;
        return x >= 0 && x < n && y >= 0 && y < n;
    }

    private static (Data.GameDataType.GameProgress? progress, bool completed) SavedProgress()
    {
        if (GameScene.CurrentPuzzleProgress.Collection is not { } set) return (null, false);
        int group = GameHelper.groupIdx, index = GameHelper.groupInIdx;
        return (GameHelper.GetGame(set, group, index), GameHelper.IsCompleted(set, group, index));
    }

    private void SetControlsInteractable(bool value)
    {
        foreach (var button in new[] { touchModeButton, dragModeButton, keypadModeButton, hintButton?.button, gameTipButton })
        {
            if (button != null) button.interactable = value;
        }
    }
}
