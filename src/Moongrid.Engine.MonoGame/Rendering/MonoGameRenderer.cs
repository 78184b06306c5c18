using Microsoft.Xna.Framework.Graphics;
using Moongrid.Engine.MonoGame.Fonts;
using Moongrid.Engine.MonoGame.Host;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// Puts the engine's draw lists on the GPU. The engine hands a list over when a frame is due; the
/// host draws it in its draw pass, inside the portrait area, with bars of the clear colour around it.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly MonoGameFontService fonts;
    private readonly QuadBatch batch;
    private readonly TextRunCache textRuns;
    private readonly TextAtlas textAtlas;

    public MonoGameRenderer(GraphicsDevice device, MonoGameFontService fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new QuadBatch(device);
        textRuns = new TextRunCache(device);
        textAtlas = new TextAtlas(device, textRuns);
        Textures = new GpuTextureCache(device);
    }

    public GpuTextureCache Textures { get; }

    /// <summary>The bytes of the text atlas's texture (for the memory trace).</summary>
    public long TextAtlasBytes => textAtlas.Bytes;

    /// <summary>The list the engine built last; it stays valid until the engine builds the next one.</summary>
    public DrawList? LastList { get; private set; }

    /// <summary>Set when the engine has handed over a frame that is not on the screen yet.</summary>
    public bool FrameDue { get; set; }

    public void Render(DrawList drawList)
    {
        LastList = drawList;
        FrameDue = true;
    }

    /// <summary>
    /// The colour behind everything, bars included: the main camera's background, else the list's clear colour.
    /// </summary>
    public static Color BackgroundOf(DrawList? list) => Camera.main?.backgroundColor ?? list?.clearColor ?? Color.black;

    /// <summary>Draws the last list into the current render target, which has the window's size.</summary>
    public void Draw(PortraitViewport viewport)
    {
        DrawList? list = LastList;
        if (list != null) textAtlas.Prepare(list, fonts);
        device.Clear(ToXna(BackgroundOf(list)));
        if (list == null) return;
        batch.Begin(viewport.WindowWidth, viewport.WindowHeight);
        var area = new XnaRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        // Nothing is drawn into the bars beside a letterboxed column.
        XnaRectangle? baseClip = viewport.IsLetterboxed ? area : null;
        var offset = new XnaVector2(viewport.X, viewport.Y);

        ReadOnlySpan<QuadCommand> quads = list.Quads;
        ReadOnlySpan<TextCommand> texts = list.Texts;
        ReadOnlySpan<Rect> clips = list.Clips;
        foreach (DrawItem item in list.Items)
        {
            if (item.kind == DrawItemKind.Quad)
            {
                ref readonly QuadCommand q = ref quads[item.index];
                batch.SetClip(ClipFor(q.clip, clips, offset, area, baseClip));
                DrawQuad(q, offset);
            }
            else
            {
                ref readonly TextCommand t = ref texts[item.index];
                batch.SetClip(ClipFor(t.clip, clips, offset, area, baseClip));
                DrawText(t, offset);
            }
        }
        batch.End();
        Textures.EndFrame(viewport.WindowWidth, viewport.WindowHeight);
    }

    /// <summary>Draws the last list off screen at the window's size and writes it as a PNG.</summary>
    public void SaveShot(string path, PortraitViewport viewport)
    {
        using var target = new RenderTarget2D(device, viewport.WindowWidth, viewport.WindowHeight, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try
        {
            Draw(viewport);
        }
        finally
        {
            device.SetRenderTarget(null);
        }
        // The window shows no alpha; a picture keeps none either, or a viewer would show what is drawn
        // translucently over the sky as washed out.
        var pixels = new XnaColor[viewport.WindowWidth * viewport.WindowHeight];
        target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        target.SetData(pixels);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        target.SaveAsPng(file, viewport.WindowWidth, viewport.WindowHeight);
    }

    private void DrawQuad(in QuadCommand q, XnaVector2 offset)
    {
        Texture2D texture = q.texture ?? Texture2D.whiteTexture;
        GpuTexture gpu = Textures.Get(texture, DensityOf(q));
        batch.SetSampler(texture.filterMode == FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp);
        float u0 = q.source.x / gpu.Width, u1 = q.source.xMax / gpu.Width;
        float v0 = q.source.y / gpu.Height, v1 = q.source.yMax / gpu.Height;
        XnaColor color = ToXna(q.color);
        batch.Add(gpu.Texture,
            Vertex(q.topLeft, offset, color, u0, v0),
            Vertex(q.topRight, offset, color, u1, v0),
            Vertex(q.bottomLeft, offset, color, u0, v1),
            Vertex(q.bottomRight, offset, color, u1, v1));
    }

    // Screen pixels per picture pixel, along the quad's more stretched axis.
    private static float DensityOf(in QuadCommand q) =>
        q.source.width <= 0 || q.source.height <= 0
            ? 0f
            : MathF.Max(System.Numerics.Vector2.Distance(q.topLeft, q.topRight) / q.source.width,
                System.Numerics.Vector2.Distance(q.topLeft, q.bottomLeft) / q.source.height);

    private void DrawText(in TextCommand t, XnaVector2 offset)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.a <= 0f) return;
        FontFamily family = fonts.Family(t.bold);
        if (!family.HasFaces) return;
        int size = FontFamily.PixelSize(t.fontSize);
        // Whole pixels keep the glyphs as crisp as FontStashSharp lays them out.
        var origin = new XnaVector2(MathF.Round(t.baseline.X + offset.X), MathF.Round(t.baseline.Y + offset.Y));
        float scale = t.fontSize / size;
        batch.SetSampler(SamplerState.LinearClamp);
        XnaColor color = ToXna(t.color);
        if (!textAtlas.TryGet(t.text, size, t.bold, out TextAtlas.Entry entry))
        {
            textRuns.Get(t.text, size, t.bold, family).Emit(batch, origin, scale, color);
            return;
        }
        // One quad: the run's rectangle of the atlas, placed so its baseline lands on the origin.
        XnaRectangle r = entry.Rect;
        float x0 = origin.X - entry.Origin.X * scale, y0 = origin.Y - entry.Origin.Y * scale;
        float x1 = x0 + r.Width * scale, y1 = y0 + r.Height * scale;
        float atlasSize = textAtlas.Size;
        float u0 = r.X / atlasSize, v0 = r.Y / atlasSize;
        float u1 = r.Right / atlasSize, v1 = r.Bottom / atlasSize;
        batch.Add(textAtlas.Texture,
            new VertexPositionColorTexture(new XnaVector3(x0, y0, 0), color, new XnaVector2(u0, v0)),
            new VertexPositionColorTexture(new XnaVector3(x1, y0, 0), color, new XnaVector2(u1, v0)),
            new VertexPositionColorTexture(new XnaVector3(x0, y1, 0), color, new XnaVector2(u0, v1)),
            new VertexPositionColorTexture(new XnaVector3(x1, y1, 0), color, new XnaVector2(u1, v1)));
    }

    private static XnaRectangle? ClipFor(int clip, ReadOnlySpan<Rect> clips, XnaVector2 offset, XnaRectangle area, XnaRectangle? baseClip)
    {
        if (clip < 0 || clip >= clips.Length) return baseClip;
        Rect r = clips[clip];
        int x0 = (int)MathF.Floor(r.x + offset.X), y0 = (int)MathF.Floor(r.y + offset.Y);
        int x1 = (int)MathF.Ceiling(r.xMax + offset.X), y1 = (int)MathF.Ceiling(r.yMax + offset.Y);
        var rect = new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        return XnaRectangle.Intersect(rect, area);
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, XnaVector2 offset, XnaColor color, float u, float v) =>
        new(new XnaVector3(p.X + offset.X, p.Y + offset.Y, 0f), color, new XnaVector2(u, v));

    private static XnaColor ToXna(Color c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    public void Dispose()
    {
        batch.Dispose();
        textAtlas.Dispose();
        Textures.Dispose();
    }
}
