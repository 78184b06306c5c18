namespace Moongrid.Nonogram;

/// <summary>
/// How hard a puzzle is for line logic: whether line logic alone solves it, how many propagation sweeps
/// it takes (see <see cref="Board.Propagate"/>), how many cells stay unknown when line logic stops, and how
/// many are known after the first sweep over every row and column.
/// </summary>
public readonly record struct Difficulty(bool LineSolvable, int Sweeps, int CellsLeft, int KnownAfterFirstSweep)
{
    public static Difficulty Of(Clues clues)
    {
        var board = new Board(clues);
        var result = board.Propagate();
        if (!result.Consistent) throw new ArgumentException("the clues contradict each other");
        int left = board.UnknownCount;
        return new Difficulty(left == 0, result.Sweeps, left, result.KnownAfterFirstSweep);
    }

    public static Difficulty Of(bool[,] filled) => Of(Clues.Of(filled));
}
