using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Dialogs;

/// <summary>The exit dialog: rate the game, quit, or stay.</summary>
public sealed class AppEndLayer : Component
{
    // Long enough for the page request to leave before the dialog goes.
    private const float HideAfterReview = 0.05f;

    public Button? reviewButton;
    public Button? quitButton;
    public Button? cancelButton;

    protected override void Start()
    {
        reviewButton?.onClick.AddListener(() =>
        {
            GameHelper.OpenReviewPage();
            this.Invoke(Hide, HideAfterReview);
        });
        quitButton?.onClick.AddListener(() =>
        {
            AppServices.Quit();
            Hide();
        });
        cancelButton?.onClick.AddListener(Hide);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide()
    {
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
        gameObject.SetActive(false);
    }

    public bool IsShow() => gameObject.activeSelf;
}
