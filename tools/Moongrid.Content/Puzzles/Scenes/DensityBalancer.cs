namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>
/// Brings every piece of a big picture within the density a good puzzle needs by adding to the scene
/// itself: details of the scene's sky where a piece is thin or holds only one bar a line, short glints
/// cut out where it is nearly solid. The additions are shapes, so the illustration shows them too.
/// </summary>
public static class DensityBalancer
{
    public const double Lowest = 0.20, Highest = 0.85;
    // Aim inside the bounds so that the single-pixel repair afterwards has room on both sides.
    const double LowTarget = 0.27, HighTarget = 0.82;
    const int MaxAdditions = 40;

    // A piece that is only bars gets details while it has this much room left.
    const double StripeRoom = 0.6;
    // The balancer's details are the far sky: dimmer than the stars a scene places itself.
    const double DetailDimming = 0.65;

    /// <summary>
    /// Balances the piece at (x0, y0) of the picture; returns the number of shapes added. The random
    /// source places the details, so that sky pieces differ from one another.
    /// </summary>
    public static int Balance(Scene scene, CellPicture picture, int x0, int y0, int cells, Random random)
    {
        int added = 0;
        while (added < MaxAdditions)
        {
            double density = Density(picture, x0, y0, cells);
            bool bars = IsBars(picture, x0, y0, cells);
            if (density < LowTarget || (bars && density < StripeRoom)) AddSkyDetail(scene, picture, x0, y0, cells, random);
            else if (density > HighTarget || bars) AddGlint(scene, picture, x0, y0, cells, added, random);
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

    /// <summary>True when every row, or every column, of the piece holds at most one block: nothing to deduce.</summary>
    public static bool IsBars(CellPicture picture, int x0, int y0, int cells)
    {
        bool rowsBars = true, columnsBars = true;
        for (int i = 0; i < cells && (rowsBars || columnsBars); i++)
        {
            int rowBlocks = 0, columnBlocks = 0;
            for (int j = 0; j < cells; j++)
            {
                if (picture.Filled[x0 + j, y0 + i] && (j == 0 || !picture.Filled[x0 + j - 1, y0 + i])) rowBlocks++;
                if (picture.Filled[x0 + i, y0 + j] && (j == 0 || !picture.Filled[x0 + i, y0 + j - 1])) columnBlocks++;
            }
            rowsBars &= rowBlocks <= 1;
            columnsBars &= columnBlocks <= 1;
        }
        return rowsBars || columnsBars;
    }

    /// <summary>
    /// One detail of the scene's sky (a star, a bird, a cloud...) at a random open patch of the piece,
    /// kept inside the piece so that pieces balance in any order.
    /// </summary>
    public static void AddSkyDetail(Scene scene, CellPicture picture, int x0, int y0, int cells, Random random)
    {
        // Size and a shift off the half-cell grid both vary, or sparse pieces of two pictures could come out alike.
        double r = cells * (0.24 + random.NextDouble() * 0.06);
        double s = picture.Size;
        bool InSky(double cx, double cy) => scene.IsSky(cx / s, cy / s)
            && scene.IsSky((cx - r * 0.7) / s, cy / s) && scene.IsSky((cx + r * 0.7) / s, cy / s)
            && scene.IsSky(cx / s, (cy - r * 0.7) / s) && scene.IsSky(cx / s, (cy + r * 0.7) / s);
        double margin = Math.Min(r * 0.8, cells / 2.0);
        var patch = OpenPatch(picture, x0, y0, cells, r + 1, margin, wantFilled: true, random, InSky);
        var clip = new Box(x0 / s, y0 / s, (x0 + cells) / s, (y0 + cells) / s);
        if (patch is { } sky)
        {
            var detail = scene.Sky.Details[random.Next(scene.Sky.Details.Length)];
            double jx = (random.NextDouble() - 0.5) * 0.5, jy = (random.NextDouble() - 0.5) * 0.5;
            var (shape, paint) = scene.Sky.Draw(detail, (sky.X + jx) / s, (sky.Y + jy) / s, r / s, 1.05 / s, random);
            scene.SkyDetail(shape & clip, new Toward(paint, Palette.SkyLow, DetailDimming));
            return;
        }
        // No sky here (a gate, a window, a room): a block of what lies there, a shade lighter, like a stone or a plank.
        var (cx, cy) = OpenPatch(picture, x0, y0, cells, r + 1, margin, wantFilled: true, random, (_, _) => true)!.Value;
        double w = r * (0.6 + random.NextDouble() * 0.5), h = r * (0.4 + random.NextDouble() * 0.3);
        var under = scene.Sample(cx / s, cy / s).Colour;
        scene.Fill(new Box((cx - w) / s, (cy - h) / s, (cx + w) / s, (cy + h) / s, h * 0.4 / s) & clip, Rgb.Lerp(under, Palette.White, 0.15));
    }

    /// <summary>
    /// A random centre, margin inside the piece, at least clear away from every filled cell (wantFilled)
    /// or empty one (otherwise), where allowed; the farthest allowed centre when none is that clear, null when none is allowed.
    /// </summary>
    static (double X, double Y)? OpenPatch(CellPicture picture, int x0, int y0, int cells, double clear, double margin, bool wantFilled, Random random,
        Func<double, double, bool> allowed)
    {
        var open = new List<(double, double)>();
        double best = -1;
        (double, double)? farthest = null;
        for (double cy = y0 + margin; cy <= y0 + cells - margin + 1e-9; cy += 0.5)
            for (double cx = x0 + margin; cx <= x0 + cells - margin + 1e-9; cx += 0.5)
            {
                if (!allowed(cx, cy)) continue;
                double nearest = NearestSquared(picture, x0, y0, cells, cx, cy, wantFilled);
                if (nearest >= clear * clear) open.Add((cx, cy));
                if (nearest > best + 1e-9) { best = nearest; farthest = (cx, cy); }
            }
        return open.Count > 0 ? open[random.Next(open.Count)] : farthest;
    }

    /// <summary>A short stroke of light cut into a solid area, like a sheen on fur, water or leaves.</summary>
    static void AddGlint(Scene scene, CellPicture picture, int x0, int y0, int cells, int nth, Random random)
    {
        double thickness = Math.Max(1.2, cells * 0.09), length = cells * (0.3 + nth % 3 * 0.08);
        double radius = Math.Max(thickness, length / 2) / 2;
        var (cx, cy) = OpenPatch(picture, x0, y0, cells, radius, Math.Min(radius + 0.3, cells / 2.0), wantFilled: false, random, (_, _) => true)!.Value;
        double s = picture.Size, half = Math.Min(length / 2, Math.Min(cx - x0, x0 + cells - cx) - thickness / 2 - 0.3);
        var under = scene.Sample(cx / s, cy / s).Colour;
        scene.Back(new Stroke((cx - half) / s, cy / s, (cx + half) / s, cy / s, thickness / s), Rgb.Lerp(under, Rgb.Hex("#fff6dc"), 0.3));
    }

    static double NearestSquared(CellPicture picture, int x0, int y0, int cells, double cx, double cy, bool wantFilled)
    {
        double nearest = double.MaxValue;
        for (int y = y0; y < y0 + cells; y++)
            for (int x = x0; x < x0 + cells; x++)
            {
                if (picture.Filled[x, y] != wantFilled) continue;
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                nearest = Math.Min(nearest, dx * dx + dy * dy);
            }
        return nearest;
    }
}
