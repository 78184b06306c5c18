using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;

namespace Moongrid.Play.Controls;

/// <summary>
/// The three input modes (touch, keypad, drag pad) and the change between them: the selected mode
/// button, and the two animations that turn the O and X buttons into the keypad's and back.
/// </summary>
internal sealed class ModeSwitch(GameController host, KeypadInput keypad, DragPadInput dragPad)
{
    private const float JumpPastModeAnimation = 1.0f;

    /// <summary>Seconds each tween of a mode animation lasts.</summary>
    public float modeChangeDuration = 0.2f;

    /// <summary>The mode button whose border shows.</summary>
    public Button? selectedGameModeButton;

    private Sequence touchModeSequence;
    private Sequence keypadModeSequence;
    private bool isBusy;
    private bool modeSequencesBuilt;

    /// <summary>The mode of the selected button; the board's mode when no mode button is selected.</summary>
    public GameMode SelectedGameMode() =>
        (selectedGameModeButton as GameModeButton)?.GetGameMode() ?? (GameMode)host.markMode;

    /// <summary>Builds the two mode-change animations once; they are kept paused for replaying.</summary>
    private void BuildModeSequences()
    {
        if (modeSequencesBuilt || host.keypadImage is not { } keypadImage
            || (host.oButton as MarkButton)?.rectTransform is not { } o || (host.xButton as MarkButton)?.rectTransform is not { } x)
        {
            return;
        }

        modeSequencesBuilt = true;
        var keypadRect = keypadImage.rectTransform;
        var d = modeChangeDuration;

        touchModeSequence = Tweens().Sequence()
            .Append(keypadRect.ScaleTo(0f, d).SetEase(Ease.InCubic))
            .Join(keypadImage.FadeTo(0f, d).SetEase(Ease.InCubic))
            .Join(o.MoveAnchoredX(-75f, d).SetEase(Ease.InCubic))
            .Join(o.ScaleTo(1f, d).SetEase(Ease.InCubic))
            .Join(x.MoveAnchoredX(75f, d).SetEase(Ease.InCubic))
            .Join(x.ScaleTo(1f, d).SetEase(Ease.InCubic))
            .SetAutoKill(false)
            .OnPlay(OnTouchModePlay)
            .OnRewind(ClearBusy)
            .OnComplete(ClearBusy)
            .OnPause(ClearBusy)
            .Pause();

        keypadModeSequence = Tweens().Sequence()
            .Append(keypadRect.ScaleTo(1.2f, d).SetEase(Ease.InCubic))
            .Join(keypadImage.FadeTo(1f, d).SetEase(Ease.InCubic))
            .Join(o.MoveAnchoredX(60f, d).SetEase(Ease.InCubic))
            .Join(o.ScaleTo(0.57f, d).SetEase(Ease.InCubic))
            .Join(x.MoveAnchoredX(145f, d).SetEase(Ease.InCubic))
            .Join(x.ScaleTo(0.57f, d).SetEase(Ease.InCubic))
            .SetAutoKill(false)
            .OnPlay(OnKeypadModePlay)
            .OnRewind(ClearBusy)
            .OnComplete(ClearBusy)
            .OnPause(ClearBusy)
            .Pause();
    }

    /// <summary>
    /// A mode button was clicked: its mode is entered. The selection border moves with the mode change
    /// itself, so a click refused while an animation plays leaves the border on the mode still in use.
    /// </summary>
    public void OnClickModeButton(GameModeButton button)
    {
        switch (button.GetGameMode())
        {
            case GameMode.Touch:
                ChangeTouchMode();
                break;
            case GameMode.Keypad:
                ChangeKeypadMode(false);
                break;
            case GameMode.DragBar:
                ChangeDragBarMode();
                break;
        }
    }

    public void ChangeTouchMode()
    {
        if (!EnterMarkMode(MarkMode.Touch, host.touchModeButton)) return;
        if (host.markMode == MarkMode.Keypad) keypad.StopArrowRepeats();
        host.markMode = MarkMode.Touch;
        keypad.SetArrowsActive(false);
        host.selectBox?.SetInVisibleMode();
        Clue.SetAllDisableBorder();
        keypad.BrushFromMarkButtons();
    }

    public void ChangeKeypadMode(bool forceInit)
    {
        if (!EnterMarkMode(MarkMode.Keypad, host.keypadModeButton)) return;
        host.markMode = MarkMode.Keypad;
        keypad.Enter(forceInit);
    }

    public void ChangeDragBarMode()
    {
        if (!CanChangeMode(MarkMode.DragBar)) return;
        if (host.markMode == MarkMode.Keypad) keypad.StopArrowRepeats();
        host.markMode = MarkMode.DragBar;
        SelectModeButton(host.dragModeButton);
        keypad.ShowMarkControls(false);
        dragPad.Show();
        host.selectBox?.SetInVisibleMode();
        Clue.SetAllDisableBorder();
    }

    private static TweenManager Tweens() => EngineContext.Current.Tweens;

    private void OnTouchModePlay()
    {
        isBusy = true;
        SetMarkModes(MarkMode.Touch);
        host.drawType = host.prevDrawType == CellType.Empty ? CellType.Fill : host.prevDrawType;
    }

    private void OnKeypadModePlay()
    {
        isBusy = true;
        SetMarkModes(MarkMode.Keypad);
    }

    private void SetMarkModes(MarkMode mode)
    {
        host.markMode = mode;
        keypad.SetMarkButtonsMode(mode);
    }

    private void ClearBusy() => isBusy = false;

    private bool CanChangeMode(MarkMode target) =>
        GameHelper.currentNonogramData != null && host.markMode != target && !isBusy;

    /// <summary>
    /// What entering touch or keypad mode shares: the pad goes, the O and X buttons show and the mode's
    /// animation plays, jumping to its end when the drag pad was in use. False when the mode cannot change now.
    /// </summary>
    private bool EnterMarkMode(MarkMode target, Button? button)
    {
        if (!CanChangeMode(target)) return false;
        BuildModeSequences();
        var fromDragBar = host.markMode == MarkMode.DragBar;
        dragPad.Hide();
        keypad.ShowMarkControls(true);
        SelectModeButton(button);
        if (!modeSequencesBuilt) return true;

        var (play, other) = target == MarkMode.Touch ? (touchModeSequence, keypadModeSequence) : (keypadModeSequence, touchModeSequence);
        if (other.IsPlaying) other.Pause();
        if (fromDragBar) play.Goto(JumpPastModeAnimation);
        else play.Goto(0f, true);
        return true;
    }

    private void SelectModeButton(Button? button)
    {
        if (button == null || selectedGameModeButton == button) return;
        (selectedGameModeButton as GameModeButton)?.HideBorderImage();
        selectedGameModeButton = button;
        (button as GameModeButton)?.ShowBorderImage();
    }
}
