using System.Globalization;
using System.Text;

namespace Moongrid.Engine.Tweening;

/// <summary>
/// Types a text into a label character by character. With rich text on, the colour and bold tags are
/// never shown half typed: every prefix is written as complete, closed tags around the characters shown.
/// The label lays out the whole text while typing, so a word never jumps to the next line as it grows.
/// </summary>
public static class TextTyping
{
    /// <summary>
    /// Reveals <paramref name="fullText"/> in <paramref name="label"/> from nothing, evenly over the visible
    /// characters within <paramref name="duration"/> (following the tween's curve).
    /// </summary>
    public static Tween TypeText(this Text label, string fullText, float duration)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(fullText);
        var typed = new TypedText(fullText, label.richText);
        int shown = -1;
        return EngineContext.Current.Tweens.Value(0f, typed.Length, duration, count =>
        {
            int visible = Math.Clamp((int)MathF.Floor(count + 1e-4f), 0, typed.Length);
            if (visible != shown)
            {
                shown = visible;
                label.SetTyped(typed.Prefix(visible), fullText);
            }
        }).SetTarget(label);
    }

    /// <summary>The first <paramref name="visible"/> visible characters of a text, with its markup kept whole.</summary>
    public static string Prefix(string fullText, int visible, bool richText = true) =>
        new TypedText(fullText, richText).Prefix(visible);

    private sealed class TypedText
    {
        private readonly string plain;
        private readonly List<StyleSpan> spans = new();
        private readonly bool rich;

        internal TypedText(string source, bool richText)
        {
            rich = richText;
            plain = richText ? RichText.Parse(source, baseBold: false, spans) : source;
        }

        internal int Length => plain.Length;

        internal string Prefix(int visible)
        {
            visible = Math.Clamp(visible, 0, plain.Length);
            // Never split a surrogate pair.
            if (visible > 0 && visible < plain.Length && char.IsHighSurrogate(plain[visible - 1]))
            {
                visible++;
            }
            if (!rich)
            {
                return plain[..visible];
            }
            var output = new StringBuilder();
            foreach (StyleSpan span in spans)
            {
                if (span.start >= visible)
                {
                    break;
                }
                int length = Math.Min(span.length, visible - span.start);
                if (span.bold)
                {
                    output.Append("<b>");
                }
                if (span.color is Color color)
                {
                    Color32 c = color;
                    output.Append(CultureInfo.InvariantCulture, $"<color=#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}>");
                }
                output.Append(plain, span.start, length);
                if (span.color is not null)
                {
                    output.Append("</color>");
                }
                if (span.bold)
                {
                    output.Append("</b>");
                }
            }
            return output.ToString();
        }
    }
}
