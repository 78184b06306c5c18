using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Util;

public static class ImageEx
{
    /// <summary>Gives the image the sprite and sizes it to the texture divided by the resolution (whole units).</summary>
    public static void SetSprite(this Image image, Sprite sprite, int resoultion)
    {
        image.sprite = sprite;
        image.rectTransform.sizeDelta = new Vector2(sprite.texture.width / resoultion, sprite.texture.height / resoultion);
    }
}
