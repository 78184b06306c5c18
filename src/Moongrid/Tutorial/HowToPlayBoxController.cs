using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Tutorial;

/// <summary>
/// One demonstration row of the tutorial's first steps: its boxes light up in turn while a hand shows
/// the tap or the drag that fills them.
/// </summary>
public sealed class HowToPlayBoxController : Component
{
    private const float SweepFade = 0.525f;
    private const float SweepStagger = 0.2f;
    private const float TapDrag = 0.75f;

    public Image[] boxes = [];
    public Image? handCursor;

    [NonSerialized] public Vector3 orgLocalPosition;

    private Sequence tapAndDrag;

    protected override void Awake()
    {
        if (handCursor != null) orgLocalPosition = handCursor.transform.localPosition;
    }

    protected override void OnEnable() => ShowHand(false);

    protected override void OnDisable() => ShowHand(false);

    /// <summary>Sweeps boxes <paramref name="startPos"/> to <paramref name="endPos"/>, the hand dragging along them.</summary>
    public void StartAnimation(int startPos, int endPos, Action? completion)
    {
        ShowHand(true);
        for (int i = startPos, k = 0; i <= endPos; i++, k++)
        {
            boxes[i].FadeTo(1f, SweepFade).SetEase(Ease.Flash).SetDelay(SweepStagger * k);
        }

        if (handCursor == null) return;
        var count = endPos - startPos + 1;
        handCursor.transform.MoveLocalX(SlotX(endPos), count * 0.5f - 1f).SetEase(Ease.Flash).OnComplete(completion);
    }

    /// <summary>A tap on the first position, then a drag from the second to the third.</summary>
    public void StartAnimation(int[] positions, Action? completion)
    {
        ShowHand(true);
        for (var k = 0; k < positions.Length; k++)
        {
            boxes[positions[k]].FadeTo(1f, 1.15f * TapDrag).SetEase(Ease.Flash).SetDelay(0.425f * k);
        }

        if (handCursor == null) return;
        var hand = handCursor.transform;
        tapAndDrag = EngineContext.Current.Tweens.Sequence()
            .AppendInterval(0.65f * TapDrag)
            .AppendCallback(() => ShowHand(false))
            .AppendInterval(0.2f * TapDrag)
            .AppendCallback(() => hand.localPosition = hand.localPosition with { X = SlotX(positions[1]) })
            .AppendInterval(0.2f * TapDrag)
            .AppendCallback(() => ShowHand(true))
            .Append(hand.MoveLocalX(SlotX(positions[2]), TapDrag).SetEase(Ease.Flash))
            .AppendCallback(() => completion?.Invoke());
    }

    public void ResetUI()
    {
        tapAndDrag.Kill();
        foreach (var box in boxes)
        {
            box.KillTweens();
            box.color = box.color.WithAlpha(0f);
        }

        if (handCursor == null) return;
        handCursor.KillTweens();
        handCursor.transform.KillTweens();
        handCursor.color = handCursor.color.WithAlpha(1f);
        handCursor.transform.localPosition = orgLocalPosition;
    }

    // The hand's pivot is its fingertip: it points at the middle of a box.
    private float SlotX(int index) => boxes[index].transform.localPosition.X;

    private void ShowHand(bool shown) => handCursor?.gameObject.SetActive(shown);
}
