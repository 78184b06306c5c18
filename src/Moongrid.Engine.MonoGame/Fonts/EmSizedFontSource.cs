using System.Buffers.Binary;
using FontStashSharp.Interfaces;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// Makes a font size mean the em size for every face. The rasteriser reads a size as the height from
/// the lowest descender to the highest ascender, and CJK faces are much taller than Latin ones, so
/// Korean and Japanese letters would come out smaller than English ones of the same size.
/// </summary>
public sealed class EmSizedFontSource(IFontSource inner, float heightPerEm) : IFontSource
{
    public static IFontSource Wrap(IFontSource inner, byte[] face) => new EmSizedFontSource(inner, HeightPerEm(face));

    /// <summary>The face's ascender-to-descender height in ems (its 'hhea' metrics over 'head' units per em); 1 when unreadable.</summary>
    public static float HeightPerEm(ReadOnlySpan<byte> face)
    {
        if (!TryFindTable(face, "head", out int head) || !TryFindTable(face, "hhea", out int hhea)) return 1f;
        if (head + 20 > face.Length || hhea + 8 > face.Length) return 1f;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(face[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 6)..]);
        float height = (ascender - descender) / (float)unitsPerEm;
        return unitsPerEm > 0 && height is > 0.5f and < 4f ? height : 1f;
    }

    public static bool TryFindTable(ReadOnlySpan<byte> face, string tag, out int offset)
    {
        offset = 0;
        if (face.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (record + 16 > face.Length) return false;
            if (face[record] == tag[0] && face[record + 1] == tag[1] && face[record + 2] == tag[2] && face[record + 3] == tag[3])
            {
                offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face[(record + 8)..]);
                return true;
            }
        }
        return false;
    }

    private float Height(float emSize) => emSize * heightPerEm;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(Height(fontSize), out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, Height(fontSize), out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, Height(fontSize), buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, Height(fontSize));

    public void Dispose() => inner.Dispose();
}
