namespace Moongrid.Content.Puzzles.Checks;

/// <summary>
/// One row of the measures table: a collection or one voyage of the normal one. Duplicates count the
/// puzzles that have a twin (or a near twin) in their collection; blobs and stripes are counted and
/// shared out of <see cref="Count"/>; the pass figures are means; BlocksPerLineLarge is the mean over
/// the 15 × 15 and 20 × 20 puzzles only (null when the row has none).
/// </summary>
public sealed record MeasureRow(
    string Name, int Count, int ExactDuplicates, int NearDuplicates, int Blobs, int Stripes, double KnownAfterFirstPass,
    int MinPasses, int MaxPasses, double MeanPasses, double BlocksPerLine, double? BlocksPerLineLarge, double MeanStars)
{
    public double? Figure(Measure measure) => measure switch
    {
        Measure.ExactDuplicates => ExactDuplicates,
        Measure.NearDuplicates => NearDuplicates,
        Measure.Blobs => Share(Blobs),
        Measure.Stripes => Share(Stripes),
        Measure.KnownAfterFirstPass => KnownAfterFirstPass,
        Measure.Passes => MeanPasses,
        _ => BlocksPerLineLarge,
    };

    double Share(int part) => Count == 0 ? 0 : (double)part / Count;

    public static string Label(Measure measure) => measure switch
    {
        Measure.ExactDuplicates => "exact duplicates",
        Measure.NearDuplicates => "near duplicates",
        Measure.Blobs => "blobs",
        Measure.Stripes => "stripes",
        Measure.KnownAfterFirstPass => "known after the first pass",
        Measure.Passes => "passes (mean)",
        _ => "blocks per line (15 and 20)",
    };

    public static string Format(Measure measure, double value) => measure switch
    {
        Measure.ExactDuplicates or Measure.NearDuplicates => $"{value:0}",
        Measure.Blobs or Measure.Stripes or Measure.KnownAfterFirstPass => $"{value * 100:0.#} %",
        Measure.Passes => $"{value:0.00}",
        _ => $"{value:0.0}",
    };
}

/// <summary>The measures of every shipped puzzle, the duplicates among them and the table rows.</summary>
public sealed record MeasureReport(IReadOnlyList<PuzzleMeasure> Puzzles, IReadOnlyList<DuplicatePair> Duplicates, IReadOnlyList<MeasureRow> Rows)
{
    /// <summary>The targets the rows miss today, one line each.</summary>
    public IReadOnlyList<string> Misses => MeasureTargets.All.Select(t => t.Miss(Rows)).OfType<string>().ToList();

    public static MeasureReport Of(IReadOnlyList<ShippedPuzzle> puzzles)
    {
        var measures = puzzles.Select(PuzzleMeasure.Of).ToList();
        var duplicates = DuplicateFinder.Find(puzzles);
        var exact = Partners(duplicates.Where(d => d.Exact));
        var near = Partners(duplicates.Where(d => !d.Exact));
        var rows = new List<MeasureRow>();
        foreach (var collection in measures.GroupBy(m => m.Puzzle.Collection))
        {
            rows.Add(Row(collection.Key, collection.ToList(), exact, near));
            rows.AddRange(collection.Where(m => m.Puzzle.Voyage is not null).GroupBy(m => m.Puzzle.Voyage)
                .Select(v => Row($"voyage {v.Key}", v.ToList(), exact, near)));
        }
        return new MeasureReport(measures, duplicates, rows);
    }

    static HashSet<ShippedPuzzle> Partners(IEnumerable<DuplicatePair> pairs) =>
        pairs.SelectMany(p => new[] { p.First, p.Second }).ToHashSet();

    static MeasureRow Row(string name, List<PuzzleMeasure> m, HashSet<ShippedPuzzle> exact, HashSet<ShippedPuzzle> near)
    {
        var large = m.Where(p => p.Puzzle.Size >= 15).ToList();
        return new MeasureRow(name, m.Count, m.Count(p => exact.Contains(p.Puzzle)), m.Count(p => near.Contains(p.Puzzle)),
            m.Count(p => p.Blob), m.Count(p => p.Stripe), m.Average(p => p.KnownAfterFirstPass),
            m.Min(p => p.Passes), m.Max(p => p.Passes), m.Average(p => p.Passes), m.Average(p => p.BlocksPerLine),
            large.Count == 0 ? null : large.Average(p => p.BlocksPerLine), m.Average(p => p.Stars));
    }
}
