using System.Numerics;

namespace Moongrid.Engine;

/// <summary>The toasts of one context: a queue, the one on screen, and its fade.</summary>
internal sealed class ToastQueue
{
    private const float FadeSeconds = 0.25f;
    // Panel measures in window pixels at a 1080-pixel-wide window; scaled with the window width.
    private const float BaseFontSize = 40f;
    // A long toast shrinks down to this size to fit its lines; past that its last line is cut.
    private const float BaseMinFontSize = 30f;
    private const int MaxLines = 3;
    private const float BasePadding = 28f;
    private const float BaseBottomMargin = 220f;

    private readonly Queue<(string text, float seconds)> waiting = new();
    private readonly List<string> shown = new();
    private string? current;
    private float currentSeconds;
    private float elapsed;
    private readonly TextLayout layout = new();

    public bool IsShowing => current != null;

    public void Enqueue(string text, float seconds)
    {
        waiting.Enqueue((text ?? "", seconds));
        shown.Add(text ?? "");
    }

    public string[] TakeShown()
    {
        var result = shown.ToArray();
        shown.Clear();
        return result;
    }

    public void Update(float dt)
    {
        if (current != null)
        {
            elapsed += dt;
            if (elapsed < currentSeconds) return;
            current = null;
        }
        if (waiting.Count == 0) return;
        (current, currentSeconds) = waiting.Dequeue();
        elapsed = 0f;
    }

    public void Draw(DrawListBuilder builder, int screenWidth, int screenHeight)
    {
        if (current == null) return;
        float alpha = Math.Min(1f, Math.Min(elapsed, currentSeconds - elapsed) / FadeSeconds);
        if (alpha <= 0f) return;
        float k = Math.Min(screenWidth, screenHeight * 9f / 16f) / 1080f;
        float padding = BasePadding * k;
        int maxSize = WholeSize(BaseFontSize * k), minSize = WholeSize(BaseMinFontSize * k);
        var fonts = builder.fonts;
        // The lines are centred in the widest box the window allows; the panel hugs the widest line.
        float maxTextWidth = screenWidth * 0.9f - 2f * padding;
        var box = new Rect((screenWidth - maxTextWidth) * 0.5f, 0f, maxTextWidth, MaxLines * fonts.LineHeight(maxSize));
        layout.Update(new TextSettings(current, richText: false, maxSize, bold: false, box, TextAnchor.UpperCenter,
            wrap: true, truncate: false, lineSpacing: 1f, bestFit: true, minSize, maxSize, maxLines: MaxLines), fonts);

        float width = layout.size.X + 2f * padding, height = layout.size.Y + 2f * padding;
        float left = (screenWidth - width) * 0.5f;
        float top = screenHeight - BaseBottomMargin * k - height;
        builder.AddWindowQuad(new Rect(left, top, width, height), new Color(0.06f, 0.07f, 0.16f, 0.85f * alpha));
        var textColor = new Color(1f, 0.97f, 0.88f, alpha);
        foreach (var run in layout.runs)
        {
            // Layout space grows upward from the box's bottom; the window grows downward from the panel's top.
            var baseline = new Vector2(run.baseline.X, top + padding + (box.yMax - run.baseline.Y));
            builder.AddWindowText(run.text, layout.usedFontSize, false, textColor, baseline, -1);
        }
    }

    // Best fit works in whole sizes; a tiny window still gets a size of one.
    private static int WholeSize(float size) => Math.Max(1, (int)MathF.Round(size));
}
