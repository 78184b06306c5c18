using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>A button of the drag pad that lights up while it is held.</summary>
public sealed class DragbarButton : HeldButton
{
    public Image? image;
    public Sprite? defaultSprite;
    public Sprite? highlightedSprite;

    protected override void ShowHeld(bool held)
    {
        var sprite = held ? highlightedSprite : defaultSprite;
        if (image != null && sprite != null) image.sprite = sprite;
    }
}
