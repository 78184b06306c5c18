using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>An arrow button of the keypad, with a glow while it is held.</summary>
public sealed class KeypadButton : Button
{
    public Image? blurImage;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (PrimaryPointer.Is(eventData)) SetGlow(true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (PrimaryPointer.Is(eventData)) SetGlow(false);
    }

    public void SetGlow(bool visible)
    {
        if (blurImage != null) blurImage.gameObject.SetActive(visible);
    }
}
