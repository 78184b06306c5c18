/*
 * Asks a yes-or-no question and hands the press to the caller of Show. Show keeps the callback and
 * widens the panel; a button press takes the callback out, starts folding the panel and reports
 * the answer. The report does not wait for the fold to end.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Services.Consent;

namespace Moongrid.Shell.Dialogs;

/// <summary>The advertising consent question: allow the reward videos, or not.</summary>
public sealed class ConsentDialog : Component, IConsentForm
{
    private const float ClosedWidth = 0.001f;
    private const float ScaleSeconds = 0.25f;

    public RectTransform? panel;
    public Button? allowButton;
    public Button? declineButton;

    private Action<bool>? pendingAnswer;

    protected override void Awake()
    {
        if (panel != null) panel.localScale = new Vector3(ClosedWidth, 1, 1);
        allowButton?.onClick.AddListener(() => Answer(true));
        declineButton?.onClick.AddListener(() => Answer(false));
    }

    public void Show(Action<bool> onAnswer)
    {
        pendingAnswer = onAnswer;
        // The first activation wakes the component, and Awake narrows the panel, so the widening
        // has to start after this line.
        gameObject.SetActive(true);
        panel?.ScaleX(1f, ScaleSeconds).SetEase(Ease.OutCubic);
    }

    public bool IsShow() => gameObject.activeSelf;

    private void Answer(bool granted)
    {
        // Taken out before it is invoked, so a second press during the 0.25 second fold finds null
        // and reports nothing.
        var answer = pendingAnswer;
        pendingAnswer = null;
        if (panel != null)
        {
            panel.KillTweens();
            panel.ScaleX(ClosedWidth, ScaleSeconds).SetEase(Ease.OutCubic).OnComplete(() => gameObject.SetActive(false));
        }
        else
        {
            gameObject.SetActive(false);
        }

        answer?.Invoke(granted);
    }
}
