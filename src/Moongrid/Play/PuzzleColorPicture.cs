using Moongrid.Engine;
using Moongrid.Puzzle;

namespace Moongrid.Play;

/// <summary>
/// The puzzle's region of its collection picture, with every pixel that is not part of the picture
/// (alpha 0.99 or less) made fully transparent: the colour of each board cell.
/// </summary>
public sealed class PuzzleColorPicture
{
    private const float FillAlpha = 0.99f;

    private readonly Color32[] pixels;

    public PuzzleColorPicture(NonogramXMLNode node, Texture2D picture)
    {
        var region = node.GetPictureRegion(picture.height);
        width = region.width;
        height = region.height;
        var source = picture.GetPixels(region.x, region.y, region.width, region.height);
        pixels = new Color32[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            pixels[i] = source[i].a > FillAlpha ? source[i] : new Color32(0, 0, 0, 0);
        }
    }

    public int width { get; }

    public int height { get; }

    public Color32 GetColor(int x, int y) => pixels[y * width + x];
}
