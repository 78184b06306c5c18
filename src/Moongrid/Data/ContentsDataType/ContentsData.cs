using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moongrid.Data.ContentsDataType;

/// <summary>The game's fixed texts and the shape of its big pictures, read from the "contents" resource.</summary>
public sealed class ContentsData
{
    /// <summary>Speech-bubble lines under "progress" and "clear"; each line maps a language code to its text.</summary>
    [JsonPropertyName("homeSpeechBubble")]
    public Dictionary<string, Dictionary<string, string>[]>? HomeSpeechBubble { get; set; }

    [JsonPropertyName("storyContents")]
    public Dictionary<string, StoryContents>[]? StoryContents { get; set; }

    [JsonPropertyName("bossMapContents")]
    public Dictionary<string, StoryContents>[]? BossMapContents { get; set; }

    [JsonPropertyName("storyMapInfo")]
    public StoryMapInfo[]? StoryMapInfo { get; set; }

    [JsonPropertyName("bossMapInfo")]
    public StoryMapInfo[]? BossMapInfo { get; set; }

    public static ContentsData FromJson(string json) =>
        JsonSerializer.Deserialize(json, GameDataType.Converter.Json.ContentsData)
        ?? throw new JsonException("The contents text holds null instead of a record.");
}
