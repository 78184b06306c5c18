using System.Text.Json;

namespace Moongrid.Data.GameDataType;

/// <summary>Writes the game data record as compact JSON.</summary>
public static class Serialize
{
    public static string ToJson(GameData gameData) => JsonSerializer.Serialize(gameData, Converter.Json.GameData);
}
