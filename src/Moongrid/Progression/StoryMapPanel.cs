using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Puzzle;
using Moongrid.Util;

namespace Moongrid.Progression;

/// <summary>
/// A big picture with its pieces laid over it, showing either the assembled puzzle picture or the finished
/// illustration. It takes the drags and wheel notches over the picture, so that a page turn never opens
/// the piece it started on.
/// </summary>
public sealed class StoryMapPanel : Component, IDragHandler, IScrollHandler
{
    public Sprite? nonogramSprite;
    public Sprite? completedSprite;
    public Image? nonogramImg;

    /// <summary>The pieces in row-major order.</summary>
    public StoryMapItem[] items = [];

    /// <summary>Wheel notches over the picture (positive away from the player).</summary>
    public event Action<float>? Scrolled;

    public void ShowCompletedImage(float duration, float delay) => CrossFade(completedSprite, duration, delay);

    public void ShowNonogramImage(float duration, float delay) => CrossFade(nonogramSprite, duration, delay);

    /// <summary>Shows one of the two pictures at once.</summary>
    public void ShowImage(bool completed)
    {
        if (nonogramImg == null) return;
        nonogramImg.KillTweens(complete: false);
        nonogramImg.sprite = completed ? completedSprite : nonogramSprite;
        nonogramImg.color = nonogramImg.color.WithAlpha(1f);
    }

    /// <summary>Gives every piece its place in picture <paramref name="pictureIdx"/> and its puzzle, and refreshes its tile.</summary>
    public void Fill(int pictureIdx, NonogramMap? catalogue, int numOfCells)
    {
        var puzzles = catalogue?.Map.Count ?? 0;
        for (var k = 0; k < items.Length; k++)
        {
            var item = items[k];
            item.groupIdx = pictureIdx;
            item.groupInIdx = k;
            item.totalIdx = k + pictureIdx * puzzles;
            item.location = new System.Numerics.Vector2(k / numOfCells, k % numOfCells);
            item.NonogramData = k < puzzles ? catalogue!.Map[k] : null;
            item.CheckProgress();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData) => Scrolled?.Invoke(eventData.scrollDelta.Y);

    private void CrossFade(Sprite? to, float duration, float delay)
    {
        if (nonogramImg == null || to == null) return;
        nonogramImg.KillTweens(complete: false);
        TweenEx.DOCrossfadeImage(nonogramImg, to, duration).SetDelay(delay).SetEase(Ease.Linear);
    }
}
