using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Util;

namespace Moongrid.BoardView;

/// <summary>
/// The board view: the solution image, the stage images the controller paints cells into, the block
/// images at the size of one cell, the grid lines, the clue labels, and the conversions between board
/// cells and screen positions.
/// </summary>
public sealed partial class MapGenerator : Component
{
    public const int MAX_SIZE = 20;
    private const float ResetDelay = 0.001f;

    public Image? answerImage;
    public RawImage? gameBg;
    public RawImage? gameStage;
    public RawImage? colorStage;
    public RawImage? gameHintStage;
    public Image? lineImage;
    public RectTransform? textPanel;

    public Texture2D? map;
    public Texture2D? fillImage;
    public Texture2D? fillWhiteImage;
    public Texture2D? completeWhiteImage;
    public Texture2D? wallImage;
    public Texture2D? wallAutoImage;
    public Texture2D? emptyImage;
    public Clue? rowClueTemplate;
    public Clue? colClueTemplate;
    public SelectBox? selectBox;
    public RectTransform? selectBoxCanvas;
    public RectTransform? selectBoxPanel;
    public Color32 gameStageColor = new(255, 255, 255, 0);
    public Color lineColor = new(1, 1, 1, 0.4f);
    public Color boundaryLineColor = new(1, 1, 1, 0.65f);

    /// <summary>The controller that takes each board built here.</summary>
    [NonSerialized] public GameController? gameController;

    [NonSerialized] public NonogramXMLNode? currentNonogramData;
    [NonSerialized] public Vector2 cellSize;
    [NonSerialized] public Vector2 curCanvasPos;
    [NonSerialized] public Color32[] fillColors = [];
    [NonSerialized] public Color32[] realFillColors = [];
    [NonSerialized] public Color32[] wallColors = [];
    [NonSerialized] public Color32[] wallAutoColors = [];
    [NonSerialized] public Color32[] emptyColors = [];

    /// <summary>A transparent block: what the hint layer shows over a cell once its hint is used.</summary>
    [NonSerialized] public Color32[] hintClearColors = [];
    [NonSerialized] public Color32[] gameBgColors = [];
    [NonSerialized] public Color32 gameBgColor = new(255, 255, 255, 0);
    [NonSerialized] public Color32[] gameStageColors = [];
    [NonSerialized] public Color[] grayScalePixels = [];
    [NonSerialized] public Color32[] clearColors = [];
    [NonSerialized] public Clue[] rowClues = [];
    [NonSerialized] public Clue[] colClues = [];
    [NonSerialized] public readonly List<Clue> clueList = [];

    /// <summary>The side of the block images in pixels; 0 before the first build.</summary>
    [NonSerialized] public int blockSide;

    private Texture2D? solutionImage;

    /// <summary>The puzzle's width and height in cells.</summary>
    public int mapWidth => solutionImage?.width ?? 0;

    public int mapHeight => solutionImage?.height ?? 0;

    private Image AnswerImage => answerImage ?? throw new InvalidOperationException("The board view has no answer image.");

    protected override void Awake()
    {
        PrepareLabels();
        var size = StageSize();
        gameBgColors = Filled(size.x * size.y, gameBgColor);
        gameStageColors = Filled(size.x * size.y, gameStageColor);
        foreach (var stage in new[] { gameBg, gameStage, colorStage, gameHintStage })
        {
            if (stage != null) stage.texture = new Texture2D(size.x, size.y) { filterMode = FilterMode.Point };
        }

        fillColors = fillImage?.GetPixels32() ?? [];
        realFillColors = fillWhiteImage?.GetPixels32() ?? [];
        wallColors = wallImage?.GetPixels32() ?? [];
        wallAutoColors = wallAutoImage?.GetPixels32() ?? [];
        emptyColors = emptyImage?.GetPixels32() ?? [];
    }

    /// <summary>Makes the puzzle current, here and for the whole game, and builds its board.</summary>
    public void GenerateMap(NonogramXMLNode record)
    {
        currentNonogramData = record;
        GameHelper.currentNonogramData = record;
        MakeLineCanvas();
        Build();
    }

    /// <summary>Rebuilds the board of the puzzle at the global index, one delayed call later.</summary>
    public void ResetMap()
    {
        if (GameHelper.nonogram?.Map is { } puzzles && GameHelper.gameIdx >= 0 && GameHelper.gameIdx < puzzles.Count)
        {
            ResetMap(puzzles[GameHelper.gameIdx]);
        }
    }

    /// <summary>Clears the board arrays at once and rebuilds the board one delayed call later, keeping the solution image.</summary>
    public void ResetMap(NonogramXMLNode record)
    {
        currentNonogramData = record;
        record.mapInfo = null;
        record.drawInfo = null;
        record.board = null;
        if (solutionImage != null)
        {
            solutionImage.SetPixels(grayScalePixels);
            solutionImage.Apply();
        }

        EngineContext.Current.DelayedCalls.Call(ResetDelay, () =>
        {
            InitSelectBox();
            InitStage();
            DrawLines();
            DrawText();
        });
    }

    /// <summary>
    /// Creates the transparent overlay the grid lines are drawn into, at the size of the line image.
    /// </summary>
    public void MakeLineCanvas()
    {
        if (lineImage == null) return;
        var rect = lineImage.rectTransform.rect;
        int w = (int)rect.width, h = (int)rect.height;
        // A new texture is already transparent black; DrawLines clears it again before drawing.
        var texture = new Texture2D(w, h) { filterMode = FilterMode.Bilinear };
        if (clearColors.Length != w * h) clearColors = new Color32[w * h];
        lineImage.sprite = Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    private void Build()
    {
        var node = currentNonogramData!;
        var picture = map ?? throw new InvalidOperationException("The board view has no collection picture (map).");
        solutionImage = node.CreateSolutionImage(picture);
        grayScalePixels = solutionImage.GetPixels();
        AnswerImage.sprite = Sprite.Create(solutionImage,
            new Rect(0, 0, solutionImage.width, solutionImage.height), new Vector2(0.5f, 0.5f));
        node.mapInfo = null;
        node.drawInfo = null;
        node.board = null;
        InitSelectBox();
        InitStage();
        DrawLines();
        DrawText();
    }

    /// <summary>Puts the select box on the top-left cell at the size of one cell and records the cell size.</summary>
    public void InitSelectBox()
    {
        if (selectBox == null || selectBoxPanel == null || selectBoxCanvas == null) return;
        var image = AnswerImage;
        var box = selectBox.rectTransform ?? selectBox.transform;
        box.pivot = Vector2.Zero;
        var topLeft = new Vector2(0, mapHeight - 1);
        var corner = PixelCoordinatesToWorldPos(image, topLeft);
        var local = selectBoxPanel.InverseTransformPoint(corner);
        curCanvasPos = topLeft; // the cell under its own corner, without the rounding of a round trip

        var cellWorld = GetNonogramPixelToWorld();
        var origin = selectBoxCanvas.InverseTransformPoint(Vector3.Zero);
        var cellLocal = selectBoxCanvas.InverseTransformPoint(new Vector3(cellWorld, 0)) - origin;
        var stageScale = gameStage?.transform.localScale.X ?? 1f;
        cellSize = new Vector2(cellLocal.X, cellLocal.Y) / stageScale;

        selectBox.startFocus = topLeft;
        selectBox.endFocus = new Vector2(-1, -1);
        selectBox.cellSize = selectBox.defaultCellSize = cellSize;
        selectBox.scale = stageScale;
        selectBox.SetSize(cellSize.X * stageScale, cellSize.Y * stageScale);
        selectBox.SetBorderWidth(mapWidth);
        selectBox.SetLocalPos(local.X, local.Y);
    }

    /// <summary>Clears the stage images and brings the block images to the size of one cell.</summary>
    public void InitStage()
    {
        Clear(gameBg, gameBgColors);
        Clear(gameStage, gameStageColors);
        Clear(colorStage, gameStageColors);
        Clear(gameHintStage, gameStageColors);

        var side = (int)MathF.Round(cellSize.X);
        blockSide = side;
        fillColors = Resized(fillColors, fillImage, side);
        realFillColors = Resized(realFillColors, fillWhiteImage, side);
        wallColors = Resized(wallColors, wallImage, side);
        wallAutoColors = Resized(wallAutoColors, wallAutoImage, side);
        emptyColors = Resized(emptyColors, emptyImage, side);
        if (side > 0 && hintClearColors.Length != side * side) hintClearColors = new Color32[side * side];
    }

    /// <summary>Thin lines between cells, thick lines every fifth cell and around the board, in one upload.</summary>
    public void DrawLines()
    {
        var texture = lineImage?.sprite?.texture;
        if (texture == null) return;
        texture.SetPixels32(clearColors);
        int w = mapWidth, h = mapHeight;
        var e = Cell();
        float right = w * e, top = h * e;
        for (var x = 0; x < w; x++)
        {
            if (x % 5 != 0) texture.DrawLine(new Vector2(x * e, top), new Vector2(x * e, 0), lineColor);
        }

        for (var y = 0; y < h; y++)
        {
            if (y % 5 != 0) texture.DrawLine(new Vector2(right, y * e), new Vector2(0, y * e), lineColor);
        }

        for (var x = 0; x <= w; x += 5)
        {
            var first = x * e - (x == w ? 2 : 1);
            for (var k = 0; k < 3; k++)
            {
                texture.DrawLine(new Vector2(first + k, top), new Vector2(first + k, 0), boundaryLineColor);
            }
        }

        for (var y = 0; y <= h; y += 5)
        {
            var first = y * e - (y == h ? 2 : 1);
            for (var k = 0; k < 3; k++)
            {
                texture.DrawLine(new Vector2(right, first + k), new Vector2(0, first + k), boundaryLineColor);
            }
        }

        texture.Apply();
    }

    /// <summary>World position of a cell position on the image: (x, y) its lower-left corner, (x + 0.5, y + 0.5) its centre.</summary>
    public Vector3 PixelCoordinatesToWorldPos(Image image, Vector2 p) =>
        PixelCoordinatesToWorldPosWithAnchor(image, new Vector2(0.5f, 0.5f), p);

    public Vector3 PixelCoordinatesToWorldPosWithAnchor(Image image, Vector2 anchor, Vector2 p)
    {
        var rect = image.rectTransform.rect;
        var e = Cell();
        return image.rectTransform.TransformPoint(new Vector2(p.X * e - anchor.X * rect.width, p.Y * e - anchor.Y * rect.height));
    }

    /// <summary>The cell under a world position; negative or beyond the board outside it.</summary>
    public Vector2 WorldToPixelCoordinates(Image image, Vector3 world)
    {
        var rect = image.rectTransform.rect;
        var local = image.rectTransform.InverseTransformPoint(world);
        var e = Cell();
        return new Vector2(MathF.Floor((local.X + rect.width / 2) / e), MathF.Floor((local.Y + rect.height / 2) / e));
    }

    /// <summary>The world size of one cell.</summary>
    public Vector2 GetNonogramPixelToWorld()
    {
        var image = AnswerImage;
        var rect = image.rectTransform.rect;
        var e = Cell();
        var a = image.rectTransform.TransformPoint(new Vector2(e - rect.width / 2, e - rect.height / 2));
        var b = image.rectTransform.TransformPoint(new Vector2(-rect.width / 2, -rect.height / 2));
        return new Vector2(a.X - b.X, a.Y - b.Y);
    }

    /// <summary>The side of one cell in the answer image's units.</summary>
    private float Cell() => mapWidth == 0 ? 0 : AnswerImage.rectTransform.rect.width / mapWidth;

    private (int x, int y) StageSize()
    {
        var rect = (gameBg?.rectTransform ?? transform).rect;
        return ((int)rect.width, (int)rect.height);
    }

    private static void Clear(RawImage? stage, Color32[] colors)
    {
        if (stage?.texture is not { } texture || colors.Length != texture.width * texture.height) return;
        texture.SetPixels32(colors);
        texture.Apply();
    }

    private static Color32[] Resized(Color32[] current, Texture2D? source, int side)
    {
        if (source == null || side <= 0 || current.Length == side * side) return current;
        return TextureScaler.Scale(source, side, side, FilterMode.Point).GetPixels32();
    }

    private static Color32[] Filled(int count, Color32 colour)
    {
        var colors = new Color32[count];
        Array.Fill(colors, colour);
        return colors;
    }
}
