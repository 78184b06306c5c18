using System.Numerics;
using System.Text.Json.Serialization;
using Moongrid.Play.Model;

namespace Moongrid.Play;

/// <summary>
/// One board cell: its kind, the solution kind, its lock and hint flags and its undo history. A cell of
/// an open board is a view of that <see cref="Board"/>'s cell; a cell made on its own keeps its values.
/// </summary>
public sealed class DrawType
{
    private readonly Board? board;
    private readonly int x, y;
    private CellType kind, mapKind;
    private bool locked, hinted;
    private Stack<CellType>? history;

    public DrawType() { }

    public DrawType(CellType cellType, CellType mapCellType, Vector2 pos)
    {
        kind = cellType;
        mapKind = mapCellType;
        this.pos = pos;
    }

    internal DrawType(Board board, int x, int y)
    {
        this.board = board;
        this.x = x;
        this.y = y;
        pos = new Vector2(x, y);
    }

    [JsonPropertyName("ct")]
    public CellType cellType
    {
        get => board?.KindAt(x, y) ?? kind;
        set
        {
            if (board != null) board.SetKind(x, y, value);
            else kind = value;
        }
    }

    [JsonPropertyName("mct")]
    public CellType mapCellType
    {
        get => board == null ? mapKind : board.IsFillCell(x, y) ? CellType.Fill : CellType.Wall;
        set
        {
            if (board != null) throw new InvalidOperationException("The solution of an open board does not change.");
            mapKind = value;
        }
    }

    [JsonPropertyName("iac")]
    public bool isAutoChecked
    {
        get => board?.IsLocked(x, y) ?? locked;
        set
        {
            if (board != null) board.SetLocked(x, y, value);
            else locked = value;
        }
    }

    [JsonPropertyName("ihc")]
    public bool isHintChecked
    {
        get => board?.IsHinted(x, y) ?? hinted;
        set
        {
            if (board != null) board.SetHinted(x, y, value);
            else hinted = value;
        }
    }

    [JsonIgnore]
    public Vector2 pos { get; set; }

    [JsonIgnore]
    public Stack<CellType> snapShots => board?.HistoryOf(x, y) ?? (history ??= new Stack<CellType>([CellType.Empty]));

    /// <summary>Fill for a filled cell, Wall for anything else: an Empty cell and an X both end a run.</summary>
    public CellType GetCellType() => cellType == CellType.Fill ? CellType.Fill : CellType.Wall;

    public void InsertHistory() => snapShots.Push(cellType);

    public CellType PopHistory() => snapShots.TryPop(out var top) ? top : CellType.Empty;

    public bool HasSnapShots() => snapShots.Count > 0;

    public override string ToString() => cellType.ToString();
}
