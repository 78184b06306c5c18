using Microsoft.Xna.Framework.Graphics;
using Moongrid.Engine.MonoGame.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// Whole text runs rendered once into one texture, so a label costs the GPU one quad a frame instead of
/// one per letter. Runs are packed on shelves; when the texture is full it doubles, up to its largest
/// size, and starts afresh. It starts small: a screen's labels take a fraction of the largest size.
/// </summary>
public sealed class TextAtlas : IDisposable
{
    public const int MaxSize = 2048;
    private const int InitialSize = 512;
    private const int Padding = 1;

    // Glyphs are white with coverage in alpha; "over" on alpha keeps overlapping glyphs right.
    private static readonly BlendState Coverage = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private readonly GraphicsDevice device;
    private readonly TextRunCache layouts;
    private readonly QuadBatch batch;
    private readonly Dictionary<(string Text, int Size, bool Bold), Entry> entries = new();
    private readonly List<(Entry Entry, TextRunCache.GlyphRun Run)> pending = new();
    private RenderTarget2D texture;
    private int shelfY, shelfHeight, cursorX;
    private bool needsClear = true;

    public TextAtlas(GraphicsDevice device, TextRunCache layouts)
    {
        this.device = device;
        this.layouts = layouts;
        batch = new QuadBatch(device);
        texture = Create(InitialSize);
    }

    private RenderTarget2D Create(int size) =>
        new(device, size, size, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>The side of the atlas's texture now.</summary>
    public int Size => texture.Width;

    public Microsoft.Xna.Framework.Graphics.Texture2D Texture => texture;

    public long Bytes => 4L * texture.Width * texture.Height;

    /// <summary>Where one run sits in the atlas, and where its baseline's left end is inside that rectangle.</summary>
    public readonly record struct Entry(XnaRectangle Rect, XnaVector2 Origin);

    /// <summary>
    /// Makes sure every text of the list is in the atlas, rendering the new ones. Call before the frame
    /// is drawn: it switches render targets and puts the caller's back.
    /// </summary>
    public void Prepare(DrawList list, MonoGameFontService fonts)
    {
        foreach (ref readonly TextCommand t in list.Texts)
        {
            if (string.IsNullOrEmpty(t.text)) continue;
            FontFamily family = fonts.Family(t.bold);
            if (!family.HasFaces) continue;
            var key = (t.text, FontFamily.PixelSize(t.fontSize), t.bold);
            if (entries.ContainsKey(key)) continue;
            TextRunCache.GlyphRun run = layouts.Get(key.text, key.Item2, t.bold, family);
            if (!TryPlace(run, out Entry entry))
            {
                // Full: start afresh with this frame's texts, on a larger texture while there is room to grow.
                if (Size < MaxSize) Grow();
                Reset();
                if (!TryPlace(run, out entry)) continue; // larger than the atlas: drawn glyph by glyph
            }
            entries[key] = entry;
            pending.Add((entry, run));
        }
        if (pending.Count > 0 || needsClear) RenderPending();
    }

    public bool TryGet(string text, int pixelSize, bool bold, out Entry entry) =>
        entries.TryGetValue((text, pixelSize, bold), out entry);

    private bool TryPlace(TextRunCache.GlyphRun run, out Entry entry)
    {
        entry = default;
        var (left, top, right, bottom) = run.Bounds;
        int w = (int)MathF.Ceiling(right - left) + 2 * Padding, h = (int)MathF.Ceiling(bottom - top) + 2 * Padding;
        if (w > Size || h > Size) return false;
        if (cursorX + w > Size)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        if (shelfY + h > Size) return false;
        var rect = new XnaRectangle(cursorX, shelfY, w, h);
        cursorX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        // Glyph corners are whole pixels from the baseline, so the run keeps its pixel grid in the atlas.
        entry = new Entry(rect, new XnaVector2(Padding - MathF.Floor(left), Padding - MathF.Floor(top)));
        return true;
    }

    private void RenderPending()
    {
        RenderTargetBinding[] previous = device.GetRenderTargets();
        device.SetRenderTarget(texture);
        if (needsClear)
        {
            device.Clear(new XnaColor(255, 255, 255, 0));
            needsClear = false;
        }
        batch.Begin(Size, Size);
        device.BlendState = Coverage;
        foreach (var (entry, run) in pending)
            run.Emit(batch, new XnaVector2(entry.Rect.X, entry.Rect.Y) + entry.Origin, 1f, XnaColor.White);
        batch.End();
        pending.Clear();
        device.SetRenderTargets(previous);
    }

    private void Grow()
    {
        int size = Size * 2;
        texture.Dispose();
        texture = Create(size);
    }

    private void Reset()
    {
        entries.Clear();
        pending.Clear();
        shelfY = shelfHeight = cursorX = 0;
        needsClear = true;
    }

    public void Dispose()
    {
        texture.Dispose();
        batch.Dispose();
    }
}
