using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Moongrid.Data.ContentsDataType;

namespace Moongrid.Data.GameDataType;

/// <summary>The one set of JSON settings used to read and write the game data.</summary>
public static class Converter
{
    /// <summary>
    /// The game's records with their readers and writers made at build time (the published game is
    /// compiled ahead and has no reflection-built serialisers). Compact output with every member
    /// written, nulls included; unknown members (also those starting with "$") are skipped on reading;
    /// strings stay strings.
    /// </summary>
    public static readonly GameJson Json = new(new JsonSerializerOptions
    {
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        NumberHandling = JsonNumberHandling.Strict,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static JsonSerializerOptions Settings => Json.Options;
}

[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(ContentsData))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>), TypeInfoPropertyName = "TextTable")]
public sealed partial class GameJson : JsonSerializerContext;
