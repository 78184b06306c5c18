using System.Text.Json;
using Moongrid.Data.ContentsDataType;
using Moongrid.Engine;

namespace Moongrid.Shell;

// The read-only contents: story and boss texts, big picture shapes, speech-bubble lines.
public static partial class GameHelper
{
    private const string ContentsResource = "contents";

    public static void LoadContents()
    {
        try
        {
            contentsData = ContentsData.FromJson(Resources.LoadText(ContentsResource));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The contents resource \"{ContentsResource}\" does not parse: {e.Message}", e);
        }
    }

    /// <summary>The "clear" lines once every puzzle that counts is finished, else the "progress" lines.</summary>
    public static Dictionary<string, string>[] GetHomeSpeechBubble() =>
        contentsData.HomeSpeechBubble![IsCompletedAllGames() ? "clear" : "progress"];
}
