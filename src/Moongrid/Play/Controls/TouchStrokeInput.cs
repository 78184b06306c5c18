using System.Numerics;
using Moongrid.Audio;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Play.Controls;

/// <summary>
/// A touch (or the mouse) on the board becomes a stroke along one row or column, shown by the select
/// box and the number tooltip while it is held and drawn when it is lifted. A stroke of the secondary
/// mouse button draws with the X brush; the brush it replaced comes back when the stroke ends.
/// </summary>
internal sealed class TouchStrokeInput(GameController host, BoardSurface surface)
{
    private static readonly Vector2 TooltipLift = new(0, 125);
    private const int StrokeRenderInterval = 2;

    private readonly StrokeBox stroke = new(surface);
    private bool isTouchStarted;
    private bool secondaryStroke;
    private CellType secondaryRestoreDrawType;
    private CellType secondaryRestorePrevDrawType;

    /// <summary>A stroke is held, or the secondary button still owns the brush.</summary>
    public bool IsHeld => isTouchStarted || secondaryStroke;

    public PointerFrame ReadPointer() => PointerFrame.Read(secondaryStroke);

    public void Update(PointerFrame pointer, Vector2 world, Vector2 anchor, Direction dragDirection)
    {
        var n = surface.Size;
        var cell = surface.CellUnder(world);
        if (pointer.Began)
        {
            if (!surface.IsOnBoard(cell)) return;
            if (host.markMode == MarkMode.Keypad) host.ChangeTouchMode();
            if (!isTouchStarted)
            {
                if (host.requestHintAnimation > 0) host.RemoveHintMarkers();
                AppServices.renderFrameInterval = StrokeRenderInterval;
            }

            if (pointer.Secondary) BeginSecondaryStroke();
            StartStroke(cell, pointer.Position, anchor + TooltipLift);
            surface.SetVisibleClueBorder(surface.Box.endFocus.X, surface.Box.endFocus.Y);
            return;
        }

        if (!isTouchStarted) return;
        if (pointer.Held)
        {
            if (surface.Box.startFocus == BoardSurface.NoCell) return;
            surface.MoveTooltip(anchor + TooltipLift);
            var clamped = ClampToBoard(cell, n);
            if (surface.IsOnBoard(clamped))
            {
                stroke.Grow(clamped, surface.CellCorner(clamped), pointer.Position, dragDirection);
                stroke.UpdateStrokeCount(vibrate: true);
            }
            else
            {
                surface.SetTooltipOffBoard();
            }

            return;
        }

        if (pointer.Ended || pointer.Cancelled) EndStroke(ClampToBoard(cell, n));
    }

    /// <summary>A stroke that ends outside the tutorial's guide is dropped: nothing is drawn.</summary>
    public void DropStrokeIfLifted(PointerFrame pointer)
    {
        if (!isTouchStarted || !(pointer.Ended || pointer.Cancelled)) return;
        isTouchStarted = false;
        host.selectBox?.SetInVisibleMode();
        surface.ResetSelectBox();
        surface.HideTooltip();
        EndSecondaryStroke();
    }

    /// <summary>The finger may be gone without a release (a layer covered the board): the stroke is let go, drawing nothing.</summary>
    public void Release()
    {
        if (isTouchStarted && host.selectBox != null) HideStroke();
        EndSecondaryStroke();
    }

    private void StartStroke(Vector2 cell, Vector2 pointerPosition, Vector2 tooltipPlace)
    {
        var box = surface.Box;
        var corner = surface.CellCorner(cell);
        isTouchStarted = true;
        box.SetVisibleMode();
        box.SetPivot(Vector2.Zero);
        surface.SetBoxToOneCell();
        box.SetLocalPos(corner.X, corner.Y);
        surface.Generator.curCanvasPos = cell;
        stroke.Start(cell, corner, pointerPosition);
        surface.ShowTooltip(tooltipPlace, 1);
        EffectSoundController.Instance.Vibrate();
    }

    /// <summary>The finger lifted: the stroke the box covers is drawn when the finger is still over the board.</summary>
    private void EndStroke(Vector2 clampedCell)
    {
        var box = surface.Box;
        var start = box.startFocus;
        var end = box.endFocus;
        HideStroke();
        if (surface.IsOnBoard(clampedCell) && surface.IsSelectBoxContainsRect())
        {
            host.CommitStroke(start, end);
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
        }

        EndSecondaryStroke();
    }

    private void HideStroke()
    {
        isTouchStarted = false;
        surface.Box.SetInVisibleMode();
        Clue.SetAllDisableBorder();
        surface.ResetSelectBox();
        surface.HideTooltip();
        surface.Box.firstDirection = Direction.None;
    }

    private void BeginSecondaryStroke()
    {
        secondaryStroke = true;
        secondaryRestoreDrawType = host.drawType;
        secondaryRestorePrevDrawType = host.prevDrawType;
        host.drawType = CellType.Wall;
        host.prevDrawType = CellType.Wall;
    }

    private void EndSecondaryStroke()
    {
        if (!secondaryStroke) return;
        secondaryStroke = false;
        host.drawType = secondaryRestoreDrawType;
        host.prevDrawType = secondaryRestorePrevDrawType;
    }

    // Dragging beyond the right or bottom edge stays on the edge cell.
    private static Vector2 ClampToBoard(Vector2 cell, int n) => new(Math.Min(cell.X, n - 1), Math.Max(cell.Y, 0));
}
