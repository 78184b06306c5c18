using System.Text.Json;

namespace Moongrid.Data.ContentsDataType;

/// <summary>The contents are read with the same JSON settings as the game data.</summary>
public static class Converter
{
    public static JsonSerializerOptions Settings => GameDataType.Converter.Settings;
}
