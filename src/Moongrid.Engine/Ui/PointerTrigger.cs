/*
 * Forwards pointer events to listeners kept in a list of entries, each pairing one event type with
 * a callback. The handler methods pass their own type to Raise, which goes through the list in
 * order and invokes the entries that match. Several entries may share a type, since adding a
 * listener makes a new entry each time.
 */
namespace Moongrid.Engine;

public enum PointerTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
}

/// <summary>Calls listeners for pointer events on any element; several may sit on one object.</summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    [Serializable]
    public sealed class Entry
    {
        public PointerTriggerType eventID;
        public UiEvent<PointerEventData> callback = new();
    }

    public List<Entry> triggers = new();

    /// <summary>Adds an entry for the event type with one listener and returns it.</summary>
    public Entry AddListener(PointerTriggerType type, Action<PointerEventData> listener)
    {
        var entry = new Entry { eventID = type };
        entry.callback.AddListener(listener);
        triggers.Add(entry);
        return entry;
    }

    public void OnPointerDown(PointerEventData eventData) => Raise(PointerTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(PointerTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(PointerTriggerType.PointerClick, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Raise(PointerTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Raise(PointerTriggerType.PointerExit, eventData);

    private void Raise(PointerTriggerType type, PointerEventData eventData)
    {
        // Walks a copy, so a listener may add or remove entries without breaking the loop. An
        // entry added meanwhile waits for the next event; one removed is still called this time.
        foreach (var entry in triggers.ToArray())
            if (entry.eventID == type) entry.callback.Invoke(eventData);
    }
}
