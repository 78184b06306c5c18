using System.Text.Json.Serialization;

namespace Moongrid.Data.ContentsDataType;

/// <summary>The texts of one story or boss picture in one language.</summary>
public sealed class StoryContents
{
    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("content")]
    public string? Content { get; set; }
}
