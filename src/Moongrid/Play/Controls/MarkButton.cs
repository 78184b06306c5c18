using Moongrid.Audio;
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>The O or X button: picks the brush, and in keypad mode also draws on the cursor cell.</summary>
public sealed class MarkButton : Button
{
    public Image? image;
    public Sprite? defaultSprite;
    public Sprite? disableSprite;
    public RectTransform? rectTransform;

    /// <summary>The input mode the mode animations last put the button in.</summary>
    [NonSerialized] public MarkMode markMode = MarkMode.Touch;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!PrimaryPointer.Is(eventData)) return;
        EffectSoundController.Instance.Vibrate();
    }

    public void SetActive(bool selected)
    {
        if (image != null) image.sprite = selected ? defaultSprite : disableSprite;
    }

    public bool IsSelected() => image != null && image.sprite == defaultSprite;
}
