using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play.Controls;

namespace Moongrid.BoardView;

/// <summary>
/// The frame drawn over the board around the cells of a stroke or the keypad cursor. Its cell size is
/// also the unit of the cell blocks on the stage images.
/// </summary>
public sealed class SelectBox : Component
{
    private static readonly Vector2 NoCell = new(-1, -1);

    public MapGenerator? generator;
    public RectTransform? rectTransform;
    public Image? boxImage;
    public RectTransform? innerRectTr;
    public int padding;

    [NonSerialized] public Vector2 defaultCellSize;
    [NonSerialized] public Vector2 cellSize;
    [NonSerialized] public float scale = 1f;
    [NonSerialized] public Direction firstDirection = Direction.None;
    [NonSerialized] public Vector2 startFocus = NoCell;
    [NonSerialized] public Vector2 endFocus = NoCell;
    [NonSerialized] public float borderWidth;

    private RectTransform Rect => rectTransform ?? transform;

    public Vector2 GetRealCellSize() => cellSize * scale;

    public void SetPivot(Vector2 pivot) => SetPivot(pivot, Rect.sizeDelta);

    /// <summary>Moves the pivot without moving the box on screen.</summary>
    public void SetPivot(Vector2 pivot, Vector2 size)
    {
        var rect = Rect;
        var shift = (pivot - rect.pivot) * size;
        rect.pivot = pivot;
        rect.anchoredPosition += shift;
    }

    public void SetSize(float width, float height) => Rect.sizeDelta = new Vector2(width + padding, height + padding);

    public float GetWidth() => Rect.sizeDelta.X;

    public float GetHeight() => Rect.sizeDelta.Y;

    public void SetLocalPos(float x, float y) => Rect.localPosition = new Vector3(x, y, 0);

    /// <summary>Places the box's pivot on the lower-left corner of a cell.</summary>
    public void SetPixelPos(Vector2 cell)
    {
        if (generator?.answerImage == null || Rect.parent == null) return;
        var world = generator.PixelCoordinatesToWorldPos(generator.answerImage, cell);
        var local = Rect.parent.InverseTransformPoint(world);
        SetLocalPos(local.X, local.Y);
    }

    public void SetVisibleMode() => gameObject.SetActive(true);

    public void SetInVisibleMode() => gameObject.SetActive(false);

    public bool IsVisible() => gameObject.activeSelf;

    /// <summary>A thinner frame on larger boards, so the box never hides a neighbouring cell.</summary>
    public void SetBorderWidth(int puzzleWidth)
    {
        var (frame, inset) = puzzleWidth switch
        {
            5 => (8.65f, 8.5f),
            10 => (4f, 8.5f),
            15 => (2.65f, 5.5f),
            20 => (1.325f, 3.5f),
            _ => (borderWidth, -0.5f),
        };
        borderWidth = frame;
        if (innerRectTr != null)
        {
            innerRectTr.offsetMin = new Vector2(inset / 2, inset / 2);
            innerRectTr.offsetMax = new Vector2(-inset / 2, -inset / 2);
        }
    }
}
