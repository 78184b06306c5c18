/*
 * Plays the tutorial and the game tip in the real executable through scripts, then checks the
 * dumps they leave. The script paces itself by waiting for the next button, so a step that is
 * never solved stops the walk there. AssertBarOn compares a highlight bar with the clue label it
 * should mark, and Names lists the objects of a dump. The shots are not checked by code.
 */
using System.Text.Json;

namespace Moongrid.Desktop.Tests;

/// <summary>The tutorial and the game tip in a real window, with shots of each step to look at.</summary>
[Collection(XDisplayCollection.Name)]
public class TutorialWindowTests(XDisplay display)
{
    [SkippableFact]
    public void The_tutorial_walks_its_steps_with_the_bars_on_their_lines()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.SeenIntroFolder();
        string F(string name) => Path.Combine(dir, name);
        File.WriteAllText(F("walk.txt"), $"""
            # real seconds in a window
            wait until @howtoButton 20
            click @howtoButton
            wait 7
            shot {F("step0.png")}
            wait until @nextButton
            click @nextButton
            wait 7
            shot {F("step1.png")}
            wait until @nextButton
            click @nextButton
            wait 9
            shot {F("step2.png")}
            wait until @nextButton
            click @nextButton
            wait 1
            shot {F("step3.png")}
            dump {F("step3.json")}
            drag cell:0,3 cell:4,3
            wait until @nextButton
            click @nextButton
            wait 1
            shot {F("step4.png")}
            dump {F("step4.json")}
            drag cell:1,1 cell:1,0
            rclick cell:1,2
            wait until @nextButton
            click @nextButton
            drag cell:3,1 cell:3,0
            wait until @nextButton
            click @nextButton
            click cell:0,2
            click cell:2,2
            click cell:4,2
            wait until @nextButton
            click @nextButton
            wait 1
            shot {F("step7.png")}
            dump {F("step7.json")}
            drag cell:0,1 cell:4,1
            drag cell:2,0 cell:2,4
            wait 3
            shot {F("done.png")}
            dump {F("done.json")}
            """);

        // The fixed waits alone come to about 29 seconds, and the waits for buttons add to that,
        // hence a time limit of its own.
        var run = DesktopProcess.Run(["--window", "540x960", "--script", F("walk.txt"), "--data-dir", dir, "--lang", "en_US"],
            displayName, timeoutSeconds: 150);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        // The bars must mark the line that the script plays next: row 3 in step 3, column 1 in
        // step 4, and row 1 together with column 2 in step 7.
        AssertBarOn(F("step3.json"), "horizontalLine", "row_3", vertical: false);
        AssertBarOn(F("step4.json"), "verticalLine", "col_1", vertical: true);
        AssertBarOn(F("step7.json"), "horizontalLine", "row_1", vertical: false);
        AssertBarOn(F("step7.json"), "verticalLine", "col_2", vertical: true);
        using var done = JsonDocument.Parse(File.ReadAllText(F("done.json")));
        // The layer shows up only if the last two strokes finished the puzzle, so it vouches for
        // the whole walk.
        Assert.Contains(done.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "gameCompleteLayer");
    }

    [SkippableFact]
    public void The_game_tip_opens_from_a_puzzle_and_turns_its_pages()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.TempFolder();
        string F(string name) => Path.Combine(dir, name);
        File.WriteAllText(F("tip.txt"), $"""
            wait until @gameTipButton 20
            click @gameTipButton
            wait 1
            shot {F("tip0.png")}
            wait until @gameTip/panel/nextButton
            click @gameTip/panel/nextButton
            wait 0.5
            shot {F("tip1.png")}
            click @gameTip/panel/nextButton
            wait 0.5
            shot {F("tip2.png")}
            dump {F("tip2.json")}
            key Escape
            wait 0.5
            dump {F("after.json")}
            """);

        var run = DesktopProcess.Run(["--window", "540x960", "--play", "normal:0", "--script", F("tip.txt"), "--data-dir", dir], displayName);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Two presses of the next button lead from the first page to the one with this object.
        // After the back key it must be gone, which shows that the tip was closed.
        Assert.Contains("tipGuide2", Names(F("tip2.json")));
        Assert.DoesNotContain("tipGuide2", Names(F("after.json")));
    }

    // The bar's middle line lies inside the clue label of its line, across the label's other side.
    private static void AssertBarOn(string dumpPath, string bar, string clue, bool vertical)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpPath));
        // The numbers are copied into an array in the order x, y, width, height. A missing name
        // throws.
        float[] Rect(string name) => dump.RootElement.GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("name").GetString() == name).GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        float[] b = Rect(bar), c = Rect(clue);
        // Picks the axis across the bar: 0 reads x and width, 1 reads y and height, the size
        // always two places after the position.
        int axis = vertical ? 0 : 1;
        // A bar at 300 that is 40 thick has its middle at 320, which passes for a label from 290
        // to 350. Comparing the middle leaves the bar free to be thicker or thinner than the
        // label.
        float middle = b[axis] + b[axis + 2] / 2;
        Assert.InRange(middle, c[axis], c[axis] + c[axis + 2]);
    }

    private static List<string?> Names(string dumpPath)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpPath));
        // The list is built before the document is disposed at the end of the method; a lazy
        // sequence would read it too late.
        return dump.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()).ToList();
    }
}
