using Moongrid.Engine;

namespace Moongrid.Tests.Shell.Launch;

/// <summary>The input storm on the whole game, headless: its jumps reach every screen and it never quits.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameStormTests
{
    [Fact]
    public void A_storm_through_every_jump_reaches_every_screen_without_an_error_or_quitting()
    {
        using var game = new LaunchFixture(introSeen: true);

        string report = HeadlessScript.Run(game.Context, "storm 420 seed 2", maxSeconds: 900);

        Assert.False(game.Context.quitRequested);
        Assert.Contains("0 errors", report.Split('\n').Single(l => l.StartsWith("storm end", StringComparison.Ordinal)));
        // A first save has no boss picture open yet; every other jump arrives. (Game over is not asked for:
        // the storm may have switched auto-check off, and wrong cells then cost no life.)
        Assert.All(report.Split('\n').Where(l => l.StartsWith("storm: jump", StringComparison.Ordinal)),
            l => Assert.StartsWith("storm: jump \"boss list\"", l));
        string screens = report.Split('\n').Single(l => l.StartsWith("storm: screens seen: ", StringComparison.Ordinal));
        Assert.All(
            ["EnterVoyageMap", "EnterStoryMapList", "EnterHowToPlay", "EnterHome + settingsLayer", "ExitApp + appEndLayer",
             "EnterNormalMapGame 5x5", "EnterStoryMapGame 10x10", "EnterStoryMapGame 15x15", "EnterBossMapGame 15x15",
             "20x20", "+ gameCompleteLayer"],
            screen => Assert.Contains(screen, screens));
    }
}
