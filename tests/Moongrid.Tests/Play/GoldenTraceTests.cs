/*
 * Plays one fixed list of moves per board size and setting on the real game screen and writes down
 * the board after each move. The moves come lazily from GoldenTraceMoves.For, which looks at the
 * running board while it plays, so a move must be carried out and recorded before the next is
 * asked for. Most moves become a short script for the fixture, a secondary stroke drives the input
 * directly, and a restore swaps the fixture for one opened from saved progress. The finished list
 * goes to GoldenTraceFile.Check under the name of its section.
 */
using System.Numerics;
using Moongrid.Data.GameDataType;
using Moongrid.Engine.Automation;
using Moongrid.Shell;
using Moongrid.Tests.GameScene;

namespace Moongrid.Tests.Play;

/// <summary>
/// Scripted play on the real game screen, the board recorded after every move and compared with the
/// committed trace, so that rework of the board keeps every rule exactly as it is.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GoldenTraceTests
{
    /// <summary>
    /// Crosses the four sizes with auto-check and auto-fill on and off: 4 x 2 x 2 gives sixteen
    /// cases.
    /// </summary>
    public static TheoryData<int, bool, bool> Settings()
    {
        var data = new TheoryData<int, bool, bool>();
        foreach (var n in GoldenTraceMoves.Sizes)
            foreach (var autoCheck in new[] { false, true })
                foreach (var autoFill in new[] { false, true })
                    data.Add(n, autoCheck, autoFill);
        return data;
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_board_follows_the_golden_trace(int n, bool autoCheck, bool autoFill)
    {
        var section = $"{n}x{n} {(autoCheck ? "auto-check" : "classic")}{(autoFill ? " auto-fill" : "")}";
        // The two flags fill the values 0 to 3 below n * 4, so no two cases share a seed: size 5
        // with both flags on gives 20 + 2 + 1 = 23.
        var seed = n * 4 + (autoCheck ? 2 : 0) + (autoFill ? 1 : 0);
        var picture = GoldenTraceMoves.Picture(n);
        var trace = new List<(string move, string state)>();
        var opened = 0;
        GameSceneFixture Open(GameProgress? saved)
        {
            var fixture = new GameSceneFixture(picture, autoCheck, autoFill, saved: saved);
            // Each opened screen gets its own repeatable hint choice: for seed 23 the first screen
            // uses 2300 and the one after the restore 2301.
            fixture.Controller.hintRandom = new SeededRandom(seed * 100 + opened++);
            return fixture;
        }

        var game = Open(null);
        try
        {
            trace.Add(("open " + string.Join('/', picture), State(game, true)));
            // The lambdas capture the variable game, not its first value, so after a restore they
            // read the new screen. Rows come top first while y counts from the bottom, hence n - 1
            // - y.
            foreach (var move in GoldenTraceMoves.For(n, autoCheck, seed, (x, y) => game.Rows()[n - 1 - y][x],
                () => game.Controller.lifeController!.life == 0))
            {
                if (move.Kind == GoldenMoveKind.Restore)
                {
                    // The progress has to be read before the old screen is disposed and replaced.
                    var saved = new GameProgress
                    {
                        MapInfo = GameHelper.ConvertDrawType2Arr(game.Controller.currentNonogramData!.drawInfo!),
                        Life = game.Controller.lifeController!.life,
                        Hint = game.Controller.hintButton!.hint,
                    };
                    game.Dispose();
                    game = Open(saved);
                }
                else if (!TryPlay(game, move, out var failure))
                {
                    // A move the screen no longer takes ends the trace; the comparison shows where.
                    trace.Add((move.ToString(), "failed: " + failure + "\n"));
                    break;
                }

                trace.Add((move.ToString(), State(game, move.Kind == GoldenMoveKind.Restore)));
            }
        }
        finally
        {
            game.Dispose();
        }

        GoldenTraceFile.Check(section, trace);
    }

    /// <summary>
    /// The dump's board, then the clue numbers that show dimmed ('-') or bright ('+'), top row and left
    /// column first, and the sounds played since the last move.
    /// </summary>
    private static string State(GameSceneFixture game, bool withClues)
    {
        var text = GoldenTraceFile.State(game.Controller.GetBoardDump(), withClues);
        // Without row clues there is only the board text to record, and the sounds are then left
        // uncleared.
        if (game.Controller.generator is not { rowClues.Length: > 0 } view) return text;
        static string Status(IEnumerable<Moongrid.BoardView.Clue> clues) =>
            string.Join(' ', clues.Select(c => new string(c.enableStatus.Select(bright => bright ? '+' : '-').ToArray())));
        var sounds = string.Join(' ', game.Sounds.played);
        // Emptied after reading, so that the next state lists only the sounds of its own move.
        game.Sounds.played.Clear();
        return text + $"dim rows {Status(view.rowClues.Reverse())}  cols {Status(view.colClues)}\n" +
            (sounds.Length > 0 ? $"sounds {sounds}\n" : "");
    }

    /// <summary>
    /// Returns false only for a failed xUnit assertion, whose message is flattened to one line for
    /// the trace; other exceptions end the test.
    /// </summary>
    private static bool TryPlay(GameSceneFixture game, GoldenMove move, out string failure)
    {
        failure = "";
        if (move.Kind == GoldenMoveKind.XStroke)
        {
            SecondaryStroke(game, move);
            return true;
        }

        try
        {
            game.Run(Script(move));
            return true;
        }
        catch (Xunit.Sdk.XunitException e)
        {
            failure = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }

    /// <summary>
    /// Secondary strokes and restores have no script here, since the callers handle them first;
    /// reaching the default arm throws an exception that TryPlay does not catch.
    /// </summary>
    private static string Script(GoldenMove move) => move.Kind switch
    {
        GoldenMoveKind.Tap => $"click cell:{move.X0},{move.Y0}\nframes 2",
        GoldenMoveKind.XTap => $"rclick cell:{move.X0},{move.Y0}\nframes 2",
        GoldenMoveKind.Stroke => $"drag cell:{move.X0},{move.Y0} cell:{move.X1},{move.Y1} 0.3\nframes 2",
        GoldenMoveKind.XBrush => "click @xButton\nframes 2",
        GoldenMoveKind.OBrush => "click @oButton\nframes 2",
        GoldenMoveKind.Undo => "click @undoButton\nframes 2",
        GoldenMoveKind.Redo => "click @redoButton\nframes 2",
        GoldenMoveKind.Hint => "click @hintButton\nwait 2",
        GoldenMoveKind.Restart => "click @restartButton\nwait 1",
        GoldenMoveKind.Mode => $"click @{move.Name}\nwait 0.4",
        GoldenMoveKind.Key => $"key {move.Name}\nframes 2",
        _ => throw new ArgumentOutOfRangeException(nameof(move), move, null),
    };

    /// <summary>The secondary button held from cell to cell: the script has no secondary drag.</summary>
    private static void SecondaryStroke(GameSceneFixture game, GoldenMove move)
    {
        var input = new ScriptedInput();
        game.Context.inputSource = input;
        foreach (var (x, y) in move.StrokeCells())
        {
            // Aims at the middle of the cell; the pointer's y runs opposite to the window point's,
            // so it is flipped by the height. The pointer is placed before the button goes down,
            // so the press begins on the first cell.
            var p = game.CellWindowPoint(x + 0.5f, y + 0.5f);
            input.PointerPosition = new Vector2(p.X, GameSceneFixture.Height - p.Y);
            input.SecondaryDown = true;
            game.Step(2);
        }

        // The screen has to step once more with the button up to see the release, before the input
        // is detached.
        input.SecondaryDown = false;
        game.Step(2);
        game.Context.inputSource = null;
    }
}
