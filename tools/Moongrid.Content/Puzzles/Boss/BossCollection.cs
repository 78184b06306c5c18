namespace Moongrid.Content.Puzzles.Boss;

/// <summary>The six boss pictures, their finished illustrations and the boss piece catalogue.</summary>
public static class BossCollection
{
    /// <summary>Writes the boss pictures and catalogue under assetsDir (filled in as the scenes land).</summary>
    public static void Build(string assetsDir, TextWriter log)
    {
        log.WriteLine("boss: nothing written yet");
    }
}
