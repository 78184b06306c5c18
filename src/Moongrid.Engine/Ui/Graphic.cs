using System.Numerics;

namespace Moongrid.Engine;

/// <summary>A drawable UI element: a colour (alpha included) and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    [SerializeField] private Color colorValue = Color.white;
    [SerializeField] private bool raycastTargetValue = true;

    // The transition colour of a selectable; multiplies the colour when drawn.
    internal Color tint = Color.white;

    public virtual Color color { get => colorValue; set => SetAndRedraw(ref colorValue, value); }
    public bool raycastTarget { get => raycastTargetValue; set => SetAndRedraw(ref raycastTargetValue, value); }
    public RectTransform rectTransform => transform;

    /// <summary>The root canvas this graphic draws on, or null outside any canvas.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>()?.rootCanvas;

    /// <summary>Sets the transition colour that multiplies <see cref="color"/>.</summary>
    public void SetTint(Color value) => SetAndRedraw(ref tint, value);

    /// <summary>Adds the graphic's quads or text runs to the frame's draw list.</summary>
    internal abstract void Emit(DrawListBuilder builder, in DrawContext context);

    /// <summary>Whether a local point hits the graphic (its rectangle by default).</summary>
    internal virtual bool HitTest(Vector2 localPoint, Rect rect) => rect.Contains(localPoint);

    protected override void OnEnable() => RedrawSoon();
    protected override void OnDisable() => RedrawSoon();
}
