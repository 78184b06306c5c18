using System.Numerics;

namespace Moongrid.Engine;

/// <summary>One laid-out run: its text, style and the left end of its baseline in the text's local space.</summary>
internal readonly record struct LaidRun(string text, Color? color, bool bold, Vector2 baseline);

/// <summary>
/// The inputs of a layout; equal settings give the same layout, so it is computed once. A text being typed
/// is laid out whole and only its <c>shownPrefix</c> is placed, so lines never reflow as it grows. Past
/// <c>maxLines</c> (0: no limit) the last line kept ends with an ellipsis. <c>pixelsPerUnit</c> is the
/// scale the text is drawn at: fonts measure in whole pixels, so a text is measured at the size it has on
/// screen, or its drawn lines come out wider or narrower than the ones laid out.
/// </summary>
internal readonly record struct TextSettings(
    string text, bool richText, float fontSize, bool bold, Rect rect, TextAnchor alignment, bool wrap,
    bool truncate, float lineSpacing, bool bestFit, int minSize, int maxSize, string? shownPrefix = null,
    int maxLines = 0, float pixelsPerUnit = 1f);

/// <summary>Breaks a text into lines at the rectangle's width and places its runs by the alignment.</summary>
internal sealed class TextLayout
{
    private const string Ellipsis = "\u2026";

    private readonly List<StyleSpan> spans = new();
    private readonly List<(int start, int end)> lines = new();
    // Whether the last line breaking had to cut a word that was wider than the line.
    private bool cutWord;
    private TextSettings? laidOut;
    private IFontService? laidOutWith;

    public readonly List<LaidRun> runs = new();
    public float usedFontSize { get; private set; }
    public int lineCount { get; private set; }
    /// <summary>Width of the widest line and height of all lines at the used size.</summary>
    public Vector2 size { get; private set; }
    public string plainText { get; private set; } = "";
    /// <summary>The part of <see cref="plainText"/> on screen: all of it, or what has been typed so far.</summary>
    public string shownText { get; private set; } = "";

    /// <summary>Lays the text out unless these settings and fonts are the ones it was last laid out with.</summary>
    public void Update(in TextSettings s, IFontService fonts)
    {
        if (laidOut == s && laidOutWith == fonts) return;
        Compute(s, fonts);
        laidOut = s;
        laidOutWith = fonts;
    }

    public void Compute(in TextSettings s, IFontService fonts)
    {
        if (s.pixelsPerUnit != 1f) fonts = new DrawnSizeFonts(fonts, s.pixelsPerUnit);
        string source = UnixLineBreaks(s.text);
        plainText = s.richText ? RichText.Parse(source, s.bold, spans) : PlainSpans(source, s.bold);
        int visible = plainText.Length;
        if (s.shownPrefix != null)
        {
            string prefix = UnixLineBreaks(s.shownPrefix);
            visible = Math.Min(visible, s.richText ? RichText.Parse(prefix, s.bold, new List<StyleSpan>()).Length : prefix.Length);
        }
        shownText = visible == plainText.Length ? plainText : plainText[..visible];
        float fontSize = s.fontSize;
        if (s.bestFit) fontSize = BestFit(s, fonts);
        BreakLines(s, fonts, fontSize);
        Place(s, fonts, fontSize, visible);
    }

    // Texts written on Windows break lines with "\r\n"; only the "\n" counts.
    private static string UnixLineBreaks(string text) =>
        text.Contains('\r') ? text.Replace("\r\n", "\n").Replace('\r', '\n') : text;

    private string PlainSpans(string text, bool bold)
    {
        spans.Clear();
        if (text.Length > 0) spans.Add(new StyleSpan(0, text.Length, null, bold));
        return text;
    }

    // The largest whole size between the limits at which the text fits the rectangle.
    private float BestFit(in TextSettings s, IFontService fonts)
    {
        int lo = Math.Max(1, s.minSize), hi = Math.Max(lo, s.maxSize);
        if (Fits(s, fonts, hi)) return hi;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(s, fonts, mid))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(in TextSettings s, IFontService fonts, float fontSize)
    {
        BreakLines(s, fonts, fontSize);
        if (cutWord || s.maxLines > 0 && lines.Count > s.maxLines) return false;
        float height = lines.Count * fonts.LineHeight(fontSize) * s.lineSpacing;
        if (height > s.rect.height + 0.001f) return false;
        if (!s.wrap)
            foreach (var (start, end) in lines)
                if (LineWidth(fonts, fontSize, start, end) > s.rect.width + 0.001f) return false;
        return true;
    }

    private void BreakLines(in TextSettings s, IFontService fonts, float fontSize)
    {
        lines.Clear();
        cutWord = false;
        string text = plainText;
        float limit = s.wrap ? s.rect.width + 0.001f : float.PositiveInfinity;
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int newline = text.IndexOf('\n', lineStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            WrapParagraph(fonts, fontSize, lineStart, paragraphEnd, limit);
            if (newline < 0) break;
            lineStart = newline + 1;
        }
    }

    private void WrapParagraph(IFontService fonts, float fontSize, int start, int end, float limit)
    {
        string text = plainText;
        int lineStart = start;
        while (true)
        {
            if (LineWidth(fonts, fontSize, lineStart, end) <= limit)
            {
                lines.Add((lineStart, end));
                return;
            }
            // The last break opportunity that still fits; a word too long on its own is cut by characters.
            int cut = -1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (!LineBreaking.CanBreakBefore(text, i, end)) continue;
                if (LineWidth(fonts, fontSize, lineStart, TrimEnd(text, lineStart, i)) > limit) break;
                cut = i;
            }
            if (cut < 0)
            {
                cutWord = true;
                cut = lineStart + 1;
                while (cut < end && LineWidth(fonts, fontSize, lineStart, cut + 1) <= limit) cut++;
            }
            lines.Add((lineStart, TrimEnd(text, lineStart, cut)));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private float LineWidth(IFontService fonts, float fontSize, int start, int end)
    {
        float width = 0f;
        foreach (var span in spans)
        {
            int a = Math.Max(start, span.start), b = Math.Min(end, span.start + span.length);
            if (b > a) width += fonts.MeasureWidth(plainText.AsSpan(a, b - a), fontSize, span.bold);
        }
        return width;
    }

    private void Place(in TextSettings s, IFontService fonts, float fontSize, int visible)
    {
        runs.Clear();
        usedFontSize = fontSize;
        float lineHeight = fonts.LineHeight(fontSize) * s.lineSpacing;
        float ascent = fonts.Ascent(fontSize);
        int shown = lines.Count;
        if (s.truncate)
        {
            shown = 0;
            while (shown < lines.Count && (shown + 1) * lineHeight <= s.rect.height + 0.001f) shown++;
        }
        bool ellipsis = s.maxLines > 0 && shown > s.maxLines;
        if (ellipsis)
        {
            shown = s.maxLines;
            lines[shown - 1] = EllipsisLine(s, fonts, fontSize, lines[shown - 1]);
        }
        // Lines not reached by the typing are not shown yet.
        int typed = 1;
        while (typed < shown && lines[typed].start < visible) typed++;
        shown = Math.Min(shown, typed);
        float total = shown * lineHeight;
        var r = s.rect;
        int vertical = (int)s.alignment / 3, horizontal = (int)s.alignment % 3;
        float top = vertical switch
        {
            0 => r.yMax,
            1 => r.yMax - (r.height - total) * 0.5f,
            _ => r.yMin + total,
        };
        float widest = 0f;
        for (int li = 0; li < shown; li++)
        {
            var (start, end) = lines[li];
            bool endsInEllipsis = ellipsis && li == shown - 1;
            float width = LineWidth(fonts, fontSize, start, end) + (endsInEllipsis ? EllipsisWidth(fonts, fontSize, end) : 0f);
            widest = MathF.Max(widest, width);
            float x = horizontal switch
            {
                0 => r.xMin,
                1 => r.xMin + (r.width - width) * 0.5f,
                _ => r.xMax - width,
            };
            float baseline = top - li * lineHeight - ascent;
            foreach (var span in spans)
            {
                int a = Math.Max(start, span.start), b = Math.Min(Math.Min(end, visible), span.start + span.length);
                if (b <= a) continue;
                var piece = plainText.Substring(a, b - a);
                runs.Add(new LaidRun(piece, span.color, span.bold, new Vector2(x, baseline)));
                x += fonts.MeasureWidth(piece, fontSize, span.bold);
            }
            if (endsInEllipsis && end <= visible)
            {
                var style = StyleAt(end);
                runs.Add(new LaidRun(Ellipsis, style.color, style.bold, new Vector2(x, baseline)));
            }
        }
        lineCount = shown;
        size = new Vector2(widest, total);
    }

    // The line shortened until an ellipsis fits after it.
    private (int start, int end) EllipsisLine(in TextSettings s, IFontService fonts, float fontSize, (int start, int end) line)
    {
        float limit = s.wrap ? s.rect.width + 0.001f : float.PositiveInfinity;
        int end = line.end;
        while (end > line.start && LineWidth(fonts, fontSize, line.start, end) + EllipsisWidth(fonts, fontSize, end) > limit)
            end = TrimEnd(plainText, line.start, end - 1);
        return (line.start, end);
    }

    private float EllipsisWidth(IFontService fonts, float fontSize, int at) =>
        fonts.MeasureWidth(Ellipsis, fontSize, StyleAt(at).bold);

    // The style the character before a position is written in.
    private StyleSpan StyleAt(int at)
    {
        foreach (var span in spans)
            if (at > span.start && at <= span.start + span.length) return span;
        return spans.Count > 0 ? spans[0] : default;
    }

    /// <summary>Measures in local units at the size the text has on screen.</summary>
    private sealed class DrawnSizeFonts(IFontService screen, float pixelsPerUnit) : IFontService
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
            screen.MeasureWidth(text, fontSize * pixelsPerUnit, bold) / pixelsPerUnit;

        public float LineHeight(float fontSize) => screen.LineHeight(fontSize * pixelsPerUnit) / pixelsPerUnit;

        public float Ascent(float fontSize) => screen.Ascent(fontSize * pixelsPerUnit) / pixelsPerUnit;
    }
}
