using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play;

namespace Moongrid.BoardView;

/// <summary>
/// Creates the board's screen objects under a parent the game screen gives: the background card, the
/// answer and stage images, the grid overlay, the clue label templates, the select box and the hint
/// marker template, with the board view's fields set. The objects carry their field names.
/// </summary>
public sealed class BoardLayout
{
    /// <summary>The board's side in canvas units when the game screen does not choose one.</summary>
    public const float DefaultBoardSide = 320f;

    /// <summary>Room for the longest row clue (ten numbers at 20 × 20) left of the board.</summary>
    public const float RowLabelLength = 150f;

    /// <summary>Room for the tallest column clue (eight numbers at 15 × 15) above the board.</summary>
    public const float ColumnLabelLength = 200f;

    /// <summary>The space between the board and its clue labels.</summary>
    public const float LabelGap = 2.5f;

    private const float CardMargin = 8f;

    private static readonly Color Transparent = new(1, 1, 1, 0);
    private static readonly Color Cream = Color.FromBytes(250, 240, 214);

    // The grid is drawn in the cells' ink at the board view's own opacities: white lines would vanish
    // on the cream board card.
    private static readonly Color GridInk = Color.FromBytes(24, 22, 58);

    private BoardLayout(GameObject root, MapGenerator generator, SelectBox selectBox, RectTransform selectBoxPanel, HintMarker hintMarker)
    {
        this.root = root;
        this.generator = generator;
        this.selectBox = selectBox;
        this.selectBoxPanel = selectBoxPanel;
        this.hintMarker = hintMarker;
    }

    public GameObject root { get; }

    public MapGenerator generator { get; }

    public SelectBox selectBox { get; }

    public RectTransform selectBoxPanel { get; }

    public HintMarker hintMarker { get; }

    /// <summary>Builds the board centred in the parent; it wakes with the parent.</summary>
    public static BoardLayout Build(RectTransform parent, float boardSide = DefaultBoardSide)
    {
        var root = new GameObject("board");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        Place(root.transform, Vector2.Zero, new Vector2(boardSide, boardSide), new Vector2(0.5f, 0.5f));

        var card = Child(root.transform, "boardCard", Vector2.Zero, new Vector2(boardSide + 2 * CardMargin, boardSide + 2 * CardMargin));
        var cardImage = card.gameObject.AddComponent<Image>();
        var cardSprite = BoardArt.Sprite("board_bg");
        SetSprite(cardImage, cardSprite);
        cardImage.color = cardSprite == null ? Color.FromBytes(13, 20, 52) : Color.white;
        cardImage.raycastTarget = false;

        var generator = root.AddComponent<MapGenerator>();
        generator.gameBg = Raw(root.transform, "gameBg", boardSide);
        generator.answerImage = Child(root.transform, "answerImage", Vector2.Zero, new Vector2(boardSide, boardSide)).gameObject.AddComponent<Image>();
        generator.answerImage.color = Transparent; // its rectangle places the board; the solution stays hidden
        generator.gameStage = Raw(root.transform, "gameStage", boardSide);
        generator.colorStage = Raw(root.transform, "colorStage", boardSide);
        generator.gameHintStage = Raw(root.transform, "gameHintStage", boardSide);
        generator.lineImage = Child(root.transform, "lineImage", Vector2.Zero, new Vector2(boardSide, boardSide)).gameObject.AddComponent<Image>();
        generator.lineImage.raycastTarget = false;
        generator.lineColor = GridInk.WithAlpha(generator.lineColor.a);
        generator.boundaryLineColor = GridInk.WithAlpha(generator.boundaryLineColor.a);

        // The label coordinates are fixed in the text panel: row labels end at x = −365.5 and column
        // labels start at y = 544, so the panel sits where those land just beside the board.
        var half = boardSide / 2;
        generator.textPanel = Child(root.transform, "textPanel",
            new Vector2(365.5f - half - LabelGap, half + LabelGap - 544f), new Vector2(boardSide, boardSide));
        PassPointerThrough(generator.textPanel);

        var templates = Child(root.transform, "clueTemplates", Vector2.Zero, Vector2.Zero);
        templates.gameObject.SetActive(false);
        generator.rowClueTemplate = ClueTemplate(templates, "rowClue", ClueType.Row);
        generator.colClueTemplate = ClueTemplate(templates, "colClue", ClueType.Col);

        var boxCanvas = Child(root.transform, "selectBoxCanvas", Vector2.Zero, new Vector2(boardSide, boardSide));
        var boxPanel = Child(boxCanvas, "selectBoxPanel", Vector2.Zero, new Vector2(boardSide, boardSide));
        PassPointerThrough(boxCanvas);
        var selectBox = SelectBoxObject(boxPanel, generator);
        generator.selectBox = selectBox;
        generator.selectBoxCanvas = boxCanvas;
        generator.selectBoxPanel = boxPanel;
        var marker = HintMarkerTemplate(boxPanel);

        generator.fillImage = BoardArt.Fill();
        generator.fillWhiteImage = BoardArt.FillWhite();
        generator.completeWhiteImage = BoardArt.CompleteWhite();
        generator.wallImage = BoardArt.Wall();
        generator.wallAutoImage = BoardArt.WallAuto();
        generator.emptyImage = BoardArt.Empty();

        root.SetActive(true);
        return new BoardLayout(root, generator, selectBox, boxPanel, marker);
    }

    /// <summary>Hands the board's objects to the controller, before the controller wakes.</summary>
    public void Wire(GameController controller)
    {
        controller.generator = generator;
        controller.selectBox = selectBox;
        controller.selectBoxPanel = selectBoxPanel;
        controller.hintMarker = hintMarker;
        generator.gameController = controller;
    }

    // The clue labels and the select box take no clicks: the pointer's search for a target skips
    // their many objects in every frame, the resting ones included.
    private static void PassPointerThrough(RectTransform rect) =>
        rect.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

    private static RawImage Raw(RectTransform parent, string name, float side)
    {
        var image = Child(parent, name, Vector2.Zero, new Vector2(side, side)).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    private static Clue ClueTemplate(RectTransform parent, string name, ClueType type)
    {
        var row = type == ClueType.Row;
        var size = row ? new Vector2(RowLabelLength, 18) : new Vector2(18, ColumnLabelLength);
        var label = Child(parent, name, Vector2.Zero, size);
        label.pivot = row ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 0f);
        var clue = label.gameObject.AddComponent<Clue>();
        clue.clueType = type;
        clue.rectTransform = label;

        clue.background = Stretched(label, "background").gameObject.AddComponent<Image>();
        SetSprite(clue.background, BoardArt.Sprite(row ? "clue_row_bg" : "clue_col_bg"));
        clue.background.raycastTarget = false;
        clue.border = Stretched(label, "border").gameObject.AddComponent<Image>();
        SetSprite(clue.border, BoardArt.Sprite(row ? "clue_row_border" : "clue_col_border"));
        clue.border.raycastTarget = false;

        var textRect = Stretched(label, "text");
        // A narrowed text stays on the board's edge: a column's at its foot, a row's at its right end.
        textRect.pivot = row ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 0f);
        textRect.offsetMin = row ? new Vector2(4, 0) : new Vector2(0, 4);
        textRect.offsetMax = row ? new Vector2(-5, 0) : new Vector2(0, -4);
        clue.text = textRect.gameObject.AddComponent<Text>();
        clue.text.richText = true;
        // A two-digit number is wider than a 20 × 20 column: it may overhang, never wrap.
        clue.text.horizontalOverflow = HorizontalWrapMode.Overflow;
        clue.text.fontStyle = FontStyle.Bold;
        clue.text.alignment = row ? TextAnchor.MiddleRight : TextAnchor.LowerCenter;
        clue.text.color = Cream;
        clue.text.raycastTarget = false;
        return clue;
    }

    private static SelectBox SelectBoxObject(RectTransform panel, MapGenerator generator)
    {
        var rect = Child(panel, "selectBox", Vector2.Zero, Vector2.Zero);
        rect.pivot = Vector2.Zero;
        var box = rect.gameObject.AddComponent<SelectBox>();
        box.generator = generator;
        box.rectTransform = rect;
        box.padding = 2;
        box.boxImage = rect.gameObject.AddComponent<Image>();
        SetSprite(box.boxImage, BoardArt.Sprite("select_box"));
        box.boxImage.raycastTarget = false;
        box.innerRectTr = Stretched(rect, "innerRect");
        return box;
    }

    private static HintMarker HintMarkerTemplate(RectTransform panel)
    {
        var rect = Child(panel, "hintMarker", Vector2.Zero, new Vector2(60, 60));
        var marker = rect.gameObject.AddComponent<HintMarker>();
        marker.rectTransform = rect;
        marker.image = rect.gameObject.AddComponent<Image>();
        SetSprite(marker.image, BoardArt.Sprite("hint_marker"));
        marker.image.raycastTarget = false;
        rect.gameObject.SetActive(false);
        return marker;
    }

    // The art is drawn at two pixels per unit of a 540-unit-wide layout; the game screen's canvases
    // are 486 units wide, so a nine-sliced border keeps the art's look at 2.22 pixels per unit.
    private const float SlicedArtPixelsPerUnit = 100f * 2f * 540f / 486f;

    /// <summary>Gives the image its sprite; a sprite with a border is drawn nine-sliced at the art's scale.</summary>
    public static void SetSprite(Image image, Sprite? sprite)
    {
        if (sprite is { HasBorder: true })
        {
            sprite = Sprite.Create(sprite.texture, sprite.rect, sprite.pivot, SlicedArtPixelsPerUnit, sprite.border);
            image.type = ImageType.Sliced;
        }

        image.sprite = sprite;
    }

    internal static RectTransform Child(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Place(go.transform, position, size, new Vector2(0.5f, 0.5f));
        return go.transform;
    }

    private static RectTransform Stretched(RectTransform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.anchorMin = Vector2.Zero;
        go.transform.anchorMax = Vector2.One;
        go.transform.sizeDelta = Vector2.Zero;
        return go.transform;
    }

    private static void Place(RectTransform t, Vector2 position, Vector2 size, Vector2 pivot)
    {
        t.anchorMin = new Vector2(0.5f, 0.5f);
        t.anchorMax = new Vector2(0.5f, 0.5f);
        t.pivot = pivot;
        t.anchoredPosition = position;
        t.sizeDelta = size;
    }
}
