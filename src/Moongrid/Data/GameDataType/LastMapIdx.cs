using System.Text.Json.Serialization;

namespace Moongrid.Data.GameDataType;

/// <summary>Last positions in the puzzle lists.</summary>
public sealed class LastMapIdx
{
    /// <summary>Carried through unread.</summary>
    [JsonPropertyName("normal")]
    public int Normal { get; set; }

    /// <summary>The story picture the story list showed last.</summary>
    [JsonPropertyName("story")]
    public int Story { get; set; }
}
