/*
 * Checks the script parser alone, with no engine running. Parse turns text into ScriptLine values
 * holding a verb, targets, seconds, keys or a seed, together with the line number in the source
 * text. Text it refuses raises a ScriptLineException whose message joins the number, the echoed
 * line and the reason. Good input is checked through the parsed values, bad input through that
 * exception.
 */
using Moongrid.Engine.Automation;

namespace Moongrid.Engine.Tests;

public sealed class AutomationScriptTests
{
    [Fact]
    public void Lines_keep_their_numbers_past_comments_and_blank_lines()
    {
        // Line ends of every kind: LF, CR LF and a lone CR.
        var lines = AutomationScript.Parse("# start\n\nwait 1.5   # settle\r\nclick @home/enterButton\rdrag 1,2 cell:3,4\nkey escape\nkey q\nquit\n");

        Assert.Equal([3, 4, 5, 6, 7, 8], lines.Select(l => l.Number));
        Assert.Equal(1.5, lines[0].Seconds);
        Assert.Equal(new ScriptTarget.Named("home/enterButton"), lines[1].Target);
        Assert.Equal(new ScriptTarget.Pixel(1, 2), lines[2].Target);
        Assert.Equal(new ScriptTarget.Cell(3, 4), lines[2].Target2);
        // The drag gives no time of its own, so the default applies.
        Assert.Equal(AutomationScript.DefaultDragSeconds, lines[2].Seconds);
        // Key names match in any letter case, and a single key is still a list of one.
        Assert.Equal([[Key.Escape], [Key.Q]], lines.Where(l => l.Verb == ScriptVerb.Key).Select(l => l.Keys));
    }

    [Theory]
    [InlineData("wait until @dialog/okButton", "dialog/okButton", AutomationScript.DefaultUntilSeconds)]
    [InlineData("wait until @okButton 2.5", "okButton", 2.5)]
    public void Wait_until_names_its_object_and_a_time_out(string text, string path, double seconds)
    {
        ScriptLine line = AutomationScript.Parse(text).Single();
        // The word "until" selects a verb of its own, with an object as target and the seconds as
        // time-out.
        Assert.Equal((ScriptVerb.WaitUntil, new ScriptTarget.Named(path), seconds), (line.Verb, line.Target, line.Seconds));
    }

    /// <summary>
    /// Without the seed words the seed stays null, so a script can be told apart from one that asks
    /// for a certain seed.
    /// </summary>
    [Theory]
    [InlineData("storm 600 seed -3", 600.0, -3)]
    [InlineData("storm 25", 25.0, null)]
    public void Storm_takes_seconds_and_a_seed(string text, double seconds, int? seed)
    {
        ScriptLine line = AutomationScript.Parse(text).Single();
        Assert.Equal((ScriptVerb.Storm, seconds, seed), (line.Verb, line.Seconds, line.Seed));
    }

    /// <summary>
    /// A chord lists its modifiers in the order written and the main key last. Ctrl and Shift stand
    /// for the left-hand keys.
    /// </summary>
    [Theory]
    [InlineData("key Backspace", new[] { Key.Backspace })]
    [InlineData("key delete", new[] { Key.Delete })]
    [InlineData("key TAB", new[] { Key.Tab })]
    [InlineData("key Ctrl+Z", new[] { Key.LeftControl, Key.Z })]
    [InlineData("key ctrl+shift+z", new[] { Key.LeftControl, Key.LeftShift, Key.Z })]
    public void Every_key_the_game_handles_can_be_pressed_alone_or_in_a_chord(string line, Key[] keys) =>
        Assert.Equal(keys, AutomationScript.Parse(line).Single().Keys);

    [Fact]
    public void A_refused_line_is_echoed_short_and_with_its_control_characters_escaped()
    {
        var e = Assert.Throws<ScriptLineException>(() => AutomationScript.Parse("tap\u0007 " + new string('x', 300)));
        // Cuts the message before its reason, leaving the line number and the echoed text.
        string echoed = e.Message[..e.Message.IndexOf(": unknown", StringComparison.Ordinal)];
        Assert.StartsWith("line 1: tap\\u0007 xxx", echoed);
        // The input has over 300 characters, so a length below 140 proves that the echo was cut.
        Assert.True(echoed.Length < 140, echoed);
        Assert.DoesNotContain('\u0007', e.Message);
    }

    /// <summary>
    /// The time limit is 3600 seconds for waits, drags and storms. For frames it is 3600 x 60 =
    /// 216000, so 216001 is the first count refused.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait takes wait SECONDS")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("frames 2.5", "not a whole number")]
    [InlineData("click", "click takes")]
    [InlineData("click 10", "is not a target")]
    [InlineData("click @", "names no object")]
    [InlineData("click @a//b", "names no object")]
    [InlineData("down cell:1.5,2", "cell:X,Y with whole numbers")]
    [InlineData("drag 1,1", "drag takes")]
    [InlineData("key F1", "unknown key")]
    [InlineData("key Alt+Z", "unknown modifier")]
    [InlineData("key Ctrl+", "unknown key")]
    [InlineData("wait 3600.5", "more than an hour")]
    [InlineData("wait until @okButton 3601", "more than an hour")]
    [InlineData("storm", "storm SECONDS [seed N]")]
    [InlineData("storm 30 4", "storm SECONDS [seed N]")]
    [InlineData("storm 30 seed x", "not a whole number for a seed")]
    [InlineData("storm 3601", "more than an hour")]
    [InlineData("wait until 10,10", "is not @NAME")]
    [InlineData("wait until", "wait until @NAME [SECONDS]")]
    [InlineData("wait until @a 1 2", "wait until @NAME [SECONDS]")]
    [InlineData("drag 1,1 2,2 4000", "more than an hour")]
    [InlineData("frames 216001", "more than an hour")]
    [InlineData("shot", "shot takes")]
    [InlineData("quit now", "quit takes")]
    [InlineData("tap 1,1", "unknown command")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string line, string reason)
    {
        // The valid first line puts the bad one at number 2, which shows that the number is
        // counted and not fixed.
        var e = Assert.Throws<ScriptLineException>(() => AutomationScript.Parse("frames 1\n" + line));
        Assert.Equal(2, e.Line.Number);
        Assert.StartsWith($"line 2: {line}: ", e.Message);
        Assert.Contains(reason, e.Reason);
    }
}
