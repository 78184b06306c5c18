using System.Numerics;
using Moongrid.BoardView;

namespace Moongrid.Play.Controls;

/// <summary>
/// The board as the input types see it: the cell under a point, a cell's corner in the select-box
/// panel, the pad canvas, the number tooltip, the select box at rest and the clue borders of a cell.
/// It keeps no state of its own; everything it reads belongs to the game screen's controller.
/// </summary>
internal sealed class BoardSurface(GameController host)
{
    public static readonly Vector2 NoCell = new(-1, -1);

    public SelectBox Box => host.selectBox!;

    public MapGenerator Generator => host.generator!;

    /// <summary>Cells a side of the open board.</summary>
    public int Size => host.currentNonogramData!.mapInfo!.Length;

    private Tooltip? NumberTooltip => host.numberTooltip?.GetComponent<Tooltip>();

    public Vector2 CellUnder(Vector2 world) => Generator.WorldToPixelCoordinates(Generator.answerImage!, new Vector3(world, 0));

    /// <summary>The lower-left corner of a cell in the select-box panel.</summary>
    public Vector2 CellCorner(Vector2 cell)
    {
        var world = Generator.PixelCoordinatesToWorldPos(Generator.answerImage!, cell);
        var panel = Box.transform.parent;
        return panel != null ? ToVector2(panel.InverseTransformPoint(world)) : ToVector2(world);
    }

    /// <summary>A screen point in the control area's world.</summary>
    public Vector3 ControlAreaWorld(Vector2 screen) =>
        host.controlAreaCamera != null ? host.controlAreaCamera.ScreenToWorldPoint(screen) : new Vector3(screen, 0);

    /// <summary>A world point in the pad canvas, where the tooltip and the drag pad live.</summary>
    public Vector2 InPadCanvas(Vector3 world) =>
        host.tooltipPadCanvas != null ? ToVector2(host.tooltipPadCanvas.transform.InverseTransformPoint(world)) : ToVector2(world);

    public bool IsOnBoard(Vector2 cell) => host.IsPointsContainsRect(cell.X, cell.Y);

    /// <summary>Both ends of the stroke lie on the board.</summary>
    public bool IsSelectBoxContainsRect()
    {
        if (host.selectBox == null) return false;
        return IsOnBoard(host.selectBox.startFocus) && IsOnBoard(host.selectBox.endFocus);
    }

    public void SetBoxToOneCell()
    {
        var real = Box.GetRealCellSize();
        Box.SetSize(real.X, real.Y);
    }

    /// <summary>Puts the box back on the top-left cell at one cell's size; the stroke's focus cells stay.</summary>
    public void ResetSelectBox()
    {
        if (host.selectBox == null || host.generator == null || host.currentNonogramData?.mapInfo == null) return;
        var topLeft = new Vector2(0, host.currentNonogramData.mapInfo.Length - 1);
        host.selectBox.SetPivot(Vector2.Zero);
        host.selectBox.SetPixelPos(topLeft);
        host.generator.curCanvasPos = topLeft;
        SetBoxToOneCell();
    }

    /// <summary>Lights the borders of the row and column clues of a cell; a coordinate off the board lights nothing on its axis.</summary>
    public void SetVisibleClueBorder(float x, float y)
    {
        if (host.generator == null || host.currentNonogramData?.mapInfo == null) return;
        var n = host.currentNonogramData.mapInfo.Length;
        if (y >= 0 && y < n) host.generator.GetRowClue((int)y)?.SetVisibleBorder(true);
        if (x >= 0 && x < n) host.generator.GetColClue((int)x)?.SetVisibleBorder(true);
    }

    public void ShowTooltip(Vector2 place, int count)
    {
        if (host.numberTooltip == null) return;
        host.numberTooltip.SetActive(true);
        MoveTooltip(place);
        NumberTooltip?.SetCount(count);
    }

    public void MoveTooltip(Vector2 place)
    {
        if (host.numberTooltip != null) host.numberTooltip.transform.localPosition = new Vector3(place, 0);
    }

    public void SetTooltipCount(int count) => NumberTooltip?.SetCount(count);

    /// <summary>The stroke's end left the board: it will draw nothing.</summary>
    public void SetTooltipOffBoard() => NumberTooltip?.SetText("X");

    public void HideTooltip() => host.numberTooltip?.SetActive(false);

    public static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
