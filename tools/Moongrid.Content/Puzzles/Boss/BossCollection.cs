using Moongrid.Content.Puzzles.Scenes;

namespace Moongrid.Content.Puzzles.Boss;

/// <summary>
/// The six boss pictures, boss b closing voyage b: 6 x 6 pieces of 15 cells (90 pixels square), their
/// finished illustrations (four times larger) and the one boss catalogue.
/// </summary>
public static class BossCollection
{
    public const int PieceCells = 15;
    public const int PiecesPerSide = 6;
    public const int IllustrationScale = 4;
    public const string CataloguePath = "BossMap/boss_map_15x15.xml";

    static readonly Func<Scene>[] Bosses =
    [
        BossScenes.GreatLanternWhale, BossScenes.QueenOfTheMoonflowers, BossScenes.CloudDragon,
        BossScenes.OldOwlKing, BossScenes.ClockTowerGuardian, BossScenes.KeeperOfNight,
    ];

    public static string PicturePath(int boss) => $"BigMap/boss_{boss}_{PieceCells}x{PieceCells}_{PiecesPerSide}.png";

    public static string IllustrationPath(int boss) => $"BigMap/completed/boss_illust_{boss}.png";

    public static Scene Scene(int boss) => Bosses[boss - 1]();

    public static void Build(string assetsDir, TextWriter log)
    {
        var jobs = Enumerable.Range(1, Bosses.Length)
            .Select(boss => new BigPictureJob($"boss {boss}", Bosses[boss - 1], PieceCells, PicturePath(boss), IllustrationPath(boss)))
            .ToList();
        var reports = BigPicture.BuildAll(jobs, PiecesPerSide, IllustrationScale, assetsDir, log);
        foreach (var report in reports) log.WriteLine(report);
        // The catalogue rates each piece in the pictures just written, so it comes after them.
        var pictures = Enumerable.Range(1, Bosses.Length).Select(b => (b, PictureFile.Load(Path.Combine(assetsDir, PicturePath(b))))).ToList();
        AssetFiles.WriteBytes(assetsDir, CataloguePath, Catalogue.Write(PieceCatalogue.Pieces("boss_15", "boss", PieceCells, PiecesPerSide, pictures)), log);
        log.WriteLine($"boss: {reports.Count} pictures, {reports.Sum(r => r.CellsFlipped)} cells flipped, {reports.Sum(r => r.ShapesAdded)} shapes added");
    }
}
