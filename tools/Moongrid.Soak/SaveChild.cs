using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Soak;

/// <summary>
/// The process the kill loop kills: it starts as the game does (contents, then the game data), then
/// saves version after version through the game's own save, telling the parent each one that returned.
/// </summary>
public static class SaveChild
{
    public static void Run(string folder)
    {
        AppServices.persistentDataPath = folder;
        Log.Writer = TextWriter.Null;
        GameHelper.LoadContents();
        GameHelper.LoadGameData();
        var shipped = GameData.FromJson(Resources.LoadText(GameHelper.resGameData));
        var version = SavedVersion.Of(GameHelper.gameData);
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        while (true)
        {
            version++;
            GameHelper.gameData = SavedVersion.Make(shipped, version);
            output.WriteLine($"saving {version}");
            output.Flush();
            GameHelper.Save();
            // A failed write is logged and told to the player, not thrown: the parent must hear of it.
            if (PlayerNotices.Pending.Count > 0)
            {
                output.WriteLine($"failed {version}");
                output.Flush();
                return;
            }

            output.WriteLine($"saved {version}");
            output.Flush();
        }
    }
}
