using Moongrid.Engine;

namespace Moongrid.Util;

public static class SelectableEx
{
    /// <summary>
    /// Adds a further pointer trigger to the selectable's object; with an action, the trigger calls it with
    /// the event data for events of <paramref name="eventTriggerType"/>.
    /// </summary>
    public static PointerTrigger AddTriggersEvents(this Selectable theSelectable, PointerTriggerType eventTriggerType,
        Action<PointerEventData>? onTriggerAction)
    {
        var trigger = theSelectable.gameObject.AddComponent<PointerTrigger>();
        if (onTriggerAction != null) trigger.AddListener(eventTriggerType, onTriggerAction);
        return trigger;
    }
}
