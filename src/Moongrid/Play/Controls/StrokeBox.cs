using System.Numerics;
using Moongrid.Audio;

namespace Moongrid.Play.Controls;

/// <summary>
/// The geometry of one stroke in the select box: the axis the stroke settles on and the box growing
/// from the start cell along it, with the count the number tooltip shows. The touch stroke and the drag
/// pad each have their own.
/// </summary>
internal sealed class StrokeBox(BoardSurface surface)
{
    private const float SameCellDistanceSquared = 1e-10f;
    private const float SameLineTolerance = 0.0001f;
    private const float SizeTolerance = 0.001f;

    private Direction beforeDragDirection = Direction.Up;
    private Vector2 firstFocusPos;
    private Vector2 firstTouchPos;
    private bool isRefreshPivot;
    private int prevCount;

    /// <summary>A stroke begins on <paramref name="cell"/>, whose corner in the panel is <paramref name="corner"/>.</summary>
    public void Start(Vector2 cell, Vector2 corner, Vector2 pointerPosition)
    {
        surface.Box.startFocus = cell;
        surface.Box.endFocus = cell;
        firstTouchPos = pointerPosition;
        firstFocusPos = corner;
        isRefreshPivot = false;
        prevCount = 1;
    }

    /// <summary>
    /// A held frame: settles the stroke's axis, then grows the box along it when <paramref name="grow"/>
    /// (the drag pad's tip may be off the board while the axis still follows the finger).
    /// </summary>
    public void Grow(Vector2 cell, Vector2 corner, Vector2 pointerPosition, Direction dragDirection,
        bool refineFromBottomRow = false, bool grow = true)
    {
        var box = surface.Box;
        if (Vector2.DistanceSquared(corner, firstFocusPos) < SameCellDistanceSquared)
        {
            box.firstDirection = dragDirection;
            box.endFocus = box.startFocus;
            surface.SetBoxToOneCell();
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
                    surface.SetBoxToOneCell();
                    box.firstDirection = dragDirection;
                }
                else
                {
                    RefineHorizontally(pointerPosition);
                }

                break;
            case Direction.Up or Direction.Down:
                if (MathF.Abs(corner.Y - firstFocusPos.Y) < SameLineTolerance)
                {
                    surface.SetBoxToOneCell();
                    box.firstDirection = dragDirection;
                    // From the bottom row a vertical start can only mean sideways.
                    if (refineFromBottomRow && box.startFocus.Y == 0) RefineHorizontally(pointerPosition);
                }
                else
                {
                    var travel = pointerPosition - firstTouchPos;
                    if (travel.Y > 0) box.firstDirection = Direction.Up;
                    else if (travel.Y < 0) box.firstDirection = Direction.Down;
                }

                break;
        }

        if (grow) ControlSelectBox(cell, box.firstDirection);
    }

    private void RefineHorizontally(Vector2 pointerPosition)
    {
        var travel = pointerPosition - firstTouchPos;
        if (travel.X > 0) surface.Box.firstDirection = Direction.Right;
        else if (travel.X < 0) surface.Box.firstDirection = Direction.Left;
    }

    /// <summary>
    /// Grows the box from the stroke's start cell towards <paramref name="cell"/> along one axis. A box
    /// grows along a row only while it is one cell tall, along a column only while it is one cell wide.
    /// </summary>
    private void ControlSelectBox(Vector2 cell, Direction direction)
    {
        var box = surface.Box;
        if (direction != beforeDragDirection) isRefreshPivot = false;
        var s = box.startFocus;
        var real = box.GetRealCellSize();
        var n = surface.Size;
        var oneCellWide = MathF.Abs(box.GetWidth() - box.padding - real.X) < SizeTolerance;
        var oneCellTall = MathF.Abs(box.GetHeight() - box.padding - real.Y) < SizeTolerance;

        switch (direction)
        {
            case Direction.Up:
                if (s.Y >= n - 1) break;
                if (!oneCellWide) return;
                Resize(new Vector2(0, 0), real.X, real.Y * MathF.Abs(cell.Y - s.Y + 1), new Vector2(s.X, cell.Y));
                break;
            case Direction.Down:
                if (s.Y <= 0) break;
                if (!oneCellWide) return;
                Resize(new Vector2(0, 1), real.X, real.Y * MathF.Abs(cell.Y - s.Y - 1), new Vector2(s.X, cell.Y));
                break;
            case Direction.Right:
                if (s.X >= n - 1) break;
                if (!oneCellTall) return;
                Resize(new Vector2(0, 0), real.X * (cell.X - s.X + 1), real.Y, new Vector2(cell.X, s.Y));
                break;
            case Direction.Left:
                if (s.X <= 0) break;
                if (!oneCellTall) return;
                Resize(new Vector2(1, 0), real.X * MathF.Abs(cell.X - s.X - 1), real.Y, new Vector2(cell.X, s.Y));
                break;
        }

        beforeDragDirection = direction;
    }

    // The pivot goes to the edge the box grows away from, once per direction.
    private void Resize(Vector2 pivot, float width, float height, Vector2 endFocus)
    {
        var box = surface.Box;
        if (!isRefreshPivot)
        {
            box.SetPivot(pivot, box.defaultCellSize);
            isRefreshPivot = true;
        }

        box.SetSize(width, height);
        box.endFocus = endFocus;
    }

    /// <summary>Shows how many cells the box covers; a new count lights the end cell's clues (and vibrates if asked).</summary>
    public void UpdateStrokeCount(bool vibrate)
    {
        var box = surface.Box;
        var real = box.GetRealCellSize();
        var count = (int)Math.Max(Math.Round(box.GetWidth() / real.X), Math.Round(box.GetHeight() / real.Y));
        if (count != prevCount)
        {
            if (vibrate) EffectSoundController.Instance.Vibrate();
            surface.SetVisibleClueBorder(box.endFocus.X, box.endFocus.Y);
        }

        prevCount = count;
        surface.SetTooltipCount(count);
    }
}
