using System.Buffers.Binary;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// A face's line metrics read from its 'head' and 'hhea' tables, rounded as the rasteriser rounds them
/// for an em size: a face not loaded yet still counts in the line height and ascent, so texts keep their
/// places when it loads.
/// </summary>
public readonly record struct FaceMetrics(int Ascender, int Descender, int LineGap, float HeightPerEm)
{
    public static FaceMetrics? Read(ReadOnlySpan<byte> face)
    {
        if (!EmSizedFontSource.TryFindTable(face, "hhea", out int hhea) || hhea + 10 > face.Length) return null;
        int ascender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 8)..]);
        return ascender > descender ? new FaceMetrics(ascender, descender, lineGap, EmSizedFontSource.HeightPerEm(face)) : null;
    }

    /// <summary>Ascent and line height in pixels at <paramref name="emSize"/>, as the loaded face would give them.</summary>
    public (int Ascent, int LineHeight) ForSize(float emSize)
    {
        // The size the rasteriser is handed spans ascender to descender.
        float scale = emSize * HeightPerEm / (Ascender - Descender);
        return ((int)(Ascender * scale + 0.5f), (int)((Ascender - Descender + LineGap) * scale + 0.5f));
    }
}
