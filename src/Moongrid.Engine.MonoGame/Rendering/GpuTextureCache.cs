using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Moongrid.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// The GPU copy of each engine texture. Only the rectangle the engine marks as changed is uploaded, in
/// bands of rows through one small buffer (a whole picture at once would keep a buffer of its size);
/// GPU rows are stored top row first, the engine's rows bottom first.
/// A big picture file that is drawn at no more than about half its size is kept at half size: under
/// software GL the GPU copies live in the game's own memory, and in a window of common height most art
/// is drawn at half its size. Drawn larger later, or written to, it is remade whole and stays whole.
/// The copies of picture files are kept within a budget of some screenfuls of pixels: past it, those
/// drawn longest ago are dropped, and made again from their files when they are drawn again (as on a
/// screen's first showing), so a player who wanders through every screen does not hold them all.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    /// <summary>Drawn at most this many screen pixels to a picture pixel, a picture may be kept at half size.</summary>
    public const float HalfSizeDensityLimit = 0.6f;

    /// <summary>Pictures smaller than this (in pixels) are always kept whole: there is little to gain.</summary>
    public const int HalfSizeMinimumPixels = 256 * 256;

    /// <summary>The copies of picture files are kept for this many windows' worth of pixels, and at least <see cref="MinimumBudgetBytes"/>.</summary>
    public const int BudgetScreens = 12;

    public const long MinimumBudgetBytes = 24L << 20;

    private readonly GraphicsDevice device;
    // Each engine texture's copy and the frame it was last drawn in.
    private readonly Dictionary<int, (GpuTexture Copy, long LastDrawn)> textures = new();
    private readonly ConditionalWeakTable<EngineTexture, Releaser> lifetimes = new();
    private readonly List<int> released = new();
    private long frame, bytes;
    private bool madeSinceBudgetCheck;
    // Pixels per upload call: a band of rows of at most 256 KiB.
    private const int BandPixels = 64 * 1024;
    private Color32[] rowBuffer = new Color32[256];

    public GpuTextureCache(GraphicsDevice device) => this.device = device;

    /// <summary>GPU copies made so far; a change says the pictures on screen changed.</summary>
    public int Created { get; private set; }

    /// <summary>
    /// The GPU copy of <paramref name="source"/>, drawn at <paramref name="density"/> screen pixels to
    /// one of its pixels (along its more stretched axis).
    /// </summary>
    public GpuTexture Get(EngineTexture source, float density)
    {
        ReleaseUnused();
        bool changed = source.TakeChangedRect(out RectInt changedRect);
        if (!textures.TryGetValue(source.id, out var held))
        {
            held.Copy = Create(source, ReductionFor(source, density));
            // One releaser for the picture's life, though its copy may be dropped and made again.
            lifetimes.GetValue(source, s => new Releaser(this, s.id));
            // New, or dropped for the budget: the whole picture goes up.
            (changed, changedRect) = (true, new RectInt(0, 0, source.width, source.height));
        }
        else if (held.Copy.Reduction > 1 && (changed || density > HalfSizeDensityLimit))
        {
            // Written to or drawn larger: the half-size copy no longer does, and the whole one stays.
            Free(held.Copy);
            held.Copy = Create(source, 1);
            (changed, changedRect) = (true, new RectInt(0, 0, source.width, source.height));
        }
        GpuTexture gpu = held.Copy;
        textures[source.id] = (gpu, frame);
        if (changed)
        {
            if (gpu.Reduction > 1) UploadHalved(source, gpu.Texture);
            else Upload(source, gpu.Texture, changedRect);
            // A shipped picture is decoded again from its file if anyone reads it later.
            source.ReleasePixels();
        }
        return gpu;
    }

    /// <summary>How many picture pixels a GPU texel stands for on each axis, for a picture first drawn at <paramref name="density"/>.</summary>
    public static int ReductionFor(EngineTexture source, float density) =>
        source.isFromFile && source.filterMode != FilterMode.Point && density <= HalfSizeDensityLimit
        && (long)source.width * source.height >= HalfSizeMinimumPixels
            ? 2
            : 1;

    /// <summary>The GPU copies held and their bytes (for the memory trace).</summary>
    public (int Count, long Bytes) Usage() => (textures.Count, bytes);

    /// <summary>Frees the GPU copies of engine textures that have been collected.</summary>
    public void ReleaseUnused()
    {
        lock (released)
        {
            foreach (int id in released) Drop(id);
            released.Clear();
        }
    }

    /// <summary>Ends a drawn frame in a window of the given size: past the budget, the copies of picture files drawn longest ago go.</summary>
    public void EndFrame(int windowWidth, int windowHeight)
    {
        long budget = Math.Max(MinimumBudgetBytes, BudgetScreens * 4L * windowWidth * windowHeight);
        if (madeSinceBudgetCheck && bytes > budget)
        {
            var copies = textures.Select(t => new HeldCopy(t.Key, t.Value.Copy.Bytes, t.Value.LastDrawn, t.Value.Copy.FromFile));
            foreach (int id in ToDrop(copies, bytes, budget, frame)) Drop(id);
        }
        madeSinceBudgetCheck = false;
        frame++;
    }

    /// <summary>One GPU copy as the budget sees it.</summary>
    public readonly record struct HeldCopy(int Id, long Bytes, long LastDrawn, bool FromFile);

    /// <summary>
    /// The copies to drop to come within <paramref name="budget"/>: only those of picture files (they can
    /// be made again) and not drawn in this frame, the longest undrawn first.
    /// </summary>
    public static List<int> ToDrop(IEnumerable<HeldCopy> copies, long total, long budget, long frame)
    {
        var drop = new List<int>();
        foreach (HeldCopy c in copies.Where(c => c.FromFile && c.LastDrawn < frame).OrderBy(c => c.LastDrawn))
        {
            if (total <= budget) break;
            drop.Add(c.Id);
            total -= c.Bytes;
        }
        return drop;
    }

    private void Drop(int id)
    {
        if (textures.Remove(id, out var held)) Free(held.Copy);
    }

    private GpuTexture Create(EngineTexture source, int reduction)
    {
        int w = (source.width + reduction - 1) / reduction, h = (source.height + reduction - 1) / reduction;
        Created++;
        var gpu = new GpuTexture(new XnaTexture(device, w, h, false, SurfaceFormat.Color), reduction, source.isFromFile);
        bytes += gpu.Bytes;
        madeSinceBudgetCheck = true;
        // The collector sees only the small engine object; the pixels it keeps alive are told separately,
        // so that pictures no longer used are collected before their copies pile up.
        GC.AddMemoryPressure(gpu.Bytes);
        return gpu;
    }

    private void Free(GpuTexture gpu)
    {
        bytes -= gpu.Bytes;
        GC.RemoveMemoryPressure(gpu.Bytes);
        gpu.Texture.Dispose();
    }

    private void Upload(EngineTexture source, XnaTexture gpu, RectInt changed)
    {
        int rows = Math.Max(1, BandPixels / Math.Max(1, changed.width));
        for (int y = changed.y; y < changed.yMax; y += rows)
        {
            var band = new RectInt(changed.x, y, changed.width, Math.Min(rows, changed.yMax - y));
            if (CopyBlock(source, band, ref rowBuffer) is { } rect)
                gpu.SetData(0, rect, rowBuffer, 0, rect.Width * rect.Height);
        }
    }

    private void UploadHalved(EngineTexture source, XnaTexture gpu)
    {
        int rows = Math.Max(1, BandPixels / gpu.Width);
        if (rowBuffer.Length < rows * gpu.Width) rowBuffer = new Color32[rows * gpu.Width];
        for (int y = 0; y < gpu.Height; y += rows)
        {
            int band = Math.Min(rows, gpu.Height - y);
            CopyHalved(source, y, band, rowBuffer);
            gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, gpu.Width, band), rowBuffer, 0, gpu.Width * band);
        }
    }

    /// <summary>
    /// Copies the changed block, clipped to the texture, into <paramref name="buffer"/> top row first and
    /// gives its place in the GPU texture; null when nothing of it lies inside.
    /// </summary>
    public static Microsoft.Xna.Framework.Rectangle? CopyBlock(EngineTexture source, RectInt changed, ref Color32[] buffer)
    {
        int x = Math.Max(0, changed.x), y = Math.Max(0, changed.y);
        int w = Math.Min(source.width, changed.xMax) - x, h = Math.Min(source.height, changed.yMax) - y;
        if (w <= 0 || h <= 0) return null;
        int count = w * h;
        if (buffer.Length < count) buffer = new Color32[Math.Max(count, buffer.Length * 2)];
        ReadOnlySpan<Color32> pixels = source.PixelData;
        for (int row = 0; row < h; row++)
        {
            // GPU row `row` of the block is the engine's row counted down from the block's top.
            int engineRow = y + h - 1 - row;
            pixels.Slice(engineRow * source.width + x, w).CopyTo(buffer.AsSpan(row * w, w));
        }
        return new Microsoft.Xna.Framework.Rectangle(x, source.height - y - h, w, h);
    }

    /// <summary>
    /// Rows <paramref name="gpuRow"/> onwards of the half-size copy into <paramref name="buffer"/>, top row
    /// first: each texel is the mean of its 2 × 2 picture pixels with the colours weighted by their
    /// alpha, so clear pixels do not darken an edge; past an odd edge the last pixels count twice.
    /// </summary>
    public static void CopyHalved(EngineTexture source, int gpuRow, int rows, Span<Color32> buffer)
    {
        int w = source.width, h = source.height, halfWidth = (w + 1) / 2;
        ReadOnlySpan<Color32> pixels = source.PixelData;
        for (int row = 0; row < rows; row++)
        {
            // GPU rows 2r and 2r + 1 are the engine's rows counted down from its top.
            int top = h - 1 - 2 * (gpuRow + row), below = Math.Max(0, top - 1);
            ReadOnlySpan<Color32> upper = pixels.Slice(top * w, w), lower = pixels.Slice(below * w, w);
            Span<Color32> output = buffer.Slice(row * halfWidth, halfWidth);
            for (int x = 0; x < halfWidth; x++)
            {
                int left = 2 * x, right = Math.Min(w - 1, left + 1);
                output[x] = Mean(upper[left], upper[right], lower[left], lower[right]);
            }
        }
    }

    private static Color32 Mean(Color32 p, Color32 q, Color32 s, Color32 t)
    {
        int alpha = p.a + q.a + s.a + t.a;
        if (alpha == 0)
            return new Color32((byte)((p.r + q.r + s.r + t.r + 2) / 4), (byte)((p.g + q.g + s.g + t.g + 2) / 4), (byte)((p.b + q.b + s.b + t.b + 2) / 4), 0);
        int half = alpha / 2;
        return new Color32(
            (byte)((p.r * p.a + q.r * q.a + s.r * s.a + t.r * t.a + half) / alpha),
            (byte)((p.g * p.a + q.g * q.a + s.g * s.a + t.g * t.a + half) / alpha),
            (byte)((p.b * p.a + q.b * q.a + s.b * s.a + t.b * t.a + half) / alpha),
            (byte)((alpha + 2) / 4));
    }

    public void Dispose()
    {
        foreach (var held in textures.Values) Free(held.Copy);
        textures.Clear();
    }

    /// <summary>Lives as long as its engine texture; queues the GPU copy for release when that is collected.</summary>
    private sealed class Releaser(GpuTextureCache cache, int id)
    {
        ~Releaser()
        {
            lock (cache.released) cache.released.Add(id);
        }
    }
}

/// <summary>
/// A GPU copy and how many picture pixels each of its texels stands for on each axis; <see cref="Width"/>
/// and <see cref="Height"/> are its extent in picture pixels, which texture coordinates are divided by;
/// one of a picture file can be made again from the file.
/// </summary>
public readonly record struct GpuTexture(XnaTexture Texture, int Reduction, bool FromFile)
{
    public float Width => Texture.Width * Reduction;
    public float Height => Texture.Height * Reduction;

    /// <summary>What the copy itself holds: four bytes a texel.</summary>
    public long Bytes => 4L * Texture.Width * Texture.Height;
}
