using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moongrid.Data.GameDataType;

/// <summary>All of the player's settings and progress: the record kept in the game data file.</summary>
public sealed class GameData
{
    [JsonPropertyName("isRated")]
    public string? IsRated { get; set; }

    [JsonPropertyName("isLoadCloudData")]
    public bool IsLoadCloudData { get; set; }

    [JsonPropertyName("isShowIntro")]
    public bool IsShowIntro { get; set; }

    [JsonPropertyName("lastMapIdx")]
    public LastMapIdx? LastMapIdx { get; set; }

    [JsonPropertyName("voyageInfo")]
    public VoyageInfo? VoyageInfo { get; set; }

    [JsonPropertyName("settings")]
    public Settings? Settings { get; set; }

    [JsonPropertyName("normalMapProgress")]
    public MapProgress[]? NormalMapProgress { get; set; }

    [JsonPropertyName("storyMapProgress")]
    public MapProgress[]? StoryMapProgress { get; set; }

    [JsonPropertyName("bossMapProgress")]
    public MapProgress[]? BossMapProgress { get; set; }

    /// <summary>Parses plain JSON text; fails with <see cref="JsonException"/> on text that is not a record.</summary>
    public static GameData FromJson(string json) =>
        JsonSerializer.Deserialize(json, Converter.Json.GameData)
        ?? throw new JsonException("The game data text holds null instead of a record.");

    /// <summary>
    /// Decrypts the file bytes (UTF-8 Base64 text) and parses the JSON inside; a value of the wrong type
    /// goes back to its default (its path in <paramref name="mended"/>) and the rest is kept.
    /// </summary>
    public static GameData FromEncryptJson(byte[] json, List<string>? mended = null) =>
        TolerantJson.Read(EncryptUtils.Decrypt(Encoding.UTF8.GetString(json)), Converter.Json.GameData, mended ?? []);
}
