using Moongrid.Content.Common;

namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>What building one big picture took: shapes the balancer added and cells the repair flipped.</summary>
public sealed record BigPictureReport(string Name, int PieceCells, int ShapesAdded, int CellsFlipped, double MinDensity, double MaxDensity)
{
    public override string ToString() =>
        $"{Name}: pieces {PieceCells}x{PieceCells}, shapes added {ShapesAdded}, cells flipped {CellsFlipped}, density {MinDensity:P0}-{MaxDensity:P0}";
}

/// <summary>One big picture of a collection: its name, its scene and where its files go.</summary>
public sealed record BigPictureJob(string Name, Func<Scene> Scene, int PieceCells, string PicturePath, string IllustrationPath);

/// <summary>
/// A big picture cut into square pieces: renders the scene at cell resolution, balances and repairs every
/// piece until it is a fair puzzle, and writes the puzzle picture and the finished illustration.
/// </summary>
public static class BigPicture
{
    static readonly Rgb FallbackColour = Rgb.Hex("#fff4c8");
    const int MaxRetries = 12;

    /// <summary>
    /// Builds the pictures side by side. A scene that fails to draw or to cut fails the build with its
    /// name and the reason, once every picture has been tried.
    /// </summary>
    public static IReadOnlyList<BigPictureReport> BuildAll(IReadOnlyList<BigPictureJob> jobs, int piecesPerSide, int illustrationScale,
        string assetsDir, TextWriter log)
    {
        var reports = new BigPictureReport[jobs.Count];
        var failures = new string?[jobs.Count];
        var synchronizedLog = TextWriter.Synchronized(log);
        Parallel.For(0, jobs.Count, i =>
        {
            var job = jobs[i];
            try
            {
                reports[i] = Build(job.Name, job.Scene(), job.PieceCells, piecesPerSide, illustrationScale,
                    assetsDir, job.PicturePath, job.IllustrationPath, synchronizedLog);
            }
            catch (Exception e)
            {
                // Rendering runs in parallel too: its failure arrives wrapped.
                var reason = e is AggregateException wrapped ? wrapped.Flatten().InnerExceptions[0] : e;
                failures[i] = $"{job.Name}: {reason.Message}";
            }
        });
        var failed = failures.OfType<string>().ToList();
        if (failed.Count > 0) throw new InvalidOperationException(string.Join("; ", failed));
        return reports;
    }

    /// <summary>Writes the puzzle picture and the illustration (paths relative to assetsDir).</summary>
    public static BigPictureReport Build(string name, Scene scene, int pieceCells, int piecesPerSide, int illustrationScale,
        string assetsDir, string picturePath, string illustrationPath, TextWriter log)
    {
        var cells = Cut(scene, pieceCells, piecesPerSide, out var report, name);
        AssetFiles.WritePng(assetsDir, picturePath, cells.ToImage(), log);
        AssetFiles.WritePng(assetsDir, illustrationPath, SceneRenderer.RenderIllustration(scene, cells.Size * illustrationScale), log);
        return report;
    }

    /// <summary>The repaired cells of the scene; the scene gains the shapes the balancer added.</summary>
    public static CellPicture Cut(Scene scene, int pieceCells, int piecesPerSide, out BigPictureReport report, string name = "")
    {
        int size = pieceCells * piecesPerSide;
        var picture = SceneRenderer.RenderCells(scene, size);

        // Shapes are added one piece at a time: each lies wholly inside its piece, so the order is fixed.
        int added = 0;
        for (int py = 0; py < piecesPerSide; py++)
            for (int px = 0; px < piecesPerSide; px++)
                added += DensityBalancer.Balance(scene, picture, px * pieceCells, py * pieceCells, pieceCells,
                    new Random(StableSeed(name, py * piecesPerSide + px)));

        var drawn = (bool[,])picture.Filled.Clone();
        var flips = new int[piecesPerSide * piecesPerSide];
        var stuck = new System.Collections.Concurrent.ConcurrentBag<int>();
        Parallel.For(0, flips.Length, k =>
        {
            if (TryRepair(picture, drawn, k, pieceCells, piecesPerSide, out flips[k])) return;
            stuck.Add(k);
        });

        // A piece no few flips can settle (or only into bars) gets one more sky detail at a time until it can; the scene
        // changes here, so this runs one piece after another.
        foreach (int k in stuck.Order())
        {
            int x0 = k % piecesPerSide * pieceCells, y0 = k / piecesPerSide * pieceCells;
            var random = new Random(StableSeed(name, -1 - k));
            for (int attempt = 1; ; attempt++)
            {
                if (attempt > MaxRetries) throw new InvalidOperationException($"piece {k + 1} stays ambiguous after {MaxRetries} added details");
                DensityBalancer.AddSkyDetail(scene, picture, x0, y0, pieceCells, random);
                SceneRenderer.RenderCellRegion(scene, picture, x0, y0, pieceCells);
                added++;
                for (int y = y0; y < y0 + pieceCells; y++)
                    for (int x = x0; x < x0 + pieceCells; x++)
                        drawn[x, y] = picture.Filled[x, y];
                if (TryRepair(picture, drawn, k, pieceCells, piecesPerSide, out flips[k])) break;
            }
        }

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (picture.Filled[x, y] && !drawn[x, y]) picture.Colours[x, y] = NeighbourColour(picture, drawn, x, y);

        double min = 1, max = 0;
        for (int py = 0; py < piecesPerSide; py++)
            for (int px = 0; px < piecesPerSide; px++)
            {
                double d = DensityBalancer.Density(picture, px * pieceCells, py * pieceCells, pieceCells);
                min = Math.Min(min, d);
                max = Math.Max(max, d);
            }
        report = new BigPictureReport(name, pieceCells, added, flips.Sum(), min, max);
        return picture;
    }

    /// <summary>Repairs piece k of the drawn cells into the picture; false (the picture untouched) when it cannot, or only into bars.</summary>
    static bool TryRepair(CellPicture picture, bool[,] drawn, int k, int pieceCells, int piecesPerSide, out int flips)
    {
        int size = picture.Size, x0 = k % piecesPerSide * pieceCells, y0 = k / piecesPerSide * pieceCells;
        bool OnEdge(int x, int y)
        {
            bool self = drawn[x, y];
            return (x > 0 && drawn[x - 1, y] != self) || (x < size - 1 && drawn[x + 1, y] != self)
                || (y > 0 && drawn[x, y - 1] != self) || (y < size - 1 && drawn[x, y + 1] != self);
        }
        var piece = new bool[pieceCells, pieceCells];
        for (int y = 0; y < pieceCells; y++)
            for (int x = 0; x < pieceCells; x++)
                piece[x, y] = drawn[x0 + x, y0 + y];
        try
        {
            flips = PieceRepair.Repair(piece, (x, y) => OnEdge(x0 + x, y0 + y));
        }
        catch (InvalidOperationException)
        {
            flips = 0;
            return false;
        }
        for (int y = 0; y < pieceCells; y++)
            for (int x = 0; x < pieceCells; x++)
                picture.Filled[x0 + x, y0 + y] = piece[x, y];
        if (!DensityBalancer.IsBars(picture, x0, y0, pieceCells)) return true;
        // The flips left one bar a line: nothing to deduce, so the piece needs more drawn first.
        for (int y = 0; y < pieceCells; y++)
            for (int x = 0; x < pieceCells; x++)
                picture.Filled[x0 + x, y0 + y] = drawn[x0 + x, y0 + y];
        return false;
    }

    /// <summary>A seed from the picture's name and the piece, the same on every run (string hashes are not).</summary>
    static int StableSeed(string name, int piece)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)((h ^ (uint)piece) * 16777619 & 0x7fffffff);
    }

    /// <summary>A newly filled cell takes the mean colour of the drawn cells around it.</summary>
    static Rgb NeighbourColour(CellPicture picture, bool[,] drawn, int x, int y)
    {
        int count = 0, r = 0, g = 0, b = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= picture.Size || ny >= picture.Size || !drawn[nx, ny]) continue;
                var c = picture.Colours[nx, ny];
                r += c.R; g += c.G; b += c.B; count++;
            }
        return count == 0 ? FallbackColour : new Rgb((byte)(r / count), (byte)(g / count), (byte)(b / count));
    }
}
