/*
 * Shows and hides the all-clear panel by animating its width between almost nothing and full size.
 * Show activates the object and opens the panel after a short delay; Dismiss narrows it, then
 * deactivates the object. The OK button dismisses and raises a ButtonEvent at once, without
 * waiting for the closing animation.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>The dialog that congratulates the player on finishing every puzzle; its panel opens sideways.</summary>
public sealed class AllClearDialog : Component
{
    private const float ClosedWidth = 0.001f;
    private const float OpenDelay = 0.1f;
    private const float ScaleSeconds = 0.25f;

    public RectTransform? panel;
    public Button? okButton;

    protected override void Awake()
    {
        if (panel != null) panel.localScale = new Vector3(ClosedWidth, 1, 1);
        okButton?.onClick.AddListener(() =>
        {
            Dismiss();
            EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickBookButtonInAllClearDialog, payload: 0));
        });
    }

    public void Show()
    {
        gameObject.SetActive(true);
        this.Invoke(Open, OpenDelay);
    }

    public void Dismiss()
    {
        // Without a panel there is no animation whose completion could hide the object.
        if (panel == null)
        {
            gameObject.SetActive(false);
            return;
        }

        panel.ScaleTo(new Vector3(ClosedWidth, 1, 1), ScaleSeconds).SetEase(Ease.OutCubic)
            .OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>
    /// Stays true until the closing animation has ended.
    /// </summary>
    public bool IsShow() => gameObject.activeSelf;

    private void Open() => panel?.ScaleTo(Vector3.One, ScaleSeconds).SetEase(Ease.OutCubic);
}
