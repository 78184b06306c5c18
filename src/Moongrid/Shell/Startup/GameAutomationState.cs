using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.GameScene;
using Moongrid.Play;
using Moongrid.Progression;

namespace Moongrid.Shell.Startup;

/// <summary>The game's part of the automation dump, read from the shared game state.</summary>
public sealed class GameAutomationState : IAutomationStateProvider
{
    public string? ScreenAction => GameHelper.currentScreenAction.ToString();

    public int NavigationIdx => GameHelper.currentNavigationIdx;

    /// <summary>The board of the game screen while that screen is shown, a result layer over it included; null otherwise.</summary>
    public BoardDump? Board => OpenGame()?.GetBoardDump() is { } board ? board with { Stars = StarRow.OpenPuzzleStars() } : null;

    /// <summary>The active points of the voyage map on screen, with the rating each shows.</summary>
    public IReadOnlyList<MapPointDump> MapPoints =>
        [.. ActiveRoots().SelectMany(root => root.GetComponentsInChildren<VoyageMapItem>())
            .Select(p => new MapPointDump(p.gameObject.name, p.groupIdx + 1, p.totalIdx, p.ratingStars?.Shown))];

    public JsonObject Settings
    {
        get
        {
            Settings? settings = LoadedSettings();
            return settings == null
                ? new JsonObject()
                : JsonSerializer.SerializeToNode(settings, Converter.Json.Settings) as JsonObject ?? new JsonObject();
        }
    }

    public bool TryGetCellCenter(int x, int y, out Vector2 screenPoint, out string failure)
    {
        if (OpenGame() is { } game) return game.TryGetCellCenter(x, y, out screenPoint, out failure);
        screenPoint = default;
        failure = "no board is open";
        return false;
    }

    // The game screen stays loaded once it has been; a hidden one holds no open board. A result layer
    // switches the controller off but leaves the board view shown, and the board is still there.
    private static GameController? OpenGame() =>
        GameController.instance is { generator.isActiveAndEnabled: true } game ? game : null;

    private static IEnumerable<GameObject> ActiveRoots() =>
        Enumerable.Range(0, SceneManager.sceneCount).SelectMany(s => SceneManager.GetSceneAt(s).GetRootGameObjects());

    private static Settings? LoadedSettings()
    {
        try
        {
            return GameHelper.gameData.Settings;
        }
        catch (InvalidOperationException)
        {
            return null; // the game data is loaded by the home screen, which is not up yet
        }
    }
}
