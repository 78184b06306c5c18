using System.Numerics;
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Shell;

namespace Moongrid.Play.Controls;

/// <summary>
/// The keypad: the cursor (the select box on the board view's current cell) moved by the four arrows,
/// at once and then repeating while an arrow is held, and the O and X buttons that choose the brush
/// and, in keypad mode, draw on the cursor cell.
/// </summary>
internal sealed class KeypadInput(GameController host, BoardSurface surface)
{
    private const float KeyRepeatFirstDelay = 0.5f;
    private const int KeypadRenderInterval = 3;

    private bool isDrawButtonPressed;
    private bool buttonTriggersRestricted;

    /// <summary>A mark button is held.</summary>
    public bool IsHeld => isDrawButtonPressed;

    private MarkButton? OMark => host.oButton as MarkButton;

    private MarkButton? XMark => host.xButton as MarkButton;

    private Button?[] Arrows => [host.upKeypad, host.downKeypad, host.rightKeypad, host.leftKeypad];

    // The repeats run the controller's arrow handlers: they are the screen's calls, dropped with it.
    private Action[] ArrowHandlers => [host.UpArrowHandler, host.DownArrowHandler, host.RightArrowHandler, host.LeftArrowHandler];

    /// <summary>
    /// The scene wires the arrow and mark buttons' presses to the controller; they answer to the primary
    /// button only, like every other button of the screen. Done once, on the first frame.
    /// </summary>
    public void RestrictButtonTriggers()
    {
        if (buttonTriggersRestricted) return;
        buttonTriggersRestricted = true;
        foreach (var button in new[] { host.upKeypad, host.downKeypad, host.rightKeypad, host.leftKeypad, host.oButton, host.xButton })
        {
            if (button?.GetComponent<PointerTrigger>() is { } trigger) PrimaryPointer.Restrict(trigger);
        }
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
        if (sender == host.xButton) host.SetWallDrawType();
        else if (sender == host.oButton) host.SetFillDrawType();
        if (host.selectBox == null || !host.selectBox.IsVisible()) return;
        isDrawButtonPressed = true;
        DrawMarkHandler();
    }

    private void DrawMarkHandler() => host.TapCell(host.generator?.curCanvasPos ?? BoardSurface.NoCell);

    private void DrawKeypadHandler()
    {
        if (isDrawButtonPressed) DrawMarkHandler();
    }

    /// <summary>An arrow button went down or up: it moves the cursor at once, then repeats while held. Any other sender counts as left.</summary>
    public void OnKeyHandler(PointerTriggerType trigger, Component? sender)
    {
        Action handler = sender == host.upKeypad ? host.UpArrowHandler
            : sender == host.downKeypad ? host.DownArrowHandler
            : sender == host.rightKeypad ? host.RightArrowHandler
            : host.LeftArrowHandler;

        if (trigger == PointerTriggerType.PointerDown)
        {
            if (host.requestHintAnimation > 0) host.RemoveHintMarkers();
            AppServices.renderFrameInterval = KeypadRenderInterval;
            handler();
            host.InvokeRepeating(handler, KeyRepeatFirstDelay, GameHelper.keyDownRepeatDelay);
        }
        else if (trigger == PointerTriggerType.PointerUp)
        {
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
            host.CancelInvoke(handler);
        }
    }

    /// <summary>Moves the cursor by whole cells, wrapping around the edge it leaves; a held mark draws on the new cell.</summary>
    public void MoveCursor(int dx, int dy)
    {
        if (host.generator == null || host.selectBox == null || host.currentNonogramData?.mapInfo == null) return;
        ShowSelectBox();
        EffectSoundController.Instance.Vibrate();
        var n = host.currentNonogramData.mapInfo.Length;
        var cell = host.generator.curCanvasPos;
        var x = ((int)MathF.Round(cell.X) + dx + n) % n;
        var y = ((int)MathF.Round(cell.Y) + dy + n) % n;
        host.generator.curCanvasPos = new Vector2(x, y);
        host.selectBox.SetPixelPos(host.generator.curCanvasPos);
        UpdateClueBorder();
        DrawKeypadHandler();
    }

    private void ShowSelectBox()
    {
        if (host.selectBox == null || host.generator == null || host.selectBox.IsVisible()) return;
        host.selectBox.SetVisibleMode();
        host.generator.curCanvasPos = CursorCell();
    }

    private void UpdateClueBorder()
    {
        if (host.generator != null) surface.SetVisibleClueBorder(host.generator.curCanvasPos.X, host.generator.curCanvasPos.Y);
    }

    /// <summary>Keypad mode begins: the arrows and the cursor show, on the top-left cell when <paramref name="forceInit"/>.</summary>
    public void Enter(bool forceInit)
    {
        SetArrowsActive(true);
        host.selectBox?.SetVisibleMode();

        var cursor = forceInit ? TopLeftCell() : CursorCell();
        if (cursor.X < 0 || cursor.Y < 0 || host.generator == null) return;
        host.generator.curCanvasPos = cursor;
        host.selectBox?.SetPixelPos(cursor);
        UpdateClueBorder();
        BrushFromMarkButtons();
    }

    // A hidden arrow hears no release, so an arrow held while the keypad goes away would repeat for ever.
    public void StopArrowRepeats()
    {
        foreach (var handler in ArrowHandlers)
        {
            if (host.IsInvoking(handler)) AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
            host.CancelInvoke(handler);
        }

        foreach (var arrow in Arrows)
        {
            (arrow as KeypadButton)?.SetGlow(false);
        }
    }

    /// <summary>What was held is let go without its release (a layer covered the board).</summary>
    public void Release()
    {
        isDrawButtonPressed = false;
        if (host.markMode == MarkMode.Keypad) StopArrowRepeats();
    }

    public void SetArrowsActive(bool visible)
    {
        foreach (var arrow in Arrows)
        {
            arrow?.gameObject.SetActive(visible);
        }
    }

    /// <summary>The keypad image and the O and X buttons; the drag pad has its own.</summary>
    public void ShowMarkControls(bool visible)
    {
        host.keypadImage?.gameObject.SetActive(visible);
        host.oButton?.gameObject.SetActive(visible);
        host.xButton?.gameObject.SetActive(visible);
    }

    /// <summary>The input mode the mode animations put the mark buttons in.</summary>
    public void SetMarkButtonsMode(MarkMode mode)
    {
        if (OMark != null) OMark.markMode = mode;
        if (XMark != null) XMark.markMode = mode;
    }

    /// <summary>Lights the O button for the fill brush, the X button for the wall brush.</summary>
    public void LightMarkButton(CellType brush)
    {
        OMark?.SetActive(brush == CellType.Fill);
        XMark?.SetActive(brush == CellType.Wall);
    }

    /// <summary>The brush follows the lit mark button.</summary>
    public void BrushFromMarkButtons()
    {
        if (XMark?.IsSelected() == true)
        {
            host.prevDrawType = host.drawType = CellType.Wall;
        }
        else if (OMark?.IsSelected() == true)
        {
            host.prevDrawType = host.drawType = CellType.Fill;
        }
    }

    // The keypad cursor starts where the last stroke ended, else where it started, else top left.
    private Vector2 CursorCell()
    {
        if (host.selectBox == null) return TopLeftCell();
        if (host.selectBox.endFocus != BoardSurface.NoCell) return host.selectBox.endFocus;
        if (host.selectBox.startFocus != BoardSurface.NoCell) return host.selectBox.startFocus;
        return TopLeftCell();
    }

    private Vector2 TopLeftCell() =>
        new(0, (GameHelper.currentNonogramData?.mapInfo?.Length ?? host.currentNonogramData?.mapInfo?.Length ?? 0) - 1);
}
