/*
 * Passes the primary pointer's press and release to the subclass through ShowHeld, after the base
 * handling; other pointers reach the base but leave the held look unchanged.
 */
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>A button that shows while the primary pointer holds it.</summary>
public abstract class HeldButton : Button
{
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (PrimaryPointer.Is(eventData)) ShowHeld(true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (PrimaryPointer.Is(eventData)) ShowHeld(false);
    }

    protected abstract void ShowHeld(bool held);
}
