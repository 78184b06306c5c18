namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// Brings every piece of a big picture within the density a good puzzle needs by adding to the scene
/// itself: streaks of night cloud where a piece is nearly empty, short glints cut out where it is
/// nearly solid. The additions are shapes, so the illustration shows them too.
/// </summary>
public static class DensityBalancer
{
    public const double Lowest = 0.20, Highest = 0.85;
    // Aim inside the bounds so that the single-pixel repair afterwards has room on both sides.
    const double LowTarget = 0.23, HighTarget = 0.82;
    const int MaxAdditions = 40;

    static readonly Rgb[] StreakColours = [Rgb.Hex("#4a4f9c"), Rgb.Hex("#5a4f9a"), Rgb.Hex("#44508f")];

    /// <summary>Balances the piece at (x0, y0) of the picture; returns the number of shapes added.</summary>
    public static int Balance(Scene scene, CellPicture picture, int x0, int y0, int cells)
    {
        int added = 0;
        while (added < MaxAdditions)
        {
            double density = Density(picture, x0, y0, cells);
            if (density < LowTarget) AddStreak(scene, picture, x0, y0, cells, added);
            else if (density > HighTarget) AddGlint(scene, picture, x0, y0, cells, added);
            else break;
            SceneRenderer.RenderCellRegion(scene, picture, x0, y0, cells);
            added++;
        }
        return added;
    }

    public static double Density(CellPicture picture, int x0, int y0, int cells)
    {
        int filled = 0;
        for (int y = y0; y < y0 + cells; y++)
            for (int x = x0; x < x0 + cells; x++)
                if (picture.Filled[x, y]) filled++;
        return filled / (double)(cells * cells);
    }

    /// <summary>A streak of night cloud across the emptiest band of the piece: long runs make clear clues.</summary>
    static void AddStreak(Scene scene, CellPicture picture, int x0, int y0, int cells, int nth)
    {
        double thickness = Math.Max(1.6, cells * 0.14);
        var (_, cy) = FarthestFrom(picture, x0, y0, cells, thickness / 2, wantFilled: true);
        double s = picture.Size, inset = thickness / 2 + 0.5 + nth % 3;
        scene.Fill(new Stroke((x0 + inset) / s, cy / s, (x0 + cells - inset) / s, cy / s, thickness / s), StreakColours[nth % StreakColours.Length]);
    }

    /// <summary>A short stroke of light cut into a solid area, like a sheen on fur, water or leaves.</summary>
    static void AddGlint(Scene scene, CellPicture picture, int x0, int y0, int cells, int nth)
    {
        double thickness = Math.Max(1.2, cells * 0.09), length = cells * (0.3 + nth % 3 * 0.08);
        var (cx, cy) = FarthestFrom(picture, x0, y0, cells, Math.Max(thickness, length / 2) / 2, wantFilled: false);
        double s = picture.Size, half = Math.Min(length / 2, Math.Min(cx - x0, x0 + cells - cx) - thickness / 2 - 0.3);
        var under = scene.Sample(cx / s, cy / s).Colour;
        scene.Back(new Stroke((cx - half) / s, cy / s, (cx + half) / s, cy / s, thickness / s), Rgb.Lerp(under, Rgb.Hex("#fff6dc"), 0.3));
    }

    /// <summary>
    /// The centre, kept a radius away from the piece's border, farthest from any cell that is
    /// filled (wantFilled) or empty (otherwise): the emptiest patch of sky, the middle of a solid area.
    /// </summary>
    static (double X, double Y) FarthestFrom(CellPicture picture, int x0, int y0, int cells, double radius, bool wantFilled)
    {
        double margin = Math.Min(radius + 0.3, cells / 2.0);
        double best = -1, bx = x0 + cells / 2.0, by = y0 + cells / 2.0;
        for (double cy = y0 + margin; cy <= y0 + cells - margin + 1e-9; cy += 0.5)
            for (double cx = x0 + margin; cx <= x0 + cells - margin + 1e-9; cx += 0.5)
            {
                double nearest = double.MaxValue;
                for (int y = y0; y < y0 + cells; y++)
                    for (int x = x0; x < x0 + cells; x++)
                    {
                        if (picture.Filled[x, y] != wantFilled) continue;
                        double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                        nearest = Math.Min(nearest, dx * dx + dy * dy);
                    }
                if (nearest > best + 1e-9) { best = nearest; bx = cx; by = cy; }
            }
        return (bx, by);
    }
}
