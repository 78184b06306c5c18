using Moongrid.Data.Cloud;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Tests.Shell.Launch;

namespace Moongrid.Tests.Data.Cloud;

/// <summary>The whole game, with a synced folder behind the settings buttons: a download shows on the screens that are open.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DownloadOnOpenScreensTests
{
    // The moon lights this many pieces for each finished voyage puzzle.
    private const int PiecesPerPuzzle = 1301 / 360;

    [Fact]
    public void The_moon_and_the_voyage_map_show_the_downloaded_progress_without_being_left()
    {
        using var sync = new TempFolder();
        using var game = new LaunchFixture(introSeen: true);
        CloudSaveServiceHelper.backend = new FolderBackend(sync.Path);
        BackgroundWork.finishWithinFrame = true;
        try
        {
            var moon = game.Home!.moonController!;
            game.Wait(10f); // the logo and the moon have come in
            var litBefore = Lit(moon);

            PutInSlot(sync, finished: 12);
            game.Run("click @settingsButton\nwait 0.5\nclick @dataLoadButton\nwait 3");
            Assert.Equal([Localized.GetString("data_has_been_loaded")], Toasts.TakeShown());
            Assert.Equal(litBefore + 12 * PiecesPerPuzzle, Lit(moon));

            game.Run("key Escape\nwait 0.5\nclick @enterButton\nwait 1\nclick @voyageButton_1\nwait 3");
            var map = game.Find<VoyageMapLayer>()!;
            Assert.True(game.IsActive("mapItem_12"));
            Assert.False(game.IsActive("mapItem_13"));

            // A download started while the map is open, as from a second device's upload.
            PutInSlot(sync, finished: 30);
            CloudFlows.Download();
            game.Wait(3f);
            Assert.Equal([Localized.GetString("data_has_been_loaded")], Toasts.TakeShown());
            Assert.True(game.IsActive("mapItem_30"));
            Assert.False(game.IsActive("mapItem_31"));
            var next = map.currentVoyageMapStage!.mapItems[30].transform;
            Assert.Equal(next.anchoredPosition, map.pulseObject!.transform.anchoredPosition);
        }
        finally
        {
            BackgroundWork.finishWithinFrame = false;
            CloudSaveServiceHelper.backend = null;
        }
    }

    /// <summary>The shipped data with the first puzzles of the first voyage finished, uploaded from elsewhere.</summary>
    private static void PutInSlot(TempFolder sync, int finished)
    {
        var data = GameData.FromJson(Resources.LoadText(GameHelper.resGameData));
        data.IsShowIntro = true;
        Fixtures.Complete(data.NormalMapProgress![0], finished);
        File.WriteAllText(sync.File("game_0.json"), Serialize.ToJson(data));
    }

    private static int Lit(BigMoonController moon) => moon.groupImageContainers.Sum(group =>
        group.attachedImages.Count(piece => piece.gameObject.activeInHierarchy && piece.renderer!.color.a > 0.99f));
}
