using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Moongrid.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// The GPU copy of each engine texture. Only the rectangle the engine marks as changed is uploaded, in
/// bands of rows through one small buffer (a whole picture at once would keep a buffer of its size);
/// GPU rows are stored top row first, the engine's rows bottom first.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<int, XnaTexture> textures = new();
    private readonly ConditionalWeakTable<EngineTexture, Releaser> lifetimes = new();
    private readonly List<int> released = new();
    // Pixels per upload call: a band of rows of at most 256 KiB.
    private const int BandPixels = 64 * 1024;
    private Color32[] rowBuffer = new Color32[256];

    public GpuTextureCache(GraphicsDevice device) => this.device = device;

    public XnaTexture Get(EngineTexture source)
    {
        ReleaseCollected();
        if (!textures.TryGetValue(source.id, out XnaTexture? gpu))
        {
            gpu = new XnaTexture(device, source.width, source.height, false, SurfaceFormat.Color);
            textures[source.id] = gpu;
            lifetimes.Add(source, new Releaser(this, source.id));
        }
        if (source.TakeChangedRect(out RectInt changed))
        {
            Upload(source, gpu, changed);
            // A shipped picture is decoded again from its file if anyone reads it later.
            source.ReleasePixels();
        }
        return gpu;
    }

    /// <summary>The GPU copies held and their bytes (for the memory trace).</summary>
    public (int Count, long Bytes) Usage()
    {
        long bytes = 0;
        foreach (XnaTexture t in textures.Values) bytes += 4L * t.Width * t.Height;
        return (textures.Count, bytes);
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

    private void ReleaseCollected()
    {
        lock (released)
        {
            foreach (int id in released)
                if (textures.Remove(id, out XnaTexture? gpu)) gpu.Dispose();
            released.Clear();
        }
    }

    public void Dispose()
    {
        foreach (XnaTexture t in textures.Values) t.Dispose();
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
