using System.Numerics;

namespace Moongrid.Play.Undo;

/// <summary>The cells of a merged step, as (x, y, 0), in recording order.</summary>
public sealed class Record(IEnumerable<Vector3> cells)
{
    public readonly List<Vector3> list = cells.ToList();

    public bool Contains(Vector3 cell) => list.Contains(cell);

    public override string ToString() => string.Join(", ", list);
}
