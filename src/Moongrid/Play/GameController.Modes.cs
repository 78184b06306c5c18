/*
 * Holds the current input mode in markMode and lets it change only with a puzzle loaded, a
 * different target and isBusy clear. Touch and keypad each have a tween sequence, whose play
 * callback sets isBusy and whose end, pause and rewind callbacks clear it. Keyboard keys are
 * turned into the calls and events that the on-screen buttons use. The drag pad works frame by
 * frame: DragBarInput finds the cell under the pad's tip, grows the stroke while O or X is down,
 * and EndPadStroke commits it. The keypad cursor lives in generator.curCanvasPos and is seeded
 * from the select box's last stroke.
 */
using System.Numerics;
using Moongrid.Audio;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

/// <summary>
/// The keypad and drag-pad modes: switching between the three input modes with their animations, the
/// O and X buttons, the keypad cursor with its key repeat, the drag pad's strokes, and the keyboard.
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// Seconds from the first step of a held arrow to its first repeat; later repeats follow at
    /// GameHelper.keyDownRepeatDelay.
    /// </summary>
    private const float KeyRepeatFirstDelay = 0.5f;
    /// <summary>
    /// The render interval while an arrow is held; its release puts back MIN_RENDER_FRAME_INTERVAL.
    /// </summary>
    private const int KeypadRenderInterval = 3;
    /// <summary>
    /// The position a sequence jumps to when the drag pad is left. It skips the whole animation
    /// only as long as modeChangeDuration is not greater than this.
    /// </summary>
    private const float JumpPastModeAnimation = 1.0f;
    private static readonly Vector2 DragPadHome = new(-27, -444);

    /// <summary>
    /// Both sequences are assigned in BuildModeSequences, so check modeSequencesBuilt before using
    /// either.
    /// </summary>
    [NonSerialized] public Sequence touchModeSequence;
    [NonSerialized] public Sequence keypadModeSequence;

    /// <summary>
    /// Stays false while the keypad image or a mark button is missing; the modes then still change,
    /// but without animation.
    /// </summary>
    private bool modeSequencesBuilt;

    private MarkButton? OMark => oButton as MarkButton;

    private MarkButton? XMark => xButton as MarkButton;

    /// <summary>Builds the two mode-change animations once; they are kept paused for replaying.</summary>
    public void BuildModeSequences()
    {
        // Returning before the flag is set lets the next mode change try again once the missing
        // controls exist.
        if (modeSequencesBuilt || keypadImage == null || OMark?.rectTransform is not { } o || XMark?.rectTransform is not { } x) return;
        modeSequencesBuilt = true;
        var keypad = keypadImage.rectTransform;
        var d = modeChangeDuration;

        // Join runs every tween alongside the first, so the whole change lasts d: the keypad
        // shrinks and fades out while O and X move to -75 and 75 at full size. Turning auto-kill
        // off keeps the sequence alive for the next replay.
        touchModeSequence = Tweens().Sequence()
            .Append(keypad.ScaleTo(0f, d).SetEase(Ease.InCubic))
            .Join(keypadImage.FadeTo(0f, d).SetEase(Ease.InCubic))
            .Join(o.MoveAnchoredX(-75f, d).SetEase(Ease.InCubic))
            .Join(o.ScaleTo(1f, d).SetEase(Ease.InCubic))
            .Join(x.MoveAnchoredX(75f, d).SetEase(Ease.InCubic))
            .Join(x.ScaleTo(1f, d).SetEase(Ease.InCubic))
            .SetAutoKill(false)
            .OnPlay(OnTouchModePlay)
            .OnRewind(ClearBusy)
            .OnComplete(ClearBusy)
            .OnPause(ClearBusy)
            .Pause();

        // The counterpart for the keypad: it grows to 1.2 and fades in while O and X shrink to
        // 0.57 and move to 60 and 145. Pausing clears isBusy as well as completing, so a sequence
        // stopped halfway does not block later mode changes.
        keypadModeSequence = Tweens().Sequence()
            .Append(keypad.ScaleTo(1.2f, d).SetEase(Ease.InCubic))
            .Join(keypadImage.FadeTo(1f, d).SetEase(Ease.InCubic))
            .Join(o.MoveAnchoredX(60f, d).SetEase(Ease.InCubic))
            .Join(o.ScaleTo(0.57f, d).SetEase(Ease.InCubic))
            .Join(x.MoveAnchoredX(145f, d).SetEase(Ease.InCubic))
            .Join(x.ScaleTo(0.57f, d).SetEase(Ease.InCubic))
            .SetAutoKill(false)
            .OnPlay(OnKeypadModePlay)
            .OnRewind(ClearBusy)
            .OnComplete(ClearBusy)
            .OnPause(ClearBusy)
            .Pause();
    }

    private static TweenManager Tweens() => EngineContext.Current.Tweens;

    /// <summary>
    /// Restores the brush last chosen, with Empty replaced by Fill so that touch mode does not
    /// start on an Empty brush.
    /// </summary>
    private void OnTouchModePlay()
    {
        isBusy = true;
        SetMarkModes(MarkMode.Touch);
        drawType = prevDrawType == CellType.Empty ? CellType.Fill : prevDrawType;
    }

    private void OnKeypadModePlay()
    {
        isBusy = true;
        SetMarkModes(MarkMode.Keypad);
    }

    /// <summary>
    /// The mark buttons carry their own copy of the mode, which is set here together with the
    /// controller's.
    /// </summary>
    private void SetMarkModes(MarkMode mode)
    {
        markMode = mode;
        if (OMark != null) OMark.markMode = mode;
        if (XMark != null) XMark.markMode = mode;
    }

    private void ClearBusy() => isBusy = false;

    /// <summary>
    /// A mode button was clicked: its mode is entered. The selection border moves with the mode change
    /// itself, so a click refused while an animation plays leaves the border on the mode still in use.
    /// </summary>
    public void OnClickModeButton(GameModeButton button)
    {
        switch (button.GetGameMode())
        {
            case GameMode.Touch:
                ChangeTouchMode();
                break;
            case GameMode.Keypad:
                ChangeKeypadMode(false);
                break;
            case GameMode.DragBar:
                ChangeDragBarMode();
                break;
        }
    }

    /// <summary>
    /// The puzzle tested is GameHelper's, not the controller's own. Asking for the mode already in
    /// use is refused, so a second click on the same button does nothing.
    /// </summary>
    private bool CanChangeMode(MarkMode target) =>
        GameHelper.currentNonogramData != null && markMode != target && !isBusy;

    public void ChangeTouchMode()
    {
        if (!CanChangeMode(MarkMode.Touch)) return;
        BuildModeSequences();
        // Read before markMode is overwritten below, because it decides whether the sequence jumps
        // or plays.
        var fromDragBar = markMode == MarkMode.DragBar;
        HidePad();
        ShowMarkControls(true);
        SelectModeButton(touchModeButton);

        if (modeSequencesBuilt)
        {
            // Both sequences drive the same keypad and mark buttons, so the other one is stopped
            // before this one takes over.
            if (keypadModeSequence.IsPlaying) keypadModeSequence.Pause();
            // Coming from the drag pad, the controls were hidden and there is nothing to animate
            // from, so the sequence jumps ahead; coming from the keypad it plays from the start.
            if (fromDragBar) touchModeSequence.Goto(JumpPastModeAnimation);
            else touchModeSequence.Goto(0f, true);
        }

        if (markMode == MarkMode.Keypad) StopArrowRepeats();
        markMode = MarkMode.Touch;
        SetArrowsActive(false);
        selectBox?.SetInVisibleMode();
        Clue.SetAllDisableBorder();
        BrushFromMarkButtons();
    }

    /// <summary>
    /// With forceInit the cursor starts at the top left cell; otherwise CursorCell picks up where
    /// the last stroke was.
    /// </summary>
    public void ChangeKeypadMode(bool forceInit)
    {
        if (!CanChangeMode(MarkMode.Keypad)) return;
        BuildModeSequences();
        var fromDragBar = markMode == MarkMode.DragBar;
        HidePad();
        ShowMarkControls(true);
        SelectModeButton(keypadModeButton);

        if (modeSequencesBuilt)
        {
            if (touchModeSequence.IsPlaying) touchModeSequence.Pause();
            if (fromDragBar) keypadModeSequence.Goto(JumpPastModeAnimation);
            else keypadModeSequence.Goto(0f, true);
        }

        markMode = MarkMode.Keypad;
        SetArrowsActive(true);
        selectBox?.SetVisibleMode();

        var cursor = forceInit ? TopLeftCell() : CursorCell();
        // Without a map TopLeftCell gives Y = 0 - 1 = -1, which ends here: the mode has changed,
        // but no cursor is placed and the brush is not read again.
        if (cursor.X < 0 || cursor.Y < 0 || generator == null) return;
        generator.curCanvasPos = cursor;
        selectBox?.SetPixelPos(cursor);
        UpdateClueBorder();
        BrushFromMarkButtons();
    }

    public void ChangeDragBarMode()
    {
        if (!CanChangeMode(MarkMode.DragBar)) return;
        // Must come before the next line, which overwrites the mode it tests.
        if (markMode == MarkMode.Keypad) StopArrowRepeats();
        markMode = MarkMode.DragBar;
        SelectModeButton(dragModeButton);
        ShowMarkControls(false);
        if (Pad is { } pad)
        {
            pad.SetPos(DragPadHome.X, DragPadHome.Y);
            pad.gameObject.SetActive(true);
            // DragBarInput returns at once while isPossibleMove is false, so the pad rests at its
            // home place until that flag is set.
            pad.isPossibleMove = false;
            pad.isAdjustPos = false;
        }

        selectBox?.SetInVisibleMode();
        Clue.SetAllDisableBorder();
    }

    /// <summary>
    /// Clears the move flags along with hiding the pad, so a drag left unfinished does not carry on
    /// when the pad is shown again.
    /// </summary>
    private void HidePad()
    {
        if (Pad is not { } pad) return;
        pad.isAdjustPos = false;
        pad.isPossibleMove = false;
        pad.gameObject.SetActive(false);
    }

    // A hidden arrow hears no release, so an arrow held while the keypad goes away would repeat for ever.
    private void StopArrowRepeats()
    {
        foreach (Action handler in new Action[] { UpArrowHandler, DownArrowHandler, RightArrowHandler, LeftArrowHandler })
        {
            // The render interval is put back only if this arrow was really repeating; otherwise
            // it is left as it is.
            if (this.IsInvoking(handler)) AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
            this.CancelInvoke(handler);
        }

        foreach (var arrow in new[] { upKeypad, downKeypad, rightKeypad, leftKeypad })
        {
            (arrow as KeypadButton)?.SetGlow(false);
        }
    }

    private void ShowMarkControls(bool visible)
    {
        keypadImage?.gameObject.SetActive(visible);
        oButton?.gameObject.SetActive(visible);
        xButton?.gameObject.SetActive(visible);
    }

    private void SelectModeButton(Button? button)
    {
        // A missing button leaves the old selection and its border untouched.
        if (button == null || selectedGameModeButton == button) return;
        (selectedGameModeButton as GameModeButton)?.HideBorderImage();
        selectedGameModeButton = button;
        (button as GameModeButton)?.ShowBorderImage();
    }

    private void SetArrowsActive(bool visible)
    {
        foreach (var arrow in new[] { upKeypad, downKeypad, rightKeypad, leftKeypad })
        {
            arrow?.gameObject.SetActive(visible);
        }
    }

    /// <summary>
    /// X is asked first, so it wins if both buttons report being selected; with neither selected
    /// the brush stays as it was.
    /// </summary>
    private void BrushFromMarkButtons()
    {
        if (XMark?.IsSelected() == true)
        {
            prevDrawType = drawType = CellType.Wall;
        }
        else if (OMark?.IsSelected() == true)
        {
            prevDrawType = drawType = CellType.Fill;
        }
    }

    public void SetFillDrawType()
    {
        OMark?.SetActive(true);
        XMark?.SetActive(false);
        // prevDrawType is set too, because OnTouchModePlay takes the brush from it and would
        // otherwise bring back an older choice.
        prevDrawType = drawType = CellType.Fill;
    }

    public void SetWallDrawType()
    {
        XMark?.SetActive(true);
        OMark?.SetActive(false);
        prevDrawType = drawType = CellType.Wall;
    }

    /// <summary>O or X pressed or released: it chooses the brush, and in keypad mode draws on the cursor cell.</summary>
    public void OnMarkToggle(PointerTriggerType trigger, Component? sender)
    {
        // A release always ends the press, even one that began in keypad mode before the mode changed.
        if (trigger == PointerTriggerType.PointerUp)
        {
            isDrawButtonPressed = false;
            return;
        }

        if (trigger != PointerTriggerType.PointerDown) return;
        if (sender == xButton) SetWallDrawType();
        else if (sender == oButton) SetFillDrawType();
        // A visible select box is what makes the press draw; with the box hidden, the press only
        // chooses the brush.
        if (selectBox == null || !selectBox.IsVisible()) return;
        // Stays set until the release, so that cursor steps made meanwhile draw as well.
        isDrawButtonPressed = true;
        DrawMarkHandler();
    }

    public void DrawMarkHandler() => TapCell(generator?.curCanvasPos ?? NoCell);

    /// <summary>
    /// Called after each cursor step: while O or X is held, every cell the cursor enters is drawn
    /// on.
    /// </summary>
    public void DrawKeypadHandler()
    {
        if (isDrawButtonPressed) DrawMarkHandler();
    }

    /// <summary>An arrow button went down or up: it moves the cursor at once, then repeats while held.</summary>
    public void OnKeyHandler(PointerTriggerType trigger, Component? sender)
    {
        // Any sender other than the up, down and right arrows counts as the left one.
        Action handler = sender == upKeypad ? UpArrowHandler
            : sender == downKeypad ? DownArrowHandler
            : sender == rightKeypad ? RightArrowHandler
            : LeftArrowHandler;

        if (trigger == PointerTriggerType.PointerDown)
        {
            if (requestHintAnimation > 0) RemoveHintMarkers();
            AppServices.renderFrameInterval = KeypadRenderInterval;
            handler();
            // The first step was made just above, so a short press moves one cell. The release
            // must cancel this same handler, which is why it is chosen before the trigger is
            // looked at.
            this.InvokeRepeating(handler, KeyRepeatFirstDelay, GameHelper.keyDownRepeatDelay);
        }
        else if (trigger == PointerTriggerType.PointerUp)
        {
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
            this.CancelInvoke(handler);
        }
    }

    public void UpArrowHandler() => MoveCursor(0, 1);

    public void DownArrowHandler() => MoveCursor(0, -1);

    public void RightArrowHandler() => MoveCursor(1, 0);

    public void LeftArrowHandler() => MoveCursor(-1, 0);

    private void MoveCursor(int dx, int dy)
    {
        if (generator == null || selectBox == null || currentNonogramData?.mapInfo == null) return;
        // Has to run before curCanvasPos is read: if the box was hidden, this moves the cursor to
        // CursorCell, and the step is then taken from there.
        ShowSelectBox();
        EffectSoundController.Instance.Vibrate();
        var n = currentNonogramData.mapInfo.Length;
        var cell = generator.curCanvasPos;
        // Whole cells: wrap around the edge the cursor leaves.
        var x = ((int)MathF.Round(cell.X) + dx + n) % n;
        // Adding n keeps the remainder from going negative. With n = 10, a step down from row 0
        // gives (0 - 1 + 10) % 10 = 9, and a step up from row 9 gives (9 + 1 + 10) % 10 = 0.
        var y = ((int)MathF.Round(cell.Y) + dy + n) % n;
        generator.curCanvasPos = new Vector2(x, y);
        selectBox.SetPixelPos(generator.curCanvasPos);
        UpdateClueBorder();
        // Comes last, so a held O or X draws on the cell just entered and not on the one left
        // behind.
        DrawKeypadHandler();
    }

    public void ShowSelectBox()
    {
        // A box already visible keeps its cursor; only showing it afresh moves the cursor to
        // CursorCell.
        if (selectBox == null || generator == null || selectBox.IsVisible()) return;
        selectBox.SetVisibleMode();
        generator.curCanvasPos = CursorCell();
    }

    public void UpdateClueBorder()
    {
        if (generator != null) SetVisibleClueBorder(generator.curCanvasPos.X, generator.curCanvasPos.Y);
    }

    // The keypad cursor starts where the last stroke ended, else where it started, else top left.
    private Vector2 CursorCell()
    {
        if (selectBox == null) return TopLeftCell();
        if (selectBox.endFocus != NoCell) return selectBox.endFocus;
        if (selectBox.startFocus != NoCell) return selectBox.startFocus;
        return TopLeftCell();
    }

    /// <summary>
    /// Rows count upwards, so the top row is the map length minus one: 10 rows give (0, 9).
    /// GameHelper's puzzle is asked first, then the controller's own, and with no map at all the
    /// result is (0, -1).
    /// </summary>
    private Vector2 TopLeftCell() =>
        new(0, (GameHelper.currentNonogramData?.mapInfo?.Length ?? currentNonogramData?.mapInfo?.Length ?? 0) - 1);

    /// <summary>The drag-pad branch of the input loop: the pad's tip picks the cell; its O or X button draws.</summary>
    private void DragBarInput(PointerFrame pointer, Vector2 anchor)
    {
        if (Pad is not { } pad || !pad.isPossibleMove || selectBox == null || generator == null) return;
        var box = selectBox;
        var padRect = pad.rectTransform ?? pad.transform;
        var tooltipPlace = PadTooltipPlace(padRect);
        var tip = pad.point != null ? ToVector2(pad.point.position) : ToVector2(padRect.position);
        var cell = CellUnder(tip);
        var corner = CellCorner(cell);
        var drawing = pad.isOButtonDown || pad.isXButtonDown;

        if (pointer.Began)
        {
            // The box is placed before it is shown, so it does not appear for a moment at its old
            // position.
            if (!box.IsVisible())
            {
                box.SetLocalPos(corner.X, corner.Y);
                box.SetVisibleMode();
            }

            if (!drawing)
            {
                // A press of the handle is no release of O or X, whatever an earlier release left behind.
                pad.isOButtonUp = false;
                pad.isXButtonUp = false;
            }
            else
            {
                // A press on O or X starts a stroke of one cell: start and end are the same, and
                // the count begins at 1.
                firstTouchPos = pointer.Position;
                generator.curCanvasPos = cell;
                box.startFocus = cell;
                box.endFocus = cell;
                firstFocusPos = corner;
                isRefreshPivot = false;
                prevCount = 1;
                ShowTooltip(tooltipPlace, 1);
            }

            EffectSoundController.Instance.Vibrate();
            SetVisibleClueBorder(cell.X, cell.Y);
            return;
        }

        if (!pointer.Held)
        {
            // The stroke ends only in the frame that reports the release or cancel; other frames
            // without a held pointer do nothing.
            if (pointer.Ended || pointer.Cancelled) EndPadStroke(pad, cell, corner);
            return;
        }

        // The tip, cell and tooltip place were worked out above, before this moves the pad, so
        // this frame still draws from the pad's earlier position.
        FollowPointer(pad, pointer.Position);
        // Vibrates once for each cell crossed, which is why UpdateStrokeCount below is told not
        // to.
        if ((int)cell.X != (int)prevCanvasPos.X || (int)cell.Y != (int)prevCanvasPos.Y)
        {
            EffectSoundController.Instance.Vibrate();
        }

        prevCanvasPos = cell;
        // With neither button down, the box just follows the tip as a single cell and no stroke
        // grows.
        if (!drawing)
        {
            box.SetPivot(Vector2.Zero);
            box.SetLocalPos(corner.X, corner.Y);
            SetBoxToOneCell();
            SetVisibleClueBorder(cell.X, cell.Y);
            return;
        }

        // Off the board the stroke is told not to grow and the tooltip shows X in place of the
        // count.
        var onBoard = IsPointsContainsRect(cell.X, cell.Y);
        GrowStroke(cell, corner, pointer.Position, refineFromBottomRow: true, grow: onBoard);
        MoveTooltip(tooltipPlace);
        if (onBoard) UpdateStrokeCount(vibrate: false);
        else NumberTooltip?.SetText("X");
    }

    private void EndPadStroke(TooltipPad pad, Vector2 cell, Vector2 corner)
    {
        var box = selectBox!;
        // The button that came up chooses the brush, O before X. If neither did, only the handle
        // was let go: nothing is drawn and the box stays visible.
        if (pad.isOButtonUp) drawType = CellType.Fill;
        else if (pad.isXButtonUp) drawType = CellType.Wall;
        else
        {
            box.firstDirection = Direction.None;
            pad.isPossibleMove = false;
            return;
        }

        box.SetPivot(Vector2.Zero);
        box.SetLocalPos(corner.X, corner.Y);
        SetBoxToOneCell();
        // Cleared so that the next release of the handle alone is not taken for a release of O or
        // X.
        pad.isOButtonUp = false;
        pad.isXButtonUp = false;
        numberTooltip?.SetActive(false);
        box.SetInVisibleMode();

        // A stroke whose start or end left the board is dropped, released or cancelled alike.
        if (IsPointsContainsRect(cell.X, cell.Y) && IsSelectBoxContainsRect()) CommitStroke(box.startFocus, box.endFocus);

        box.firstDirection = Direction.None;
        pad.isPossibleMove = false;
    }

    /// <summary>Just above the pad, in the pad canvas where the tooltip lives.</summary>
    private Vector2 PadTooltipPlace(RectTransform padRect)
    {
        var local = padRect.localPosition;
        // Adds the pad's height in its parent's space, then goes through world space into the
        // tooltip's canvas. A pad 100 high at local Y -444 gives -344 before the conversion.
        var above = new Vector3(local.X, local.Y + padRect.rect.height, 0);
        var world = padRect.parent != null ? padRect.parent.TransformPoint(above) : above;
        return tooltipPadCanvas != null ? ToVector2(tooltipPadCanvas.transform.InverseTransformPoint(world)) : ToVector2(world);
    }

    private void FollowPointer(TooltipPad pad, Vector2 screen)
    {
        // The pointer is passed to the pad in three spaces: the pad canvas, the pad itself, and
        // its tooltip area or, without one, its parent. With no control-area camera the screen
        // position stands for the world position.
        var world = controlAreaCamera != null ? controlAreaCamera.ScreenToWorldPoint(screen) : new Vector3(screen, 0);
        var padRect = pad.rectTransform ?? pad.transform;
        var inner = ToVector2(padRect.InverseTransformPoint(world));
        var area = pad.tooltipAreaTransform ?? padRect.parent;
        var areaPos = area != null ? ToVector2(area.InverseTransformPoint(world)) : ToVector2(world);
        var inCanvas = tooltipPadCanvas != null ? tooltipPadCanvas.transform.InverseTransformPoint(world) : world;
        pad.SetPos(inCanvas, inner, areaPos);
    }

    /// <summary>
    /// The keyboard: arrows drive the keypad in keypad mode, Z or Space is the O button, X or Backspace
    /// the X button, Ctrl+Z and Ctrl+Y (or Ctrl+Shift+Z) undo and redo while their buttons are shown.
    /// </summary>
    private void ReadKeys()
    {
        var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (ctrl)
        {
            var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            if (Input.GetKeyDown(Key.Z) && !shift) ClickIfShown(undoButton, ButtonEvent.Action.ClickUndo);
            else if (Input.GetKeyDown(Key.Y) || (Input.GetKeyDown(Key.Z) && shift)) ClickIfShown(redoButton, ButtonEvent.Action.ClickRedo);
            // Ctrl ends the reading here, so Ctrl+Z does not also press the O button, which shares
            // the Z key.
            return;
        }

        if (markMode == MarkMode.Keypad)
        {
            ArrowKey(Key.Up, upKeypad);
            ArrowKey(Key.Down, downKeypad);
            ArrowKey(Key.Right, rightKeypad);
            ArrowKey(Key.Left, leftKeypad);
        }

        MarkKey(Key.Z, Key.Space, oButton);
        MarkKey(Key.X, Key.Backspace, xButton);
    }

    private void ArrowKey(Key key, Button? arrow)
    {
        if (arrow == null) return;
        // Goes through the on-screen arrow's handler, so a held key gets the same first step,
        // delay and repeat. Down is handled before up, so a tap within one frame moves once and
        // leaves no repeat running.
        if (Input.GetKeyDown(key)) OnKeyHandler(PointerTriggerType.PointerDown, arrow);
        if (Input.GetKeyUp(key)) OnKeyHandler(PointerTriggerType.PointerUp, arrow);
    }

    private void MarkKey(Key key, Key alternative, Button? mark)
    {
        if (mark == null) return;
        // Both keys act as the one button, and the press is handled before the release, so a tap
        // within a single frame still chooses the brush and does not stay pressed.
        if (Input.GetKeyDown(key) || Input.GetKeyDown(alternative)) OnMarkToggle(PointerTriggerType.PointerDown, mark);
        if (Input.GetKeyUp(key) || Input.GetKeyUp(alternative)) OnMarkToggle(PointerTriggerType.PointerUp, mark);
    }

    private static void ClickIfShown(UndoRedoButton? button, ButtonEvent.Action action)
    {
        // A missing, inactive or disabled button, or one whose image is off, fails the pattern and
        // the shortcut does nothing. Otherwise the event goes over the bus and reaches the board
        // through OnEvent.
        if (button is { isActiveAndEnabled: true, image.enabled: true }) EventBus<ButtonEvent>.Raise(new ButtonEvent(action));
    }
}
