using System.Text.Json.Serialization;

namespace Moongrid.Data.GameDataType;

/// <summary>The player's settings.</summary>
public sealed class Settings
{
    [JsonPropertyName("autoCheck")]
    public bool AutoCheck { get; set; }

    [JsonPropertyName("autoFill")]
    public bool AutoFill { get; set; }

    [JsonPropertyName("mapColor")]
    public bool MapColor { get; set; }

    [JsonPropertyName("vibration")]
    public bool Vibration { get; set; }

    [JsonPropertyName("sound")]
    public bool Sound { get; set; }

    /// <summary>Carried through unread: whatever the file holds is written back.</summary>
    [JsonPropertyName("bgm")]
    public Dictionary<string, bool>? Bgm { get; set; }

    [JsonPropertyName("bgmPlay")]
    public bool BgmPlay { get; set; }

    /// <summary>The row and column under the mouse are lit; a save from before the setting reads as on.</summary>
    [JsonPropertyName("hoverHighlight")]
    public bool HoverHighlight { get; set; } = true;
}
