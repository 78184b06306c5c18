using System.Text.Json;
using Moongrid.Data.ContentsDataType;
using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Shell;

// The read-only contents: story and boss texts, big picture shapes, speech-bubble lines.
public static partial class GameHelper
{
    private const string ContentsResource = "contents";
    private static readonly string[] SpeechBubbleKeys = ["progress", "clear"];

    /// <summary>One boss picture for each of the six voyages.</summary>
    private const int BossPictureCount = 6;

    /// <summary>
    /// Loads the contents; text that does not parse, or that lacks what the screens read without checks,
    /// is <see cref="InvalidDataException"/>.
    /// </summary>
    public static void LoadContents()
    {
        ContentsData contents;
        try
        {
            contents = ContentsData.FromJson(Resources.LoadText(ContentsResource));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The contents resource \"{ContentsResource}\" does not parse: {e.Message}", e);
        }

        if (ContentsProblem(contents) is { } problem)
        {
            throw new InvalidDataException($"The contents resource \"{ContentsResource}\" {problem}.");
        }

        contentsData = contents;
    }

    private static string? ContentsProblem(ContentsData c)
    {
        if (c.StoryMapInfo is not { } stories || c.BossMapInfo is not { } bosses) return "has no picture shapes";
        // The whole-game test asks about every story picture and every boss.
        if (stories.Length <= LastStoryStageIdx || bosses.Length != BossPictureCount)
        {
            return $"has {stories.Length} story and {bosses.Length} boss pictures, not {LastStoryStageIdx + 1} and {BossPictureCount}";
        }

        if (c.StoryContents?.Length != stories.Length || c.BossMapContents?.Length != bosses.Length) return "has not one text entry per picture";
        if (c.StoryContents.Contains(null) || c.BossMapContents.Contains(null)) return "has a picture without texts";
        if (stories.Concat(bosses).Any(p => p is null || !NonogramLoader.HasCatalogue(p.Size, p.NumOfCells))) return "has a picture shape without a catalogue";

        foreach (var key in SpeechBubbleKeys)
        {
            if (c.HomeSpeechBubble?.GetValueOrDefault(key) is not { Length: > 0 } lines || lines.Contains(null)) return $"has no \"{key}\" speech lines";
        }

        return null;
    }

    /// <summary>The "clear" lines once every puzzle that counts is finished, else the "progress" lines.</summary>
    public static Dictionary<string, string>[] GetHomeSpeechBubble() =>
        contentsData.HomeSpeechBubble![IsCompletedAllGames() ? "clear" : "progress"];
}
