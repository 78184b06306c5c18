namespace Moongrid.Content.Puzzles.Checks;

public enum Measure { ExactDuplicates, NearDuplicates, Blobs, Stripes, KnownAfterFirstPass, Passes, BlocksPerLineLarge }

/// <summary>AtMost and AtLeast compare a row's figure with the limit; Above with the figure of the row <c>Than</c>.</summary>
public enum Bound { AtMost, AtLeast, Above }

/// <summary>What a row of the measures table should reach for one measure.</summary>
public sealed record MeasureTarget(string Row, Measure Measure, Bound Bound, double Limit = 0, string? Than = null)
{
    /// <summary>Null when the row meets the target or the figure is not there; else what is missed.</summary>
    public string? Miss(IReadOnlyList<MeasureRow> rows)
    {
        var row = rows.FirstOrDefault(r => r.Name == Row);
        double? figure = row?.Figure(Measure);
        if (row is null || figure is not double value) return null;
        bool met = Bound switch
        {
            Bound.AtMost => value <= Limit,
            Bound.AtLeast => value >= Limit,
            _ => rows.FirstOrDefault(r => r.Name == Than)?.Figure(Measure) is not double other || value > other,
        };
        return met ? null : $"{Row}: {MeasureRow.Label(Measure)} {MeasureRow.Format(Measure, value)}, target {Describe()}";
    }

    public string Describe() => Bound switch
    {
        Bound.AtMost when Limit == 0 => "0",
        Bound.AtMost => $"≤ {MeasureRow.Format(Measure, Limit)}",
        Bound.AtLeast => $"≥ {MeasureRow.Format(Measure, Limit)}",
        _ => $"> {Than}",
    };
}

/// <summary>The puzzle measures' targets, part of the quality bar: verify prints each beside its figure and fails on a miss.</summary>
public static class MeasureTargets
{
    public static readonly IReadOnlyList<MeasureTarget> All =
    [
        new("normal", Measure.ExactDuplicates, Bound.AtMost),
        new("normal", Measure.NearDuplicates, Bound.AtMost),
        new("normal", Measure.Blobs, Bound.AtMost, 0.05),
        new("story 10", Measure.ExactDuplicates, Bound.AtMost),
        new("story 10", Measure.NearDuplicates, Bound.AtMost),
        new("story 10", Measure.Stripes, Bound.AtMost, 0.05),
        new("story 10", Measure.KnownAfterFirstPass, Bound.AtMost, 2 / 3.0),
        new("story 15", Measure.ExactDuplicates, Bound.AtMost),
        new("story 15", Measure.NearDuplicates, Bound.AtMost),
        new("story 15", Measure.Stripes, Bound.AtMost, 0.05),
        new("story 15", Measure.KnownAfterFirstPass, Bound.AtMost, 2 / 3.0),
        new("story 20", Measure.ExactDuplicates, Bound.AtMost),
        new("story 20", Measure.NearDuplicates, Bound.AtMost),
        new("story 20", Measure.Stripes, Bound.AtMost, 0.05),
        new("story 20", Measure.KnownAfterFirstPass, Bound.AtMost, 2 / 3.0),
        new("boss", Measure.ExactDuplicates, Bound.AtMost),
        new("boss", Measure.NearDuplicates, Bound.AtMost),
        new("boss", Measure.Stripes, Bound.AtMost, 0.05),
        // The first pass falls evenly from voyage 1 to voyage 5, the passes rise voyage by voyage.
        new("voyage 1", Measure.KnownAfterFirstPass, Bound.AtMost, 0.75),
        new("voyage 2", Measure.KnownAfterFirstPass, Bound.AtMost, 0.66),
        new("voyage 3", Measure.KnownAfterFirstPass, Bound.AtMost, 0.58),
        new("voyage 4", Measure.KnownAfterFirstPass, Bound.AtMost, 0.49),
        new("voyage 5", Measure.KnownAfterFirstPass, Bound.AtMost, 0.40),
        new("voyage 6", Measure.KnownAfterFirstPass, Bound.AtMost, 0.40),
        new("voyage 2", Measure.Passes, Bound.Above, Than: "voyage 1"),
        new("voyage 3", Measure.Passes, Bound.Above, Than: "voyage 2"),
        new("voyage 4", Measure.Passes, Bound.Above, Than: "voyage 3"),
        new("voyage 5", Measure.Passes, Bound.Above, Than: "voyage 4"),
        new("voyage 6", Measure.Passes, Bound.Above, Than: "voyage 5"),
        new("voyage 4", Measure.BlocksPerLineLarge, Bound.AtLeast, 2),
        new("voyage 5", Measure.BlocksPerLineLarge, Bound.AtLeast, 2),
        new("voyage 6", Measure.BlocksPerLineLarge, Bound.AtLeast, 2),
    ];
}
