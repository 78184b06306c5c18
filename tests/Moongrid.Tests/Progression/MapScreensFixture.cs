using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Tests.Shell.Launch;

namespace Moongrid.Tests.Progression;

/// <summary>The whole game started on a save prepared for the test, with steps to mode select and into a voyage.</summary>
internal sealed class MapScreensFixture : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="prepare">Changes the shipped data (intro seen) through the progress operations before the game starts.</param>
    public MapScreensFixture(Action? prepare = null)
    {
        AppServices.persistentDataPath = folder.Path;
        var data = GameData.FromJson(File.ReadAllText(Path.Combine(RepoAssets.Path, "game.json")));
        data.IsShowIntro = true;
        GameHelper.gameData = data;
        prepare?.Invoke();
        // What an earlier game in this process clicked.
        GameHelper.currentVoyageButton = null;
        GameHelper.currentVoyageItem = null;
        GameHelper.Save();
        Game = new LaunchFixture(folder.Path);
    }

    public LaunchFixture Game { get; }

    public VoyageMapLayer Map => Game.Find<VoyageMapLayer>()!;

    public ModeSelectLayer ModeSelect => Game.Find<ModeSelectLayer>()!;

    public VoyageMapStage Stage => Map.currentVoyageMapStage!;

    public void EnterModeSelect() => Game.Run("wait 1.5\nclick @enterButton\nwait 1");

    /// <summary>From home into voyage <paramref name="num"/>, its scroll and fades run out.</summary>
    public void OpenVoyage(int num)
    {
        EnterModeSelect();
        Game.Run($"click @voyageButton_{num}\nwait 4");
    }

    public static void Finish(int voyageIdx, int count)
    {
        for (var i = 0; i < count; i++) GameHelper.AddCompleted(PuzzleSet.Normal, voyageIdx, i);
    }

    public static void FinishBoss(int bossIdx)
    {
        // Every boss picture is 6 × 6 pieces.
        for (var i = 0; i < 36; i++) GameHelper.AddCompleted(PuzzleSet.Boss, bossIdx, i);
    }

    /// <summary>A blank saved board of a first-voyage puzzle (5 × 5); the loader drops boards of no puzzle's size.</summary>
    public static GameProgress SavedBoard() =>
        new() { Life = 3, MapInfo = Enumerable.Range(0, 5).Select(_ => new Moongrid.Play.CellType[5]).ToArray() };

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
