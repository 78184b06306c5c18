using System.Numerics;
using System.Text.Json.Serialization;

namespace Moongrid.Play;

/// <summary>One board cell: its kind, the solution kind, its lock and hint flags and its undo history.</summary>
public sealed class DrawType
{
    [JsonPropertyName("ct")]
    public CellType cellType { get; set; }

    [JsonPropertyName("mct")]
    public CellType mapCellType { get; set; }

    [JsonPropertyName("iac")]
    public bool isAutoChecked { get; set; }

    [JsonPropertyName("ihc")]
    public bool isHintChecked { get; set; }

    [JsonIgnore]
    public Vector2 pos { get; set; }

    [JsonIgnore]
    public Stack<CellType> snapShots { get; } = new([CellType.Empty]);

    public DrawType() { }

    public DrawType(CellType cellType, CellType mapCellType, Vector2 pos)
    {
        this.cellType = cellType;
        this.mapCellType = mapCellType;
        this.pos = pos;
    }

    /// <summary>Fill for a filled cell, Wall for anything else: an Empty cell and an X both end a run.</summary>
    public CellType GetCellType() => cellType == CellType.Fill ? CellType.Fill : CellType.Wall;

    public void InsertHistory() => snapShots.Push(cellType);

    public CellType PopHistory() => snapShots.TryPop(out var top) ? top : CellType.Empty;

    public bool HasSnapShots() => snapShots.Count > 0;

    public override string ToString() => cellType.ToString();
}
