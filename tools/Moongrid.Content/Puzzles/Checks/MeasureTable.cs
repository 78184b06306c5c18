/*
 * Turns a MeasureReport into text for a reader: first an aligned table, then the list of puzzles
 * to redraw. Print builds all the lines as strings before writing any, since the column widths
 * depend on every cell, and then hands over to PrintOffenders. Targets come from MeasureTargets
 * and are matched by row name, so the names given to rows in MeasureReport must agree with those
 * used there.
 */
namespace Moongrid.Content.Puzzles.Checks;

/// <summary>
/// Prints the measures: one row per collection and voyage, each figure with its target beside it (✗ when
/// missed), then the puzzles to redraw: repeated solutions, near pairs, blobs and stripes.
/// </summary>
public static class MeasureTable
{
    public static void Print(MeasureReport report, TextWriter output)
    {
        // Each row below must have as many cells as this heading, in the same order, because the
        // widths are taken by column index.
        var lines = new List<string[]>
        {
            new[] { "measures", "count", "exact dup.", "near dup.", "blobs", "stripes", "known after pass 1", "passes", "blocks/line", "on 15 and 20", "stars" },
        };
        foreach (var row in report.Rows)
        {
            string Cell(Measure m, string figure)
            {
                // A figure without a target for this row and measure is printed bare.
                var target = MeasureTargets.All.FirstOrDefault(t => t.Row == row.Name && t.Measure == m);
                if (target is null) return figure;
                // Miss gets all the rows because an Above target compares with another row, such
                // as voyage 3 with voyage 2.
                return $"{figure} (target {target.Describe()}){(target.Miss(report.Rows) is null ? "" : " ✗")}";
            }
            // Shows count and share together: 6 blobs among 60 normal puzzles give "6 = 10 %
            // (target ≤ 5 %) ✗".
            string Part(Measure m, int count) => Cell(m, $"{count} = {MeasureRow.Format(m, row.Figure(m) ?? 0)}");
            lines.Add(
            [
                row.Name.StartsWith("voyage", StringComparison.Ordinal) ? $"  {row.Name}" : row.Name,
                $"{row.Count}",
                Cell(Measure.ExactDuplicates, $"{row.ExactDuplicates}"),
                Cell(Measure.NearDuplicates, $"{row.NearDuplicates}"),
                Part(Measure.Blobs, row.Blobs),
                Part(Measure.Stripes, row.Stripes),
                Cell(Measure.KnownAfterFirstPass, MeasureRow.Format(Measure.KnownAfterFirstPass, row.KnownAfterFirstPass)),
                Cell(Measure.Passes, $"{row.MinPasses}-{row.MaxPasses}, {row.MeanPasses:0.00}"),
                $"{row.BlocksPerLine:0.00}",
                row.BlocksPerLineLarge is double large ? Cell(Measure.BlocksPerLineLarge, $"{large:0.00}") : "-",
                $"{row.MeanStars:0.0}",
            ]);
        }
        // Measured with targets and marks already in the cells, so they count towards the width.
        var widths = Enumerable.Range(0, lines[0].Length).Select(c => lines.Max(l => l[c].Length)).ToArray();
        foreach (var line in lines)
            output.WriteLine(string.Join("  ", line.Select((cell, c) => c is 1 ? cell.PadLeft(widths[c]) : cell.PadRight(widths[c]))).TrimEnd());
        PrintOffenders(report, output);
    }

    static void PrintOffenders(MeasureReport report, TextWriter output)
    {
        output.WriteLine("to redraw:");
        // A solution shared by several puzzles is listed once, with all of them; a near pair names the
        // first puzzle of each solution, so that a near twin of a repeated picture is listed once.
        var solutionOf = new Dictionary<ShippedPuzzle, ShippedPuzzle>();
        foreach (var pair in report.Duplicates.Where(d => d.Exact))
        {
            // Follows the first puzzle to the one that already stands for its solution. For equal
            // puzzles A, B and C the pairs come as A-B, A-C, B-C: the first two map B and C to A,
            // and the last changes nothing.
            var first = solutionOf.GetValueOrDefault(pair.First, pair.First);
            solutionOf[pair.First] = first;
            solutionOf.TryAdd(pair.Second, first);
        }
        foreach (var same in solutionOf.GroupBy(s => s.Value, s => s.Key))
            output.WriteLine($"  same solution, {same.Key.Collection}: {string.Join(", ", same.Select(p => p.Name))}");
        // If A and B are equal and C is near both, A-C and B-C both become A-C and one is dropped;
        // their differences are the same.
        var near = report.Duplicates.Where(d => !d.Exact)
            .Select(d => (First: solutionOf.GetValueOrDefault(d.First, d.First), Second: solutionOf.GetValueOrDefault(d.Second, d.Second), d.Differences))
            .DistinctBy(d => (d.First, d.Second));
        foreach (var (first, second, differences) in near)
            output.WriteLine($"  near duplicates: {first.Name} ~ {second.Name}, {differences} cells apart");
        // Blobs and stripes are listed where the collection has a target for them.
        PrintByPicture("blobs", report.Puzzles.Where(m => m.Blob && HasTarget(m, Measure.Blobs)), m => $"{m.Puzzle.ShortName} {m.Density * 100:0} %", output);
        PrintByPicture("stripes", report.Puzzles.Where(m => m.Stripe && HasTarget(m, Measure.Stripes)), m => m.Puzzle.ShortName, output);
    }

    /// <summary>
    /// Compares with the collection's name only, so targets of single voyages do not count. Stripes
    /// in the normal collection, for instance, appear in the table but are not listed.
    /// </summary>
    static bool HasTarget(PuzzleMeasure m, Measure measure) =>
        MeasureTargets.All.Any(t => t.Row == m.Puzzle.Collection && t.Measure == measure);

    static void PrintByPicture(string what, IEnumerable<PuzzleMeasure> offenders, Func<PuzzleMeasure, string> name, TextWriter output)
    {
        // One line per picture that has offenders; with none, nothing is printed.
        foreach (var picture in offenders.GroupBy(m => m.Puzzle.Picture))
            output.WriteLine($"  {what}, {picture.Key}: {string.Join(", ", picture.Select(name))}");
    }
}
