namespace Moongrid.Engine;

/// <summary>
/// Where a line may break. Latin and Korean text breaks at spaces, so a Korean word stays whole with its
/// particles. Japanese and Chinese break between any two characters, except that closing marks, small
/// kana and prolonged sounds never start a line and opening brackets never end one.
/// </summary>
internal static class LineBreaking
{
    private const string NoLineStart = "。、，．！？」』）］｝〉》】・ー～ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    private const string NoLineEnd = "「『（［｛〈《【";
    // Written straight after a Japanese character they belong to it as much as their full-width forms.
    private const string AsciiClosers = ",.!?):]";

    /// <summary>Whether a line may end before <paramref name="i"/>; the end of the paragraph always may.</summary>
    public static bool CanBreakBefore(string text, int i, int end)
    {
        if (i >= end) return true;
        char prev = text[i - 1], next = text[i];
        if (prev == ' ') return next != ' ';
        if (next == ' ' || !BreaksBetweenCharacters(prev) && !BreaksBetweenCharacters(next)) return false;
        return !NoLineStart.Contains(next) && !AsciiClosers.Contains(next) && !NoLineEnd.Contains(prev);
    }

    // Kana, CJK punctuation, ideographs and full-width forms; Hangul is written with spaces between words.
    private static bool BreaksBetweenCharacters(char c) =>
        c is >= '\u2E80' and <= '\u2FFF' or >= '\u3000' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF'
            or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF'
            or >= '\uFF00' and <= '\uFF9F' or >= '\uFFE0' and <= '\uFFEF';
}
