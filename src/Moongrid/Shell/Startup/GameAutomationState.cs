using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Moongrid.Data.GameDataType;
using Moongrid.Engine.Automation;

namespace Moongrid.Shell.Startup;

/// <summary>The game's part of the automation dump, read from the shared game state.</summary>
public sealed class GameAutomationState : IAutomationStateProvider
{
    public string? ScreenAction => GameHelper.currentScreenAction.ToString();

    public int NavigationIdx => GameHelper.currentNavigationIdx;

    // The board screen arrives with a later screen; until then no board is ever open.
    public BoardDump? Board => null;

    public JsonObject Settings
    {
        get
        {
            Settings? settings = LoadedSettings();
            return settings == null
                ? new JsonObject()
                : JsonSerializer.SerializeToNode(settings, Converter.Settings) as JsonObject ?? new JsonObject();
        }
    }

    public bool TryGetCellCenter(int x, int y, out Vector2 screenPoint, out string failure)
    {
        screenPoint = default;
        failure = "no board is open";
        return false;
    }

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
