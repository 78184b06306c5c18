using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Play.Controls;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

/// <summary>A board button that asks for one step back or forward; its image is hidden while it cannot act.</summary>
public abstract class UndoRedoButton : Component, IPointerClickHandler
{
    public Image? image;

    public Image? Image => image;

    protected abstract ButtonEvent.Action Action { get; }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Hidden means unavailable: a click on the spot where the button was does nothing.
        if (!PrimaryPointer.Is(eventData) || TouchHelper.IsTwoTouch() || image is { enabled: false }) return;
        EffectSoundController.Instance.Vibrate();
        EventBus<ButtonEvent>.Raise(new ButtonEvent(Action));
    }
}

public sealed class UndoButton : UndoRedoButton
{
    protected override ButtonEvent.Action Action => ButtonEvent.Action.ClickUndo;
}

public sealed class RedoButton : UndoRedoButton
{
    protected override ButtonEvent.Action Action => ButtonEvent.Action.ClickRedo;
}
