/*
 * Scales a marker to the board's cell width and tweens it down onto a cell; HintMarkers pools the
 * markers and counts landings through onComplete.
 */
using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Play;

/// <summary>The marker that falls onto a hinted cell.</summary>
public sealed class HintMarker : Component
{
    private const float MarkerArtWidth = 60f;
    private const float FallSeconds = 1.25f;

    public RectTransform? rectTransform;
    public Image? image;

    /// <summary>Drops the marker onto cell (x, y) of the board, then runs onComplete.</summary>
    public void Show(MapGenerator generator, RectTransform parent, float cellWidth, int x, int y, Action onComplete)
    {
        var rect = rectTransform ?? transform;
        var a = cellWidth / MarkerArtWidth;
        rect.localScale = new Vector3(a, a, 1);
        var corner = parent.InverseTransformPoint(generator.PixelCoordinatesToWorldPos(generator.answerImage!, new Vector2(x, y)));
        rect.localPosition = new Vector3(corner.X + cellWidth * 0.5f, corner.Y + a * 250f, 0);
        // The move is relative to the start: for cellWidth 30, a is 0.5, so the marker starts 125
        // above the corner and ends 35 above it.
        rect.MoveLocalY(a * -180f, FallSeconds).SetRelative().SetEase(Ease.OutBack).OnComplete(onComplete);
    }

    /// <summary>
    /// HintMarkers.RemoveAll calls this before pooling the marker, so an old fall cannot move it
    /// when reused.
    /// </summary>
    public void DOKill() => (rectTransform ?? transform).KillTweens();
}
