using System.Numerics;

namespace Moongrid.Engine;

/// <summary>What a pointer handler is told: positions in screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the last event of this press, in screen pixels.</summary>
    public Vector2 delta;
    public Vector2 scrollDelta;
    /// <summary>0 the primary button or a touch, 1 the secondary button, 2 the middle one.</summary>
    public int button;
    /// <summary>The finger id of a touch; -1, -2 and -3 for the primary, secondary and middle mouse buttons.</summary>
    public int pointerId = -1;
    /// <summary>The object the pointer went down on, the one that handles down and up.</summary>
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Clicks so far, counting this one.</summary>
    public int clickCount;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Told when a press lands that may become a drag, so inertia can stop at once.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
