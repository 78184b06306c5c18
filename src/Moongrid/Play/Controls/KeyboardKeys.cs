using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play.Controls;

/// <summary>
/// The keyboard and the gamepad. Keys: arrows drive the keypad in keypad mode, Z or Space is the O button,
/// X or Backspace the X button, Ctrl+Z and Ctrl+Y (or Ctrl+Shift+Z) undo and redo while their buttons are
/// shown. Pad: the D-pad is the arrows, A the O button, B the X button, the shoulders undo and redo, Start
/// the exit button. A pad has no other way to reach the board, so its first press on the board in touch or
/// drag-pad mode only switches to keypad mode, as the mode button does.
/// </summary>
internal sealed class KeyboardKeys(GameController host, KeypadInput keypad, ModeSwitch modes)
{
    private static readonly Key[] PadBoardKeys = [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.PadA, Key.PadB];

    public void ReadKeys()
    {
        ReadPad();
        var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (ctrl)
        {
            var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            if (Input.GetKeyDown(Key.Z) && !shift) ClickIfShown(host.undoButton, ButtonEvent.Action.ClickUndo);
            else if (Input.GetKeyDown(Key.Y) || (Input.GetKeyDown(Key.Z) && shift)) ClickIfShown(host.redoButton, ButtonEvent.Action.ClickRedo);
            return;
        }

        if (host.markMode == MarkMode.Keypad) Arrows(Key.Up, Key.Down, Key.Right, Key.Left);

        MarkKey(Key.Z, Key.Space, host.oButton);
        MarkKey(Key.X, Key.Backspace, host.xButton);
    }

    private void ReadPad()
    {
        if (Input.GetKeyDown(Key.PadLeftShoulder)) ClickIfShown(host.undoButton, ButtonEvent.Action.ClickUndo);
        if (Input.GetKeyDown(Key.PadRightShoulder)) ClickIfShown(host.redoButton, ButtonEvent.Action.ClickRedo);
        if (Input.GetKeyDown(Key.PadStart) && host.exitButton is { isActiveAndEnabled: true } exit && exit.IsInteractable())
        {
            exit.onClick.Invoke();
            return;
        }

        if (host.markMode != MarkMode.Keypad)
        {
            if (!host.IsPointerDrawing && Array.Exists(PadBoardKeys, Input.GetKeyDown)) modes.ChangeKeypadMode(false);
            return;
        }

        Arrows(Key.PadUp, Key.PadDown, Key.PadRight, Key.PadLeft);
        MarkKey(Key.PadA, Key.None, host.oButton);
        MarkKey(Key.PadB, Key.None, host.xButton);
    }

    private void Arrows(Key up, Key down, Key right, Key left)
    {
        ArrowKey(up, host.upKeypad);
        ArrowKey(down, host.downKeypad);
        ArrowKey(right, host.rightKeypad);
        ArrowKey(left, host.leftKeypad);
    }

    private void ArrowKey(Key key, Button? arrow)
    {
        if (arrow == null) return;
        if (Input.GetKeyDown(key)) keypad.OnKeyHandler(PointerTriggerType.PointerDown, arrow);
        if (Input.GetKeyUp(key)) keypad.OnKeyHandler(PointerTriggerType.PointerUp, arrow);
    }

    private void MarkKey(Key key, Key alternative, Button? mark)
    {
        if (mark == null) return;
        if (Input.GetKeyDown(key) || Input.GetKeyDown(alternative)) keypad.OnMarkToggle(PointerTriggerType.PointerDown, mark);
        if (Input.GetKeyUp(key) || Input.GetKeyUp(alternative)) keypad.OnMarkToggle(PointerTriggerType.PointerUp, mark);
    }

    private static void ClickIfShown(UndoRedoButton? button, ButtonEvent.Action action)
    {
        if (button is { isActiveAndEnabled: true, image.enabled: true }) EventBus<ButtonEvent>.Raise(new ButtonEvent(action));
    }
}
