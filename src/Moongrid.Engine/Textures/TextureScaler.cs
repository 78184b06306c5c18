/*
 * Builds a resized copy without writing to the source; the mode argument picks the sampling, while
 * the copy keeps the source's own filterMode.
 */
namespace Moongrid.Engine;

/// <summary>Resamples a texture to a new size, by nearest pixel or bilinear.</summary>
public static class TextureScaler
{
    public static Texture2D Scale(Texture2D source, int width, int height, FilterMode mode)
    {
        var result = new Texture2D(width, height) { filterMode = source.filterMode, name = source.name };
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Sampling at pixel centres keeps the picture aligned: from 4 pixels to 2, u is
                // 0.25 and 0.75, so Point reads columns 1 and 3 and bilinear blends 0 with 1 and 2
                // with 3.
                float u = (x + 0.5f) / width, v = (y + 0.5f) / height;
                pixels[y * width + x] = mode == FilterMode.Point
                    ? source.GetPixel((int)(u * source.width), (int)(v * source.height))
                    : (Color32)source.GetPixelBilinear(u, v);
            }
        result.SetPixels32(pixels);
        result.Apply();
        return result;
    }
}
