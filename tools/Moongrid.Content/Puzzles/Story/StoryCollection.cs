namespace Moongrid.Content.Puzzles.Story;

/// <summary>The 36 story pictures, their finished illustrations and the three piece catalogues.</summary>
public static class StoryCollection
{
    /// <summary>Writes the story pictures and catalogues under assetsDir (filled in as the scenes land).</summary>
    public static void Build(string assetsDir, TextWriter log)
    {
        log.WriteLine("story: nothing written yet");
    }
}
