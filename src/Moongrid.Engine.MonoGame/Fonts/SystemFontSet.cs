namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// The faces the game draws with: a Latin face and, for Korean and Japanese, the system's faces found
/// through fontconfig. The current language's face comes first among the CJK ones, so shared Han
/// characters take that language's forms.
/// </summary>
public sealed class SystemFontSet
{
    private static readonly (string Code, string FontconfigLang)[] CjkLanguages = [("ko_KR", "ko"), ("ja_JP", "ja")];
    private static readonly string[] MetricsTables = ["head", "hhea"];
    private static readonly bool[] Weights = [false, true];

    private readonly List<FontFace> regular = new();
    private readonly List<FontFace> bold = new();
    private int regularAtOnce, boldAtOnce;

    private SystemFontSet() { }

    /// <summary>Languages whose glyphs no installed face covers.</summary>
    public IReadOnlyList<string> MissingLanguages { get; private init; } = [];

    /// <summary>The faces of a weight in the order text falls back through them.</summary>
    public IReadOnlyList<FontFace> Faces(bool isBold) => isBold ? bold : regular;

    /// <summary>
    /// How many of <see cref="Faces"/> the current language needs from the start (the Latin face and its
    /// own); the others are wanted only by a text in another language.
    /// </summary>
    public int NeededAtOnce(bool isBold) => isBold ? boldAtOnce : regularAtOnce;

    public static SystemFontSet Find(string language)
    {
        var missing = new List<string>();
        var set = new SystemFontSet { MissingLanguages = missing };
        var languages = CjkLanguages.OrderBy(l => l.Code == language ? 0 : 1).ToArray();
        // Each lookup starts fontconfig once; they run side by side, as they come before the first frame.
        string[] patterns = ["en", .. languages.Select(l => l.FontconfigLang)];
        var lookups = patterns.SelectMany(lang => Weights.Select(isBold => Task.Run(() => FontconfigLookup.Match(lang, isBold)))).ToArray();
        FontFace? Result(int pattern, bool isBold) => lookups[2 * pattern + (isBold ? 1 : 0)].Result;
        foreach (bool isBold in Weights)
        {
            var faces = isBold ? set.bold : set.regular;
            AddDistinct(faces, Result(0, isBold));
            int atOnce = faces.Count;
            for (int i = 0; i < languages.Length; i++)
            {
                FontFace? face = Result(i + 1, isBold);
                if (face == null && !isBold) missing.Add(languages[i].Code);
                AddDistinct(faces, face);
                if (languages[i].Code == language) atOnce = faces.Count;
            }
            if (isBold) set.boldAtOnce = atOnce;
            else set.regularAtOnce = atOnce;
        }
        return set;
    }

    /// <summary>The face's font data; null (reported) when it does not load.</summary>
    public static byte[]? LoadFace(FontFace face, TextWriter errors) => Read(face, null, errors);

    /// <summary>Only the face's size tables, enough for its line metrics; null (reported) when they do not load.</summary>
    public static byte[]? LoadMetricsTables(FontFace face, TextWriter errors) => Read(face, MetricsTables, errors);

    private static byte[]? Read(FontFace face, string[]? tables, TextWriter errors)
    {
        try
        {
            using var file = File.OpenRead(face.File);
            return FontCollectionFace.Extract(file, face.Index, tables);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Moongrid: font {face.File} (face {face.Index}) could not be loaded: {e.Message}");
            return null;
        }
    }

    private static void AddDistinct(List<FontFace> faces, FontFace? face)
    {
        if (face != null && !faces.Contains(face)) faces.Add(face);
    }
}
