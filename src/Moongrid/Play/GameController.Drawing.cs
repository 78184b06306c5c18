using System.Numerics;
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Play.Undo;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using UndoAction = Moongrid.Play.Undo.UndoRedo.UndoAction;

namespace Moongrid.Play;

// The three cell operations, the locked X marks, taps and strokes under both rule sets.
public sealed partial class GameController
{
    /// <summary>What a stroke does to one of its cells.</summary>
    private enum StrokeStep
    {
        Skip,
        Fill,
        Wall,
        Empty,
        WrongFill,
    }

    private Color32[]? autoWallBlock;
    private readonly List<(int x, int y, StrokeStep step)> strokePlan = [];

    private Texture2D StageTexture =>
        (GameHelper.IsVisibleMapColor() ? colorStage : gameStage)?.texture
        ?? throw new InvalidOperationException("The board view has no stage image.");

    public void DrawFill(int x, int y, UndoAction action, bool isParse)
    {
        var cell = DrawInfo[x][y];
        if (cell.isAutoChecked) return;
        PlayTick(action);
        if (AutoCheck && NonogramColor(x, y).a == 0) return;

        var block = Block(x, y);
        lastUserDrawInfo = new UserDrawInfo(new Vector2(block.X, block.Y), CellType.Fill);
        WriteBlock(StageTexture, block, FillBlock(x, y), !isParse);
        if (!isParse && cell.mapCellType == CellType.Fill) ClearHintMark(cell, block);
        Finish(cell, CellType.Fill, block, action);
    }

    public void DrawWall(int x, int y, UndoAction action, bool isParse)
    {
        var cell = DrawInfo[x][y];
        if (cell.isAutoChecked) return;
        PlayTick(action);

        var block = Block(x, y);
        lastUserDrawInfo = new UserDrawInfo(new Vector2(block.X, block.Y), CellType.Wall);
        WriteBlock(StageTexture, block, Generator.wallColors, !isParse);
        if (!isParse && cell.mapCellType != CellType.Fill) ClearHintMark(cell, block);
        Finish(cell, CellType.Wall, block, action);
    }

    public void DrawEmpty(int x, int y, UndoAction action, bool isParse)
    {
        var cell = DrawInfo[x][y];
        if (cell.isAutoChecked) return;
        PlayTick(action);

        var block = Block(x, y);
        lastUserDrawInfo = new UserDrawInfo(new Vector2(block.X, block.Y), CellType.Empty);
        WriteBlock(StageTexture, block, Generator.emptyColors, !isParse);
        Finish(cell, CellType.Empty, block, action);
    }

    public void DrawCell(CellType kind, int x, int y, UndoAction action)
    {
        switch (kind)
        {
            case CellType.Wall: DrawWall(x, y, action, false); break;
            case CellType.Fill: DrawFill(x, y, action, false); break;
            case CellType.Empty: DrawEmpty(x, y, action, false); break;
        }
    }

    /// <summary>A locked X after a wrong fill under auto-check (one life lost), or a saved one being restored.</summary>
    public void DrawAutoWall(int x, int y, bool isParse)
    {
        var cell = DrawInfo[x][y];
        if (!isParse)
        {
            if (cell.isAutoChecked) return;
            EffectSoundController.Instance.Play(EffectSoundController.AudioType.Wrong);
            lifeController?.Lose();
        }

        LockWall(x, y, !isParse); // a restore uploads once at its end
    }

    /// <summary>A locked X on a cell of a line whose clue is 0.</summary>
    public void DrawZeroWall(int x, int y)
    {
        if (DrawInfo[x][y].isAutoChecked) return;
        LockWall(x, y, true);
    }

    /// <summary>Chooses the brush for a tap on one cell.</summary>
    public void SelectSingleBrush(float x, float y)
    {
        if (x < 0 || y < 0) return;
        var kind = DrawInfo[(int)x][(int)y].cellType;
        startPosDrawType = kind;
        if (drawType is not (CellType.Fill or CellType.Wall))
        {
            drawType = prevDrawType;
            return;
        }

        if (!AutoCheck && kind == drawType)
        {
            prevDrawType = drawType;
            drawType = CellType.Empty;
        }
    }

    /// <summary>Draws a tap on one cell with the brush chosen by <see cref="SelectSingleBrush"/>.</summary>
    public void DrawStartPos(float fx, float fy)
    {
        if (fx < 0 || fy < 0) return;
        int x = (int)fx, y = (int)fy;
        if (!AutoCheck)
        {
            if (drawType == CellType.Fill) DrawFill(x, y, UndoAction.Single, false);
            else if (drawType == CellType.Wall) DrawWall(x, y, UndoAction.Single, false);
            else
            {
                DrawEmpty(x, y, UndoAction.Single, false);
                drawType = prevDrawType;
            }

            return;
        }

        var kind = DrawInfo[x][y].cellType;
        if (IsCorrectCell(x, y)) return;
        switch (drawType)
        {
            case CellType.Fill when kind == CellType.Wall:
                return;
            case CellType.Fill when !IsFillCell(x, y):
                if (kind == CellType.Empty) DrawAutoWall(x, y, false);
                else DrawFill(x, y, UndoAction.Single, false);
                return;
            case CellType.Fill:
                DrawFill(x, y, UndoAction.Single, false);
                return;
            case CellType.Wall when kind == CellType.Wall:
                DrawEmpty(x, y, UndoAction.Single, false);
                return;
            case CellType.Wall:
                DrawWall(x, y, UndoAction.Single, false);
                return;
            default:
                DrawEmpty(x, y, UndoAction.Single, false);
                drawType = prevDrawType;
                return;
        }
    }

    /// <summary>Chooses the brush for a stroke that starts on this cell.</summary>
    public void SelectBrush(float x, float y)
    {
        if (x < 0 || y < 0) return;
        startPosDrawType = DrawInfo[(int)x][(int)y].cellType;
        if (drawType is not (CellType.Fill or CellType.Wall)) drawType = prevDrawType;
    }

    /// <summary>Draws a stroke from the start cell to the end cell along one row or column.</summary>
    public void DrawStageDrag(Vector2 start, Vector2 end, UndoAction undoAction)
    {
        if (start.X < 0 || start.Y < 0 || end.X < 0 || end.Y < 0) return;
        if ((int)start.X == (int)end.X && (int)start.Y == (int)end.Y)
        {
            SelectSingleBrush(start.X, start.Y);
            DrawStartPos(start.X, start.Y);
            return;
        }

        if (AutoCheck) DrawStageDragAutoCheckMode(start, end);
        else DrawStageDragClassicMode(start, end);
    }

    public void DrawStageDragClassicMode(Vector2 start, Vector2 end)
    {
        var brush = drawType;
        if (brush is CellType.Fill or CellType.Wall && AllCellsOfKind(start, end, brush)) brush = CellType.Empty;

        strokePlan.Clear();
        foreach (var (x, y) in StrokeCells(start, end))
        {
            var step = IsPassThroughCell(brush, x, y) ? StrokeStep.Skip : StepOf(brush);
            strokePlan.Add((x, y, step));
        }

        drawType = brush;
        DrawPlan();
        if (drawType == CellType.Empty) drawType = prevDrawType;
    }

    public void DrawStageDragAutoCheckMode(Vector2 start, Vector2 end)
    {
        var brush = drawType;
        strokePlan.Clear();
        foreach (var (x, y) in StrokeCells(start, end))
        {
            var kind = DrawInfo[x][y].cellType;
            StrokeStep step;
            if (IsPassThroughCell(brush, x, y)) step = StrokeStep.Skip;
            else if (brush == CellType.Fill && !IsFillCell(x, y) && kind == CellType.Empty) step = StrokeStep.WrongFill;
            else if (brush == CellType.Wall) step = kind == CellType.Wall ? StrokeStep.Empty : StrokeStep.Wall;
            else if (brush == CellType.Fill) step = kind == CellType.Wall ? StrokeStep.Skip : StrokeStep.Fill;
            else step = StrokeStep.Empty;

            strokePlan.Add((x, y, step));
            if (step == StrokeStep.WrongFill) break;
        }

        DrawPlan();
        if (drawType == CellType.Empty) drawType = prevDrawType;
    }

    /// <summary>Whether a stroke with this brush leaves the cell alone.</summary>
    public bool IsPassThroughCell(CellType brush, int x, int y)
    {
        if (AutoCheck) return IsCorrectCell(x, y);
        var kind = DrawInfo[x][y].cellType;
        var start = startPosDrawType;
        return brush switch
        {
            CellType.Fill => kind == CellType.Wall && start == CellType.Empty,
            CellType.Wall => false,
            _ => (kind == CellType.Fill && start == CellType.Wall) || (kind == CellType.Wall && start == CellType.Fill),
        };
    }

    /// <summary>
    /// The cells from start to end: the column of start when both share x, else the row of end; both
    /// ends included, stopping at the board edge.
    /// </summary>
    public IEnumerable<(int x, int y)> StrokeCells(Vector2 start, Vector2 end)
    {
        int sx = (int)start.X, sy = (int)start.Y, ex = (int)end.X, ey = (int)end.Y;
        var n = DrawInfo.Length;
        if (sx == ex)
        {
            var step = ey >= sy ? 1 : -1;
            for (var y = sy; sx < n && y < n; y += step)
            {
                yield return (sx, y);
                if (y == ey) yield break;
            }
        }
        else
        {
            var step = ex >= sx ? 1 : -1;
            for (var x = sx; ey < n && x < n; x += step)
            {
                yield return (x, ey);
                if (x == ex) yield break;
            }
        }
    }

    /// <summary>The cell block (block x, block y, side) of a cell on the stage image.</summary>
    public Vector3 Block(int x, int y)
    {
        var size = CellSize;
        return new Vector3(MathF.Round(size.X * x), MathF.Round(size.Y * y), MathF.Round(size.X));
    }

    private Vector2 CellSize => selectBox?.cellSize ?? Generator.cellSize;

    private bool AllCellsOfKind(Vector2 start, Vector2 end, CellType kind)
    {
        foreach (var (x, y) in StrokeCells(start, end))
        {
            if (DrawInfo[x][y].cellType != kind) return false;
        }

        return true;
    }

    private static StrokeStep StepOf(CellType brush) => brush switch
    {
        CellType.Fill => StrokeStep.Fill,
        CellType.Wall => StrokeStep.Wall,
        _ => StrokeStep.Empty,
    };

    /// <summary>Draws the planned stroke; the cells whose change is recorded form one undo step.</summary>
    private void DrawPlan()
    {
        int first = -1, last = -1;
        for (var i = 0; i < strokePlan.Count; i++)
        {
            if (!IsRecorded(strokePlan[i])) continue;
            if (first < 0) first = i;
            last = i;
        }

        for (var i = 0; i < strokePlan.Count; i++)
        {
            var (x, y, step) = strokePlan[i];
            var action = first == last ? UndoAction.Single
                : i == first ? UndoAction.RecordStart
                : i == last ? UndoAction.RecordEnd
                : UndoAction.Recording;
            switch (step)
            {
                case StrokeStep.Fill: DrawFill(x, y, action, false); break;
                case StrokeStep.Wall: DrawWall(x, y, action, false); break;
                case StrokeStep.Empty: DrawEmpty(x, y, action, false); break;
                case StrokeStep.WrongFill: DrawAutoWall(x, y, false); break;
            }
        }
    }

    private bool IsRecorded((int x, int y, StrokeStep step) planned)
    {
        var (x, y, step) = planned;
        if (step is StrokeStep.Skip or StrokeStep.WrongFill || DrawInfo[x][y].isAutoChecked) return false;
        return step != StrokeStep.Fill || !AutoCheck || NonogramColor(x, y).a != 0;
    }

    private static void PlayTick(UndoAction action)
    {
        if (action is UndoAction.Single or UndoAction.RecordStart) EffectSoundController.Instance.PlayNonogramTick();
    }

    private Color32 NonogramColor(int x, int y) =>
        CompletionLayer?.GetNonogramColor(x, y) ?? colorPicture?.GetColor(x, y) ?? new Color32(0, 0, 0, 0);

    /// <summary>The fill block: recoloured with the picture's colour on the colour stage of a normal puzzle.</summary>
    private Color32[] FillBlock(int x, int y)
    {
        var generator = Generator;
        if (!GameHelper.IsVisibleMapColor() || GameHelper.currentScreenAction != ScreenEvent.Action.EnterNormalMapGame)
        {
            return generator.fillColors;
        }

        var colour = NonogramColor(x, y);
        var pixels = generator.realFillColors;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32(colour.r, colour.g, colour.b, pixels[i].a);
        }

        return pixels;
    }

    private void ClearHintMark(DrawType cell, Vector3 block)
    {
        // The hint layer only changes for a cell a hint picked, so only those cost an upload. It lies
        // above the stage: the empty cell image there would hide the fill, so the block is cleared.
        if (!cell.isHintChecked) return;
        cell.isHintChecked = false;
        if (gameHintStage?.texture is { } hintTexture) WriteBlock(hintTexture, block, Generator.hintClearColors, true);
    }

    private void Finish(DrawType cell, CellType kind, Vector3 block, UndoAction action)
    {
        var before = cell.cellType;
        cell.cellType = kind;
        if (action == UndoAction.Silent) return;
        // A restore or a silent auto-fill changes the cell without history; keep what it left, so that
        // undoing this change brings that kind back instead of an empty cell.
        if (!cell.HasSnapShots() || cell.snapShots.Peek() != before) cell.snapShots.Push(before);
        cell.InsertHistory();
        switch (kind)
        {
            case CellType.Fill: unDoObject?.InsertInUnDoRedoForFill(this, block, action); break;
            case CellType.Wall: unDoObject?.InsertInUnDoRedoForWall(this, block, action); break;
            default: unDoObject?.InsertInUnDoRedoForEmpty(this, block, action); break;
        }
    }

    private void LockWall(int x, int y, bool upload)
    {
        var block = Block(x, y);
        WriteBlock(StageTexture, block, AutoWallBlock((int)block.Z), upload);
        var cell = DrawInfo[x][y];
        cell.cellType = CellType.Wall;
        cell.isAutoChecked = true;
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

    private static void WriteBlock(Texture2D texture, Vector3 block, Color32[] pixels, bool upload)
    {
        var side = (int)block.Z;
        texture.SetPixels32((int)block.X, (int)block.Y, side, side, pixels);
        if (upload) texture.Apply();
    }
}
