using CsCheck;
using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Properties;

/// <summary>A saved board comes back as it was left; a damaged one comes back blank or not at all, never impossible.</summary>
public static class SnapshotProperties
{
    private static readonly Gen<int> Sizes = Gen.Frequency((6, Gen.Const(5)), (3, Gen.Const(10)), (1, Gen.Const(15)), (1, Gen.Const(20)));

    private static readonly Gen<(bool[][] picture, bool autoCheck, bool autoFill, Move[] moves)> Played =
        Gen.Select(BoardPlay.Picture(Sizes), Gen.Bool, Gen.Bool)
            .SelectMany((picture, check, fill) => BoardPlay.Moves(picture.Length).Select(moves => (picture, check, fill, moves)));

    /// <summary>A board played any way, saved and opened again with the same settings, is the same board.</summary>
    public static void SavedBoardsComeBack(long iter, int threads = -1) =>
        Played.Sample(t =>
        {
            var played = new BoardPlay(t.picture, t.autoCheck, t.autoFill);
            played.Play(t.moves);
            var reopened = new BoardPlay(t.picture, t.autoCheck, t.autoFill);
            var result = reopened.Board.Restore(played.Snapshot(), played.Board.lives, played.Board.hints);
            if (result != RestoreResult.Restored) throw new InvalidOperationException($"the restore ended {result}");
            if (Difference(played, reopened) is { } difference)
                throw new InvalidOperationException($"{difference}: left {played.Cells()}, reopened {reopened.Cells()}");
        }, iter: iter, threads: threads, print: t => Describe(t.picture, t.autoCheck, t.autoFill) + $" moves [{string.Join(", ", t.moves.AsEnumerable())}]");

    /// <summary>
    /// Where the reopened board is not the one left, or null. With auto-fill on, the restore X-marks the
    /// empty cells of lines that match their clue, so a line left so (after an undo) may gain its marks.
    /// </summary>
    private static string? Difference(BoardPlay left, BoardPlay reopened)
    {
        var (a, b) = (left.Board, reopened.Board);
        if (a.lives != b.lives || a.hints != b.hints) return $"lives {b.lives} and hints {b.hints}, not {a.lives} and {a.hints}";
        for (var x = 0; x < a.size; x++)
        {
            for (var y = 0; y < a.size; y++)
            {
                var (was, now) = (a.KindAt(x, y), b.KindAt(x, y));
                var autoFilled = left.AutoFill && was == CellType.Empty && now == CellType.Wall && !b.IsLocked(x, y);
                if ((was != now && !autoFilled) || a.IsLocked(x, y) != b.IsLocked(x, y)) return $"cell {x},{y} differs";
            }
        }

        return null;
    }

    private static readonly Gen<(bool[][] picture, bool autoCheck, bool autoFill, CellType[][]? snapshot, int life, int hint)> Damaged =
        Gen.Select(BoardPlay.Picture(Gen.OneOf(Gen.Const(5), Gen.Const(10))), Gen.Bool, Gen.Bool)
            .SelectMany((picture, check, fill) => Gen.Frequency(
                    (3, Generators.AnyCell.Array[picture.Length].Array[picture.Length].Select(a => (CellType[][]?)a)),
                    (1, Generators.Snapshot))
                .Select(Generators.Number, Generators.Number, (snapshot, life, hint) => (picture, check, fill, (CellType[][]?)snapshot, life, hint)));

    /// <summary>Any snapshot with any lives and hints gives a fresh board, or a board that play can reach.</summary>
    public static void DamagedBoardsStayPossible(long iter, int threads = -1) =>
        Damaged.Sample(t =>
        {
            var fresh = new BoardPlay(t.picture, t.autoCheck, t.autoFill);
            var restored = new BoardPlay(t.picture, t.autoCheck, t.autoFill);
            var result = restored.Board.Restore(t.snapshot, t.life, t.hint);
            if (result == RestoreResult.Ignored && restored.Cells() != fresh.Cells())
                throw new InvalidOperationException($"an ignored snapshot changed the board: {restored.Cells()}");
            if (restored.Impossibility() is { } wrong)
                throw new InvalidOperationException($"restored to an impossible board ({wrong}): {restored.Cells()}");
        }, iter: iter, threads: threads, print: t =>
            Describe(t.picture, t.autoCheck, t.autoFill) + $" life {t.life} hint {t.hint} snapshot " +
            (t.snapshot is null ? "null" : string.Join("|", t.snapshot.Select(c => c is null ? "null" : string.Join(",", c.Select(v => (int)v))))));

    private static string Describe(bool[][] picture, bool autoCheck, bool autoFill)
    {
        var n = picture.Length;
        var rows = Enumerable.Range(0, n).Select(i => new string([.. Enumerable.Range(0, n).Select(x => picture[x][n - 1 - i] ? '#' : '.')]));
        return $"picture {string.Join("/", rows)} autoCheck {autoCheck} autoFill {autoFill}";
    }
}
