namespace Moongrid.Play;

/// <summary>Kind of one board cell. The values are stored in saved boards, so they never change.</summary>
public enum CellType
{
    Wall = 0,
    Fill = 1,
    Empty = 2,
    FillUndo = 3,
    FillRedo = 4,
    WallUndo = 5,
    WallRedo = 6,
    EmptyUndo = 7,
    EmptyRedo = 8,
    AutoWall = 9,
}
