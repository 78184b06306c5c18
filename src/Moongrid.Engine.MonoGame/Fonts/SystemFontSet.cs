namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// The faces the game draws with: a Latin face and, for Korean and Japanese, the system's faces found
/// through fontconfig. The current language's face comes first among the CJK ones, so shared Han
/// characters take that language's forms.
/// </summary>
public sealed class SystemFontSet
{
    private static readonly (string Code, string FontconfigLang)[] CjkLanguages = [("ko_KR", "ko"), ("ja_JP", "ja")];

    private readonly List<FontFace> regular = new();
    private readonly List<FontFace> bold = new();

    private SystemFontSet() { }

    /// <summary>Languages whose glyphs no installed face covers.</summary>
    public IReadOnlyList<string> MissingLanguages { get; private init; } = [];

    public IReadOnlyList<FontFace> RegularFaces => regular;
    public IReadOnlyList<FontFace> BoldFaces => bold;

    public static SystemFontSet Find(string language)
    {
        var missing = new List<string>();
        var set = new SystemFontSet { MissingLanguages = missing };
        foreach (bool isBold in new[] { false, true })
        {
            var faces = isBold ? set.bold : set.regular;
            AddDistinct(faces, FontconfigLookup.Match("en", isBold));
            foreach (var (code, lang) in CjkLanguages.OrderBy(l => l.Code == language ? 0 : 1))
            {
                FontFace? face = FontconfigLookup.Match(lang, isBold);
                if (face == null && !isBold) missing.Add(code);
                AddDistinct(faces, face);
            }
        }
        return set;
    }

    /// <summary>The faces' font data, in order; a face that does not load is reported and skipped.</summary>
    public IEnumerable<byte[]> LoadFaces(bool isBold, TextWriter errors)
    {
        var fileCache = new Dictionary<string, byte[]>();
        foreach (FontFace face in isBold ? bold : regular)
        {
            byte[]? faceData = null;
            try
            {
                if (!fileCache.TryGetValue(face.File, out byte[]? data))
                    fileCache[face.File] = data = File.ReadAllBytes(face.File);
                faceData = FontCollectionFace.Extract(data, face.Index);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Moongrid: font {face.File} (face {face.Index}) could not be loaded: {e.Message}");
            }
            if (faceData != null) yield return faceData;
        }
    }

    private static void AddDistinct(List<FontFace> faces, FontFace? face)
    {
        if (face != null && !faces.Contains(face)) faces.Add(face);
    }
}
