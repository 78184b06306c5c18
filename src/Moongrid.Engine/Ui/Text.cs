using System.Numerics;

namespace Moongrid.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
}

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not drawn.</summary>
    Truncate,
    Overflow,
}

/// <summary>
/// A text label: wrapped at its width (or not), explicit line breaks, colour and bold tags, best fit
/// between two sizes. Sizes are in canvas units; measuring goes through the context's font service.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string textValue = "";
    [SerializeField] private int fontSizeValue = 14;
    [SerializeField] private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    [SerializeField] private bool richTextValue = true;
    [SerializeField] private FontStyle fontStyleValue = FontStyle.Normal;
    [SerializeField] private bool bestFitValue;
    [SerializeField] private int minSizeValue = 10;
    [SerializeField] private int maxSizeValue = 40;
    [SerializeField] private float lineSpacingValue = 1f;
    [SerializeField] private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Overflow;

    private readonly TextLayout layout = new();
    // While typing: the whole text, whose lines the typed part keeps.
    private string? typingTarget;

    public string text
    {
        get => textValue;
        set
        {
            typingTarget = null;
            SetAndRedraw(ref textValue, value ?? "");
        }
    }

    public int fontSize { get => fontSizeValue; set => SetAndRedraw(ref fontSizeValue, Math.Max(0, value)); }
    public TextAnchor alignment { get => alignmentValue; set => SetAndRedraw(ref alignmentValue, value); }
    public bool richText { get => richTextValue; set => SetAndRedraw(ref richTextValue, value); }
    public FontStyle fontStyle { get => fontStyleValue; set => SetAndRedraw(ref fontStyleValue, value); }
    public bool resizeTextForBestFit { get => bestFitValue; set => SetAndRedraw(ref bestFitValue, value); }
    public int resizeTextMinSize { get => minSizeValue; set => SetAndRedraw(ref minSizeValue, value); }
    public int resizeTextMaxSize { get => maxSizeValue; set => SetAndRedraw(ref maxSizeValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => SetAndRedraw(ref lineSpacingValue, value); }
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowValue; set => SetAndRedraw(ref horizontalOverflowValue, value); }
    public VerticalWrapMode verticalOverflow { get => verticalOverflowValue; set => SetAndRedraw(ref verticalOverflowValue, value); }

    /// <summary>The size the text is drawn at (the best-fit size when best fit is on).</summary>
    public float usedFontSize => Layout().usedFontSize;

    public int lineCount => Layout().lineCount;

    /// <summary>The widest line, unwrapped width limited only by line breaks.</summary>
    public float preferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Compute(Settings(rectTransform.rect, ScreenScale()) with { wrap = false, bestFit = false, truncate = false }, Fonts);
            return probe.size.X;
        }
    }

    /// <summary>The height of all lines at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var probe = new TextLayout();
            probe.Compute(Settings(rectTransform.rect, ScreenScale()) with { bestFit = false, truncate = false }, Fonts);
            return probe.size.Y;
        }
    }

    /// <summary>The text on screen without its markup; while it is typed, the part typed so far.</summary>
    public string plainText => Layout().shownText;

    /// <summary>The laid-out runs in local space: text, tag colour, bold and baseline start.</summary>
    internal IReadOnlyList<LaidRun> runs => Layout().runs;

    private static IFontService Fonts => EngineContext.Current.fonts;

    /// <summary>Shows the typed part of a text, on the lines the whole text is laid out on.</summary>
    internal void SetTyped(string typed, string whole)
    {
        typingTarget = whole;
        SetAndRedraw(ref textValue, typed);
    }

    private TextSettings Settings(Rect rect, float pixelsPerUnit) => new(typingTarget ?? textValue, richTextValue, fontSizeValue,
        fontStyleValue == FontStyle.Bold, rect, alignmentValue, horizontalOverflowValue == HorizontalWrapMode.Wrap,
        verticalOverflowValue == VerticalWrapMode.Truncate, lineSpacingValue, bestFitValue, minSizeValue, maxSizeValue,
        shownPrefix: typingTarget == null ? null : textValue, pixelsPerUnit: pixelsPerUnit);

    // A collapsed transform draws nothing; it is measured as if unscaled.
    private float ScreenScale() => ScreenScale(rectTransform.localToWorldMatrix);

    private static float ScreenScale(in Matrix3x2 world) => DrawListBuilder.TextScale(world) is var s && s > 0f && float.IsFinite(s) ? s : 1f;

    private TextLayout Layout() => Layout(rectTransform.rect, ScreenScale());

    private TextLayout Layout(Rect rect, float pixelsPerUnit)
    {
        layout.Update(Settings(rect, pixelsPerUnit), Fonts);
        return layout;
    }

    internal override void Emit(DrawListBuilder builder, in DrawContext context)
    {
        var l = Layout(context.rect, ScreenScale(context.world));
        var baseColor = color * tint;
        foreach (var run in l.runs)
        {
            var c = run.color is { } tagColor
                ? new Color(tagColor.r * tint.r, tagColor.g * tint.g, tagColor.b * tint.b, tagColor.a * baseColor.a)
                : baseColor;
            c.a *= context.alpha;
            builder.AddText(run.text, l.usedFontSize, run.bold, c, run.baseline, context.world, context.clip);
        }
    }
}
