using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;

namespace Moongrid.Shell.Transitions;

/// <summary>
/// The transition objects the screens' layouts place: the curtain, the input block, the busy cover and the
/// fade covers. Each is built at rest: open, off or hidden.
/// </summary>
public static class TransitionsLayout
{
    // The launch screen's reference width; its art has one sprite pixel to a canvas unit there.
    private const float ReferenceWidth = 1080f;
    private const float CurtainHalfWidth = 560f;
    private const float CurtainCircleSide = 360f;
    private const float SpinnerSide = 144f;

    private static readonly Color Dim = Color.FromBytes(13, 20, 52, 153);

    /// <summary>
    /// The curtain over <paramref name="canvasRoot"/>: each half hangs outside its edge of the screen (its
    /// pivot on its inner edge, anchored at the screen's edge), so anchored x 0 is open and the layer's
    /// scale makes the closed x the middle.
    /// </summary>
    public static CurtainLayer BuildCurtain(RectTransform canvasRoot)
    {
        var root = UiBuild.Child(canvasRoot, "curtainLayer", Vector2.Zero, Vector2.Zero);
        root.gameObject.SetActive(false);
        var layer = root.gameObject.AddComponent<CurtainLayer>();
        // Sizes in the layer's units, as they are at the reference width.
        var unit = 2 * layer.leftTargetX / ReferenceWidth;

        // The left half comes last, so that its clasp lies over the right half.
        layer.rightPanel = Half(root, "rightPanel", "Transitions/curtain_right", left: false, CurtainHalfWidth * unit);
        layer.leftPanel = Half(root, "leftPanel", "Transitions/curtain_left", left: true, CurtainHalfWidth * unit);
        var circle = UiBuild.Child(layer.leftPanel, "circlePanel", Vector2.Zero, new Vector2(CurtainCircleSide * unit), new Vector2(1f, 0.5f));
        UiBuild.Picture(circle, "Transitions/curtain_circle", UiBuild.Cream);
        layer.circlePanel = circle;

        root.gameObject.SetActive(true);
        return layer;
    }

    /// <summary>A root canvas of its own over everything, which swallows every pointer while it is on.</summary>
    public static BlockRayCastMgr BuildInputBlock()
    {
        var go = new GameObject("BlockRayCastMgr");
        go.SetActive(false);
        var block = go.AddComponent<BlockRayCastMgr>();
        var canvas = new GameObject("inputBlockCanvas").AddComponent<Canvas>();
        canvas.transform.SetParent(go.transform, false);
        canvas.sortingOrder = short.MaxValue;
        UiBuild.Stretched(canvas.transform, "inputBlock").gameObject.AddComponent<InputBlock>();
        block.canvas = canvas;
        block.SetBlock(false);
        go.SetActive(true);
        return block;
    }

    /// <summary>A dim over the whole screen that takes every tap, with a turning spinner; hidden.</summary>
    public static Curtain BuildBusyCover(RectTransform canvasRoot)
    {
        var rect = UiBuild.Stretched(canvasRoot, "busyCover");
        UiBuild.Picture(rect, "Transitions/busy_dim", Dim, raycast: true);
        var spinner = UiBuild.Child(rect, "busySpinner", Vector2.Zero, new Vector2(SpinnerSide));
        UiBuild.Picture(spinner, "Transitions/busy_spinner", UiBuild.Cream);
        spinner.gameObject.AddComponent<BusySpinner>();
        rect.gameObject.SetActive(false);
        return rect.gameObject.AddComponent<Curtain>();
    }

    /// <summary>The screen fade's and the stage-clear fade's covers over the whole screen, transparent and hidden.</summary>
    public static (Image fadeImage, Image stageClearImage) BuildFadeCovers(RectTransform canvasRoot) =>
        (Cover(canvasRoot, "fadeImage", "Transitions/fade_cover", UiBuild.Navy),
            Cover(canvasRoot, "stageClearImage", "Transitions/stage_clear_cover", UiBuild.Cream));

    private static RectTransform Half(RectTransform root, string name, string sprite, bool left, float width)
    {
        var edge = left ? 0f : 1f;
        var rect = UiBuild.Child(root, name, Vector2.Zero, new Vector2(width, 0f));
        rect.anchorMin = new Vector2(edge, 0f);
        rect.anchorMax = new Vector2(edge, 1f);
        rect.pivot = new Vector2(1f - edge, 0.5f);
        rect.anchoredPosition = Vector2.Zero;
        UiBuild.Picture(rect, sprite, UiBuild.Navy);
        rect.gameObject.SetActive(false);
        return rect;
    }

    private static Image Cover(RectTransform canvas, string name, string sprite, Color fallback)
    {
        var image = UiBuild.Picture(UiBuild.Stretched(canvas, name), sprite, fallback);
        image.color = image.color.WithAlpha(0f);
        image.gameObject.SetActive(false);
        return image;
    }
}
