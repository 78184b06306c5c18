using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>The exit layer: play the puzzle again, save it and leave, leave without saving, or go back to it.</summary>
public sealed class GameCloseLayer : BoardCoverLayer
{
    public Button? replayButton;
    public Button? saveButton;
    public Button? exitButton;
    public Button? closebutton;

    protected override void Awake()
    {
        replayButton?.onClick.AddListener(() => GameHelper.RunFadeEffect(() =>
        {
            EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickReplayButtonInExitLayer));
            Dismiss();
        }));
        saveButton?.onClick.AddListener(() =>
        {
            SaveBoard();
            GameHelper.Save();
            GameHelper.RunFadeEffect(BackToMenu);
        });
        exitButton?.onClick.AddListener(() => GameHelper.RunFadeEffect(BackToMenu));
        closebutton?.onClick.AddListener(Dismiss);
    }

    private void BackToMenu()
    {
        Dismiss();
        EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.BackToMenu));
    }

    /// <summary>
    /// Stores the board with its lives and hints when anything is on it; a board with nothing on it
    /// forgets the puzzle's saved board and completion instead. The tutorial stores nothing.
    /// </summary>
    public void SaveBoard()
    {
        var node = GameHelper.currentNonogramData;
        if (node?.drawInfo == null || GameHelper.currentScreenAction == ScreenEvent.Action.EnterHowToPlay) return;
        if (node.IsNonogramPainted())
        {
            var progress = new GameProgress
            {
                MapInfo = GameHelper.ConvertDrawType2Arr(node.drawInfo),
                Life = gameController?.lifeController?.life ?? 0,
                Hint = gameController?.hintButton?.hint ?? 0,
                IsCompleted = false,
            };
            CurrentPuzzleProgress.Save(progress);
            return;
        }

        CurrentPuzzleProgress.Forget();
    }
}
