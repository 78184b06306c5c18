using System.Numerics;
using Moongrid.Audio;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Play;

/// <summary>
/// The per-frame input loop: a touch (or the mouse) on the board becomes a stroke along one row or
/// column, shown by the select box and the number tooltip while it is held and drawn when it is lifted.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The four axis directions, in the order a swipe is tested against them.</summary>
    public static readonly IReadOnlyList<(Direction direction, Vector2 vector)> cardinalDirections =
    [
        (Direction.Up, new Vector2(0, 1)),
        (Direction.Down, new Vector2(0, -1)),
        (Direction.Right, new Vector2(1, 0)),
        (Direction.Left, new Vector2(-1, 0)),
    ];

    private static readonly Vector2 NoCell = new(-1, -1);
    private static readonly Vector2 TooltipLift = new(0, 125);

    private const int SecondaryButton = 1;
    private const int StrokeRenderInterval = 2;
    private const float SameCellDistanceSquared = 1e-10f;
    private const float SameLineTolerance = 0.0001f;
    private const float SizeTolerance = 0.001f;

    /// <summary>Minimum cosine between a swipe and the direction it counts as.</summary>
    public float fourDirAngle = 0.5f;

    [NonSerialized] public bool swipeEnded;

    // A stroke drawn with the secondary mouse button uses the X brush; the brush it replaced comes back
    // when the stroke ends.
    private bool secondaryStroke;
    private CellType secondaryRestoreDrawType;
    private CellType secondaryRestorePrevDrawType;

    /// <summary>The pointer of one frame: the single touch, or a mouse button.</summary>
    private readonly struct PointerFrame(bool began, bool held, bool ended, bool cancelled, Vector2 position, bool secondary)
    {
        public bool Began { get; } = began;
        public bool Held { get; } = held;
        public bool Ended { get; } = ended;
        public bool Cancelled { get; } = cancelled;
        public Vector2 Position { get; } = position;
        public bool Secondary { get; } = secondary;
    }

    private Tooltip? NumberTooltip => numberTooltip?.GetComponent<Tooltip>();

    private TooltipPad? Pad => tooltipPad?.GetComponent<TooltipPad>();

    protected override void Update()
    {
        RestrictButtonTriggers();
        if (currentNonogramData?.mapInfo == null || generator == null || selectBox == null) return;
        ReadKeys();
        var pointer = Input.touchCount == 1 ? GetTouchInput() : GetMouseInput();
        var world = ToVector2(mapCamera != null ? mapCamera.ScreenToWorldPoint(pointer.Position) : new Vector3(pointer.Position, 0));

        if (GameHelper.isHowToPlay && !IsOnTutorialGuide(world))
        {
            if (isTouchStarted && (pointer.Ended || pointer.Cancelled)) DropStroke();
            return;
        }

        DetectSwipe(pointer);
        var anchor = TooltipAnchor(pointer.Position);
        // The secondary button draws X strokes on the board in every mode, the drag pad's included.
        if (SelectedGameMode() == GameMode.DragBar && !pointer.Secondary)
        {
            DragBarInput(pointer, anchor);
            return;
        }

        TouchInput(pointer, world, anchor);
    }

    // The scene wires the arrow and mark buttons' presses to this controller; they answer to the
    // primary button only, like every other button of the screen.
    private bool buttonTriggersRestricted;

    private void RestrictButtonTriggers()
    {
        if (buttonTriggersRestricted) return;
        buttonTriggersRestricted = true;
        foreach (var button in new[] { upKeypad, downKeypad, rightKeypad, leftKeypad, oButton, xButton })
        {
            if (button?.GetComponent<PointerTrigger>() is { } trigger) PrimaryPointer.Restrict(trigger);
        }
    }

    // A layer over the board deactivates the controller, and the release of whatever was held then never
    // reaches it: the held stroke, pad press or arrow is let go here, drawing nothing.
    protected override void OnDisable()
    {
        var held = isTouchStarted || secondaryStroke || isDrawButtonPressed || Pad is { isPossibleMove: true };
        if (isTouchStarted && selectBox != null) HideStroke();
        EndSecondaryStroke();
        isDrawButtonPressed = false;
        if (markMode == MarkMode.Keypad) StopArrowRepeats();
        if (Pad is { isPossibleMove: true } pad)
        {
            pad.isPossibleMove = false;
            pad.isAdjustPos = false;
            selectBox?.SetInVisibleMode();
            numberTooltip?.SetActive(false);
            Clue.SetAllDisableBorder();
        }

        if (held) AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
    }

    /// <summary>The single touch of this frame (call only with exactly one touch down).</summary>
    private static PointerFrame GetTouchInput()
    {
        var touch = Input.GetTouch(0);
        return new PointerFrame(
            touch.phase == TouchPhase.Began,
            touch.phase == TouchPhase.Moved,
            touch.phase == TouchPhase.Ended,
            touch.phase == TouchPhase.Canceled,
            touch.position,
            secondary: false);
    }

    /// <summary>The primary mouse button, or the secondary one while it draws a stroke of its own.</summary>
    private PointerFrame GetMouseInput()
    {
        var position = Input.mousePosition;
        if (secondaryStroke || (Input.GetMouseButtonDown(SecondaryButton) && !Input.GetMouseButton(0)))
        {
            return new PointerFrame(
                Input.GetMouseButtonDown(SecondaryButton),
                Input.GetMouseButton(SecondaryButton),
                Input.GetMouseButtonUp(SecondaryButton),
                cancelled: false,
                position,
                secondary: true);
        }

        return new PointerFrame(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), false, position, false);
    }

    private void TouchInput(PointerFrame pointer, Vector2 world, Vector2 anchor)
    {
        var n = currentNonogramData!.mapInfo!.Length;
        var cell = CellUnder(world);
        if (pointer.Began)
        {
            if (!IsPointsContainsRect(cell.X, cell.Y)) return;
            if (markMode == MarkMode.Keypad) ChangeTouchMode();
            if (!isTouchStarted)
            {
                if (requestHintAnimation > 0) RemoveHintMarkers();
                AppServices.renderFrameInterval = StrokeRenderInterval;
            }

            if (pointer.Secondary) BeginSecondaryStroke();
            StartStroke(cell, pointer.Position, anchor + TooltipLift);
            SetVisibleClueBorder(selectBox!.endFocus.X, selectBox.endFocus.Y);
            return;
        }

        if (!isTouchStarted) return;
        if (pointer.Held)
        {
            if (selectBox!.startFocus == NoCell) return;
            MoveTooltip(anchor + TooltipLift);
            var clamped = ClampToBoard(cell, n);
            if (IsPointsContainsRect(clamped.X, clamped.Y))
            {
                GrowStroke(clamped, CellCorner(clamped), pointer.Position);
                UpdateStrokeCount(vibrate: true);
            }
            else
            {
                NumberTooltip?.SetText("X");
            }

            return;
        }

        if (pointer.Ended || pointer.Cancelled) EndStroke(ClampToBoard(cell, n));
    }

    private void StartStroke(Vector2 cell, Vector2 pointerPosition, Vector2 tooltipPlace)
    {
        var box = selectBox!;
        var corner = CellCorner(cell);
        isTouchStarted = true;
        box.SetVisibleMode();
        box.SetPivot(Vector2.Zero);
        SetBoxToOneCell();
        box.SetLocalPos(corner.X, corner.Y);
        generator!.curCanvasPos = cell;
        box.startFocus = cell;
        box.endFocus = cell;
        firstTouchPos = pointerPosition;
        firstFocusPos = corner;
        isRefreshPivot = false;
        prevCount = 1;
        ShowTooltip(tooltipPlace, 1);
        EffectSoundController.Instance.Vibrate();
    }

    /// <summary>The finger lifted: the stroke the box covers is drawn when the finger is still over the board.</summary>
    private void EndStroke(Vector2 clampedCell)
    {
        var box = selectBox!;
        var start = box.startFocus;
        var end = box.endFocus;
        HideStroke();
        if (IsPointsContainsRect(clampedCell.X, clampedCell.Y) && IsSelectBoxContainsRect())
        {
            CommitStroke(start, end);
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
        }

        EndSecondaryStroke();
    }

    /// <summary>A stroke ended outside the tutorial's guide: nothing is drawn.</summary>
    private void DropStroke()
    {
        isTouchStarted = false;
        selectBox?.SetInVisibleMode();
        ResetSelectBox();
        numberTooltip?.SetActive(false);
        EndSecondaryStroke();
    }

    private void HideStroke()
    {
        isTouchStarted = false;
        selectBox!.SetInVisibleMode();
        Clue.SetAllDisableBorder();
        ResetSelectBox();
        numberTooltip?.SetActive(false);
        selectBox.firstDirection = Direction.None;
    }

    private void BeginSecondaryStroke()
    {
        secondaryStroke = true;
        secondaryRestoreDrawType = drawType;
        secondaryRestorePrevDrawType = prevDrawType;
        drawType = CellType.Wall;
        prevDrawType = CellType.Wall;
    }

    private void EndSecondaryStroke()
    {
        if (!secondaryStroke) return;
        secondaryStroke = false;
        drawType = secondaryRestoreDrawType;
        prevDrawType = secondaryRestorePrevDrawType;
    }

    /// <summary>
    /// Stroke geometry of a held frame: settles the stroke's axis, then grows the box along it when the
    /// cell is on the board (the drag pad's tip may be off it while the axis still follows the finger).
    /// </summary>
    private void GrowStroke(Vector2 cell, Vector2 corner, Vector2 pointerPosition, bool refineFromBottomRow = false, bool grow = true)
    {
        var box = selectBox!;
        if (Vector2.DistanceSquared(corner, firstFocusPos) < SameCellDistanceSquared)
        {
            box.firstDirection = dragDirection;
            box.endFocus = box.startFocus;
            SetBoxToOneCell();
            return;
        }

        switch (box.firstDirection)
        {
            case Direction.None:
                box.firstDirection = dragDirection;
                break;
            case Direction.Right or Direction.Left:
                if (MathF.Abs(corner.X - firstFocusPos.X) < SameLineTolerance)
                {
                    SetBoxToOneCell();
                    box.firstDirection = dragDirection;
                }
                else
                {
                    lastTouchPos = pointerPosition - firstTouchPos;
                    if (lastTouchPos.X > 0) box.firstDirection = Direction.Right;
                    else if (lastTouchPos.X < 0) box.firstDirection = Direction.Left;
                }

                break;
            case Direction.Up or Direction.Down:
                if (MathF.Abs(corner.Y - firstFocusPos.Y) < SameLineTolerance)
                {
                    SetBoxToOneCell();
                    box.firstDirection = dragDirection;
                    if (refineFromBottomRow && box.startFocus.Y == 0) RefineHorizontally(pointerPosition);
                }
                else
                {
                    lastTouchPos = pointerPosition - firstTouchPos;
                    if (lastTouchPos.Y > 0) box.firstDirection = Direction.Up;
                    else if (lastTouchPos.Y < 0) box.firstDirection = Direction.Down;
                }

                break;
        }

        if (grow) ControlSelectBox(cell, box.firstDirection);
    }

    // The drag pad's stroke from the bottom row: a vertical start there can only mean sideways.
    private void RefineHorizontally(Vector2 pointerPosition)
    {
        lastTouchPos = pointerPosition - firstTouchPos;
        if (lastTouchPos.X > 0) selectBox!.firstDirection = Direction.Right;
        else if (lastTouchPos.X < 0) selectBox!.firstDirection = Direction.Left;
    }

    /// <summary>
    /// Grows the box from the stroke's start cell towards <paramref name="cell"/> along one axis. A box
    /// grows along a row only while it is one cell tall, along a column only while it is one cell wide.
    /// </summary>
    public void ControlSelectBox(Vector2 cell, Direction direction)
    {
        var box = selectBox!;
        if (direction != beforeDragDirection) isRefreshPivot = false;
        var s = box.startFocus;
        var real = box.GetRealCellSize();
        var n = currentNonogramData!.mapInfo!.Length;
        var oneCellWide = MathF.Abs(box.GetWidth() - box.padding - real.X) < SizeTolerance;
        var oneCellTall = MathF.Abs(box.GetHeight() - box.padding - real.Y) < SizeTolerance;

        switch (direction)
        {
            case Direction.Up:
                if (s.Y >= n - 1) break;
                if (!oneCellWide) return;
                Grow(new Vector2(0, 0), real.X, real.Y * MathF.Abs(cell.Y - s.Y + 1), new Vector2(s.X, cell.Y));
                break;
            case Direction.Down:
                if (s.Y <= 0) break;
                if (!oneCellWide) return;
                Grow(new Vector2(0, 1), real.X, real.Y * MathF.Abs(cell.Y - s.Y - 1), new Vector2(s.X, cell.Y));
                break;
            case Direction.Right:
                if (s.X >= n - 1) break;
                if (!oneCellTall) return;
                Grow(new Vector2(0, 0), real.X * (cell.X - s.X + 1), real.Y, new Vector2(cell.X, s.Y));
                break;
            case Direction.Left:
                if (s.X <= 0) break;
                if (!oneCellTall) return;
                Grow(new Vector2(1, 0), real.X * MathF.Abs(cell.X - s.X - 1), real.Y, new Vector2(cell.X, s.Y));
                break;
        }

        beforeDragDirection = direction;
    }

    private void Grow(Vector2 pivot, float width, float height, Vector2 endFocus)
    {
        var box = selectBox!;
        if (!isRefreshPivot)
        {
            box.SetPivot(pivot, box.defaultCellSize);
            isRefreshPivot = true;
        }

        box.SetSize(width, height);
        box.endFocus = endFocus;
    }

    /// <summary>Puts the box back on the top-left cell at one cell's size; the stroke's focus cells stay.</summary>
    public void ResetSelectBox()
    {
        if (selectBox == null || generator == null || currentNonogramData?.mapInfo == null) return;
        var topLeft = new Vector2(0, currentNonogramData.mapInfo.Length - 1);
        selectBox.SetPivot(Vector2.Zero);
        selectBox.SetPixelPos(topLeft);
        generator.curCanvasPos = topLeft;
        SetBoxToOneCell();
    }

    /// <summary>Lights the borders of the row and column clues of a cell; a coordinate off the board lights nothing on its axis.</summary>
    public void SetVisibleClueBorder(float x, float y)
    {
        if (generator == null || currentNonogramData?.mapInfo == null) return;
        var n = currentNonogramData.mapInfo.Length;
        if (y >= 0 && y < n) generator.GetRowClue((int)y)?.SetVisibleBorder(true);
        if (x >= 0 && x < n) generator.GetColClue((int)x)?.SetVisibleBorder(true);
    }

    /// <summary>Both ends of the stroke lie on the board.</summary>
    public bool IsSelectBoxContainsRect()
    {
        if (selectBox == null) return false;
        return IsPointsContainsRect(selectBox.startFocus.X, selectBox.startFocus.Y)
               && IsPointsContainsRect(selectBox.endFocus.X, selectBox.endFocus.Y);
    }

    /// <summary>Follows the pointer's travel since it went down and names the axis it moves along.</summary>
    private void DetectSwipe(PointerFrame pointer)
    {
        var activity = false;
        var touchActivity = false;
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    firstPressPos = touch.position;
                    swipeEnded = false;
                    break;
                case TouchPhase.Moved:
                    secondPressPos = touch.position;
                    touchActivity = true;
                    break;
                case TouchPhase.Stationary:
                    touchActivity = triggerSwipeAtMinLength;
                    break;
                default:
                    swipeEnded = true;
                    break;
            }

            activity = touchActivity;
        }

        if (!touchActivity && Input.touchCount == 0)
        {
            if (pointer.Ended)
            {
                swipeEnded = true;
            }
            else if (pointer.Began)
            {
                firstPressPos = pointer.Position;
                swipeEnded = false;
            }
            else if (pointer.Held)
            {
                secondPressPos = pointer.Position;
                activity = true;
            }
            else
            {
                activity = triggerSwipeAtMinLength;
            }
        }

        if (!activity)
        {
            dragDirection = Direction.None;
            return;
        }

        if (swipeEnded) return;
        var v = secondPressPos - firstPressPos;
        if (v.Length() / dpcm >= minSwipeLength) dragDirection = GetSwipeDirectionByTouch(v);
        else if (!triggerSwipeAtMinLength) dragDirection = Direction.None;
    }

    /// <summary>The first axis direction within 60 degrees of the swipe, testing up and down first.</summary>
    public Direction GetSwipeDirectionByTouch(Vector2 v)
    {
        var unit = v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
        foreach (var (direction, vector) in cardinalDirections)
        {
            if (IsDirection(unit, vector)) return direction;
        }

        return Direction.Up;
    }

    public bool IsDirection(Vector2 v, Vector2 cardinal) => Vector2.Dot(v, cardinal) > fourDirAngle;

    private void UpdateStrokeCount(bool vibrate)
    {
        var box = selectBox!;
        var real = box.GetRealCellSize();
        var count = (int)Math.Max(Math.Round(box.GetWidth() / real.X), Math.Round(box.GetHeight() / real.Y));
        if (count != prevCount)
        {
            if (vibrate) EffectSoundController.Instance.Vibrate();
            SetVisibleClueBorder(box.endFocus.X, box.endFocus.Y);
        }

        prevCount = count;
        NumberTooltip?.SetCount(count);
    }

    private void SetBoxToOneCell()
    {
        var real = selectBox!.GetRealCellSize();
        selectBox.SetSize(real.X, real.Y);
    }

    private void ShowTooltip(Vector2 place, int count)
    {
        if (numberTooltip == null) return;
        numberTooltip.SetActive(true);
        MoveTooltip(place);
        NumberTooltip?.SetCount(count);
    }

    private void MoveTooltip(Vector2 place)
    {
        if (numberTooltip != null) numberTooltip.transform.localPosition = new Vector3(place, 0);
    }

    /// <summary>The pointer in the pad canvas, where the tooltip and the drag pad live.</summary>
    private Vector2 TooltipAnchor(Vector2 screen)
    {
        var world = controlAreaCamera != null ? controlAreaCamera.ScreenToWorldPoint(screen) : new Vector3(screen, 0);
        return tooltipPadCanvas != null ? ToVector2(tooltipPadCanvas.transform.InverseTransformPoint(world)) : ToVector2(world);
    }

    private Vector2 CellUnder(Vector2 world) => generator!.WorldToPixelCoordinates(generator.answerImage!, new Vector3(world, 0));

    /// <summary>The lower-left corner of a cell in the select-box panel.</summary>
    private Vector2 CellCorner(Vector2 cell)
    {
        var world = generator!.PixelCoordinatesToWorldPos(generator.answerImage!, cell);
        var panel = selectBox!.transform.parent;
        return panel != null ? ToVector2(panel.InverseTransformPoint(world)) : ToVector2(world);
    }

    // Dragging beyond the right or bottom edge stays on the edge cell.
    private static Vector2 ClampToBoard(Vector2 cell, int n) => new(Math.Min(cell.X, n - 1), Math.Max(cell.Y, 0));

    private bool IsOnTutorialGuide(Vector2 world) => TouchAreas.OverlapPointAll(world, drawingLayers).Length >= 2;

    private GameMode SelectedGameMode() =>
        (selectedGameModeButton as GameModeButton)?.GetGameMode() ?? (GameMode)markMode;

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
