/*
 * Confirms a reset by raising ResetEvent and leaves the clearing to its receivers. Show and
 * Dismiss both animate through ScalePanel, which returns null without a panel, so Dismiss then
 * hides the object at once.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Dialogs;

/// <summary>Asks before a puzzle's progress is cleared; its panel opens and closes sideways.</summary>
public sealed class ResetDialog : Component
{
    private const float ClosedWidth = 0.001f;
    private const float ScaleSeconds = 0.2f;

    public RectTransform? panel;
    public Button? okButton;
    public Button? cancelButton;

    protected override void Awake()
    {
        okButton?.onClick.AddListener(() =>
        {
            // Raise calls the receivers directly, so they have handled the reset before the dialog
            // starts to close.
            EventBus<ResetEvent>.Raise(new ResetEvent(ResetEvent.Action.ConfirmReset));
            Dismiss();
        });
        cancelButton?.onClick.AddListener(Dismiss);
        if (panel != null) panel.localScale = new Vector3(ClosedWidth, 1, 1);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        ScalePanel(1f)?.SetEase(Ease.OutCubic);
    }

    public void Dismiss()
    {
        if (ScalePanel(ClosedWidth) is { } closing)
        {
            closing.SetEase(Ease.OutCubic).OnComplete(() => gameObject.SetActive(false));
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    public bool IsShow() => gameObject.activeSelf;

    private Tween? ScalePanel(float width)
    {
        if (panel == null) return null;
        // Stops a running tween first, so that opening and closing never drive the same width
        // together.
        panel.KillTweens();
        return panel.ScaleX(width, ScaleSeconds);
    }
}
