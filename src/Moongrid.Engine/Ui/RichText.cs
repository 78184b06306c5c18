/*
 * Splits marked-up text into plain text and a list of style spans that index into it. Parse scans
 * once, copying ordinary characters and handing each possible tag to TryApply, which changes the
 * bold depth or the colour stack. Before any such change the running span is closed with the old
 * style, so spans come out in order, without gaps or empty ones. With baseBold false, "a<b>b</b>"
 * gives "ab" with a plain span (0, 1) and a bold span (1, 1).
 */
using System.Text;

namespace Moongrid.Engine;

/// <summary>A stretch of plain text with one style: a tag colour (or none) and boldness.</summary>
internal readonly record struct StyleSpan(int start, int length, Color? color, bool bold);

/// <summary>
/// Reads the markup of a text: &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt; (or a colour name) and
/// &lt;b&gt;, closed by &lt;/color&gt; and &lt;/b&gt;, nesting. Anything else that looks like a tag stays
/// as written.
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["cyan"] = Color.cyan, ["magenta"] = Color.magenta,
        ["gray"] = Color.gray, ["grey"] = Color.gray, ["orange"] = Color.FromBytes(255, 165, 0),
        ["aqua"] = Color.cyan, ["fuchsia"] = Color.magenta, ["brown"] = Color.FromBytes(165, 42, 42),
        ["darkblue"] = Color.FromBytes(0, 0, 160), ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0), ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128), ["olive"] = Color.FromBytes(128, 128, 0),
        ["purple"] = Color.FromBytes(128, 0, 128), ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
    };

    public static string Parse(string source, bool baseBold, List<StyleSpan> spans)
    {
        spans.Clear();
        var plain = new StringBuilder(source.Length);
        var colors = new Stack<Color>();
        int boldDepth = 0;
        int spanStart = 0;

        // Ends the running span at the current plain length, using the style in force now. Two
        // tags in a row leave no text between them, so nothing is added.
        void Close()
        {
            if (plain.Length > spanStart)
                spans.Add(new StyleSpan(spanStart, plain.Length - spanStart,
                    colors.Count > 0 ? colors.Peek() : null, baseBold || boldDepth > 0));
            spanStart = plain.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int end = source.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = source.AsSpan(i + 1, end - i - 1);
                    if (TryApply(tag, colors, ref boldDepth, Close))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // An unknown tag loses only its '<' to the plain text and scanning goes on right
            // behind it. In "1 < 2 <b>x</b>" the first '<' pairs with the '>' of the bold tag and
            // is rejected, yet the real tag is still found later.
            plain.Append(ch);
            i++;
        }
        // Writes the last stretch; a tag left open simply lasts to the end of the text.
        Close();
        return plain.ToString();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, ref int boldDepth, Action close)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            close();
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing to close is refused and so stays visible as text.
            if (boldDepth == 0) return false;
            close();
            boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            close();
            colors.Pop();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Quotes around the value are optional. A colour that can't be read leaves the stack
            // untouched, and the tag is shown as written.
            var value = tag["color=".Length..].Trim('"');
            if (!TryColor(value, out var color)) return false;
            close();
            colors.Push(color);
            return true;
        }
        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHtml(value, out color);
        return NamedColors.TryGetValue(value.ToString(), out color);
    }
}
