/*
 * Measures the shipped home-screen texts in English, Korean and Japanese against the labels that
 * hold them. The fixture supplies the canvas and the shipped resources, WideFonts replaces text
 * measuring with fixed width rules, and HomeDecorationsLayout then builds the bubble or the story
 * view under test. AssertFits works out the height a label's lines need, while Bounds and Contains
 * compare rectangles in world space. The fonts have to be in place before a label is measured.
 */
using System.Numerics;
using Moongrid.Data.ContentsDataType;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Home;

namespace Moongrid.Tests.Shell.Home;

/// <summary>The shipped texts fit the bubble and the story panels in every language, with fonts about as wide as real ones.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomeDecorationsLayoutTests
{
    public static TheoryData<string> Languages => new() { "en-US", "ko-KR", "ja-JP" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_speech_line_fits_the_bubble_in_two_lines_at_a_readable_size(string language)
    {
        using var home = new HomeDecorationsFixture();
        home.Context.fonts = new WideFonts();
        var code = GameHelper.LanguageCode(language);
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        var text = bubble.speechText!;
        // The fixture puts its own short lines into GameHelper, so the shipped ones are loaded
        // here from its resource root. A line without this language makes the lookup below throw
        // rather than being skipped.
        var contents = ContentsData.FromJson(Resources.LoadText("contents"));

        foreach (var line in contents.HomeSpeechBubble!.Values.SelectMany(lines => lines).Select(l => l[code]))
        {
            text.text = line;
            Assert.True(text.lineCount <= 2, $"\"{line}\" takes {text.lineCount} lines");
            Assert.True(text.usedFontSize >= 38, $"\"{line}\" is drawn at {text.usedFontSize}");
            AssertFits(text, line);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_stories_fit_their_panels_and_the_close_button_sits_on_the_panels_corner(string language)
    {
        using var home = new HomeDecorationsFixture();
        home.Context.fonts = new WideFonts();
        AppServices.systemLanguage = language;
        // The language is set and the texts are reloaded before the view is built, so that its
        // labels are filled in this language.
        ScreenTexts.Reload();
        var view = HomeDecorationsLayout.BuildStoryView(home.Canvas);

        foreach (var panel in new[] { view.prologue!, view.epilogue! })
        {
            var text = panel.transform.Find("text")!.GetComponent<Text>()!;
            // An empty label would fit any panel, so a minimum length gives the checks that follow
            // something to measure.
            Assert.True(text.text.Length > 200, $"the {panel.name} text is missing");
            AssertFits(text, panel.name);
            Assert.True(Contains(Bounds(panel.transform), Bounds(text.transform)));
            Assert.True(Contains(Bounds(home.Canvas), Bounds(panel.transform)));
        }

        var close = Bounds(view.closeButton!.transform);
        var panelBounds = Bounds(view.prologue!.transform);
        Assert.True(Contains(Bounds(home.Canvas), close));
        // World y grows upwards, so xMax and yMax mark the upper right corner; the button must
        // cover the point 100 units left of it and 100 below it.
        Assert.True(close.Contains(new Vector2(panelBounds.xMax - 100, panelBounds.yMax - 100)), "the close button is on the upper right corner");
    }

    private static void AssertFits(Text text, string what)
    {
        // Two lines at size 40 with a spacing of 1 need 2 × 40 × 1.2 = 96 units; the 0.01 below
        // absorbs float rounding.
        var height = text.lineCount * text.usedFontSize * WideFonts.LineFactor * text.lineSpacing;
        Assert.True(height <= text.rectTransform.rect.height + 0.01f,
            $"{what}: {text.lineCount} lines at {text.usedFontSize} need {height}, the label is {text.rectTransform.rect.height} high");
    }

    private static Rect Bounds(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are the lower left and the upper right, which give the true bounds as
        // long as the rectangle is not rotated.
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>Roughly a real font's widths: Latin letters a little over half the size, Korean and Japanese a full size.</summary>
    private sealed class WideFonts : IFontService
    {
        public const float LineFactor = 1.2f;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            var width = 0f;
            // "Go" at size 40 measures 2 × 0.56 × 40 = 44.8, or about 48.4 in bold, and one Hangul
            // syllable 40. Characters from U+1100 up take the full size, which includes curly
            // quotes, and a surrogate pair counts twice because the loop goes by UTF-16 units.
            foreach (var c in text) width += (c >= '\u1100' ? 1f : 0.56f) * fontSize * (bold ? 1.08f : 1f);
            return width;
        }

        public float LineHeight(float fontSize) => fontSize * LineFactor;

        public float Ascent(float fontSize) => fontSize * 0.95f;
    }
}
