using System.Text.Json.Serialization;

namespace Moongrid.Data.GameDataType;

/// <summary>Voyage bookkeeping.</summary>
public sealed class VoyageInfo
{
    /// <summary>Number, counted from 1, of the voyage whose map was opened last.</summary>
    [JsonPropertyName("lastVoyageNum")]
    public int LastVoyageNum { get; set; }
}
