using System.Text.Json;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;

namespace Moongrid.Shell;

/// <summary>
/// Labels of the screens, read from the resource "Localization/strings" (key → language code → text).
/// A key or language the table lacks falls back to English, then to the key itself.
/// </summary>
public static class ScreenTexts
{
    private const string Resource = "Localization/strings";
    private const string FallbackLanguage = "en_US";

    private static Dictionary<string, Dictionary<string, string>>? table;

    public static string Get(string key)
    {
        table ??= LoadTable();
        if (!table.TryGetValue(key, out var texts))
        {
            return key;
        }

        return texts.GetValueOrDefault(GameHelper.GetSystemLanguage())
               ?? texts.GetValueOrDefault(FallbackLanguage)
               ?? key;
    }

    /// <summary>Drops the loaded table so that the next lookup reads the resource again.</summary>
    public static void Reload() => table = null;

    private static Dictionary<string, Dictionary<string, string>> LoadTable()
    {
        try
        {
            return JsonSerializer.Deserialize(Resources.LoadText(Resource), Converter.Json.TextTable)
                   ?? [];
        }
        catch (Exception e) when (e is ResourceNotFoundException or JsonException)
        {
            // Screens still work with their keys as labels; the cause goes to the log once.
            Log.Error($"The screen texts \"{Resource}\" could not be read: {e.Message}");
            return [];
        }
    }
}
