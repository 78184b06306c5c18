using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Gestures;
using Moongrid.Shell.Dialogs;
using static Moongrid.GameScene.UiBuild;

namespace Moongrid.Progression;

/// <summary>
/// Builds the story map list: the page's size and colour switch, the big picture with its 64 pieces, the
/// paging row and the text panel. The list is laid out in the units of a 1080-wide screen and scaled to
/// the width of its canvas; it covers its parent, and taller screens leave more room under the text.
/// The pieces are made once and refilled for every page.
/// </summary>
public static class StoryListLayout
{
    public const int StoryPieces = 8;

    /// <summary>The text panels' labels are sized in the map screens' units, 384 a screen width.</summary>
    public const float TextUnits = StoryMapDesignRoot.DesignWidth / 384f;

    private const float PictureSide = 880f;
    private const float FrameMargin = 30f;

    public static StoryMapListLayer Build(RectTransform parent)
    {
        var rect = Stretched(parent, "storyMapListLayer");
        // Hidden until mode select opens it, so that it starts with the player's data loaded.
        rect.gameObject.SetActive(false);
        Background(rect);
        var root = StoryMapDesignRoot.Create(rect, "storyMapListContent").transform;

        var layer = rect.gameObject.AddComponent<StoryMapListLayer>();
        // The launch screen's own back button is hidden on this list; this one leads back the same way.
        var back = SpriteButton<Button>(root, "backButton", new Vector2(90, -90), new Vector2(106, 106), "Home/btn_back", new Vector2(0, 1));
        back.gameObject.AddComponent<Shell.Home.BackButton>().button = back;
        layer.swipeDetector = rect.gameObject.AddComponent<SwipeDetector>();
        layer.sizeText = Label(root, "sizeText", new Vector2(-290, -250), new Vector2(340, 88), 52, "", TextAnchor.MiddleLeft);
        AtTop(layer.sizeText.rectTransform);
        layer.colorToggle = DialogsLayout.Switch(root, "colorToggle", new Vector2(390, -250));
        AtTop(layer.colorToggle.transform);

        layer.mapPanel = MapPanel(root, new Vector2(0, -790), StoryPieces, ItemType.Story, "storyMapItem_");
        layer.storyMapPanelImage = layer.mapPanel.GetComponent<Image>();

        layer.prevButton = SpriteButton<Button>(root, "prevButton", new Vector2(-330, -1330), new Vector2(115, 115), "StoryList/btn_prev", Top);
        layer.nextButton = SpriteButton<Button>(root, "nextButton", new Vector2(330, -1330), new Vector2(115, 115), "StoryList/btn_next", Top);
        layer.paginationText = Label(root, "paginationText", new Vector2(0, -1330), new Vector2(300, 100), 64, "");
        AtTop(layer.paginationText.rectTransform);

        layer.storyTextPanel = TextPanel(root, new Vector2(0, -1640), new Vector2(960, 440), StoryMapListLayer.TitleFontSize, arrowRoom: 0f, withLock: false);
        return layer;
    }

    /// <summary>A sprite at the root of the assets (the pieces' tiles); null, with a warning, when it is missing.</summary>
    public static Sprite? Tile(string name)
    {
        if (Resources.TryLoadSprite(name, out var sprite)) return sprite;
        Log.Warning($"Missing tile \"{name}\": the piece shows its plain cover.");
        return null;
    }

    /// <summary>A big picture; its pixels are cells, so it is drawn crisp. Null, with a warning, when it is missing.</summary>
    public static Sprite? Picture(string path)
    {
        if (!Resources.TryLoadSprite(path, out var sprite))
        {
            Log.Warning($"Missing picture \"{path}\": the list shows an empty frame.");
            return null;
        }

        sprite.texture.filterMode = FilterMode.Point;
        return sprite;
    }

    /// <summary>A screen-covering backdrop that also keeps taps from the screen behind.</summary>
    internal static void Background(RectTransform layer)
    {
        var image = NativePicture(Stretched(layer, "background"), "Home/home_bg", Navy, raycast: true);
        image.preserveAspect = false;
    }

    internal static void AtTop(RectTransform rect) => rect.anchorMin = rect.anchorMax = Top;

    /// <summary>The framed picture with <paramref name="perSide"/> × <paramref name="perSide"/> pieces over it, named by row-major index.</summary>
    internal static StoryMapPanel MapPanel(RectTransform root, Vector2 position, int perSide, ItemType type, string itemName)
    {
        var side = PictureSide + 2 * FrameMargin;
        var frame = Child(root, "mapPanel", position, new Vector2(side, side), Top);
        NativePicture(frame, "StoryList/picture_frame", Cream, raycast: true);
        var panel = frame.gameObject.AddComponent<StoryMapPanel>();

        var picture = Child(frame, "nonogramImg", Vector2.Zero, new Vector2(PictureSide, PictureSide));
        panel.nonogramImg = picture.gameObject.AddComponent<Image>();
        panel.nonogramImg.raycastTarget = false;

        var pieceSide = PictureSide / perSide;
        panel.items = new StoryMapItem[perSide * perSide];
        for (var k = 0; k < panel.items.Length; k++)
        {
            var (row, column) = (k / perSide, k % perSide);
            var at = new Vector2((column + 0.5f) * pieceSide - PictureSide / 2, PictureSide / 2 - (row + 0.5f) * pieceSide);
            panel.items[k] = Piece(picture, itemName + k, at, pieceSide, type, panel);
        }

        return panel;
    }

    private static StoryMapItem Piece(RectTransform picture, string name, Vector2 position, float side, ItemType type, StoryMapPanel panel)
    {
        var rect = Child(picture, name, position, new Vector2(side, side));
        // The piece answers taps over its whole square, also once its tile is gone.
        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = Color.white.WithAlpha(0f);
        var item = rect.gameObject.AddComponent<StoryMapItem>();
        rect.gameObject.AddComponent<Focusable>();
        item.itemType = type;
        item.panel = panel;
        item.bgImage = NativePicture(Stretched(rect, "bgImage"), "StoryList/piece_cover", Navy);
        var iconSide = side * 0.72f;
        item.iconImage = Child(rect, "iconImage", Vector2.Zero, new Vector2(iconSide, iconSide)).gameObject.AddComponent<Image>();
        item.iconImage.raycastTarget = false;
        item.borderImage = NativePicture(Stretched(rect, "borderImage"), "StoryList/piece_border", Cream);
        return item;
    }

    /// <summary>
    /// The text panel: a scroll view in the map screens' units inside a sliced plate, with an optional lock
    /// over it and room on the right for arrow buttons.
    /// </summary>
    internal static StoryTextPanel TextPanel(RectTransform root, Vector2 position, Vector2 size, int fontSize, float arrowRoom, bool withLock)
    {
        const float marginX = 70f, marginY = 56f;
        var rect = Child(root, "storyTextPanel", position, size, Top);
        NativePicture(rect, "StoryList/text_panel", Navy);
        var panel = rect.gameObject.AddComponent<StoryTextPanel>();

        var viewSize = new Vector2(size.X - 2 * marginX - arrowRoom, size.Y - 2 * marginY) / TextUnits;
        var view = Child(rect, "scrollRect", new Vector2(-arrowRoom / 2, 0), viewSize);
        view.localScale = new Vector3(TextUnits, TextUnits, 1f);
        // The view takes the drags and wheel notches that scroll a long text.
        view.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0f);
        view.gameObject.AddComponent<RectMask>();
        var content = Child(view, "content", Vector2.Zero, viewSize);
        content.anchorMin = new Vector2(0f, 0.5f);
        content.anchorMax = new Vector2(1f, 0.5f);
        content.sizeDelta = new Vector2(0f, viewSize.Y);
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.content = content;
        scroll.scrollSensitivity = 20f;
        panel.scrollRect = scroll;

        var label = Label(content, "contentText", Vector2.Zero, Vector2.Zero, fontSize, "", bold: false);
        // Dark ink on the cream plate.
        label.color = Navy;
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = Vector2.One;
        panel.contentText = label;

        if (withLock)
        {
            panel.lockImage = NativePicture(Stretched(rect, "lockImage"), "StoryList/text_lock", Navy);
        }

        return panel;
    }
}
