using System.Text.Json.Serialization;
using Moongrid.Play;

namespace Moongrid.Data.GameDataType;

/// <summary>The saved state of one unfinished puzzle: its board snapshot with the lives and hints left.</summary>
public sealed class GameProgress
{
    /// <summary>The board snapshot, [x][y] with y from the bottom row.</summary>
    [JsonPropertyName("mapInfo")]
    public CellType[][]? MapInfo { get; set; }

    [JsonPropertyName("life")]
    public int Life { get; set; }

    [JsonPropertyName("hint")]
    public int Hint { get; set; }

    [JsonPropertyName("isCompleted")]
    public bool IsCompleted { get; set; }

    /// <summary>
    /// True when the snapshot is a square of the given side. A snapshot of other dimensions comes
    /// from a damaged file and must not be laid over the board.
    /// </summary>
    public bool MatchesBoard(int size) =>
        MapInfo is { } columns && columns.Length == size && columns.All(column => column?.Length == size);
}
