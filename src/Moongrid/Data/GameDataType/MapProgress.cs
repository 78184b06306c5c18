using System.Text.Json.Serialization;

namespace Moongrid.Data.GameDataType;

/// <summary>Progress of one group: a voyage, a story picture or a boss picture.</summary>
public sealed class MapProgress
{
    /// <summary>Saved boards of unfinished puzzles, by index inside the group.</summary>
    [JsonPropertyName("progress")]
    public Dictionary<int, GameProgress>? Progress { get; set; }

    /// <summary>Finished puzzles, in order of first completion, without duplicates.</summary>
    [JsonPropertyName("completedIndexes")]
    public List<int>? CompletedIndexes { get; set; }

    [JsonPropertyName("completedState")]
    public CompletedState CompletedState { get; set; }

    /// <summary>How a finished story or boss picture is shown: its illustration (true) or the solved puzzles (false).</summary>
    [JsonPropertyName("colorToggle")]
    public bool? ColorToggle { get; set; }

    /// <summary>An untouched group.</summary>
    public static MapProgress CreateEmpty(bool? colorToggle) => new()
    {
        Progress = [],
        CompletedIndexes = [],
        CompletedState = CompletedState.NotCompleted,
        ColorToggle = colorToggle,
    };
}
