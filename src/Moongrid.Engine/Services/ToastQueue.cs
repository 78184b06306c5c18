using System.Numerics;

namespace Moongrid.Engine;

/// <summary>The toasts of one context: a queue, the one on screen, and its fade.</summary>
internal sealed class ToastQueue
{
    private const float FadeSeconds = 0.25f;
    // Panel measures in window pixels at a 1080-pixel-wide window; scaled with the window width.
    private const float BaseFontSize = 40f;
    private const float BasePadding = 28f;
    private const float BaseBottomMargin = 220f;

    private readonly Queue<(string text, float seconds)> waiting = new();
    private readonly List<string> shown = new();
    private string? current;
    private float currentSeconds;
    private float elapsed;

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
        float fontSize = BaseFontSize * k, padding = BasePadding * k;
        var fonts = builder.fonts;
        float textWidth = Math.Min(fonts.MeasureWidth(current, fontSize, false), screenWidth * 0.9f - 2f * padding);
        float width = textWidth + 2f * padding, height = fonts.LineHeight(fontSize) + 2f * padding;
        float left = (screenWidth - width) * 0.5f;
        float top = screenHeight - BaseBottomMargin * k - height;
        builder.AddWindowQuad(new Rect(left, top, width, height), new Color(0.06f, 0.07f, 0.16f, 0.85f * alpha));
        var baseline = new Vector2(left + padding, top + padding + fonts.Ascent(fontSize));
        builder.AddWindowText(current, fontSize, false, new Color(1f, 0.97f, 0.88f, alpha), baseline, -1);
    }
}
