using System.Text.Json;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Shell;

/// <summary>
/// Puzzle titles in the player's language, read from the resource "Localization/titles" (puzzle → language →
/// title). The catalogue's title is the English one and stands in for any title the table lacks.
/// </summary>
public static class PuzzleTitles
{
    private const string Resource = "Localization/titles";
    private const string CatalogueLanguage = "en_US";

    private static Dictionary<string, Dictionary<string, string>>? table;
    private static readonly HashSet<string> Reported = [];

    public static string Get(NonogramXMLNode node)
    {
        var language = GameHelper.GetSystemLanguage();
        if (language == CatalogueLanguage)
        {
            return node.TitleLabel;
        }

        table ??= LoadTable();
        if (table.TryGetValue(node.UniqueMapName, out var titles) &&
            titles.TryGetValue(language, out var title) && !string.IsNullOrWhiteSpace(title))
        {
            return title;
        }

        // An unreadable table was reported when it was loaded; a gap in a good one is reported once a puzzle.
        if (table.Count > 0 && Reported.Add(language + " " + node.UniqueMapName))
        {
            Log.Warning($"The puzzle \"{node.UniqueMapName}\" has no {language} title; it shows \"{node.TitleLabel}\".");
        }

        return node.TitleLabel;
    }

    /// <summary>Drops the loaded table so that the next lookup reads the resource again.</summary>
    public static void Reload()
    {
        table = null;
        Reported.Clear();
    }

    private static Dictionary<string, Dictionary<string, string>> LoadTable()
    {
        try
        {
            return JsonSerializer.Deserialize(Resources.LoadText(Resource), Converter.Json.TextTable)
                   ?? [];
        }
        catch (Exception e) when (e is ResourceNotFoundException or JsonException)
        {
            Log.Error($"The puzzle titles \"{Resource}\" could not be read, so they show in English: {e.Message}");
            return [];
        }
    }
}
