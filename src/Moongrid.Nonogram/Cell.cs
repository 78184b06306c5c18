namespace Moongrid.Nonogram;

/// <summary>What is known about one cell while solving.</summary>
public enum Cell : byte
{
    Unknown = 0,
    Filled = 1,
    Empty = 2,
}
