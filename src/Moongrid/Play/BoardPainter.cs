using System.Numerics;
using Moongrid.Audio;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Play.Model;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

/// <summary>
/// Shows a board's changes on the game screen: cell blocks on the stage images (uploaded once a call
/// into the board ends), clue labels, lives, hints, sounds, and the bus events of the game's end.
/// </summary>
internal sealed class BoardPainter(GameController controller) : IBoardObserver
{
    private const float CompletionDelay = 0.4f;

    private readonly HashSet<Texture2D> pendingUploads = [];
    private Color32[]? autoWallBlock;

    // The board reports a tick before the cell it draws; the cell then says whether it was an X.
    private bool tickPending;
    private bool moveSounded;
    private bool lineFinished;
    private bool allLinesSatisfied;
    private readonly HashSet<(LineAxis axis, int index)> satisfiedLines = [];
    private Board? linesOf;

    private Board Board => controller.currentNonogramData?.board ?? throw new InvalidOperationException("No board is open.");

    private MapGenerator Generator =>
        controller.generator ?? throw new InvalidOperationException("The board controller has no board view (generator).");

    private Texture2D StageTexture =>
        (GameHelper.IsVisibleMapColor() ? controller.colorStage : controller.gameStage)?.texture
        ?? throw new InvalidOperationException("The board view has no stage image.");

    public void CellChanged(int x, int y)
    {
        var board = Board;
        var block = Block(x, y);
        var pixels = board.KindAt(x, y) switch
        {
            CellType.Fill => FillBlock(x, y),
            CellType.Wall when board.IsLocked(x, y) => AutoWallBlock((int)block.Z),
            CellType.Wall => Generator.wallColors,
            _ => Generator.emptyColors,
        };
        Write(StageTexture, block, pixels);
        if (tickPending) PlayTick(crossOut: board.KindAt(x, y) == CellType.Wall);
    }

    public void HintMarkCleared(int x, int y)
    {
        // The hint layer lies above the stage: the empty cell image there would hide the fill, so the
        // block is cleared.
        if (controller.gameHintStage?.texture is { } hintTexture) Write(hintTexture, Block(x, y), Generator.hintClearColors);
    }

    public void HintPicked(int x, int y) => controller.ShowHintMarker(x, y);

    public void LineChanged(BoardLine line)
    {
        var labels = line.axis == LineAxis.Row ? Generator.rowClues : Generator.colClues;
        if (line.index < labels.Length) labels[line.index].ShowStatus(line.bright);
        NoteLineStatus(line);
    }

    public void Sound(BoardSound sound)
    {
        moveSounded = true;
        if (tickPending) PlayTick(crossOut: false);
        if (sound == BoardSound.Tick) tickPending = true;
        else EffectSoundController.Instance.Play(EffectSoundController.AudioType.Wrong);
    }

    private void PlayTick(bool crossOut)
    {
        tickPending = false;
        if (crossOut) EffectSoundController.Instance.PlayNonogramCrossOut();
        else EffectSoundController.Instance.PlayNonogramTick();
    }

    /// <summary>
    /// A line whose numbers have all dimmed rings the chime once the move ends, when a player's move did it
    /// (not the board's build or a restore) and it did not finish the puzzle, whose own sound follows.
    /// </summary>
    private void NoteLineStatus(BoardLine line)
    {
        if (!ReferenceEquals(linesOf, Board))
        {
            linesOf = Board;
            satisfiedLines.Clear();
        }

        if (!line.IsAllDim()) satisfiedLines.Remove((line.axis, line.index));
        else if (satisfiedLines.Add((line.axis, line.index))) lineFinished = true;
    }

    private void EndMoveSounds()
    {
        if (tickPending) PlayTick(crossOut: false);
        if (lineFinished && moveSounded && !allLinesSatisfied)
            EffectSoundController.Instance.Play(EffectSoundController.AudioType.LineDone);
        moveSounded = lineFinished = allLinesSatisfied = false;
    }

    public void LivesChanged()
    {
        if (controller.lifeController != null) controller.lifeController.Life = Board.lives;
    }

    public void HintsChanged()
    {
        if (controller.hintButton != null) controller.hintButton.Hint = Board.hints;
    }

    public void GameOver() => EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.GameOver));

    public void AllLinesSatisfied()
    {
        allLinesSatisfied = true;
        EngineContext.Current.DelayedCalls.Call(CompletionDelay,
            () => EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.GameCompleted)));
    }

    public void HistoryChanged() => ShowHistory();

    public void OperationEnded()
    {
        foreach (var texture in pendingUploads) texture.Apply();
        pendingUploads.Clear();
        EndMoveSounds();
    }

    /// <summary>Shows the undo and redo buttons that can act; under auto-check and in the tutorial there are none.</summary>
    public void ShowHistory()
    {
        var history = controller.unDoObject;
        if (controller.AutoCheck || GameHelper.isHowToPlay)
        {
            ShowHistoryButtons(false, false);
            history?.ClearAll();
            return;
        }

        ShowHistoryButtons(history?.IsUndoPossible() == true, history?.IsRedoPossible() == true);
    }

    public void ClearHistory()
    {
        controller.unDoObject?.ClearAll();
        ShowHistoryButtons(false, false);
    }

    /// <summary>The cell block (block x, block y, side) of a cell on the stage image.</summary>
    public Vector3 Block(int x, int y)
    {
        var size = controller.selectBox?.cellSize ?? Generator.cellSize;
        return new Vector3(MathF.Round(size.X * x), MathF.Round(size.Y * y), MathF.Round(size.X));
    }

    /// <summary>The fill block: recoloured with the picture's colour on the colour stage of a normal puzzle.</summary>
    private Color32[] FillBlock(int x, int y)
    {
        var generator = Generator;
        if (!GameHelper.IsVisibleMapColor() || GameHelper.currentScreenAction != ScreenEvent.Action.EnterNormalMapGame)
        {
            return generator.fillColors;
        }

        var colour = controller.NonogramColor(x, y);
        var pixels = generator.realFillColors;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32(colour.r, colour.g, colour.b, pixels[i].a);
        }

        return pixels;
    }

    /// <summary>The automatic X image at the block side, bilinear, rescaled only when the side changes.</summary>
    private Color32[] AutoWallBlock(int side)
    {
        if (autoWallBlock?.Length != side * side)
        {
            var source = Generator.wallAutoImage ?? throw new InvalidOperationException("The board view has no automatic X image.");
            autoWallBlock = TextureScaler.Scale(source, side, side, FilterMode.Bilinear).GetPixels32();
        }

        return autoWallBlock;
    }

    private void ShowHistoryButtons(bool undo, bool redo)
    {
        if (controller.undoButton?.Image is { } undoImage) undoImage.enabled = undo;
        if (controller.redoButton?.Image is { } redoImage) redoImage.enabled = redo;
    }

    private void Write(Texture2D texture, Vector3 block, Color32[] pixels)
    {
        var side = (int)block.Z;
        texture.SetPixels32((int)block.X, (int)block.Y, side, side, pixels);
        pendingUploads.Add(texture);
    }
}
