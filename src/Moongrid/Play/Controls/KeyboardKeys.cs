using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play.Controls;

/// <summary>
/// The keyboard: arrows drive the keypad in keypad mode, Z or Space is the O button, X or Backspace
/// the X button, Ctrl+Z and Ctrl+Y (or Ctrl+Shift+Z) undo and redo while their buttons are shown.
/// </summary>
internal sealed class KeyboardKeys(GameController host, KeypadInput keypad)
{
    public void ReadKeys()
    {
        var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (ctrl)
        {
            var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            if (Input.GetKeyDown(Key.Z) && !shift) ClickIfShown(host.undoButton, ButtonEvent.Action.ClickUndo);
            else if (Input.GetKeyDown(Key.Y) || (Input.GetKeyDown(Key.Z) && shift)) ClickIfShown(host.redoButton, ButtonEvent.Action.ClickRedo);
            return;
        }

        if (host.markMode == MarkMode.Keypad)
        {
            ArrowKey(Key.Up, host.upKeypad);
            ArrowKey(Key.Down, host.downKeypad);
            ArrowKey(Key.Right, host.rightKeypad);
            ArrowKey(Key.Left, host.leftKeypad);
        }

        MarkKey(Key.Z, Key.Space, host.oButton);
        MarkKey(Key.X, Key.Backspace, host.xButton);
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
