using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moongrid.Data.GameDataType;

/// <summary>The one set of JSON settings used to read and write the game data.</summary>
public static class Converter
{
    /// <summary>
    /// Compact output with every member written, nulls included; unknown members (also those starting
    /// with "$") are skipped on reading; strings stay strings.
    /// </summary>
    public static readonly JsonSerializerOptions Settings = new()
    {
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        NumberHandling = JsonNumberHandling.Strict,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
