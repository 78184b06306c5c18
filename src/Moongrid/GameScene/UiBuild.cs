using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.GameScene;

/// <summary>Small pieces the game screen's layouts are made of: placed rectangles, sprites and labels.</summary>
public static class UiBuild
{
    public static readonly Color Cream = Color.FromBytes(250, 240, 214);
    public static readonly Color Navy = Color.FromBytes(13, 20, 52);
    public static readonly Color Violet = Color.FromBytes(144, 141, 176);
    public static readonly Color Pink = Color.FromBytes(247, 166, 179);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A child rectangle anchored at one point of its parent, its pivot in its centre.</summary>
    public static RectTransform Child(RectTransform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.transform;
        rect.anchorMin = rect.anchorMax = anchor ?? Centre;
        rect.pivot = Centre;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A child that covers its parent.</summary>
    public static RectTransform Stretched(RectTransform parent, string name)
    {
        var rect = Child(parent, name, Vector2.Zero, Vector2.Zero);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        return rect;
    }

    /// <summary>An image of a sprite under assets/Sprites; a missing sprite leaves a plain shape in the fallback colour.</summary>
    public static Image Picture(RectTransform rect, string sprite, Color fallback, bool raycast = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.raycastTarget = raycast;
        if (LoadSprite(sprite) is { } art)
        {
            BoardLayout.SetSprite(image, art);
        }
        else
        {
            image.color = fallback;
        }

        return image;
    }

    /// <summary>
    /// An image of a sprite under assets/Sprites at its own size, one sprite pixel a canvas unit (the
    /// launch screen's canvases), nine-sliced when the sprite has a border. A missing sprite leaves a
    /// plain shape in the fallback colour.
    /// </summary>
    public static Image NativePicture(RectTransform rect, string sprite, Color fallback, bool raycast = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.raycastTarget = raycast;
        if (LoadSprite(sprite) is { } art)
        {
            image.sprite = art;
            if (art.HasBorder) image.type = ImageType.Sliced;
        }
        else
        {
            image.color = fallback;
        }

        return image;
    }

    public static Sprite? LoadSprite(string sprite)
    {
        if (Resources.TryLoadSprite("Sprites/" + sprite, out var art)) return art;
        Log.Warning($"Missing sprite \"Sprites/{sprite}\": drawn as a plain shape.");
        return null;
    }

    public static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, int fontSize, string text,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = Child(parent, name, position, size).gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = alignment;
        label.color = Cream;
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = fontSize / 2;
        label.resizeTextMaxSize = fontSize;
        label.text = text;
        return label;
    }

    /// <summary>A button of a sprite, named after its field.</summary>
    public static T SpriteButton<T>(RectTransform parent, string name, Vector2 position, Vector2 size, string sprite,
        Vector2? anchor = null) where T : Button, new()
    {
        var rect = Child(parent, name, position, size, anchor);
        var image = Picture(rect, sprite, Violet, raycast: true);
        var button = rect.gameObject.AddComponent<T>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>
    /// A wide layer button whose label is written right of the icon on its art. The label text comes
    /// from the screen texts, or stays in English while the table lacks the key. Light buttons (gold,
    /// pink) take a navy label; cream would fade into them.
    /// </summary>
    public static Button LayerButton(RectTransform parent, string name, Vector2 position, string sprite, string textKey, string english,
        bool light = false)
    {
        var button = SpriteButton<Button>(parent, name, position, new Vector2(194, 65), sprite);
        var label = Label(button.transform, "label", new Vector2(18, 0), new Vector2(135, 45), 20, Text(textKey, english));
        if (light) label.color = Navy;
        return button;
    }

    public static string Text(string key, string english)
    {
        var text = ScreenTexts.Get(key);
        return text == key || text.Length == 0 ? english : text;
    }

    /// <summary>
    /// The portrait reference of the game screen's canvases. The board's clue sizes (15 units at
    /// 20 × 20) and the mark buttons' fixed places (±75) are made for a canvas of about this width;
    /// a 540-pixel window shows a unit at 1.11 pixels.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(486f, 864f);

    /// <summary>
    /// A root canvas of the game screen, scaled from the portrait reference size. It is drawn over the
    /// launch screen's canvas, in the order of <paramref name="sortingOrder"/>; its camera is the one the
    /// game screen switches on and off with it.
    /// </summary>
    public static Canvas LayerCanvas(string name, Camera camera, int sortingOrder, float match)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.worldCamera = camera;
        canvas.referenceResolution = ReferenceResolution;
        canvas.matchWidthOrHeight = match;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static Camera Camera(string name, float depth)
    {
        var go = new GameObject(name);
        var camera = go.AddComponent<Camera>();
        camera.depth = depth;
        camera.backgroundColor = Navy;
        return camera;
    }
}
