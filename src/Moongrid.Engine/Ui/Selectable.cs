/*
 * Tracks hover and press on a UI element and shows them as a tint on its target graphic. Pointer
 * events, the interactable setter, a new target graphic and enabling all lead to ApplyTint, which
 * picks the colour for the current state and either sets it at once or starts a fade. Update then
 * carries the fade forward frame by frame. The pointer flags are recorded even while the element
 * isn't interactable; that is checked only when the colour is chosen.
 */
namespace Moongrid.Engine;

/// <summary>Colours of a selectable's states, multiplied into its target graphic.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;
    /// <summary>Seconds a change of state takes to blend into the new colour (real time); 0 switches at once.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

public enum SelectionTransition
{
    None,
    ColorTint,
}

/// <summary>
/// A UI element the player presses: it tracks hover and press and tints its target graphic by state.
/// It reacts only while interactable and while every canvas group above it allows interaction, and only to
/// the primary button or a touch.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool interactableValue = true;
    [SerializeField] private Graphic? targetGraphicValue;

    public SelectionTransition transition = SelectionTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    private bool isPointerInside;
    private bool isPointerDown;
    private Color fadeFrom = Color.white, fadeTo = Color.white;
    /// <summary>
    /// A fade is running exactly while fadeLength is above 0; setting it to 0 cancels the fade.
    /// </summary>
    private float fadeElapsed, fadeLength;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            ApplyTint(instant: false);
        }
    }

    /// <summary>The graphic tinted by state; by default the first graphic on the object.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue;
        set
        {
            // The graphic being let go gets a neutral tint back, or it would keep the colour of
            // its last state.
            targetGraphicValue?.SetTint(Color.white);
            targetGraphicValue = value;
            ApplyTint(instant: true);
        }
    }

    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>
    /// Dragging off a held element ends the pressed look, and coming back before the release
    /// restores it.
    /// </summary>
    protected bool isPressed => isPointerDown && isPointerInside;

    protected override void Awake()
    {
        targetGraphicValue ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint(instant: true);

    protected override void OnDisable()
    {
        // Clears hover and press because OnEnable tints from these flags, and stops the fade so
        // that it can't later overwrite the white set here.
        isPointerDown = false;
        isPointerInside = false;
        fadeLength = 0f;
        targetGraphicValue?.SetTint(Color.white);
    }

    protected override void Update()
    {
        if (fadeLength <= 0f || targetGraphicValue == null) return;
        // Asks the engine to stay awake while the fade still has steps to show.
        EngineContext.Current.KeepAwake();
        fadeElapsed += Time.unscaledDeltaTime;
        float t = Math.Min(1f, fadeElapsed / fadeLength);
        targetGraphicValue.SetTint(Color.Lerp(fadeFrom, fadeTo, t));
        if (t >= 1f) fadeLength = 0f;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        isPointerDown = true;
        // A press counts as inside even when no enter event came first; otherwise isPressed would
        // stay false.
        isPointerInside = true;
        ApplyTint(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        isPointerDown = false;
        ApplyTint(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint(instant: false);
    }

    private void ApplyTint(bool instant)
    {
        if (targetGraphicValue == null || transition != SelectionTransition.ColorTint) return;
        // The order decides: disabled wins over pressed, and pressed over highlighted.
        Color state = !IsInteractable() ? colors.disabledColor
            : isPressed ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
        Color target = state * colors.colorMultiplier;
        // Update is what moves a fade, so a component that isn't active takes its colour at once.
        if (instant || colors.fadeDuration <= 0f || !isActiveAndEnabled)
        {
            fadeLength = 0f;
            targetGraphicValue.SetTint(target);
            return;
        }
        // Already fading to this colour: starting again would reset the elapsed time and delay the
        // end.
        if (fadeLength > 0f && fadeTo == target) return;
        // Starts from the tint shown now, so an interrupted fade doesn't jump. Released halfway
        // from 1 to 0.78, it returns from 0.89 over the full duration.
        fadeFrom = targetGraphicValue.tint;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeLength = colors.fadeDuration;
    }
}
