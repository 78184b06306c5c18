using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play.Controls;

/// <summary>Announces the puzzle as finished; the board controller answers with the completion.</summary>
public sealed class CompleteButton : Button
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!PrimaryPointer.Is(eventData) || !isActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerClick(eventData);
        EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickComplete));
    }
}
