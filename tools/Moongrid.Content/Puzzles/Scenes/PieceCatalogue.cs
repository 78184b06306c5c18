namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// The catalogue entries of a big picture's pieces, in row-major order from the top-left. The same
/// regions serve every big picture of that kind, so a piece's title is its number.
/// </summary>
public static class PieceCatalogue
{
    public static IReadOnlyList<MapEntry> Pieces(string namePrefix, string category, int pieceCells, int piecesPerSide) =>
        Enumerable.Range(0, piecesPerSide * piecesPerSide).Select(k => new MapEntry(
            $"{namePrefix}_{k + 1}", category,
            new PixelRect(k % piecesPerSide * pieceCells, k / piecesPerSide * pieceCells, pieceCells, pieceCells),
            $"Piece {k + 1}")).ToList();
}
