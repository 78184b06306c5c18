using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Moongrid.Engine.MonoGame.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// The glyph quads of each text run, laid out once by FontStashSharp with the baseline's left end at
/// the origin and replayed every frame at the run's place. Laying out text is most of the cost of
/// drawing it; the same labels are drawn frame after frame.
/// </summary>
public sealed class TextRunCache : IFontStashRenderer2
{
    // Typing animations make a new run per letter; past this many the cache starts afresh.
    private const int MaxRuns = 4096;

    private readonly Dictionary<(string Text, int Size, bool Bold), GlyphRun> runs = new();
    private List<GlyphQuad>? recording;

    public TextRunCache(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    public GlyphRun Get(string text, int pixelSize, bool bold, FontFamily family)
    {
        var key = (text, pixelSize, bold);
        if (runs.TryGetValue(key, out GlyphRun? run)) return run;
        if (runs.Count >= MaxRuns) runs.Clear();
        recording = new List<GlyphQuad>(text.Length);
        // FontStashSharp places text by its top; put the baseline on y = 0. Finding the baseline also loads
        // a face the text needs, before FontStashSharp looks its glyphs up (it remembers a missing glyph).
        int baseline = family.BaselineOffset(text, pixelSize);
        family.Font(pixelSize).DrawText(this, text, new XnaVector2(0, -baseline), XnaColor.White);
        run = new GlyphRun(recording.ToArray());
        recording = null;
        runs[key] = run;
        return run;
    }

    void IFontStashRenderer2.DrawQuad(XnaTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        recording?.Add(new GlyphQuad(texture, Corner(topLeft), Corner(topRight), Corner(bottomLeft), Corner(bottomRight)));

    private static GlyphCorner Corner(in VertexPositionColorTexture v) => new(new XnaVector2(v.Position.X, v.Position.Y), v.TextureCoordinate);

    public readonly record struct GlyphCorner(XnaVector2 Position, XnaVector2 Uv);

    public readonly record struct GlyphQuad(XnaTexture Texture, GlyphCorner TopLeft, GlyphCorner TopRight, GlyphCorner BottomLeft, GlyphCorner BottomRight);

    public sealed class GlyphRun(GlyphQuad[] quads)
    {
        public GlyphQuad[] Quads { get; } = quads;

        /// <summary>The box around every glyph, relative to the baseline's left end (y down).</summary>
        public (float Left, float Top, float Right, float Bottom) Bounds { get; } = BoundsOf(quads);

        private static (float, float, float, float) BoundsOf(GlyphQuad[] quads)
        {
            if (quads.Length == 0) return (0, 0, 0, 0);
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            foreach (GlyphQuad q in quads)
                foreach (GlyphCorner c in new[] { q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight })
                {
                    l = MathF.Min(l, c.Position.X); t = MathF.Min(t, c.Position.Y);
                    r = MathF.Max(r, c.Position.X); b = MathF.Max(b, c.Position.Y);
                }
            return (l, t, r, b);
        }

        /// <summary>Adds the run's glyphs with the baseline's left end at <paramref name="origin"/>, scaled about it.</summary>
        public void Emit(QuadBatch batch, XnaVector2 origin, float scale, XnaColor color)
        {
            foreach (ref readonly GlyphQuad q in Quads.AsSpan())
            {
                batch.Add(q.Texture,
                    Vertex(q.TopLeft, origin, scale, color), Vertex(q.TopRight, origin, scale, color),
                    Vertex(q.BottomLeft, origin, scale, color), Vertex(q.BottomRight, origin, scale, color));
            }
        }

        private static VertexPositionColorTexture Vertex(in GlyphCorner c, XnaVector2 origin, float scale, XnaColor color) =>
            new(new XnaVector3(origin.X + c.Position.X * scale, origin.Y + c.Position.Y * scale, 0f), color, c.Uv);
    }
}
