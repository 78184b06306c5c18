using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

// A 1080 × 1920 window with the headless font (a character is half the size wide): a toast's lines may be
// 916 pixels wide (90 % of the window less the padding), so 45 characters at the full size of 40.
public sealed class TextOfToastsTests : EngineFixture
{
    private const string Long =
        "The map was saved with auto check turned off, so there are more than 5 wrong places. " +
        "To complete the puzzle, turn off auto-check or solve it in its current state.";

    private const int ThreeLinesAtTheSmallestSize = 3 * 61;

    public static TheoryData<string, int, float> Toasts => new()
    {
        { "saved", 1, 40f },
        { "オートチェックをOFFにした状態で保存されたのマップなので間違っていたところが、5カ所を超えた状態です。", 2, 40f },
        // 162 characters need four lines of 45 at 40; at 33 three lines of 55 hold them.
        { Long, 3, 33f },
        // Too long for three lines even at the smallest size.
        { Long + " " + Long, 3, 30f },
    };

    [Theory]
    [MemberData(nameof(Toasts))]
    public void A_toast_wraps_inside_its_panel_in_at_most_three_lines(string text, int lines, float fontSize)
    {
        Engine.Toasts.Show(text, isLong: true);
        Step(30);
        var draw = Context.Draw();
        var panel = Assert.Single(draw.Quads.ToArray());
        var runs = draw.Texts.ToArray();

        Assert.Equal(lines, runs.Select(r => r.baseline.Y).Distinct().Count());
        Assert.Equal(540f, (panel.topLeft.X + panel.topRight.X) / 2f, 2);
        Assert.Equal(1920f - 220f, panel.bottomLeft.Y, 2);
        foreach (var run in runs)
        {
            Assert.Equal(fontSize, run.fontSize);
            float width = run.text.Length * run.fontSize * HeadlessFontService.Advance;
            Assert.InRange(run.baseline.X, panel.topLeft.X, panel.topRight.X - width);
            Assert.InRange(run.baseline.Y, panel.topLeft.Y + run.fontSize * 0.8f, panel.bottomLeft.Y);
        }
        string shown = string.Concat(runs.Select(r => r.text)).Replace(" ", "");
        if (text.Length > ThreeLinesAtTheSmallestSize) Assert.EndsWith("\u2026", shown);
        else Assert.Equal(text.Replace(" ", ""), shown);
    }
}
