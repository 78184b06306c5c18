using Moongrid.Content.Puzzles.Scenes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>
/// The 36 story pictures, one chapter each, 8 x 8 pieces: pieces of 10 cells for chapters 1-12, 15 for
/// 13-24 and 20 for 25-36. Writes every puzzle picture, its finished illustration (four times larger)
/// and the three piece catalogues.
/// </summary>
public static class StoryCollection
{
    public const int PiecesPerSide = 8;
    public const int IllustrationScale = 4;

    /// <summary>The scene of each chapter, in chapter order.</summary>
    static readonly Func<Scene>[] Chapters =
    [
        HarbourScenes.NightTheMoonBroke, HarbourScenes.KeepersLantern, HarbourScenes.FoldedPaperBoat,
        HarbourScenes.LeavingTheHarbour, HarbourScenes.GlowingFish, HarbourScenes.IslandOfOneTree,
        GardenScenes.RainOfFireflies, GardenScenes.GardenGate, GardenScenes.SleepingFox,
        GardenScenes.BellflowerChoir, GardenScenes.SnailsLittleHouse, GardenScenes.MoonRabbit,
        CloudScenes.BeanstalkToTheSky, CloudScenes.KiteVillage, CloudScenes.RidingTheCloudWhale,
        CloudScenes.RainbowBridge, CloudScenes.WeathervaneRooster, CloudScenes.ThroughTheStorm,
        ForestScenes.OwlsLibrary, ForestScenes.MushroomLanterns, ForestScenes.SilverLakeDeer,
        ForestScenes.TalesByTheCampfire, ForestScenes.DoorInTheOak, ForestScenes.WolfWhoSang,
        CityScenes.GatesOfTheClockworkCity, CityScenes.ToymakersWindow, CityScenes.MusicBoxDancer,
        CityScenes.MidnightAtTheClockTower, CityScenes.TramOfLights, CityScenes.CatsOnTheRooftops,
        ObservatoryScenes.StarlitObservatory, ObservatoryScenes.ThroughTheTelescope, ObservatoryScenes.CometsTail,
        ObservatoryScenes.BridgeOfConstellations, ObservatoryScenes.TheLastPiece, ObservatoryScenes.MoonMadeWhole,
    ];

    /// <summary>Cells a side of one piece of chapter i (from 1).</summary>
    public static int PieceCells(int chapter) => chapter <= 12 ? 10 : chapter <= 24 ? 15 : 20;

    /// <summary>The puzzle picture, named by the size of its pieces as the story list loads it.</summary>
    public static string PicturePath(int chapter)
    {
        int size = PieceCells(chapter);
        return $"BigMap/b_{chapter}_{size}x{size}.png";
    }

    public static string IllustrationPath(int chapter) => $"BigMap/completed/story_illust_{chapter}.png";

    public static string CataloguePath(int pieceCells) => $"StoryMap/story_map_{pieceCells}x{pieceCells}.xml";

    public static Scene Scene(int chapter) => Chapters[chapter - 1]();

    public static void Build(string assetsDir, TextWriter log)
    {
        var jobs = Enumerable.Range(1, Chapters.Length)
            .Select(chapter => new BigPictureJob($"story {chapter}", Chapters[chapter - 1], PieceCells(chapter), PicturePath(chapter), IllustrationPath(chapter)))
            .ToList();
        var reports = BigPicture.BuildAll(jobs, PiecesPerSide, IllustrationScale, assetsDir, log);
        foreach (var report in reports) log.WriteLine(report);
        // The catalogues rate each piece in the pictures just written, so they come after them.
        foreach (int cells in new[] { 10, 15, 20 })
        {
            var pictures = Enumerable.Range(1, Chapters.Length).Where(c => PieceCells(c) == cells)
                .Select(c => (c, PictureFile.Load(Path.Combine(assetsDir, PicturePath(c))))).ToList();
            AssetFiles.WriteBytes(assetsDir, CataloguePath(cells), Catalogue.Write(PieceCatalogue.Pieces($"story_{cells}", "story", cells, PiecesPerSide, pictures)), log);
        }
        log.WriteLine($"story: {reports.Count} pictures, {reports.Sum(r => r.CellsFlipped)} cells flipped, {reports.Sum(r => r.ShapesAdded)} shapes added");
    }
}
