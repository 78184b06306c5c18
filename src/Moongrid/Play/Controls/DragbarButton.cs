using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>A button of the drag pad that lights up while it is held.</summary>
public sealed class DragbarButton : Button
{
    public Image? image;
    public Sprite? defaultSprite;
    public Sprite? highlightedSprite;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (PrimaryPointer.Is(eventData)) Show(highlightedSprite);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (PrimaryPointer.Is(eventData)) Show(defaultSprite);
    }

    private void Show(Sprite? sprite)
    {
        if (image != null && sprite != null) image.sprite = sprite;
    }
}
