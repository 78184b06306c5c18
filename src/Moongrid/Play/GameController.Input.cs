using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play.Controls;
using Moongrid.Shell;

namespace Moongrid.Play;

/// <summary>
/// The board's input: each frame the controller feeds its input types (touch strokes, keypad, drag pad,
/// keyboard, the mode switch), which reach the rules only through the members at the end of this file.
/// </summary>
public sealed partial class GameController
{
    private readonly BoardSurface surface;
    private readonly SwipeTracker swipe;
    private readonly TouchStrokeInput touch;
    private readonly KeypadInput keypad;
    private readonly DragPadInput dragPad;
    private readonly ModeSwitch modes;
    private readonly KeyboardKeys keyboard;
    private readonly HoverLines hover;

    public GameController()
    {
        surface = new BoardSurface(this);
        swipe = new SwipeTracker();
        touch = new TouchStrokeInput(this, surface);
        keypad = new KeypadInput(this, surface);
        dragPad = new DragPadInput(this, surface);
        modes = new ModeSwitch(this, keypad, dragPad);
        keyboard = new KeyboardKeys(this, keypad, modes);
        hover = new HoverLines(surface);
    }

    protected override void Update()
    {
        keypad.RestrictButtonTriggers();
        if (currentNonogramData?.mapInfo == null || generator == null || selectBox == null) return;
        keyboard.ReadKeys();
        var pointer = touch.ReadPointer();
        var world = BoardSurface.ToVector2(mapCamera != null ? mapCamera.ScreenToWorldPoint(pointer.Position) : new Vector3(pointer.Position, 0));
        // Before the stroke: the hover's lines go out before a stroke beginning this frame lights its own.
        if (markMode == MarkMode.Keypad) hover.Forget();
        else hover.Update(world, IsHoverShown());

        if (GameHelper.isHowToPlay && !IsOnTutorialGuide(world))
        {
            touch.DropStrokeIfLifted(pointer);
            return;
        }

        swipe.DetectSwipe(pointer);
        // The secondary button draws X strokes on the board in every mode, the drag pad's included.
        if (modes.SelectedGameMode() == GameMode.DragBar && !pointer.Secondary)
        {
            dragPad.Update(pointer, swipe.dragDirection);
            return;
        }

        var anchor = surface.InPadCanvas(surface.ControlAreaWorld(pointer.Position));
        touch.Update(pointer, world, anchor, swipe.dragDirection);
    }

    // A layer over the board deactivates the controller, and the release of whatever was held then never
    // reaches it: the held stroke, pad press or arrow is let go here, drawing nothing.
    protected override void OnDisable()
    {
        var held = touch.IsHeld || keypad.IsHeld || dragPad.IsHeld;
        touch.Release();
        keypad.Release();
        dragPad.Release();
        if (held) AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
        hover.TurnOff();
    }

    // The tutorial points at its own lines; the drag pad's tip, not the mouse, picks its cell.
    private bool IsHoverShown() =>
        GameHelper.gameData.Settings?.HoverHighlight != false && !GameHelper.isHowToPlay && markMode == MarkMode.Touch && !touch.IsHeld;

    /// <summary>A mouse or touch stroke, or the drag pad, is held: the pad must not change the mode under it.</summary>
    internal bool IsPointerDrawing => touch.IsHeld || dragPad.IsHeld;

    private bool IsOnTutorialGuide(Vector2 world) => TouchAreas.OverlapPointAll(world, drawingLayers).Length >= 2;

    // What the screen's buttons, layers and the tests call.
    public void OnClickModeButton(GameModeButton button) => modes.OnClickModeButton(button);

    public void ChangeTouchMode() => modes.ChangeTouchMode();

    public void OnMarkToggle(PointerTriggerType trigger, Component? sender) => keypad.OnMarkToggle(trigger, sender);

    public void OnKeyHandler(PointerTriggerType trigger, Component? sender) => keypad.OnKeyHandler(trigger, sender);

    public void UpArrowHandler() => keypad.MoveCursor(0, 1);

    public void DownArrowHandler() => keypad.MoveCursor(0, -1);

    public void RightArrowHandler() => keypad.MoveCursor(1, 0);

    public void LeftArrowHandler() => keypad.MoveCursor(-1, 0);

    public void ResetSelectBox() => surface.ResetSelectBox();

    // The rules as the input reaches them.
    public void SetFillDrawType() => SetBrush(CellType.Fill);

    public void SetWallDrawType() => SetBrush(CellType.Wall);

    private void SetBrush(CellType kind)
    {
        keypad.LightMarkButton(kind);
        brush.Set(kind);
    }
}
