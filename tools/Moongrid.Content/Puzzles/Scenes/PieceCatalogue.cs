using Moongrid.Content.Common;
using Moongrid.Content.Puzzles.Checks;

namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// The catalogue entries of a big picture's pieces, in row-major order from the top-left. The same
/// regions serve every big picture of that kind, so a piece's title is its number and its rating lists
/// the stars it earns in each picture.
/// </summary>
public static class PieceCatalogue
{
    public static IReadOnlyList<MapEntry> Pieces(string namePrefix, string category, int pieceCells, int piecesPerSide,
        IReadOnlyList<(int Number, RgbaImage Picture)> pictures) =>
        Enumerable.Range(0, piecesPerSide * piecesPerSide).AsParallel().AsOrdered().Select(k =>
        {
            var rect = new PixelRect(k % piecesPerSide * pieceCells, k / piecesPerSide * pieceCells, pieceCells, pieceCells);
            var stars = pictures.Select(p => (p.Number, PuzzleMeasure.StarsOf(QualityBar.Cut(p.Picture, rect))));
            return new MapEntry($"{namePrefix}_{k + 1}", category, rect, $"Piece {k + 1}", Stars: StarsText.PerPicture(stars));
        }).ToList();
}
