namespace Moongrid.Engine;

/// <summary>
/// Text measuring for layout. Sizes are in the same units as the font size asked for, so a layout in
/// canvas units measures in canvas units.
/// </summary>
public interface IFontService
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);
}

/// <summary>Fixed metrics for tests and headless runs: every character is half the font size wide.</summary>
public sealed class HeadlessFontService : IFontService
{
    public const float Advance = 0.5f;
    public const float BoldAdvance = 0.6f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(float fontSize) => fontSize;

    public float Ascent(float fontSize) => fontSize * 0.8f;
}

/// <summary>
/// Fixed metrics that advance by whole pixels, as a rasteriser does: a size is drawn at the nearest whole
/// pixel size and each letter's advance rounded there, so a text's width is not proportional to its size.
/// A Korean or Japanese letter is 0.94 of the size, a space 0.32, any other letter 0.62 (bold 10% more).
/// </summary>
public sealed class WholePixelFontService : IFontService
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        int pixels = Math.Max(1, (int)MathF.Round(fontSize));
        int width = 0;
        foreach (char c in text)
        {
            float em = c >= '\u1100' ? 0.94f : c == ' ' ? 0.32f : 0.62f;
            width += (int)MathF.Round(em * (bold ? 1.1f : 1f) * pixels);
        }
        return width * (fontSize / pixels);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Ascent(float fontSize) => fontSize * 0.9f;
}
