using System.Numerics;

namespace Moongrid.Content.Puzzles.Checks;

/// <summary>Two puzzles of one collection and size whose solutions differ in <see cref="Differences"/> cells.</summary>
public sealed record DuplicatePair(ShippedPuzzle First, ShippedPuzzle Second, int Differences)
{
    public bool Exact => Differences == 0;
}

/// <summary>
/// Finds the puzzles of a collection that repeat another of the same size: the same solution, or one
/// within <see cref="NearShare"/> of its cells.
/// </summary>
public static class DuplicateFinder
{
    public const double NearShare = 0.02;

    public static IReadOnlyList<DuplicatePair> Find(IReadOnlyList<ShippedPuzzle> puzzles)
    {
        var pairs = new List<DuplicatePair>();
        foreach (var group in puzzles.GroupBy(p => (p.Collection, p.Filled.GetLength(0), p.Filled.GetLength(1))))
        {
            var members = group.Select(p => (Puzzle: p, Bits: Pack(p.Filled))).ToList();
            int limit = (int)Math.Floor(NearShare * members[0].Puzzle.Filled.Length);
            for (int i = 0; i < members.Count; i++)
            {
                for (int j = i + 1; j < members.Count; j++)
                {
                    int differences = Differences(members[i].Bits, members[j].Bits, limit);
                    if (differences <= limit) pairs.Add(new DuplicatePair(members[i].Puzzle, members[j].Puzzle, differences));
                }
            }
        }
        return pairs;
    }

    static ulong[] Pack(bool[,] filled)
    {
        var bits = new ulong[(filled.Length + 63) / 64];
        int i = 0;
        foreach (bool cell in filled)
        {
            if (cell) bits[i / 64] |= 1UL << (i % 64);
            i++;
        }
        return bits;
    }

    /// <summary>The cells in which the two differ, or a number past <paramref name="limit"/> once it is passed.</summary>
    static int Differences(ulong[] a, ulong[] b, int limit)
    {
        int count = 0;
        for (int i = 0; i < a.Length && count <= limit; i++) count += BitOperations.PopCount(a[i] ^ b[i]);
        return count;
    }
}
