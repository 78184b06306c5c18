namespace Moongrid.Engine;

/// <summary>A selectable that raises <see cref="onClick"/> when released over itself after a press of the primary button or a touch.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
