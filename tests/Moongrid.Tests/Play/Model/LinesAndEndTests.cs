/*
 * Checks how the model judges lines and ends a game, with no screen attached. The tests draw
 * through ModelBoard or write cells directly, then read the kinds, clue states, lives, hints and
 * undo steps, and count the reports the model sent. Rows() lists the top row first while rowLines
 * and cell coordinates count from the bottom, so Rows()[0] belongs to rowLines[4] on these boards.
 * In a RowStatus text '-' is a dimmed clue and '+' a bright one.
 */
using Moongrid.Play;
using Moongrid.Play.Model;

namespace Moongrid.Tests.Play.Model;

/// <summary>Clue status, completion, hints, lives and restoring, on the model alone.</summary>
public class LinesAndEndTests
{
    // The two top-left cells can be swapped with their neighbours without changing any clue.
    private static readonly string[] TwoSolutions = ["#....", ".#...", "..###", "..###", "..###"];

    // Bottom row: fill, fill, empty, fill, empty (clue 2 1); the top row and the right column are empty lines.
    private static readonly string[] WithZeroLines = [".....", "####.", "#.#..", "##...", "##.#."];

    [Theory]
    [InlineData(false, true)] // classic play: any board matching every clue
    [InlineData(true, false)] // auto-check: only the picture
    public void TheOtherSolutionCompletesOnlyInClassicPlay(bool autoCheck, bool solved)
    {
        var board = new ModelBoard(TwoSolutions, autoCheck);
        // Fills the two swapped corner cells instead of (0, 4) and (1, 3). Every row and column
        // still counts the same, so with the 3 x 3 block added all the clues match but the picture
        // does not.
        board.Tap(1, 4, CellType.Fill);
        board.Tap(0, 3, CellType.Fill);
        for (var y = 0; y < 3; y++) board.Stroke(2, y, 4, y, CellType.Fill);

        Assert.Equal(solved ? 1 : 0, board.Count("solved"));
    }

    [Fact]
    public void ThePictureCompletesUnderAutoCheckAndAnUndoBackToASolutionCompletesInClassicPlay()
    {
        var checkedBoard = new ModelBoard(TwoSolutions, autoCheck: true);
        checkedBoard.Tap(0, 4, CellType.Fill);
        checkedBoard.Tap(1, 3, CellType.Fill);
        for (var y = 0; y < 3; y++) checkedBoard.Stroke(2, y, 4, y, CellType.Fill);
        Assert.Equal(1, checkedBoard.Count("solved"));

        var classic = new ModelBoard(TwoSolutions);
        classic.SetCells("O....", ".O...", "..OOO", "..OOO", "..OOO");
        // Cells set directly need their clues judged afresh; the reports this causes are then
        // dropped, so the counts below start from zero.
        classic.Board.ChangeTextColorAll(true);
        classic.Reports.Clear();
        classic.Tap(4, 4, CellType.Fill); // one too many
        Assert.Equal(0, classic.Count("solved"));
        // Taking the extra fill back restores a solution, and the undo itself has to notice that
        // and report it.
        classic.Board.Undo();
        Assert.Equal(1, classic.Count("solved"));
    }

    [Fact]
    public void ZeroLinesStartLockedAndDimmed()
    {
        var board = new ModelBoard(WithZeroLines);

        Assert.Equal("AAAAA", board.Rows()[0]);
        Assert.All(board.Rows(), row => Assert.Equal('A', row[4]));
        Assert.True(board.Board.rowLines[4].IsAllDim());
        Assert.True(board.Board.colLines[4].IsAllDim());
        Assert.Equal([0], board.Board.rowLines[4].numbers);
        Assert.Equal([2, 1], board.Board.rowLines[0].numbers);
        Assert.Equal([4], board.Board.colLines[0].numbers); // columns read top to bottom
    }

    [Fact]
    public void AutoCheckDimsEachSatisfiedSegmentClassicOnlyAnExactMatch()
    {
        var checkedBoard = new ModelBoard(WithZeroLines, autoCheck: true);
        // Under auto-check the finished run of two dims the 2 at once, giving "-+", while the 1
        // waits for its own cell.
        checkedBoard.Stroke(0, 0, 1, 0, CellType.Fill);
        Assert.Equal("-+", checkedBoard.RowStatus(0));
        checkedBoard.Tap(3, 0, CellType.Fill);
        Assert.Equal("--", checkedBoard.RowStatus(0));

        var classic = new ModelBoard(WithZeroLines);
        // Classic play compares the whole line, so a lone run of two does not match 2 1 and both
        // numbers stay bright.
        classic.Stroke(0, 0, 1, 0, CellType.Fill);
        Assert.Equal("++", classic.RowStatus(0));
        classic.Tap(3, 0, CellType.Fill);
        Assert.Equal("--", classic.RowStatus(0));
        // Closes the gap, which makes one run of four; the line no longer matches, so both numbers
        // light up again.
        classic.Tap(2, 0, CellType.Fill); // an extra fill in the line
        Assert.Equal("++", classic.RowStatus(0));

        // A board filled without auto-check, judged once auto-check is switched on.
        classic.SetCells(".....", ".....", ".....", ".....", "OOOO.");
        classic.AutoCheck = true;
        // Judges the lines again under the new setting: for the run of four the 2 stays bright and
        // the 1 is dimmed.
        classic.Board.ChangeTextColorAll(true);
        Assert.Equal("+-", classic.RowStatus(0));
    }

    [Fact]
    public void AHintFillsOnlyAnEmptyPictureCellNoHintPickedAndKeepsItsCountWhenNoneIsLeft()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);
        board.SetCells("OOOXO", "X....", "O.O..", "O....", "O....");
        board.Board.SetHinted(4, 0, true);

        // Only (2, 0) qualifies: (4, 0) was picked before, and picture cells under an X are not
        // empty. The seed therefore cannot change the outcome.
        Assert.Equal(HintResult.Revealed, board.Board.UseHint(new Random(1)));
        Assert.Equal("O.O..", board.Rows()[4]);
        // One of the two starting hints is spent, with one tick and one step to undo.
        Assert.Equal((1, 1, 1), (board.Board.hints, board.Count("tick"), board.Board.history.undoCommands.Count));
        Assert.Contains("hint 2,0", board.Reports);

        Assert.Equal(HintResult.NothingToReveal, board.Board.UseHint(new Random(1)));
        Assert.Equal(1, board.Board.hints);
    }

    [Fact]
    public void AtZeroHintsNoCellIsFilledAndARewardGivesOneBack()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture);
        // Uses up both starting hints, so the third call is refused and must leave the rows as
        // they were.
        board.Board.UseHint(new Random(1));
        board.Board.UseHint(new Random(1));
        var rows = board.Rows();

        Assert.Equal(HintResult.NoneLeft, board.Board.UseHint(new Random(1)));
        Assert.Equal(rows, board.Rows());
        board.Board.AddHint();
        Assert.Equal(1, board.Board.hints);
    }

    [Fact]
    public void ALargeHintTakesWhatIsLeftAndSilentlyAutoFillsTheLinesItCompletes()
    {
        var board = new ModelBoard(Enumerable.Repeat(new string('#', 20), 20).ToArray(), autoFill: true);
        // A 20 x 20 board starts with four hints and six lives, against two of each on the sample
        // board.
        Assert.Equal((4, 6), (board.Board.hints, board.Board.lives));
        board.SetCells(Enumerable.Repeat(new string('O', 20), 20).ToArray());
        // Three open cells are fewer than one hint may take here, so a single hint fills them all
        // and reports each one.
        foreach (var (x, y) in new[] { (0, 0), (5, 5), (19, 19) }) board.Board.SetKind(x, y, CellType.Empty);

        board.Board.UseHint(new Random(3));

        Assert.All(board.Rows(), row => Assert.Equal(new string('O', 20), row));
        Assert.Equal(3, board.Reports.Count(r => r.StartsWith("hint ", StringComparison.Ordinal)));
        // A lower bound, because the hint may report the finished board more than once.
        Assert.True(board.Count("solved") >= 1);
    }

    [Fact]
    public void AHintThatCompletesALineXMarksItWithoutTickOrStep()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoFill: true);
        board.SetCells(".....", ".....", "O....", ".....", ".....");
        // Marks the remaining picture cells as picked by earlier hints, which leaves (2, 2) as the
        // sole candidate whatever the random source returns.
        foreach (var (x, y) in new[] { (0, 1), (0, 3), (0, 4), (0, 0), (2, 0), (4, 0), (1, 4), (2, 4), (3, 4), (4, 4) })
        {
            board.Board.SetHinted(x, y, true);
        }

        board.Board.UseHint(new Random(1)); // only (2, 2) is left to pick

        // The hint gives row 2 its second fill and so meets the clue 1 1; auto-fill then puts an X
        // on the three cells left over. These marks add no tick and no undo step to the hint's
        // own.
        Assert.Equal("OXOXX", board.Rows()[2]);
        Assert.Equal(1, board.Count("tick"));
        Assert.Single(board.Board.history.undoCommands);
    }

    [Fact]
    public void LosingTheLastLifeEndsTheGameOnceAndALifeGivenBackContinuesIt()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoCheck: true);

        board.Tap(1, 0, CellType.Fill);
        Assert.Equal(0, board.Count("over"));
        board.Tap(3, 0, CellType.Fill);
        // Tapping the locked mark again changes nothing: lives stay at 0, with one game over and
        // two wrong fills counted.
        board.Tap(3, 0, CellType.Fill); // a locked mark: no life to lose

        Assert.Equal((0, 1, 2), (board.Board.lives, board.Count("over"), board.Count("wrong")));
        board.Board.AddLife();
        Assert.Equal(1, board.Board.lives);
        // The life returns but the wrong cells do not: both remain locked marks.
        Assert.Equal(".A.A.", board.Rows()[4]);
    }

    [Fact]
    public void ARestoreBringsBackEveryKindWithoutSoundOrStepsAndStopsWhereTheLivesRunOut()
    {
        // The snapshot is indexed by x and then y from the bottom, like the board, so
        // snapshot[2][4] is the third cell of the top row.
        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Empty, 5).ToArray()).ToArray();
        snapshot[1][4] = CellType.Wall;
        snapshot[2][4] = CellType.Fill;
        snapshot[4][3] = CellType.AutoWall; // a locked X stands only off the picture
        snapshot[3][3] = CellType.Fill; // wrong, first life
        snapshot[1][2] = CellType.Fill; // wrong, last life
        snapshot[4][1] = CellType.Fill; // wrong, never read
        snapshot[0][0] = CellType.Fill; // correct, never read

        var classic = new ModelBoard(BoardFixture.SamplePicture);
        Assert.Equal(RestoreResult.Restored, classic.Board.Restore(snapshot, 1, 1));
        // Classic play does not judge the fills, so the wrong ones come back as plain O and every
        // cell is restored; the AutoWall returns locked.
        Assert.Equal([".XO..", "...OA", ".O...", "....O", "O...."], classic.Rows());
        Assert.Equal((1, 1, 0, 0), (classic.Board.lives, classic.Board.hints, classic.Count("tick"), classic.Board.history.undoCommands.Count));

        var checkedBoard = new ModelBoard(BoardFixture.SamplePicture, autoCheck: true);
        // Cells are read from the top row down. The wrong fills at (3, 3) and (1, 2) become locked
        // marks and take both lives, so reading stops before the two lowest rows, and even the
        // correct fill at (0, 0) is left out.
        Assert.Equal(RestoreResult.StoppedByLives, checkedBoard.Board.Restore(snapshot, 2, 2));
        Assert.Equal([".XO..", "...AA", ".A...", ".....", "....."], checkedBoard.Rows());
        Assert.Equal((0, 1, 2), (checkedBoard.Board.lives, checkedBoard.Count("over"), checkedBoard.Count("wrong")));
    }

    [Fact]
    public void ASnapshotOfOtherDimensionsIsIgnoredAndARestoredMatchingLineIsAutoFilled()
    {
        var board = new ModelBoard(BoardFixture.SamplePicture, autoFill: true);
        var wrongSize = Enumerable.Range(0, 4).Select(_ => Enumerable.Repeat(CellType.Fill, 4).ToArray()).ToArray();
        // A 4 x 4 snapshot does not fit the board, so the lives and hints passed with it are
        // dropped too and both stay at 2.
        Assert.Equal(RestoreResult.Ignored, board.Board.Restore(wrongSize, 1, 0));
        Assert.Equal((2, 2), (board.Board.lives, board.Board.hints));
        Assert.All(board.Rows(), row => Assert.Equal(".....", row));

        var snapshot = Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(CellType.Empty, 5).ToArray()).ToArray();
        // Two fills complete row 2, whose clue is 1 1, so the restore also marks the rest of the
        // row and dims its clue, without a tick.
        snapshot[0][2] = snapshot[2][2] = CellType.Fill;
        board.Board.Restore(snapshot, 2, 2);
        Assert.Equal("OXOXX", board.Rows()[2]);
        Assert.True(board.Board.rowLines[2].IsAllDim());
        Assert.Equal(0, board.Count("tick"));
    }
}
