using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>An arrow button of the keypad, with a glow while it is held.</summary>
public sealed class KeypadButton : HeldButton
{
    public Image? blurImage;

    public void SetGlow(bool visible)
    {
        if (blurImage != null) blurImage.gameObject.SetActive(visible);
    }

    protected override void ShowHeld(bool held) => SetGlow(held);
}
