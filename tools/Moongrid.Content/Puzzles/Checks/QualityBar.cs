/*
 * Runs the shipped assets through the bar and gathers what breaks it as text instead of stopping
 * at the first fault. Check walks the collection layouts; for each one CheckCollection reads the
 * catalogue, loads the pictures, cuts each region into a grid of filled cells and hands it to
 * CheckPuzzle. The failure list, the table rows and the cut puzzles are created in Check and
 * passed down, so every step appends to the same lists. Stars can only be compared once all
 * pictures of a collection are rated, because pictures may share one catalogue. PrintTable then
 * lays out the finished report.
 */
using Moongrid.Content.Common;
using Moongrid.Content.Puzzles.Normal;
using Moongrid.Nonogram;

namespace Moongrid.Content.Puzzles.Checks;

/// <summary>One row of the verify table: what a collection (or one voyage of it) holds.</summary>
public sealed record CollectionSummary(
    string Name, int Count, string Sizes, int Unique, int LineSolvable, double MinDensity, double MaxDensity,
    int MinSweeps, int MaxSweeps, double MeanSweeps);

/// <summary>The table rows, what fails the bar, and every puzzle that could be cut out, for the measures.</summary>
public sealed record QualityReport(IReadOnlyList<CollectionSummary> Rows, IReadOnlyList<string> Failures, IReadOnlyList<ShippedPuzzle> Puzzles)
{
    public bool Passed => Failures.Count == 0;
}

/// <summary>
/// Checks the shipped puzzles under assets/ against the bar: counts and sizes, every region inside its
/// picture, pixels either alpha 0 or 255, every puzzle unique and solved by line logic alone, density in
/// its band, story and boss illustrations whole and at least four times their picture's size.
/// </summary>
public static class QualityBar
{
    /// <summary>
    /// A file that cannot be read or parsed becomes one failure line and the next collection still
    /// runs. The collection that threw gets no table row, since rows are added at the end of
    /// CheckCollection, but failures and puzzles it had already added stay in the report.
    /// </summary>
    public static QualityReport Check(string assetsDir)
    {
        var rows = new List<CollectionSummary>();
        var failures = new List<string>();
        var puzzles = new List<ShippedPuzzle>();
        foreach (var layout in CollectionLayout.All())
        {
            try { CheckCollection(assetsDir, layout, rows, failures, puzzles); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                failures.Add($"{layout.Name}: {e.Message}");
            }
        }
        return new QualityReport(rows, failures, puzzles);
    }

    /// <summary>
    /// Running totals for one table row. A normal puzzle is added to two of these, the whole
    /// collection and its voyage.
    /// </summary>
    sealed class Tally(string name)
    {
        public readonly string collection = name;
        public int count, unique, solvable;
        public readonly SortedSet<int> sizes = [];
        public readonly List<double> densities = [];
        public readonly List<int> sweeps = [];

        /// <summary>
        /// DefaultIfEmpty makes the minimum and maximum 0 when nothing was counted, where Min and
        /// Max would otherwise throw; the mean needs its own test for the same reason. The sizes
        /// come out ascending and without repeats, such as "10/15/20".
        /// </summary>
        public CollectionSummary Summary() => new(collection, count, string.Join("/", sizes), unique, solvable,
            densities.DefaultIfEmpty().Min(), densities.DefaultIfEmpty().Max(),
            sweeps.DefaultIfEmpty().Min(), sweeps.DefaultIfEmpty().Max(), sweeps.Count == 0 ? 0 : sweeps.Average());
    }

    static void CheckCollection(string assetsDir, CollectionLayout layout, List<CollectionSummary> rows, List<string> failures, List<ShippedPuzzle> puzzles)
    {
        var entries = Catalogue.Read(Path.Combine(assetsDir, layout.CataloguePath));
        if (entries.Count != layout.ExpectedCount)
            failures.Add($"{layout.CataloguePath}: {entries.Count} puzzles, want {layout.ExpectedCount}");
        // Only layouts with a piece grid fix where each region must lie. With pieces of 10 cells,
        // 8 to a side, piece 9 must start at x = 9 % 8 * 10 = 10 and y = 9 / 8 * 10 = 10.
        if (layout.PieceSize is int piece && layout.PiecesPerSide is int side)
        {
            // The smaller of the two counts keeps a catalogue with missing or surplus entries from
            // breaking the loop; the wrong count itself is reported above.
            for (int i = 0; i < Math.Min(entries.Count, side * side); i++)
            {
                var want = new PixelRect(i % side * piece, i / side * piece, piece, piece);
                if (entries[i].Rect != want) failures.Add($"{layout.CataloguePath}: piece {i} is {entries[i].Rect}, want {want} (row-major from the top-left)");
            }
        }

        // Indexed by catalogue entry. Each inner list receives one rating per picture from which
        // that entry could be cut, so a story piece can collect up to twelve.
        var ratings = entries.Select(_ => new List<(int Picture, int Stars)>()).ToList();
        var total = new Tally(layout.Name);
        var voyages = Enumerable.Range(1, NormalCollection.Voyages).Select(v => new Tally($"  voyage {v}")).ToList();
        foreach (var picture in layout.Pictures)
        {
            string path = Path.Combine(assetsDir, picture.PicturePath);
            if (!File.Exists(path)) { failures.Add($"{picture.PicturePath}: missing"); continue; }
            var image = PictureFile.Load(path);
            // A Size of 0 in the layout means the picture has no fixed size, as with the normal
            // atlas.
            if (picture.Size > 0 && (image.Width != picture.Size || image.Height != picture.Size))
                failures.Add($"{picture.PicturePath}: {image.Width}x{image.Height}, want {picture.Size}x{picture.Size}");
            int partial = CountPartlyTransparent(image);
            if (partial > 0) failures.Add($"{picture.PicturePath}: {partial} pixels neither transparent nor opaque");
            if (picture.IllustrationPath is { } illustration) CheckIllustration(assetsDir, illustration, image, failures);

            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                int? voyage = layout.Name == "normal" ? i / NormalCollection.PuzzlesPerVoyage + 1 : null;
                // Built with an empty grid first, because the name is needed for messages before
                // the region is known to be inside the picture. The copy with the real cells is
                // added to the list after the cut.
                var puzzle = new ShippedPuzzle(layout.Name, picture.Label, i, e.TitleLabel, voyage, new bool[0, 0]);
                string name = puzzle.Name;
                // Leaving here keeps Cut from reading outside the image, and the puzzle enters
                // neither the tallies nor the ratings.
                if (e.Rect.X < 0 || e.Rect.Y < 0 || e.Rect.W <= 0 || e.Rect.X + e.Rect.W > image.Width || e.Rect.Y + e.Rect.H > image.Height)
                {
                    failures.Add($"{name}: region {e.Rect} is outside the {image.Width}x{image.Height} picture");
                    continue;
                }
                if (layout.Name == "normal" && string.IsNullOrWhiteSpace(e.TitleLabel)) failures.Add($"{name}: no title");
                var filled = Cut(image, e.Rect);
                puzzles.Add(puzzle with { Filled = filled });
                var tallies = new List<Tally> { total };
                // A surplus catalogue entry can point past the last voyage: index 360 gives 360 /
                // 60 + 1 = 7. It then counts in the total only.
                if (voyage is int v && v <= voyages.Count) tallies.Add(voyages[v - 1]);
                ratings[i].Add((picture.Number, CheckPuzzle(name, filled, layout, tallies, failures)));
            }
        }
        // Must follow the picture loop, when the ratings of all pictures have been collected.
        CheckStars(layout, entries, ratings, failures);
        if (layout.Name == "normal") CheckVoyageSizes(entries, failures);
        rows.Add(total.Summary());
        if (layout.Name == "normal") rows.AddRange(voyages.Select(v => v.Summary()));
    }

    /// <summary>Checks one puzzle and returns its stars.</summary>
    static int CheckPuzzle(string name, bool[,] filled, CollectionLayout layout, List<Tally> tallies, List<string> failures)
    {
        var clues = Clues.Of(filled);
        int solutions = Prover.CountSolutions(clues);
        var difficulty = Difficulty.Of(clues);
        double density = NormalCollection.Density(filled);
        // Line logic is judged only for a puzzle with exactly one solution; otherwise the cells it
        // leaves open would repeat the same failure in other words.
        if (solutions != 1) failures.Add($"{name}: {(solutions == 0 ? "no" : "more than one")} solution");
        else if (!difficulty.LineSolvable) failures.Add($"{name}: line logic leaves {difficulty.CellsLeft} cells");
        if (density < layout.MinDensity || density > layout.MaxDensity)
            failures.Add($"{name}: density {density:P1} outside {layout.MinDensity:P0}-{layout.MaxDensity:P0}");
        // Failing puzzles are tallied too, so Count is the number of puzzles measured, while
        // unique and solvable count those that met each condition.
        foreach (var t in tallies)
        {
            t.count++;
            t.sizes.Add(filled.GetLength(0));
            if (solutions == 1) t.unique++;
            if (difficulty.LineSolvable) t.solvable++;
            t.densities.Add(density);
            t.sweeps.Add(difficulty.Sweeps);
        }
        // Reuses the clues and difficulty worked out above instead of solving the board again.
        return PuzzleMeasure.StarsOf(clues, difficulty);
    }

    /// <summary>
    /// The stored ratings against the ones the pictures earn: one number for a puzzle of its own picture,
    /// "picture:stars" for each picture that shares a piece's region.
    /// </summary>
    static void CheckStars(CollectionLayout layout, IReadOnlyList<MapEntry> entries, List<List<(int Picture, int Stars)>> ratings, List<string> failures)
    {
        var wrong = new List<string>();
        for (int i = 0; i < entries.Count; i++)
        {
            // No picture yielded this region, which has been reported already, so there is nothing
            // to compare with.
            if (ratings[i].Count == 0) continue;
            // Without a piece size the puzzle belongs to one picture and the first rating is the
            // only one. Pieces need the picture numbers as well, in the order the layout lists the
            // pictures.
            string want = layout.PieceSize is null ? StarsText.Of(ratings[i][0].Stars) : StarsText.PerPicture(ratings[i]);
            if (entries[i].Stars != want) wrong.Add($"{i} has \"{entries[i].Stars}\", want \"{want}\"");
        }
        // One line for the whole catalogue, showing at most five differences, so stale ratings do
        // not bury the other failures.
        if (wrong.Count > 0)
            failures.Add($"{layout.CataloguePath}: stored stars differ from the computed ones in {wrong.Count} puzzles (rerun build): {string.Join("; ", wrong.Take(5))}{(wrong.Count > 5 ? "; ..." : "")}");
    }

    static void CheckVoyageSizes(IReadOnlyList<MapEntry> entries, List<string> failures)
    {
        for (int v = 0; v < NormalCollection.Voyages; v++)
        {
            // Membership goes by position alone: v = 1 takes entries 60 to 119. Skip and Take
            // accept a short catalogue, which then shows up as too few puzzles of a size.
            var voyage = entries.Skip(v * NormalCollection.PuzzlesPerVoyage).Take(NormalCollection.PuzzlesPerVoyage).ToList();
            foreach (var (size, want) in NormalCollection.SizesPerVoyage[v])
            {
                int have = voyage.Count(e => e.Rect.W == size && e.Rect.H == size);
                if (have != want) failures.Add($"voyage {v + 1}: {have} puzzles of {size}x{size}, want {want}");
            }
            // The loop above looks only at sizes the voyage should have; this catches the rest,
            // either not square or of a size missing from the table.
            int odd = voyage.Count(e => e.Rect.W != e.Rect.H || !NormalCollection.SizesPerVoyage[v].ContainsKey(e.Rect.W));
            if (odd > 0) failures.Add($"voyage {v + 1}: {odd} puzzles of a size the voyage does not hold");
        }
    }

    static void CheckIllustration(string assetsDir, string relativePath, RgbaImage picture, List<string> failures)
    {
        string path = Path.Combine(assetsDir, relativePath);
        if (!File.Exists(path)) { failures.Add($"{relativePath}: missing"); return; }
        var art = PictureFile.Load(path);
        // For an 80x80 story picture the illustration must be at least 320x320. Larger is accepted
        // and the proportions are not compared.
        if (art.Width < 4 * picture.Width || art.Height < 4 * picture.Height)
            failures.Add($"{relativePath}: {art.Width}x{art.Height}, want at least {4 * picture.Width}x{4 * picture.Height}");
        int holes = 0;
        // Pixels take four bytes each with alpha last, so alpha sits at 3, 7, 11 and so on.
        for (int i = 3; i < art.Pixels.Length; i += 4) if (art.Pixels[i] != 255) holes++;
        if (holes > 0) failures.Add($"{relativePath}: {holes} pixels not opaque (the finished scene has no holes)");
    }

    /// <summary>The filled cells of a region: alpha above 0.99, that is 253 or more in 8 bits.</summary>
    public static bool[,] Cut(RgbaImage image, PixelRect r)
    {
        // Indexed [x, y], column first, like every cell grid here. The region must lie inside the
        // image, which CheckCollection tests beforehand. Alpha 252 gives 0.988 and is empty, 253
        // gives 0.992 and is filled; values of 253 and 254 are still reported as partly
        // transparent.
        var filled = new bool[r.W, r.H];
        for (int y = 0; y < r.H; y++)
            for (int x = 0; x < r.W; x++)
                filled[x, y] = image.Get(r.X + x, r.Y + y).A / 255.0 > 0.99;
        return filled;
    }

    static int CountPartlyTransparent(RgbaImage image)
    {
        int count = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4) if (image.Pixels[i] is not 0 and not 255) count++;
        return count;
    }

    /// <summary>
    /// Densities are held as shares from 0 to 1 and multiplied by 100 here. The column widths in
    /// the heading and in the rows have to be changed together.
    /// </summary>
    public static void PrintTable(QualityReport report, TextWriter output)
    {
        output.WriteLine($"{"collection",-14} {"count",5}  {"sizes",-11} {"unique",6} {"line",6}  {"density",-17} {"sweeps (min-max, mean)",-22}");
        foreach (var r in report.Rows)
            output.WriteLine($"{r.Name,-14} {r.Count,5}  {r.Sizes,-11} {r.Unique,6} {r.LineSolvable,6}  {r.MinDensity * 100,4:F1} % - {r.MaxDensity * 100,4:F1} %  {r.MinSweeps,2} - {r.MaxSweeps,-2}  {r.MeanSweeps,5:F1}");
    }
}
