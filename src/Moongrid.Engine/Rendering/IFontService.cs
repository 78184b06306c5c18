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
