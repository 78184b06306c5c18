using Moongrid.Engine;

namespace Moongrid.Util;

/// <summary>Shows <see cref="pulseImage"/> while the button is held.</summary>
public sealed class PulseButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public GameObject? pulseImage;

    public void OnPointerDown(PointerEventData eventData) => pulseImage?.SetActive(true);

    public void OnPointerUp(PointerEventData eventData) => pulseImage?.SetActive(false);
}
