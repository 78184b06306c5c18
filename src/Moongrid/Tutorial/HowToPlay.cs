/*
 * Drives the tutorial as a state machine over currentSequenceIndex: Refresh hides the old step,
 * shows the new one, and either types an explanation or hands over to EnterGuidedStep. In a guided
 * step Update watches for a release, CheckStepDone tests the clue named in GuidedSteps, and
 * UpdateText brings back the next button, which calls Refresh again. Awake must copy the label
 * texts before typing empties them, and SetUp must run before a column bar is sized. Bars and
 * labels are placed by converting world corners into lineParent's space. Close and the
 * GameCompleted event both end in ResetOverlay.
 */
using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Tutorial;

/// <summary>
/// The guided how-to-play overlay over the tutorial puzzle: three explanation steps with demonstration
/// rows, then five steps in which highlight bars mark the lines to solve and the board takes touches
/// only under them.
/// </summary>
public sealed class HowToPlay : Component, IEventReceiver<GameStageEvent>
{
    public const int StepCount = 8;

    private const float BarThickness = 69f;
    private const float LastStepBarShortening = 70f;
    private const float CheckDelay = 0.1f;
    private const float DemoPause = 0.5f;
    private const float LabelGap = 6f;

    public Canvas? canvas;
    public Image? dimmedBg;
    public Button? nextButton;
    public Button? closeButton;
    public RectTransform? lineParent;
    public RectTransform? horizontalLine;
    public RectTransform? verticalLine;
    public RectTransform? controllerUnMask;
    /// <summary>
    /// Indexed by step. TutorialLayout puts the same object in slots 6 and 7, so the last step
    /// keeps its predecessor's label.
    /// </summary>
    public GameObject?[] howToPlay = new GameObject?[StepCount];
    public Text?[] howToPlayText = [];
    public HowToPlayBoxController?[] howToPlay1BoxControllers = [];
    public HowToPlayBoxController?[] howToPlay2BoxControllers = [];
    public RectTransform? oButton;

    /// <summary>Where the guided steps' labels stand: the free strip above the board, in the overlay's space.</summary>
    public RectTransform? guideArea;

    [NonSerialized] public int currentSequenceIndex;
    /// <summary>
    /// Index of the guided step's label. The text that replaces it once the line is solved sits at
    /// the next index.
    /// </summary>
    [NonSerialized] public int currentTextIndex;
    [NonSerialized] public float verticalLineHeight;

    /// <summary>
    /// Full label texts as they stood in Awake, index for index with howToPlayText. Typing and
    /// UpdateText overwrite the labels, so these copies are the source for typing and resetting.
    /// </summary>
    private string[] configuredTexts = [];
    private bool isSetUp;

    /// <summary>The label of each guided step and the clue of the line it asks for (the last step ends with the puzzle).</summary>
    private readonly record struct GuidedStep(int text, string clue);

    /// <summary>
    /// Keyed by step, with an entry needed for each step from 3 to 7, because EnterGuidedStep
    /// indexes it directly and would throw on a missing key. Text indices go up in twos: step 3
    /// shows text 4 and, when solved, text 5.
    /// </summary>
    private static readonly Dictionary<int, GuidedStep> GuidedSteps = new()
    {
        [3] = new(4, "row_3"),
        [4] = new(6, "col_1"),
        [5] = new(8, "col_3"),
        [6] = new(10, "row_2"),
        [7] = new(10, ""),
    };

    protected override void Awake() => configuredTexts = howToPlayText.Select(t => t?.text ?? "").ToArray();

    /// <summary>
    /// Registration follows the enabled state, so a closed overlay gets no stage events.
    /// </summary>
    protected override void OnEnable() => EventBus<GameStageEvent>.Register(this);

    protected override void OnDisable() => EventBus<GameStageEvent>.UnRegister(this);

    protected override void Start()
    {
        SetUp();
        Show();
    }

    /// <summary>The vertical bar's length follows the canvas height, within limits.</summary>
    public static float VerticalLineHeightFor(float canvasHeight) =>
        Math.Clamp(NumberUtils.LerpRange(canvasHeight, 682.6665f, 810.6665f, 420f, 485f), 415f, 4999.5f);

    private void SetUp()
    {
        // A second run would add the listeners again, and one click on next would then skip a
        // step.
        if (isSetUp) return;
        isSetUp = true;
        // Without a canvas the height counts as 0, and the clamp still gives a bar of at least
        // 415.
        verticalLineHeight = VerticalLineHeightFor(canvas?.transform.rect.height ?? 0f);
        if (verticalLine != null) verticalLine.sizeDelta = verticalLine.sizeDelta with { Y = verticalLineHeight };
        nextButton?.onClick.AddListener(() => Refresh(currentSequenceIndex + 1));
        closeButton?.onClick.AddListener(Close);
    }

    /// <summary>Starts the tutorial at its first step.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        if (canvas != null) canvas.enabled = true;
        nextButton?.gameObject.SetActive(true);
        currentSequenceIndex = 0;
        currentTextIndex = 0;
        lineParent?.gameObject.SetActive(false);
        // Step 4 turns this off for the rest of the run, so a new run has to turn it on again.
        SetLinesCatchTouches(true);
        if (dimmedBg != null) dimmedBg.enabled = true;
        foreach (var step in howToPlay) step?.SetActive(false);
        // The O button's position is read a second after opening. The overlay may have been closed
        // by then, hence the check.
        EngineContext.Current.DelayedCalls.Call(1f, () =>
        {
            if (gameObject.activeInHierarchy) PlaceCutout();
        });
        Refresh(0);
    }

    /// <summary>Enters a step.</summary>
    public void Refresh(int step)
    {
        if (step < 0 || step >= StepCount) return;
        // Hide first, then show: steps 6 and 7 share one object, and the reverse order would leave
        // step 7 hidden.
        howToPlay[currentSequenceIndex]?.SetActive(false);
        currentSequenceIndex = step;
        howToPlay[step]?.SetActive(true);
        // Both bars go off here, and a guided step turns on again just the ones it needs.
        horizontalLine?.gameObject.SetActive(false);
        verticalLine?.gameObject.SetActive(false);
        if (step >= 3 && dimmedBg != null) dimmedBg.enabled = false;

        switch (step)
        {
            case 0:
                TypeLabel(0, 6.5f);
                break;
            case 1:
                // The typing can outlast the step if next is pressed early, so the callback checks
                // the step before it starts the demonstration.
                TypeLabel(1, 2.5f, () =>
                {
                    if (currentSequenceIndex == 1) SweepDemonstration();
                });
                break;
            case 2:
                // Label 3's bubble stays hidden until the last demonstration row has finished and
                // shows it.
                Label(3)?.transform.parent?.gameObject.SetActive(false);
                TypeLabel(2, 2.5f, () =>
                {
                    if (currentSequenceIndex == 2) TapDragDemonstration();
                });
                break;
            default:
                EnterGuidedStep(step);
                break;
        }
    }

    /// <summary>Marks the current guided step as done: the next button returns and the label says so.</summary>
    public void UpdateText()
    {
        if (currentSequenceIndex is < 3 or > 6) return;
        nextButton?.gameObject.SetActive(true);
        // The label object stays and takes the following text: in step 3, label 4 gets text 5.
        // currentTextIndex does not move, so a repeated call writes the same text again.
        if (Label(currentTextIndex) is { } label && currentTextIndex + 1 < configuredTexts.Length)
        {
            label.KillTweens();
            label.text = configuredTexts[currentTextIndex + 1];
        }
    }

    public void OnEvent(GameStageEvent e)
    {
        switch (e.action)
        {
            case GameStageEvent.Action.CloseHowToPlay:
                Close();
                break;
            case GameStageEvent.Action.GameCompleted:
                // Unlike Close, this hides the canvas but leaves the object active and raises no
                // EndHowToPlay event.
                if (canvas != null) canvas.enabled = false;
                lineParent?.gameObject.SetActive(false);
                GameHelper.isHowToPlay = false;
                ResetOverlay();
                break;
        }
    }

    protected override void Update()
    {
        if (currentSequenceIndex is >= 3 and <= 6 && IsTouchReleased())
        {
            // The check runs a moment after the release and tests whichever step is current by
            // then.
            EngineContext.Current.DelayedCalls.Call(CheckDelay, CheckStepDone);
        }
    }

    /// <summary>
    /// With exactly one finger down its phase decides; with none or several, the mouse button does.
    /// </summary>
    private static bool IsTouchReleased() =>
        Input.touchCount == 1 ? Input.GetTouch(0).phase == TouchPhase.Ended : Input.GetMouseButtonUp(0);

    private void CheckStepDone()
    {
        if (!GuidedSteps.TryGetValue(currentSequenceIndex, out var step) || step.clue.Length == 0) return;
        // A clue that cannot be found counts as not done, so the next button stays hidden.
        if (FindClue(step.clue) is { } clue && clue.IsAllDisable()) UpdateText();
    }

    private void Close()
    {
        gameObject.SetActive(false);
        EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EndHowToPlay));
        GameHelper.isHowToPlay = false;
        ResetOverlay();
    }

    private void ResetOverlay()
    {
        if (verticalLine != null)
        {
            verticalLine.anchoredPosition = Vector2.Zero;
            // ShowColumn may have shortened the bar, so its full height is put back.
            verticalLine.sizeDelta = verticalLine.sizeDelta with { Y = verticalLineHeight };
        }

        controllerUnMask?.gameObject.SetActive(false);
        foreach (var row in howToPlay1BoxControllers.Concat(howToPlay2BoxControllers)) row?.ResetUI();
        for (var i = 0; i < howToPlayText.Length; i++)
        {
            if (howToPlayText[i] is not { } label) continue;
            // The typing tween must stop before the text is restored, or it would go on writing
            // over it.
            label.KillTweens();
            label.text = configuredTexts[i];
        }
    }

    private void SweepDemonstration()
    {
        var rows = howToPlay1BoxControllers;
        // Each row starts from the completion of the one before, so a missing row or hand ends the
        // chain. The ranges match the clues 5, 4 and 4: boxes 0 to 4, 0 to 3, then 1 to 4. The
        // array needs three entries.
        rows[0]?.StartAnimation(0, 4, () => After(DemoPause, () =>
            rows[1]?.StartAnimation(0, 3, () => After(DemoPause, () =>
                rows[2]?.StartAnimation(1, 4, null)))));
    }

    private void TapDragDemonstration()
    {
        var rows = howToPlay2BoxControllers;
        // Each triple is a tap, then a drag's start and end: [0, 2, 3] fills box 0, then boxes 2
        // and 3, which fits the clue "1 2".
        rows[0]?.StartAnimation([0, 2, 3], () => After(DemoPause, () =>
            rows[1]?.StartAnimation([0, 3, 4], () => After(DemoPause, () =>
                rows[2]?.StartAnimation([1, 3, 4], () =>
                {
                    if (currentSequenceIndex != 2) return;
                    ShowLabel(3);
                    TypeLabel(3, 0.5f);
                })))));
    }

    private void EnterGuidedStep(int step)
    {
        nextButton?.gameObject.SetActive(false);
        lineParent?.gameObject.SetActive(true);
        // These settings carry over to later steps: the cutout shown in step 4 stays through 5 and
        // 6 until step 7 hides it.
        switch (step)
        {
            case 4:
                SetLinesCatchTouches(false);
                controllerUnMask?.gameObject.SetActive(true);
                break;
            case 7:
                controllerUnMask?.gameObject.SetActive(false);
                break;
        }

        var guided = GuidedSteps[step];
        switch (step)
        {
            case 3:
                ShowRow(3);
                break;
            case 4:
                ShowColumn(1, verticalLineHeight);
                break;
            case 5:
                ShowColumn(3, verticalLineHeight);
                break;
            case 6:
                ShowRow(2);
                break;
            case 7:
                ShowRow(1);
                // ShowColumn measures from the board's bottom, so the shortening comes off the
                // top: a height of 450 becomes 380.
                ShowColumn(2, verticalLineHeight - LastStepBarShortening);
                break;
        }

        currentTextIndex = guided.text;
        ShowLabel(guided.text);
        PlaceLabel(guided.text);
    }

    // Rows and columns are found through their clue labels, row 0 the bottom one.
    private void ShowRow(int y)
    {
        // If a clue label is missing, the bar stays hidden, as Refresh left it.
        if (horizontalLine == null || ClueBox($"row_{y}") is not { } clue || BoardBox() is not { } board) return;
        horizontalLine.gameObject.SetActive(true);
        // The bar runs from the clue's left edge to the board's right edge, so it covers the clue
        // too. With edges at -200 and 180 it is 380 wide and centred on -10, which relies on its
        // middle pivot.
        horizontalLine.sizeDelta = new Vector2(board.xMax - clue.xMin, BarThickness);
        horizontalLine.anchoredPosition = new Vector2((board.xMax + clue.xMin) / 2, clue.center.Y);
    }

    private void ShowColumn(int x, float height)
    {
        if (verticalLine == null || ClueBox($"col_{x}") is not { } clue || BoardBox() is not { } board) return;
        // The bar stops below the labels' strip, so that a label never hides it.
        if (guideArea != null) height = Math.Min(height, BoxOf(guideArea).yMin - LabelGap - board.yMin);
        verticalLine.gameObject.SetActive(true);
        verticalLine.sizeDelta = new Vector2(BarThickness, height);
        // Half the height above the board's bottom edge makes the bar stand on it: from -300, a
        // height of 400 puts the centre at -100.
        verticalLine.anchoredPosition = new Vector2(clue.center.X, board.yMin + height / 2);
    }

    private void PlaceLabel(int index)
    {
        if (Label(index)?.transform.parent is not { } bubble || guideArea == null) return;
        var area = BoxOf(guideArea);
        // The area is measured in lineParent's space. It fits the bubble because guided bubbles
        // are anchored in the middle and both parents stretch over the same root.
        bubble.anchoredPosition = area.center;
        bubble.sizeDelta = area.size;
    }

    private void PlaceCutout()
    {
        if (controllerUnMask == null || oButton == null || lineParent == null) return;
        var local = lineParent.InverseTransformPoint(oButton.position);
        // Just the height follows the O button; X keeps the value from the layout.
        controllerUnMask.anchoredPosition = controllerUnMask.anchoredPosition with { Y = local.Y };
    }

    private void SetLinesCatchTouches(bool catches)
    {
        if (lineParent?.GetComponent<Image>() is { } image) image.raycastTarget = catches;
    }

    private void ShowLabel(int index)
    {
        if (Label(index)?.transform.parent is { } bubble) bubble.gameObject.SetActive(true);
    }

    private void TypeLabel(int index, float seconds, Action? done = null)
    {
        // Without a label, done is not called, so whatever should follow the typing does not
        // start.
        if (Label(index) is not { } label) return;
        label.KillTweens();
        label.text = "";
        label.TypeText(configuredTexts[index], seconds).SetEase(Ease.Linear).OnComplete(done);
    }

    private Text? Label(int index) => index >= 0 && index < howToPlayText.Length ? howToPlayText[index] : null;

    private static void After(float seconds, Action action) => EngineContext.Current.DelayedCalls.Call(seconds, action);

    private static Clue? FindClue(string name) => GameObject.Find(name)?.GetComponent<Clue>();

    /// <summary>A clue label's rectangle in the bars' space.</summary>
    private Rect? ClueBox(string name) => FindClue(name)?.transform is { } rect ? BoxOf(rect) : null;

    /// <summary>The board's rectangle in the bars' space, from its bottom row's and last column's labels.</summary>
    private Rect? BoardBox()
    {
        if (ClueBox("row_0") is not { } bottomRow) return null;
        var right = bottomRow;
        // Walks col_0, col_1 and so on until a name is missing, so the board's width need not be
        // known. Five columns end with col_4.
        for (var x = 0; ClueBox($"col_{x}") is { } col; x++) right = col;
        var top = ClueBox("col_0") ?? bottomRow;
        // The board starts where the row labels end and stops below the column labels. With no
        // column labels the result is an empty rectangle at the bottom row's right edge.
        return Rect.MinMaxRect(bottomRow.xMax, bottomRow.yMin, right.xMax, top.yMin);
    }

    private Rect BoxOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right. lineParent must be set here.
        var min = lineParent!.InverseTransformPoint(corners[0]);
        var max = lineParent.InverseTransformPoint(corners[2]);
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
