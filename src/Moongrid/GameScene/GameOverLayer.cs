using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>The layer shown when the lives run out: a rewarded life, a fresh start, or back to the list.</summary>
public sealed class GameOverLayer : BoardCoverLayer
{
    public Button? listButton;
    public Button? rewardButton;
    public Button? restartButton;

    protected override void Awake()
    {
        rewardButton?.onClick.AddListener(() =>
            EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickRewardButton)));
        restartButton?.onClick.AddListener(() => GameHelper.RunFadeEffect(() =>
        {
            EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickReplayButtonInEndLayer));
            Dismiss();
        }));
        // Leaving a lost board keeps nothing of it, as the exit layer's exit button does.
        listButton?.onClick.AddListener(() => GameHelper.RunFadeEffect(() =>
        {
            Dismiss();
            EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.BackToMenu));
        }));
    }
}
