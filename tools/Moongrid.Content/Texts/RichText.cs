using System.Text.RegularExpressions;

namespace Moongrid.Content.Texts;

/// <summary>The colour tags a text label understands: &lt;color=#rrggbb&gt;…&lt;/color&gt;, not nested.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"<color=#[0-9a-fA-F]{6}>|</color>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"</?color[^>]*>?")]
    private static partial Regex AnyColorTag();

    /// <summary>Null when every tag is well formed and closed, else what is wrong.</summary>
    public static string? CheckTags(string text)
    {
        foreach (Match m in AnyColorTag().Matches(text))
        {
            var tag = Tag().Match(m.Value);
            if (!tag.Success || tag.Length != m.Length)
                return $"malformed colour tag '{m.Value}'";
        }
        bool open = false;
        foreach (Match m in Tag().Matches(text))
        {
            bool closing = m.Value == "</color>";
            if (closing != open) return closing ? "'</color>' without an opening tag" : "colour tags are nested";
            open = !closing;
        }
        return open ? "a colour tag is not closed" : null;
    }

    /// <summary>The number of characters the player sees once the tags are taken out.</summary>
    public static int VisibleLength(string text) => new System.Globalization.StringInfo(Tag().Replace(text, "")).LengthInTextElements;
}
