using Moongrid.Content.Common;

namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>The cells of a scene at puzzle resolution: which are filled, and their colours. Indexed [x, y], y from the top.</summary>
public sealed class CellPicture(int size)
{
    public int Size { get; } = size;
    public bool[,] Filled { get; } = new bool[size, size];
    public Rgb[,] Colours { get; } = new Rgb[size, size];

    /// <summary>The picture file: the scene's colours on filled cells, alpha 0 elsewhere.</summary>
    public RgbaImage ToImage()
    {
        var image = new RgbaImage(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Filled[x, y]) image.Set(x, y, Colours[x, y].R, Colours[x, y].G, Colours[x, y].B, 255);
        return image;
    }
}

public static class SceneRenderer
{
    const int CellSamples = 4;       // 4 x 4 samples decide a cell
    const int IllustrationSamples = 3;

    /// <summary>Renders the scene as size x size cells.</summary>
    public static CellPicture RenderCells(Scene scene, int size)
    {
        var picture = new CellPicture(size);
        Parallel.For(0, size, y => RenderCellRow(scene, picture, y, 0, size));
        return picture;
    }

    /// <summary>Renders again the cells of one square region, after the scene gained shapes there.</summary>
    public static void RenderCellRegion(Scene scene, CellPicture picture, int x0, int y0, int cells)
    {
        for (int y = y0; y < y0 + cells; y++) RenderCellRow(scene, picture, y, x0, x0 + cells);
    }

    /// <summary>
    /// A cell is filled when at least half its samples fall on filled shapes; its colour is the mean of
    /// those samples, so edge cells take the figure's colour rather than the sky's.
    /// </summary>
    static void RenderCellRow(Scene scene, CellPicture picture, int y, int xFrom, int xTo)
    {
        int size = picture.Size;
        for (int x = xFrom; x < xTo; x++)
        {
            int filled = 0, r = 0, g = 0, b = 0;
            for (int sy = 0; sy < CellSamples; sy++)
                for (int sx = 0; sx < CellSamples; sx++)
                {
                    var (colour, isFilled) = scene.Sample((x + (sx + 0.5) / CellSamples) / size, (y + (sy + 0.5) / CellSamples) / size);
                    if (!isFilled) continue;
                    filled++;
                    r += colour.R; g += colour.G; b += colour.B;
                }
            picture.Filled[x, y] = filled * 2 >= CellSamples * CellSamples;
            picture.Colours[x, y] = filled == 0 ? default : new Rgb((byte)(r / filled), (byte)(g / filled), (byte)(b / filled));
        }
    }

    /// <summary>The finished illustration: the whole scene in full colour, smoothed by supersampling.</summary>
    public static RgbaImage RenderIllustration(Scene scene, int size)
    {
        var image = new RgbaImage(size, size);
        const int n = IllustrationSamples;
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        var (c, _) = scene.Sample((x + (sx + 0.5) / n) / size, (y + (sy + 0.5) / n) / size);
                        r += c.R; g += c.G; b += c.B;
                    }
                image.Set(x, y, (byte)(r / (n * n)), (byte)(g / (n * n)), (byte)(b / (n * n)), 255);
            }
        });
        return image;
    }
}
