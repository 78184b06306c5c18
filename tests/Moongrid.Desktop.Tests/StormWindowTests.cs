/*
 * Runs the executable on a one-line script that asks for 25 seconds of seeded input, then reads
 * the closing report on its error stream to see that the storm really pressed things and moved
 * between screens.
 */
using System.Text.RegularExpressions;

namespace Moongrid.Desktop.Tests;

/// <summary>A short seeded input storm in a real window.</summary>
[Collection(XDisplayCollection.Name)]
public partial class StormWindowTests(XDisplay display)
{
    [SkippableFact]
    public void A_short_storm_meets_no_error_and_sees_several_screens()
    {
        string displayName = display.Require();
        string dir = DesktopProcess.SeenIntroFolder();
        string script = Path.Combine(dir, "storm.txt");
        File.WriteAllText(script, "storm 25 seed 4\n");

        var run = DesktopProcess.Run(["--window", "540x960", "--script", script, "--data-dir", dir, "--lang", "en_US"],
            displayName, timeoutSeconds: 150);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("error:", run.Errors);
        Match end = EndReport().Match(run.Errors);
        Assert.True(end.Success, run.Errors);
        Assert.True(int.Parse(end.Groups["actions"].Value) > 50, end.Value);
        Assert.True(int.Parse(end.Groups["screens"].Value) >= 3, run.Errors);
    }

    /// <summary>
    /// Tied to the script: the 25 must equal the seconds on the storm line, and the literal 0 makes
    /// a report that counts errors fail to match.
    /// </summary>
    [GeneratedRegex(@"storm end after 25 s: (?<actions>\d+) actions, .* (?<screens>\d+) screens seen, 0 errors")]
    private static partial Regex EndReport();
}
