using System.Globalization;
using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.GameScene;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Shell.Startup;

/// <summary>The game's guide for the input storm: its screens and layers, the quit button, and a jump to every screen.</summary>
public sealed class GameStorm : IStormGame
{
    // The layers and dialogs that open over a screen, by their objects' names. (The tutorial is a screen
    // action of its own; its steps stay active under a switched-off canvas once it is left.)
    private static readonly string[] Layers =
    [
        "appEndLayer", "settingsLayer", "resetDialog", "rateAlert", "consentDialog", "rewardedVideo",
        "gameCompleteLayer", "gameEndLayer", "gameExitLayer", "allClearDialog", "gameTip",
    ];

    private const string Enter = "wait until @enterButton 15\nclick @enterButton\n";
    // Opened over home at once; a finished puzzle opens under its completion layer, which then takes the presses.
    private const string BoardUp = "wait 2\n";
    // The first normal puzzle: its second row from the top is "OOO..", so (3,3) and (4,3) are wrong.
    private const string FirstPuzzle = "normal:0";
    private const string FirstPuzzleSolved =
        "drag cell:0,3 cell:2,3 0.3\nclick cell:0,2\ndrag cell:2,2 cell:4,2 0.3\ndrag cell:0,1 cell:2,1 0.3\nclick cell:4,1\nwait 3";

    private IReadOnlyList<StormJump>? jumps;

    public string Screen
    {
        get
        {
            string screen = GameHelper.currentScreenAction.ToString();
            if (AutomationState.Provider?.Board is { } board) screen += $" {board.Size}x{board.Size}";
            foreach (string layer in Layers)
                if (GameObject.Find(layer) != null) screen += " + " + layer;
            return screen;
        }
    }

    public bool AtHome =>
        GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome
        && !BlockRayCastMgr.Instance.IsBlocking
        && AutomationState.Provider?.Board == null
        && GameObject.Find("enterButton") != null
        && !Layers.Any(layer => GameObject.Find(layer) != null);

    public IReadOnlyList<string> NeverPress { get; } = ["appEndLayer/panel/quitButton"];

    public IReadOnlyList<string> WayBack { get; } =
    [
        "gameExitLayer/panel/exitButton", "gameEndLayer/panel/listButton", "gameCompleteLayer/listButton",
        "allClearDialog/panel/okButton", "rewardedVideo/closeButton", "rateAlert/panel/cancelButton",
        "consentDialog/panel/declineButton", "resetDialog/panel/cancelButton",
    ];

    public IReadOnlyList<StormJump> Jumps => jumps ??= BuildJumps();

    private static List<StormJump> BuildJumps()
    {
        var list = new List<StormJump>
        {
            new("home", ""),
            new("settings", "wait until @settingsButton 15\nclick @settingsButton\nwait 1"),
            new("tutorial", "wait until @howtoButton 15\nclick @howtoButton\nwait 3"),
            new("story list", Enter + "wait until @storyButton 15\nclick @storyButton\nwait 3"),
            new("boss list", Enter + Voyage(1) + "wait until @bossMapButton 15\nclick @bossMapButton\nwait 3"),
            new("game over", BoardUp + "click cell:3,3\nwait 0.5\nclick cell:4,3\nwait 2", () => Open(FirstPuzzle)),
            new("clear", BoardUp + FirstPuzzleSolved, () => Open(FirstPuzzle)),
        };
        for (int v = 1; v <= 6; v++) list.Add(new($"voyage {v}", Enter + Voyage(v)));
        foreach (string puzzle in BoardOfEachSize()) list.Add(new($"board {puzzle}", BoardUp, () => Open(puzzle)));
        return list;
    }

    private static string Voyage(int v) =>
        string.Create(CultureInfo.InvariantCulture, $"wait until @voyageButton_{v} 15\nclick @voyageButton_{v}\nwait 3\n");

    // The first piece of the first story picture of each piece size, a boss piece, and the normal ones.
    private static IEnumerable<string> BoardOfEachSize()
    {
        yield return FirstPuzzle;
        yield return "normal:359";
        var stories = GameHelper.contentsData.StoryMapInfo ?? [];
        foreach (int size in stories.Select(s => s.Size).Distinct())
            yield return string.Create(CultureInfo.InvariantCulture, $"story:{Array.FindIndex(stories, s => s.Size == size)}:0");
        yield return "boss:0:0";
    }

    // As --play does over the home screen.
    private static void Open(string puzzle)
    {
        PlayOption option = PlayOption.Parse(puzzle, out string? error) ?? throw new AutomationException(error ?? puzzle);
        option.Select();
        EventBus<ScreenEvent>.Raise(new ScreenEvent(option.action));
    }
}
