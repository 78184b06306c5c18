using System.Numerics;
using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.BoardView;

// The clue labels beside the rows and above the columns.
public sealed partial class MapGenerator
{
    // Local coordinates of the labels in the text panel: the row labels end just left of the board,
    // the column labels start just above it.
    private const float RowLabelX = -365.5f;
    private const float ColLabelY = 544f;

    private readonly Stack<Clue> spareRowLabels = new();
    private readonly Stack<Clue> spareColLabels = new();

    /// <summary>Builds the board of the current puzzle, places a fresh label for every line and hands the board to the controller.</summary>
    public void DrawText()
    {
        var node = currentNonogramData ?? throw new InvalidOperationException("No puzzle on the board.");
        var panel = textPanel ?? throw new InvalidOperationException("The board view has no text panel.");
        node.GenerateMapInfo(solutionImage!);
        var board = node.board!;

        foreach (var label in clueList) Destroy(label.gameObject);
        clueList.Clear();

        int w = mapWidth, h = mapHeight;
        var fontSize = Math.Min(w, h) switch
        {
            5 => 35,
            10 => 29,
            15 => 20,
            20 => 15,
            _ => 0,
        };
        rowClues = new Clue[h];
        colClues = new Clue[w];

        for (var y = 0; y < h; y++)
        {
            var label = PlaceLabel(spareRowLabels, rowClueTemplate, panel, new Vector2(-0.5f, y + 0.5f));
            var local = label.transform.localPosition;
            label.transform.localPosition = new Vector3(RowLabelX, local.Y + 0.5f, 0);
            Configure(label, $"row_{y}", y, board.rowLines[y].numbers, fontSize);
            label.transform.sizeDelta = label.transform.sizeDelta with { Y = cellSize.X };
            NarrowToRoom(label, RowTextRoom);
            rowClues[y] = label;
            clueList.Add(label);
        }

        for (var x = 0; x < w; x++)
        {
            var label = PlaceLabel(spareColLabels, colClueTemplate, panel, new Vector2(x + 0.5f, h - 0.5f));
            var local = label.transform.localPosition;
            label.transform.localPosition = new Vector3(local.X + 0.5f, ColLabelY, 0);
            Configure(label, $"col_{x}", x, board.colLines[x].numbers, fontSize);
            label.transform.sizeDelta = label.transform.sizeDelta with { X = cellSize.X };
            NarrowToRoom(label, ColumnTextRoom);
            colClues[x] = label;
            clueList.Add(label);
        }

        gameController?.OnBoardBuilt(board);
    }

    public Clue? GetRowClue(int y) => y >= 0 && y < rowClues.Length ? rowClues[y] : null;

    public Clue? GetColClue(int x) => x >= 0 && x < colClues.Length ? colClues[x] : null;

    /// <summary>Labels made in advance for the largest board, so the first board opens without cloning.</summary>
    private void PrepareLabels()
    {
        for (var i = 0; i < MAX_SIZE; i++)
        {
            if (rowClueTemplate != null) spareRowLabels.Push(NewLabel(rowClueTemplate, textPanel));
            if (colClueTemplate != null) spareColLabels.Push(NewLabel(colClueTemplate, textPanel));
        }
    }

    private Clue PlaceLabel(Stack<Clue> spares, Clue? template, RectTransform panel, Vector2 cell)
    {
        var label = spares.Count > 0 ? spares.Pop()
            : NewLabel(template ?? throw new InvalidOperationException("The board view has no clue label template."), panel);
        label.transform.SetParent(panel, false);
        label.transform.position = PixelCoordinatesToWorldPos(AnswerImage, cell);
        label.gameObject.SetActive(true);
        label.Init();
        return label;
    }

    private static void Configure(Clue label, string name, int idx, int[] numbers, int fontSize)
    {
        label.transform.localScale = Vector3.One;
        label.gameObject.name = name;
        label.idx = idx;
        if (fontSize > 0 && label.text != null) label.text.fontSize = fontSize;
        label.SetNumbers(numbers);
    }

    // A two-digit number can be wider than a narrow column, and a row of many ones longer than the room
    // left of the board: the numbers are drawn smaller, from the board's edge, to fit with a hair of
    // space rather than run into the next column's or off the screen. Text keeps its proportions, so the
    // scale is the same both ways.
    private const float ColumnTextRoom = 0.92f;
    private const float RowTextRoom = 1f;

    private static void NarrowToRoom(Clue label, float room)
    {
        if (label.text == null) return;
        var width = label.text.rectTransform.rect.width * room;
        var needed = label.text.preferredWidth;
        var squeeze = needed > width ? width / needed : 1f;
        label.text.rectTransform.localScale = new Vector3(squeeze, squeeze, 1);
    }

    private static Clue NewLabel(Clue template, RectTransform? parent)
    {
        var label = Instantiate(template, parent);
        label.gameObject.SetActive(false);
        return label;
    }
}
