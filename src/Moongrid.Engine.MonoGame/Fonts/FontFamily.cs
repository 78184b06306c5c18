using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// One weight of the game's text: a FontStashSharp font system over the system faces, with the
/// metrics the engine lays text out by. Sizes are whole pixels and glyph pages small (more are made when one is full), so glyph atlases stay small. The faces
/// of other languages than the current one load when a text first asks for a letter the loaded ones lack
/// (a CJK face is some 16 MB); until then only their line metrics count, so nothing moves when they load.
/// </summary>
public sealed class FontFamily
{
    private readonly RecordingFontLoader loader = new();
    private readonly Dictionary<int, Metrics> metrics = new();
    private readonly TextWriter errors;
    private readonly List<FontFace> deferred = new();
    private readonly List<FaceMetrics> deferredMetrics = new();

    public FontFamily(SystemFontSet set, bool bold, TextWriter errors)
    {
        this.errors = errors;
        var settings = new FontSystemSettings
        {
            // Straight alpha, like every other texture the host draws.
            PremultiplyAlpha = false,
            FontLoader = loader,
            TextureWidth = 512,
            TextureHeight = 512,
        };
        System = new FontSystem(settings);
        IReadOnlyList<FontFace> faces = set.Faces(bold);
        int atOnce = set.NeededAtOnce(bold);
        for (int i = 0; i < faces.Count; i++)
        {
            if (i < atOnce) AddFace(faces[i]);
            else if (SystemFontSet.LoadMetricsTables(faces[i], errors) is { } tables && FaceMetrics.Read(tables) is { } m)
            {
                deferred.Add(faces[i]);
                deferredMetrics.Add(m);
            }
        }
        // Without a face of its own the language takes whatever there is.
        if (loader.Sources.Count == 0) LoadDeferredFaces();
    }

    /// <summary>Whether faces wait to be loaded until a text needs them.</summary>
    public bool HasDeferredFaces => deferred.Count > 0;

    /// <summary>The font data held for the faces loaded so far.</summary>
    public long FaceBytes { get; private set; }

    /// <summary>The glyph atlas pages the font system has made and their bytes.</summary>
    public (int Count, long Bytes) GlyphPages()
    {
        long bytes = 0;
        foreach (FontAtlas atlas in System.Atlases) bytes += 4L * atlas.Width * atlas.Height;
        return (System.Atlases.Count, bytes);
    }

    public FontSystem System { get; }

    public bool HasFaces => loader.Sources.Count > 0;

    public static int PixelSize(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize));

    public DynamicSpriteFont Font(float fontSize) => System.GetFont(PixelSize(fontSize));

    /// <summary>Width as drawn: the glyph advances plus kerning between glyphs of the same face.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (!HasFaces) return text.Length * fontSize * 0.5f;
        int size = PixelSize(fontSize);
        float width = 0;
        int previousGlyph = -1, previousSource = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = ReadCodepoint(text, ref i);
            if (codepoint == '\n') continue;
            if (!FindGlyph(codepoint, out int source, out int glyph)) continue;
            IFontSource face = loader.Sources[source];
            face.GetGlyphMetrics(glyph, size, out int advance, out _, out _, out _, out _);
            if (previousSource == source && previousGlyph >= 0)
                width += face.GetGlyphKernAdvance(previousGlyph, glyph, size);
            width += advance;
            previousGlyph = glyph;
            previousSource = source;
        }
        return width * (fontSize / size);
    }

    /// <summary>The tallest ascent of the faces, which layout places the first baseline by.</summary>
    public float Ascent(float fontSize) => MetricsFor(fontSize).Ascent * (fontSize / PixelSize(fontSize));

    public float LineHeight(float fontSize) => MetricsFor(fontSize).LineHeight * (fontSize / PixelSize(fontSize));

    /// <summary>
    /// How far below its drawing position FontStashSharp puts this text's baseline: the largest ascent
    /// of the faces its glyphs come from.
    /// </summary>
    public int BaselineOffset(string text, float fontSize)
    {
        int size = PixelSize(fontSize);
        int best = 0;
        bool any = false;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = ReadCodepoint(text, ref i);
            if (!FindGlyph(codepoint, out int source, out _)) continue;
            loader.Sources[source].GetMetricsForSize(size, out int ascent, out _, out _);
            if (!any || ascent > best) best = ascent;
            any = true;
        }
        return best;
    }

    /// <summary>Whether some face has every letter of the text (spaces and line breaks aside).</summary>
    public bool Covers(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = ReadCodepoint(text, ref i);
            if (char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue))) continue;
            if (!FindGlyph(codepoint, out _, out _)) return false;
        }
        return true;
    }

    private bool FindGlyph(int codepoint, out int source, out int glyph)
    {
        while (true)
        {
            for (int s = 0; s < loader.Sources.Count; s++)
            {
                if (loader.Sources[s].GetGlyphId(codepoint) is int id)
                {
                    source = s;
                    glyph = id;
                    return true;
                }
            }
            // Spaces and line breaks are in no face; they call for no other language.
            if (deferred.Count == 0 || codepoint <= ' ' || char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue))) break;
            LoadDeferredFaces();
        }
        source = glyph = -1;
        return false;
    }

    private void AddFace(FontFace face)
    {
        if (SystemFontSet.LoadFace(face, errors) is not { } data) return;
        System.AddFont(data);
        FaceBytes += data.Length;
    }

    // Appended in their order, after the faces loaded at once: the fallback order stays as it was.
    private void LoadDeferredFaces()
    {
        foreach (FontFace face in deferred) AddFace(face);
        deferred.Clear();
        deferredMetrics.Clear();
    }

    private Metrics MetricsFor(float fontSize)
    {
        int size = PixelSize(fontSize);
        if (metrics.TryGetValue(size, out Metrics m)) return m;
        int ascent = 0, lineHeight = 0;
        foreach (IFontSource source in loader.Sources)
        {
            source.GetMetricsForSize(size, out int a, out _, out int h);
            ascent = Math.Max(ascent, a);
            lineHeight = Math.Max(lineHeight, h);
        }
        foreach (FaceMetrics face in deferredMetrics)
        {
            var (a, h) = face.ForSize(size);
            ascent = Math.Max(ascent, a);
            lineHeight = Math.Max(lineHeight, h);
        }
        if (lineHeight == 0) (ascent, lineHeight) = ((int)(size * 0.8f), size);
        return metrics[size] = new Metrics(ascent, lineHeight);
    }

    private static int ReadCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(text[i], text[++i]);
        return text[i];
    }

    private readonly record struct Metrics(int Ascent, int LineHeight);
}
