namespace Moongrid.Engine;

/// <summary>A selectable that raises <see cref="onClick"/> when released over itself after a press of the primary button or a touch.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    /// <summary>Told of every button's click before the button acts: the one place the game sounds a click.</summary>
    public static Action<Button>? anyClicked { get; set; }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        anyClicked?.Invoke(this);
        onClick.Invoke();
    }
}
