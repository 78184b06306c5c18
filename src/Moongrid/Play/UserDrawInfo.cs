using System.Numerics;

namespace Moongrid.Play;

/// <summary>The most recent cell drawn by a fill, X or clear: where its block sits on the stage image and what was drawn.</summary>
public sealed class UserDrawInfo
{
    public Vector2 position { get; set; }

    public CellType cellType { get; set; }

    public UserDrawInfo() { }

    public UserDrawInfo(Vector2 position, CellType cellType)
    {
        this.position = position;
        this.cellType = cellType;
    }
}
