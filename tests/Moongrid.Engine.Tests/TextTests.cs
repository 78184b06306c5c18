/*
 * Checks how Text splits its content into runs, wraps and aligns them, picks a best-fit size and
 * draws under a scaled parent. Most tests build a label through NewText and read its runs, whose
 * baselines are measured from the centre of the rectangle with y pointing up. Properties are
 * changed between reads, so the tests rely on the layout being up to date at each read. The
 * scaled-label test replaces the context's font service and compares drawn texts with the label's
 * corners instead.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

// The headless font: every character is half the font size wide (0.6 bold), lines are one font size apart.
public sealed class TextTests : EngineFixture
{
    private Text NewText(string content, Vector2 size, int fontSize = 20)
    {
        var canvas = NewCanvas();
        var text = NewChild("label", canvas.transform, Vector2.Zero, size).AddComponent<Text>();
        text.fontSize = fontSize;
        text.text = content;
        return text;
    }

    /// <summary>
    /// Only a run with a colour of its own gets the @ suffix; text outside colour tags has a null
    /// colour and shows bare.
    /// </summary>
    private static string Runs(Text text) =>
        string.Join(" | ", text.runs.Select(r => r.color is { } c ? $"{r.text}@{(Color32)c}" : r.text));

    /// <summary>
    /// Closing an inner tag returns to the outer colour. In the short form each digit is doubled,
    /// so #f008 has alpha 0x88, which is 136. A colour that cannot be read and a closing tag
    /// without an opening one stay in the text as written.
    /// </summary>
    public static TheoryData<string, string> ColourTags => new()
    {
        { "a<color=#ff0000>b</color>c", "a | b@RGBA(255, 0, 0, 255) | c" },
        { "<color=#00ff0080>x<color=#0000ff>y</color>z</color>", "x@RGBA(0, 255, 0, 128) | y@RGBA(0, 0, 255, 255) | z@RGBA(0, 255, 0, 128)" },
        { "<color=red>r</color><color=#f008>s</color>", "r@RGBA(255, 0, 0, 255) | s@RGBA(255, 0, 0, 136)" },
        { "1 < 2 <color=#zz>", "1 < 2 <color=#zz>" },
        { "a</color>b", "a</color>b" },
        { "<b>bold</b> not", "bold |  not" },
    };

    [Theory]
    [MemberData(nameof(ColourTags))]
    public void Colour_tags_nest_and_unknown_markup_stays(string markup, string expected)
    {
        var text = NewText(markup, new Vector2(1000, 100));
        Assert.Equal(expected, Runs(text));
    }

    [Fact]
    public void Bold_tag_widens_its_run_and_tag_colour_keeps_the_text_alpha()
    {
        var text = NewText("<b>ab</b>cd", new Vector2(1000, 100));
        text.color = new Color(1, 1, 1, 0.5f);
        Assert.True(text.runs[0].bold);
        Assert.False(text.runs[1].bold);
        // "ab" in bold is 2 x 0.6 x 20 wide.
        Assert.Equal(24f, text.runs[1].baseline.X - text.runs[0].baseline.X, 3);

        // The tag's alpha multiplies the text's: 128/255 x 0.5 is about 0.25.
        text.text = "<color=#ff000080>x</color>";
        var quadText = Context.Draw().Texts[0];
        Assert.Equal(0.25f, quadText.color.a, 2);
    }

    /// <summary>
    /// A word wider than the line is cut: at 40, "three" leaves four characters on one line and one
    /// on the next. A width of 35 holds three whole characters.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        // width in canvas units at font size 20 (10 per character)
        { "one two three", 1000, new[] { "one two three" } },
        { "one two three", 75, new[] { "one two", "three" } },
        { "one two three", 50, new[] { "one", "two", "three" } },
        { "one two three", 40, new[] { "one", "two", "thre", "e" } },
        { "abcdefgh", 35, new[] { "abc", "def", "gh" } },
        { "top\n\nbottom", 1000, new[] { "top", "bottom" } },
        { "top\r\n\r\nbottom", 1000, new[] { "top", "bottom" } },
        { "月が満ちる", 30, new[] { "月が満", "ちる" } },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_wrap_at_the_width_and_at_line_breaks(string content, float width, string[] lines)
    {
        var text = NewText(content, new Vector2(width, 500));
        Assert.Equal(lines, text.runs.Select(r => r.text).ToArray());
        // An empty line makes no run, so only lineCount shows it: two runs, three lines. Dropping
        // the carriage returns lets the \r\n row be checked too.
        if (content.Replace("\r", "").Contains("\n\n"))
            Assert.Equal(3, text.lineCount);
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle()
    {
        var text = NewText("ab\nabcd", new Vector2(100, 100));
        text.lineSpacing = 1.5f;
        // Rectangle from (-50, -50) to (50, 50); ascent 16, line pitch 30.
        text.alignment = TextAnchor.UpperLeft;
        // The first baseline is the top less the ascent, 50 - 16 = 34; the second is one pitch of
        // 20 x 1.5 lower, at 4.
        Assert.Equal(new Vector2(-50, 34), text.runs[0].baseline);
        Assert.Equal(new Vector2(-50, 4), text.runs[1].baseline);
        text.alignment = TextAnchor.MiddleCenter;
        // Two lines are 60 high, so the centred block starts at y = 30; "ab" is 20 wide and starts
        // at -10.
        Assert.Equal(new Vector2(-10, 30 - 16), text.runs[0].baseline);
        text.alignment = TextAnchor.LowerRight;
        // The block now rests on the bottom edge with its top at 10, so the second baseline is 10
        // - 16 - 30 = -36. "abcd" is 40 wide and ends at the right edge.
        Assert.Equal(new Vector2(50 - 40, -50 + 60 - 16 - 30), text.runs[1].baseline);
    }

    public static TheoryData<string, float, float, int> BestFit => new()
    {
        // text, width, height, expected size between 10 and 40
        { "abcd", 200, 100, 40 },       // fits at the maximum
        { "abcd", 100, 100, 40 },       // 4 x 0.5 x 40 = 80 wide
        { "abcdefgh", 100, 100, 25 },   // a word is not cut to fit: one line of 8 needs size 25
        { "abcdefghij", 100, 30, 20 },  // one line: 10 chars at 20 fill 100
        { "a b c d e f g h i j", 10, 10, 10 },  // never fits: the minimum
    };

    [Theory]
    [MemberData(nameof(BestFit))]
    public void Best_fit_takes_the_largest_size_that_fits(string content, float width, float height, int expected)
    {
        var text = NewText(content, new Vector2(width, height));
        // fontSize is still 20 from NewText, yet the results run from 10 to 40: with best fit on,
        // the two limits bound the size.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 40;
        Assert.Equal(expected, text.usedFontSize);
    }

    private const string LongLatin = "On the quietest night of the year a shower of falling stars struck the moon, and it broke like a glass lantern. Its light rained down over the sky-sea in thousands of glowing pieces.";
    private const string LongHangul = "일 년 중 가장 고요한 밤, 쏟아지던 별똥별이 달에 부딪혔어요. 달은 유리 등불처럼 깨져 수천 개의 빛나는 조각이 되었고, 하늘바다 위로 흩어졌어요.";

    /// <summary>
    /// The scales turn font size 10 into 14.0625 and 7.5, neither of them whole, so widths measured
    /// at size 10 and then scaled may differ from those at the drawn size.
    /// </summary>
    public static TheoryData<string, float> ScaledLabels => new()
    {
        { LongLatin, 1.40625f },
        { LongLatin, 0.75f },
        { LongHangul, 1.40625f },
        { LongHangul, 0.75f },
    };

    [Theory]
    [MemberData(nameof(ScaledLabels))]
    public void A_scaled_label_wraps_by_the_widths_it_is_drawn_at(string content, float scale)
    {
        var fonts = new WholePixelFontService();
        // The same service measures the drawn lines below, so layout and check share one set of
        // widths.
        Context.fonts = fonts;
        var view = NewChild("view", NewCanvas().transform, Vector2.Zero, new Vector2(400, 400)).transform;
        // The scale sits on the parent: the label keeps its width of 220 in its own units, while
        // its world corners come out scaled.
        view.localScale = new Vector3(scale, scale, 1f);
        var text = NewChild("label", view, Vector2.Zero, new Vector2(220, 600)).AddComponent<Text>();
        text.fontSize = 10;
        text.text = content;

        var corners = new Vector3[4];
        text.rectTransform.GetWorldCorners(corners);
        // The content has no tags, so each line is drawn as one text and the array's length serves
        // as the line count for the height.
        var lines = Context.Draw().Texts.ToArray();
        // Without real wrapping the width check in the loop would prove little, or nothing on an
        // empty array.
        Assert.True(lines.Length >= 3, $"{lines.Length} lines");
        foreach (var line in lines)
        {
            var right = line.baseline.X + fonts.MeasureWidth(line.text, line.fontSize, line.bold);
            Assert.True(right <= corners[2].X + 0.01f, $"\"{line.text}\" ends at {right}, the label at {corners[2].X}");
        }
        // The height asked for is that of the lines drawn.
        Assert.Equal(lines.Length * fonts.LineHeight(10), text.preferredHeight, 3);
    }
}
