/*
 * Turns game-stage, button and ad events from the bus into actions on the current puzzle: undo and
 * redo, hints, extra lives, the completion and game-over screens, leaving and restarting. Each
 * OnEvent overload switches on the event's action and ignores actions without a case. The complete
 * button does not call OnGameCompleted itself but raises GameCompleted, so it takes the same path
 * as any other completion. Going back to the menu and restarting both run ResetGameUI before the
 * scene is unloaded or the map reset.
 */
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

// Answers to the bus, the interface resets and restarting the puzzle.
public sealed partial class GameController
{
    public void OnEvent(GameStageEvent e)
    {
        switch (e.action)
        {
            case GameStageEvent.Action.GameCompleted:
                OnGameCompleted();
                break;
            case GameStageEvent.Action.GameOver:
                OnGameOver();
                break;
            case GameStageEvent.Action.BackToMenu:
                ResetGameUI();
                unloadGameScene();
                break;
        }
    }

    public void OnEvent(ButtonEvent e)
    {
        switch (e.action)
        {
            case ButtonEvent.Action.ClickUndo:
                currentNonogramData?.board?.Undo();
                break;
            case ButtonEvent.Action.ClickRedo:
                currentNonogramData?.board?.Redo();
                break;
            case ButtonEvent.Action.ClickHint:
                RequestHint();
                break;
            case ButtonEvent.Action.ClickRewardButton:
                showRewardedAd(RewardAd.Life);
                break;
            case ButtonEvent.Action.ClickReplayButtonInEndLayer:
                // The end layer is dismissed only if it is showing; the restart follows either
                // way.
                if (gameCloseLayer is IGameLayer close && close.IsShow()) close.Dismiss();
                Restart();
                break;
            case ButtonEvent.Action.ClickReplayButtonInExitLayer:
            case ButtonEvent.Action.ClickResetButton:
                Restart();
                break;
            case ButtonEvent.Action.ClickComplete:
                EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.GameCompleted));
                break;
        }
    }

    public void OnEvent(AdEvent e)
    {
        switch (e.action)
        {
            case AdEvent.Action.RewardHintCompleted:
                currentNonogramData?.board?.AddHint();
                break;
            case AdEvent.Action.RewardLifeCompleted:
                OnLifeRewarded();
                break;
        }
    }

    /// <summary>Puts the current input mode at rest and empties undo and redo (completion, game over).</summary>
    public void RefreshGameUIMode()
    {
        // In keypad mode the cursor box stays on the board and only this controller's delayed
        // calls are cancelled.
        if (markMode == MarkMode.Keypad) EngineContext.Current.DelayedCalls.Cancel(this);
        else HideSelectBox();
        ClearUndoRedo();
    }

    /// <summary>Brings the board's interface back to its opening state: select box, brush, touch mode.</summary>
    public void ResetGameUI()
    {
        HideSelectBox();
        SetFillDrawType();
        // ChangeTouchMode returns early if touch mode is already on or a mode animation is
        // playing, so the box and brush are reset by their own calls and do not depend on it.
        ChangeTouchMode();
        ClearUndoRedo();
    }

    private void OnGameCompleted()
    {
        // A repeated completion event while the layer is showing stops here, so the sound and the
        // clearing do not run twice.
        if (CompletionLayer?.IsShow() == true) return;
        RefreshGameUIMode();
        EffectSoundController.Instance.Play(EffectSoundController.AudioType.GameClear);
        CompletionLayer?.Show(true);
    }

    private void Restart()
    {
        ResetGameUI();
        // The puzzle held by GameHelper replaces the controller's own before the map is rebuilt
        // from it. With none there, the generator resets without a puzzle and the controller keeps
        // the one it has.
        if (GameHelper.currentNonogramData is not { } node)
        {
            Generator.ResetMap();
            return;
        }

        currentNonogramData = node;
        Generator.ResetMap(node);
    }

    private void HideSelectBox()
    {
        ResetSelectBox();
        numberTooltip?.SetActive(false);
        selectBox?.SetInVisibleMode();
    }
}
