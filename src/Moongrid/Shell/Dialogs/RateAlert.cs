/*
 * Asks for a review when the stored IsRated state yields a puzzle count and that count has been
 * reached. ShowWhenReady activates the object and widens the panel after a short delay; either
 * button records the answer, saves it and closes through Dismiss.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Services.Review;
using Moongrid.Shell.Transitions;

namespace Moongrid.Shell.Dialogs;

/// <summary>The review prompt, shown on the way out of a puzzle once enough puzzles are finished.</summary>
public sealed class RateAlert : Component, IReviewPrompt
{
    private const float ClosedWidth = 0.001f;
    private const float OpenDelay = 0.2f;
    private const float ScaleSeconds = 0.25f;

    public RectTransform? panel;
    public Button? okButton;
    public Button? cancelButton;

    protected override void Awake()
    {
        if (panel != null) panel.localScale = new Vector3(ClosedWidth, 1, 1);
        okButton?.onClick.AddListener(() =>
        {
            // The answer is stored and saved before the review page opens, so it is already kept
            // if the player leaves the app there.
            GameHelper.gameData.IsRated = ReviewState.Done;
            GameHelper.Save();
            GameHelper.OpenReviewPage();
            Dismiss();
        });
        cancelButton?.onClick.AddListener(() =>
        {
            GameHelper.gameData.IsRated = ReviewState.AfterLater(GameHelper.gameData.IsRated);
            GameHelper.Save();
            Dismiss();
        });
    }

    public void ShowWhenReady()
    {
        if (IsShow() || !CheckCondition()) return;
        gameObject.SetActive(true);
        this.Invoke(() => panel?.ScaleX(1f, ScaleSeconds).SetEase(Ease.OutCubic), OpenDelay);
    }

    /// <summary>
    /// A null from PromptAt means this state has no prompt, and the completed count is then not
    /// checked.
    /// </summary>
    public bool CheckCondition() =>
        ReviewState.PromptAt(GameHelper.gameData.IsRated) is { } count && GameHelper.IsMinCompletedGameCount(count);

    public void Dismiss()
    {
        if (panel == null)
        {
            gameObject.SetActive(false);
            return;
        }

        panel.KillTweens();
        // The object stays active until the closing tween ends, so IsShow remains true during
        // those 0.25 seconds.
        panel.ScaleX(ClosedWidth, ScaleSeconds).SetEase(Ease.OutCubic).OnComplete(() => gameObject.SetActive(false));
    }

    public bool IsShow() => gameObject.activeSelf;
}
