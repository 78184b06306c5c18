using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Progression;

/// <summary>
/// The mode-select screen: six voyage buttons on an orbit, the central button that continues the
/// voyage under way, and the story button. It rests at x = 384 (hidden, home shown), 0 (shown) or −384
/// (pushed left behind a list, which stands 384 to its right).
/// </summary>
public sealed class ModeSelectLayer : Component
{
    public const float Offset = 384f;
    private const float PulseStartDelay = 0.75f;
    private const float PulsePeriod = 2.5f;

    public RectTransform? rectTransform;
    public Button? voyageCenterButton;
    public Button? storyButton;
    public VoyagePulseAnimation? pulseAnimation;
    public float revealDuration = 0.45f;

    private RectTransform Rect => rectTransform ?? transform;

    protected override void Start()
    {
        voyageCenterButton?.onClick.AddListener(() =>
            EventBus<ModeButtonEvent>.Raise(new ModeButtonEvent(ModeButtonEvent.Action.ClickVoyageButton, GameHelper.GetLastVoyageNum())));
        storyButton?.onClick.AddListener(() =>
            EventBus<ModeButtonEvent>.Raise(new ModeButtonEvent(ModeButtonEvent.Action.ClickStoryButton)));
        pulseAnimation?.StartAnimation(PulseStartDelay, PulsePeriod);
    }

    /// <summary>Slides in to x = 384 − level × 384; level 2 waits for the curtain to cover the screen, runs onClose, then slides.</summary>
    public void Reveal(int level, Action? onClose, Action? onComplete)
    {
        gameObject.SetActive(true);
        var x = Offset - level * Offset;
        if (level == 2)
        {
            CurtainLayer.Instance.DOAnimation(() =>
            {
                onClose?.Invoke();
                Slide(x, onComplete);
            }, null);
            return;
        }

        Slide(x, onComplete);
    }

    /// <summary>
    /// Slides back to x = level × 384 + 384: level 0 leaves to the right and hides; level −1 comes back on
    /// screen once the curtain covers it, after onClose.
    /// </summary>
    public void Back(int level, Action? onClose, Action? onComplete)
    {
        var x = level * Offset + Offset;
        if (level == -1)
        {
            CurtainLayer.Instance.DOAnimation(() =>
            {
                onClose?.Invoke();
                Slide(x, onComplete);
            }, null);
            return;
        }

        Slide(x, () =>
        {
            if (level == 0) gameObject.SetActive(false);
            onComplete?.Invoke();
        });
    }

    private void Slide(float x, Action? onComplete)
    {
        Rect.KillTweens();
        Rect.MoveAnchoredX(x, revealDuration).SetEase(Ease.OutCubic).OnComplete(() => onComplete?.Invoke());
    }
}
