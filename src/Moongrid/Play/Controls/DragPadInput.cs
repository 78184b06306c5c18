using System.Numerics;
using Moongrid.Audio;
using Moongrid.BoardView;
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>
/// The drag pad's input: the pad follows the finger by any of its buttons, the cell under its tip is
/// the pad's cell, and holding its O or X button while dragging draws a stroke, drawn on release.
/// </summary>
internal sealed class DragPadInput(GameController host, BoardSurface surface)
{
    private static readonly Vector2 DragPadHome = new(-27, -444);

    private readonly StrokeBox stroke = new(surface);
    private Vector2 prevCanvasPos;

    private TooltipPad? Pad => host.tooltipPad?.GetComponent<TooltipPad>();

    /// <summary>A pad button is held.</summary>
    public bool IsHeld => Pad is { isPossibleMove: true };

    /// <summary>The drag-pad branch of the input loop: the pad's tip picks the cell; its O or X button draws.</summary>
    public void Update(PointerFrame pointer, Direction dragDirection)
    {
        if (Pad is not { } pad || !pad.isPossibleMove || host.selectBox == null || host.generator == null) return;
        var box = host.selectBox;
        var padRect = pad.rectTransform ?? pad.transform;
        var tooltipPlace = PadTooltipPlace(padRect);
        var tip = pad.point != null ? BoardSurface.ToVector2(pad.point.position) : BoardSurface.ToVector2(padRect.position);
        var cell = surface.CellUnder(tip);
        var corner = surface.CellCorner(cell);
        var drawing = pad.isOButtonDown || pad.isXButtonDown;

        if (pointer.Began)
        {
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
                host.generator.curCanvasPos = cell;
                stroke.Start(cell, corner, pointer.Position);
                surface.ShowTooltip(tooltipPlace, 1);
            }

            EffectSoundController.Instance.Vibrate();
            surface.SetVisibleClueBorder(cell.X, cell.Y);
            return;
        }

        if (!pointer.Held)
        {
            if (pointer.Ended || pointer.Cancelled) EndPadStroke(pad, cell, corner);
            return;
        }

        FollowPointer(pad, pointer.Position);
        if ((int)cell.X != (int)prevCanvasPos.X || (int)cell.Y != (int)prevCanvasPos.Y)
        {
            EffectSoundController.Instance.Vibrate();
        }

        prevCanvasPos = cell;
        if (!drawing)
        {
            box.SetPivot(Vector2.Zero);
            box.SetLocalPos(corner.X, corner.Y);
            surface.SetBoxToOneCell();
            surface.SetVisibleClueBorder(cell.X, cell.Y);
            return;
        }

        var onBoard = surface.IsOnBoard(cell);
        stroke.Grow(cell, corner, pointer.Position, dragDirection, refineFromBottomRow: true, grow: onBoard);
        surface.MoveTooltip(tooltipPlace);
        if (onBoard) stroke.UpdateStrokeCount(vibrate: false);
        else surface.SetTooltipOffBoard();
    }

    /// <summary>Drag-pad mode begins: the pad shows at its home place, at rest.</summary>
    public void Show()
    {
        if (Pad is not { } pad) return;
        pad.SetPos(DragPadHome.X, DragPadHome.Y);
        pad.gameObject.SetActive(true);
        pad.isPossibleMove = false;
        pad.isAdjustPos = false;
    }

    public void Hide()
    {
        if (Pad is not { } pad) return;
        pad.isAdjustPos = false;
        pad.isPossibleMove = false;
        pad.gameObject.SetActive(false);
    }

    /// <summary>The pad press may be gone without its release (a layer covered the board): nothing is drawn.</summary>
    public void Release()
    {
        if (Pad is not { isPossibleMove: true } pad) return;
        pad.isPossibleMove = false;
        pad.isAdjustPos = false;
        host.selectBox?.SetInVisibleMode();
        surface.HideTooltip();
        Clue.SetAllDisableBorder();
    }

    private void EndPadStroke(TooltipPad pad, Vector2 cell, Vector2 corner)
    {
        var box = surface.Box;
        if (pad.isOButtonUp) host.drawType = CellType.Fill;
        else if (pad.isXButtonUp) host.drawType = CellType.Wall;
        else
        {
            box.firstDirection = Direction.None;
            pad.isPossibleMove = false;
            return;
        }

        box.SetPivot(Vector2.Zero);
        box.SetLocalPos(corner.X, corner.Y);
        surface.SetBoxToOneCell();
        pad.isOButtonUp = false;
        pad.isXButtonUp = false;
        surface.HideTooltip();
        box.SetInVisibleMode();

        // A stroke whose start or end left the board is dropped, released or cancelled alike.
        if (surface.IsOnBoard(cell) && surface.IsSelectBoxContainsRect()) host.CommitStroke(box.startFocus, box.endFocus);

        box.firstDirection = Direction.None;
        pad.isPossibleMove = false;
    }

    /// <summary>Just above the pad, in the pad canvas where the tooltip lives.</summary>
    private Vector2 PadTooltipPlace(RectTransform padRect)
    {
        var local = padRect.localPosition;
        var above = new Vector3(local.X, local.Y + padRect.rect.height, 0);
        var world = padRect.parent != null ? padRect.parent.TransformPoint(above) : above;
        return surface.InPadCanvas(world);
    }

    private void FollowPointer(TooltipPad pad, Vector2 screen)
    {
        var world = surface.ControlAreaWorld(screen);
        var padRect = pad.rectTransform ?? pad.transform;
        var inner = BoardSurface.ToVector2(padRect.InverseTransformPoint(world));
        var area = pad.tooltipAreaTransform ?? padRect.parent;
        var areaPos = area != null ? BoardSurface.ToVector2(area.InverseTransformPoint(world)) : BoardSurface.ToVector2(world);
        var inCanvas = host.tooltipPadCanvas != null ? host.tooltipPadCanvas.transform.InverseTransformPoint(world) : world;
        pad.SetPos(inCanvas, inner, areaPos);
    }
}
