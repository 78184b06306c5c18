using Moongrid.Engine;

namespace Moongrid.Puzzle;

/// <summary>
/// Reads the puzzle catalogues on first request and keeps them. Only a catalogue that loaded, every
/// puzzle of it a board, is kept, so a failed one is tried again at the next request.
/// </summary>
public sealed class NonogramLoader
{
    public static NonogramLoader Instance { get; } = new();

    public string normalXML = "NormalMap/normal_map";
    public string story_10_8_XML = "StoryMap/story_map_10x10";
    public string story_15_8_XML = "StoryMap/story_map_15x15";
    public string story_20_8_XML = "StoryMap/story_map_20x20";
    public string boss_15_6_XML = "BossMap/boss_map_15x15";

    public NonogramMap? normalNonogram;
    public NonogramMap? story_10_8_nonogram;
    public NonogramMap? story_15_8_nonogram;
    public NonogramMap? story_20_8_nonogram;
    public NonogramMap? boss_15_6_nonogram;

    public NonogramMap? LoadNormalMap() => Load(normalXML, ref normalNonogram);

    /// <summary>Whether a big picture of this piece size and pieces per side has a catalogue of its own.</summary>
    public static bool HasCatalogue(int size, int numOfCells) => (size, numOfCells) is (20, 8) or (15, 6) or (15, 8) or (10, 8);

    /// <summary>The catalogue of a big picture, by its piece size and its pieces per side.</summary>
    public NonogramMap? LoadMap(int size, int numOfCells) => (size, numOfCells) switch
    {
        (20, 8) => Load(story_20_8_XML, ref story_20_8_nonogram),
        (15, 6) => Load(boss_15_6_XML, ref boss_15_6_nonogram),
        (15, 8) => Load(story_15_8_XML, ref story_15_8_nonogram),
        (10, 8) => Load(story_10_8_XML, ref story_10_8_nonogram),
        _ => LoadNormalMap(),
    };

    private static NonogramMap? Load(string resource, ref NonogramMap? cache)
    {
        if (cache is null)
        {
            if (!Resources.TryLoadText(resource, out var text))
            {
                Log.Error($"Exception loading config file: the catalogue \"{resource}\" was not found.");
                return null;
            }

            var catalogue = NonogramMap.Load(text);
            // A puzzle is known by its index, so one that cannot become a board spoils the whole catalogue.
            var problem = catalogue?.Map.Select((node, i) => node.BoardRegionProblem() is { } why ? $"puzzle {i}: {why}" : null)
                .FirstOrDefault(why => why != null);
            if (problem != null)
            {
                Log.Error($"Exception loading config file: the catalogue \"{resource}\", {problem}");
                return null;
            }

            cache = catalogue;
        }

        return cache;
    }
}
