using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Util;

namespace Moongrid.Shell.Transitions;

/// <summary>
/// The curtain: two halves that close over the screen from its edges and open again, with a moon clasp
/// carried by the left half. The halves rest just outside the screen at anchored x 0, hidden; closed, they
/// stand at <see cref="leftTargetX"/> and <see cref="rightTargetX"/>, which this layer's own units make the
/// screen's middle whatever its width.
/// </summary>
public sealed class CurtainLayer : Singleton<CurtainLayer>
{
    public const float DURATION = 0.75f;

    private const float CloseCallbackSeconds = 1f;
    private const float OpenCallbackSeconds = 2.5f;
    private const float RightOpenX = 35f;

    public RectTransform? leftPanel;
    public RectTransform? rightPanel;
    public RectTransform? circlePanel;
    public Sequence sequence;
    public float leftTargetX = 115.625f;
    public float rightTargetX = -115.625f;

    private bool built;
    private DelayedCall closing;
    private Tween openingLeft;
    private Tween openingRight;

    protected override void Start()
    {
        FitToScreen();
        BuildSequence();
    }

    protected override void LateUpdate() => FitToScreen();

    /// <summary>
    /// Closes and opens the curtain; <paramref name="closeCallback"/> runs at 1 s while it is closed,
    /// <paramref name="openCallback"/> at 2.5 s once it is open. Called again while it moves, it starts over.
    /// </summary>
    public void DOAnimation(Action? closeCallback, Action? openCallback)
    {
        BuildSequence();
        // An opening under way from the last run would pull the halves apart and lift the block mid-run.
        openingLeft.Kill();
        openingRight.Kill();
        sequence.Rewind();
        sequence.Play();

        var calls = EngineContext.Current.DelayedCalls;
        if (closeCallback != null) closing = calls.Call(CloseCallbackSeconds, closeCallback);
        if (openCallback != null) calls.Call(OpenCallbackSeconds, openCallback);
    }

    /// <summary>True from the start of a run until its close callback has changed the screen it covers.</summary>
    public bool IsChangingScreen => closing.IsPending;

    // Built once, on start or on a first call before it.
    private void BuildSequence()
    {
        if (built || leftPanel == null || rightPanel == null) return;
        built = true;
        sequence = EngineContext.Current.Tweens.Sequence()
            .Append(leftPanel.MoveAnchoredX(leftTargetX, DURATION).SetEase(Ease.OutCubic))
            .Join(rightPanel.MoveAnchoredX(rightTargetX, DURATION).SetEase(Ease.OutCubic))
            .AppendCallback(Open)
            .OnPlay(() =>
            {
                ShowPanels(true);
                BlockRayCastMgr.Instance.SetBlock(true);
                AppServices.renderFrameInterval = 1;
            })
            .SetAutoKill(false)
            .Pause();
    }

    private void Open()
    {
        var left = leftPanel!;
        var right = rightPanel!;
        openingLeft = left.MoveAnchoredX(0f, DURATION).SetEase(Ease.InCubic).SetDelay(DURATION / 2)
            .OnPlay(() => openingRight = right.MoveAnchoredX(RightOpenX, DURATION).SetEase(Ease.InCubic))
            .OnComplete(() =>
            {
                BlockRayCastMgr.Instance.SetBlock(false);
                ShowPanels(false);
            });
    }

    // Open, the clasp would still show at the screen's left edge: the picture is hidden between runs.
    private void ShowPanels(bool shown)
    {
        leftPanel?.gameObject.SetActive(shown);
        rightPanel?.gameObject.SetActive(shown);
    }

    // The layer's units are scaled so that leftTargetX of them is half the screen's width.
    private void FitToScreen()
    {
        if (transform.parent is not { } parent) return;
        var size = parent.rect.size;
        if (size.X <= 0) return;
        var scale = size.X / (2 * leftTargetX);
        transform.localScale = new Vector3(scale, scale, 1f);
        transform.sizeDelta = size / scale;
    }
}
