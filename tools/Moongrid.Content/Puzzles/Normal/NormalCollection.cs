/*
 * Turns the drawings in the voyage text files into the normal atlas and its catalogue. Load reads
 * them through PixelArt, repairs each until line logic solves it, checks sizes, density and
 * titles, sorts each voyage and assigns atlas slots; Build then draws the atlas and writes both
 * assets from that list. The order Load settles on fixes both a puzzle's catalogue index and its
 * place in the atlas, so changing the sort moves puzzles in both. Voyage and puzzle indexes are
 * zero-based in code and one-based in file names, map names and messages.
 */
using Moongrid.Content.Common;
using Moongrid.Content.Puzzles.Checks;
using Moongrid.Nonogram;

namespace Moongrid.Content.Puzzles.Normal;

/// <summary>A normal puzzle ready to ship: its drawing after repair, where it sits, and how hard it is.</summary>
public sealed record NormalPuzzle(int Voyage, int IndexInVoyage, Drawing Drawing, int Flips, Difficulty Difficulty, PixelRect Rect)
{
    /// <summary>
    /// Both parts count from 0, so Voyage 2 with IndexInVoyage 5 gives 2 * 60 + 5 = 125.
    /// </summary>
    public int TotalIndex => Voyage * NormalCollection.PuzzlesPerVoyage + IndexInVoyage;
}

/// <summary>
/// The 360 normal puzzles: six voyages of 60 hand-drawn pictures, packed in one atlas with one catalogue.
/// Within a voyage puzzles go from small to large and, within a size, from fewest to most sweeps.
/// </summary>
public static class NormalCollection
{
    /// <summary>
    /// The size counts of each voyage below must add up to PuzzlesPerVoyage, because catalogue
    /// positions are computed as voyage * 60 + index.
    /// </summary>
    public const int Voyages = 6;
    public const int PuzzlesPerVoyage = 60;
    public const string CataloguePath = "NormalMap/normal_map.xml";
    public const string AtlasPath = "NormalMap/normal_map_atlas.png";

    /// <summary>How many puzzles of 5, 10, 15 and 20 cells each voyage holds.</summary>
    public static readonly IReadOnlyList<IReadOnlyDictionary<int, int>> SizesPerVoyage =
    [
        new Dictionary<int, int> { [5] = 20, [10] = 40 },
        new Dictionary<int, int> { [10] = 45, [15] = 15 },
        new Dictionary<int, int> { [10] = 30, [15] = 30 },
        new Dictionary<int, int> { [10] = 15, [15] = 35, [20] = 10 },
        new Dictionary<int, int> { [15] = 40, [20] = 20 },
        new Dictionary<int, int> { [15] = 30, [20] = 30 },
    ];

    /// <summary>
    /// Both ends are allowed. Load applies the band to the drawings and the normal collection's
    /// layout applies it to the shipped atlas.
    /// </summary>
    public const double MinDensity = 0.35, MaxDensity = 0.75;

    // Atlas slots: every puzzle gets a 20-pixel square plus a 1-pixel transparent gutter.
    const int Slot = 21, SlotsPerRow = 24;

    public static string SourceDirectory() => SourceFolder.Find("tools/Moongrid.Content/Puzzles/Normal");

    /// <summary>Reads, repairs and orders every voyage. Drawings that break the bar stop the build with the reason.</summary>
    public static IReadOnlyList<NormalPuzzle> Load(string sourceDir)
    {
        var palette = PixelArt.ReadPalette(Path.Combine(sourceDir, "palette.txt"));
        var errors = new List<string>();
        var puzzles = new List<NormalPuzzle>();
        for (int v = 0; v < Voyages; v++)
        {
            // A malformed file throws out of Load at once; only faults in a drawing that could be
            // read are gathered in the error list.
            var drawings = PixelArt.ReadDrawings(Path.Combine(sourceDir, $"voyage{v + 1}.txt"), palette);
            var prepared = new List<(Drawing Drawing, int Flips, Difficulty Difficulty, int Order)>();
            for (int i = 0; i < drawings.Count; i++)
            {
                var d = drawings[i];
                if (!SizesPerVoyage[v].ContainsKey(d.Size)) { errors.Add($"{d.Source}: {d.Size}x{d.Size} does not belong in voyage {v + 1}"); continue; }
                try
                {
                    // Density and difficulty are taken after the repair, since flipped pixels
                    // change both.
                    var (repaired, flips) = RepairDrawing(d);
                    var filled = repaired.Filled();
                    double density = Density(filled);
                    if (density < MinDensity || density > MaxDensity)
                        errors.Add($"{d.Source}: density {density:P0} is outside {MinDensity:P0}-{MaxDensity:P0}");
                    // A drawing outside the density band is still kept, so later checks see it;
                    // the recorded error stops the build in the end.
                    prepared.Add((repaired, flips, Difficulty.Of(filled), i));
                }
                catch (InvalidOperationException e) { errors.Add($"{d.Source}: {e.Message}"); }
            }
            foreach (var (size, count) in SizesPerVoyage[v])
            {
                // Counts the drawings as read, not the prepared ones, so a drawing whose repair
                // failed is not reported a second time as missing.
                int have = drawings.Count(d => d.Size == size);
                if (have != count) errors.Add($"voyage{v + 1}.txt: {have} pictures of {size}x{size}, want {count}");
            }
            // The place in the file breaks ties between equal size and sweeps, which keeps the
            // order the same from build to build.
            var ordered = prepared.OrderBy(p => p.Drawing.Size).ThenBy(p => p.Difficulty.Sweeps).ThenBy(p => p.Order).ToList();
            for (int i = 0; i < ordered.Count; i++)
            {
                int total = v * PuzzlesPerVoyage + i;
                // Slots fill row by row, 24 to a row. For total 65 the column is 65 % 24 = 17 and
                // the row 65 / 24 = 2, so the puzzle starts at x = 357, y = 42. The step is the
                // full slot whatever the drawing's size.
                var rect = new PixelRect(total % SlotsPerRow * Slot, total / SlotsPerRow * Slot, ordered[i].Drawing.Size, ordered[i].Drawing.Size);
                puzzles.Add(new NormalPuzzle(v, i, ordered[i].Drawing, ordered[i].Flips, ordered[i].Difficulty, rect));
            }
        }
        // Compared across all voyages, with upper and lower case distinct.
        var titles = puzzles.GroupBy(p => p.Drawing.Title).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (titles.Count > 0) errors.Add($"titles used twice: {string.Join(", ", titles)}");
        // Thrown only after every voyage has been examined, so one run lists all the collected
        // faults.
        if (errors.Count > 0) throw new InvalidDataException("the normal pictures break the bar:\n  " + string.Join("\n  ", errors));
        return puzzles;
    }

    public static void Build(string assetsDir, TextWriter log)
    {
        // Runs before anything is written, so drawings that break the bar leave the existing
        // assets as they were.
        var puzzles = Load(SourceDirectory());
        var atlas = DrawAtlas(puzzles);
        AssetFiles.WritePng(assetsDir, AtlasPath, atlas, log);
        AssetFiles.WriteBytes(assetsDir, CataloguePath, Catalogue.Write(puzzles.Select(Entry)), log);
        var flipped = puzzles.Where(p => p.Flips > 0).ToList();
        log.WriteLine($"normal: {puzzles.Count} puzzles, {flipped.Count} repaired by flipping {flipped.Sum(p => p.Flips)} pixels in all");
        foreach (var p in flipped) log.WriteLine($"  {p.Drawing.Source}: {p.Flips} flipped");
    }

    public static double Density(bool[,] filled) =>
        filled.Cast<bool>().Count(f => f) / (double)filled.Length;

    /// <summary>
    /// Voyage 0 with index 4 is named "normal_1_05". The stars come from the repaired drawing, the
    /// same cells the atlas shows, so the quality check can compute the same rating from the
    /// picture.
    /// </summary>
    static MapEntry Entry(NormalPuzzle p) => new(
        UniqueMapName: $"normal_{p.Voyage + 1}_{p.IndexInVoyage + 1:00}",
        PixelCategory: $"{p.Drawing.Size}x{p.Drawing.Size}",
        Rect: p.Rect,
        TitleLabel: p.Drawing.Title,
        BaseColor: MainColour(p.Drawing),
        Stars: StarsText.Of(PuzzleMeasure.StarsOf(p.Drawing.Filled())));

    static RgbaImage DrawAtlas(IReadOnlyList<NormalPuzzle> puzzles)
    {
        // Rounds up so that a partly filled last row gets its space: 360 puzzles need (360 + 23) /
        // 24 = 15 rows, an atlas of 504x315. At least one row is kept for an empty list.
        int rows = (puzzles.Count + SlotsPerRow - 1) / SlotsPerRow;
        var atlas = new RgbaImage(SlotsPerRow * Slot, Math.Max(1, rows) * Slot);
        foreach (var p in puzzles)
            for (int y = 0; y < p.Drawing.Size; y++)
                for (int x = 0; x < p.Drawing.Size; x++)
                    if (p.Drawing.Pixels[x, y] is { } c) atlas.Set(p.Rect.X + x, p.Rect.Y + y, c.R, c.G, c.B, 255);
        return atlas;
    }

    /// <summary>
    /// Flips pixels until line logic solves the picture. A pixel switched on takes the commonest colour of
    /// its filled neighbours, so the repair blends into the drawing.
    /// </summary>
    static (Drawing Drawing, int Flips) RepairDrawing(Drawing d)
    {
        // Filled returns a fresh array, so the repair works on a copy. After the call the grid is
        // read as the repaired state, where a filled cell in the flip list means a pixel switched
        // on.
        var filled = d.Filled();
        var flips = Repair.MakeLineSolvable(filled);
        if (flips.Count == 0) return (d, 0);
        // The copy keeps the caller's drawing unchanged, as records share their arrays. Flips are
        // applied in order, so a later one sees the colours set by earlier ones.
        var pixels = ((byte R, byte G, byte B)?[,])d.Pixels.Clone();
        foreach (var (x, y) in flips)
            pixels[x, y] = filled[x, y] ? NeighbourColour(pixels, x, y) : null;
        return (d with { Pixels = pixels }, flips.Count);
    }

    /// <summary>
    /// Looks at up to eight neighbours, fewer at the border. With none filled it falls back to the
    /// commonest colour of the whole picture, and to mid grey if the picture has no pixel at all.
    /// </summary>
    static (byte R, byte G, byte B) NeighbourColour((byte R, byte G, byte B)?[,] pixels, int x, int y)
    {
        int n = pixels.GetLength(0);
        var around = new List<(byte R, byte G, byte B)>();
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if ((dx, dy) != (0, 0) && x + dx >= 0 && x + dx < n && y + dy >= 0 && y + dy < n && pixels[x + dx, y + dy] is { } c)
                    around.Add(c);
        if (around.Count == 0) return Commonest(pixels.Cast<(byte R, byte G, byte B)?>().OfType<(byte R, byte G, byte B)>()) ?? (128, 128, 128);
        return Commonest(around)!.Value;
    }

    /// <summary>
    /// Equal counts go to the lowest red, then green, then blue, so the result does not depend on
    /// pixel order. The cast to a nullable makes an empty input give null rather than black.
    /// </summary>
    static (byte R, byte G, byte B)? Commonest(IEnumerable<(byte R, byte G, byte B)> colours) =>
        colours.GroupBy(c => c).OrderByDescending(g => g.Count()).ThenBy(g => (g.Key.R, g.Key.G, g.Key.B)).Select(g => ((byte, byte, byte)?)g.Key).FirstOrDefault();

    /// <summary>
    /// OfType drops the transparent pixels, which arrive as null. A commonest colour of (255, 128,
    /// 0) becomes "#FF8000"; a picture without pixels gives "#000000".
    /// </summary>
    static string MainColour(Drawing d)
    {
        var c = Commonest(d.Pixels.Cast<(byte R, byte G, byte B)?>().OfType<(byte R, byte G, byte B)>()) ?? (0, 0, 0);
        return $"#{c.R:X2}{c.G:X2}{c.B:X2}";
    }
}
