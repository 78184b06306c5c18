namespace Moongrid.Content.Puzzles.Tutorial;

/// <summary>The one-puzzle catalogue and picture the guided tutorial plays.</summary>
public static class TutorialPuzzle
{
    /// <summary>Writes the tutorial catalogue and picture under assetsDir (filled in shortly).</summary>
    public static void Build(string assetsDir, TextWriter log)
    {
        log.WriteLine("tutorial: nothing written yet");
    }
}
