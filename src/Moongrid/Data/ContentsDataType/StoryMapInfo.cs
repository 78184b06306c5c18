using System.Text.Json.Serialization;

namespace Moongrid.Data.ContentsDataType;

/// <summary>The shape of one big picture: the side of its puzzles and how many puzzles along each side.</summary>
public sealed class StoryMapInfo
{
    [JsonPropertyName("size")]
    public int Size { get; set; }

    [JsonPropertyName("numOfCells")]
    public int NumOfCells { get; set; }
}
