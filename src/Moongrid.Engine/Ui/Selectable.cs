namespace Moongrid.Engine;

/// <summary>Colours of a selectable's states, multiplied into its target graphic.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

public enum SelectionTransition
{
    None,
    ColorTint,
}

/// <summary>
/// A UI element the player presses: it tracks hover and press and tints its target graphic by state.
/// It reacts only while interactable and while every canvas group above it allows interaction.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool interactableValue = true;
    [SerializeField] private Graphic? targetGraphicValue;

    public SelectionTransition transition = SelectionTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    private bool isPointerInside;
    private bool isPointerDown;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; by default the first graphic on the object.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue;
        set
        {
            targetGraphicValue?.SetTint(Color.white);
            targetGraphicValue = value;
            ApplyTint();
        }
    }

    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    protected bool isPressed => isPointerDown && isPointerInside;

    protected override void Awake()
    {
        targetGraphicValue ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        targetGraphicValue?.SetTint(Color.white);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphicValue == null || transition != SelectionTransition.ColorTint) return;
        Color tint = !IsInteractable() ? colors.disabledColor
            : isPressed ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
        targetGraphicValue.SetTint(tint * colors.colorMultiplier);
    }
}
