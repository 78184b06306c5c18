using System.Numerics;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine;

/// <summary>
/// The ring around the focused object: a soft rounded pale-gold line on a navy halo, so it reads on the
/// night screens and on the light ones alike. It eases in when the focus moves, then stands still, so a
/// resting screen stays asleep.
/// </summary>
internal sealed class FocusRing
{
    private const float SettleSeconds = 0.18f;
    // Measures in texture pixels; the ring is drawn at the window's scale (1 at a 1080-pixel-wide window).
    private const int TextureSize = 96;
    private const int Border = 44;
    private const float Inset = 10f, Radius = 32f, LineWidth = 7f, HaloWidth = 5f;
    // Window pixels between the object's rectangle and the line, at scale 1.
    private const float Gap = 8f, EaseInGrowth = 18f;

    private static readonly Color Line = new(1f, 0.87f, 0.55f);
    private static readonly Color Halo = new(0.05f, 0.06f, 0.17f, 0.7f);
    private static Texture2D? texture;

    private float age = SettleSeconds;

    public void Restart() => age = 0f;

    public void Update(EngineContext context)
    {
        if (age >= SettleSeconds) return;
        age += context.clock.unscaledDeltaTime;
        context.KeepAwake();
        context.RequestRedraw();
    }

    public void Draw(DrawListBuilder builder, Rect target, int screenWidth, int screenHeight)
    {
        float t = EaseCurves.Evaluate(Ease.OutCubic, Math.Clamp(age / SettleSeconds, 0f, 1f));
        float scale = Math.Min(screenWidth, screenHeight * 9f / 16f) / 1080f;
        float outset = (Gap + (1f - t) * EaseInGrowth) * scale + Inset * scale;
        // Kept inside the window, so a button at its edge still shows the whole line.
        var ring = Rect.MinMaxRect(MathF.Max(target.xMin - outset, 0f), MathF.Max(target.yMin - outset, 0f),
            MathF.Min(target.xMax + outset, screenWidth), MathF.Min(target.yMax + outset, screenHeight));
        // A small object gets smaller corners, so the two corners of a side never overlap.
        float corner = Math.Min(Border * scale, Math.Min(ring.width, ring.height) * 0.5f);
        var colour = new Color(1f, 1f, 1f, 0.35f + 0.65f * t);
        EmitSliced(builder, Texture(), ring, corner, colour);
    }

    // Nine pieces: the corners keep their shape, the edges stretch.
    private static void EmitSliced(DrawListBuilder builder, Texture2D tex, Rect ring, float corner, Color colour)
    {
        float[] xs = [ring.xMin, ring.xMin + corner, ring.xMax - corner, ring.xMax];
        float[] ys = [ring.yMin, ring.yMin + corner, ring.yMax - corner, ring.yMax];
        float[] us = [0f, Border, TextureSize - Border, TextureSize];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (i == 1 && j == 1) continue;
                var source = Rect.MinMaxRect(us[i], us[j], us[i + 1], us[j + 1]);
                var local = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                builder.AddQuad(tex, source, Matrix3x2.Identity, local, colour, -1);
            }
        }
    }

    private static Texture2D Texture()
    {
        if (texture != null) return texture;
        var tex = new Texture2D(TextureSize, TextureSize) { name = "focus ring" };
        var pixels = new Color[TextureSize * TextureSize];
        float half = TextureSize / 2f - Inset;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                var p = new Vector2(x + 0.5f - TextureSize / 2f, y + 0.5f - TextureSize / 2f);
                float d = MathF.Abs(RoundedBoxDistance(p, half, Radius));
                float line = Coverage(LineWidth / 2f - d);
                // The halo thins outward, so the ring's edge is soft.
                float fade = 1f - 0.6f * Math.Clamp((d - LineWidth / 2f) / HaloWidth, 0f, 1f);
                float halo = Coverage(LineWidth / 2f + HaloWidth - d) * Halo.a * fade;
                // The line over its halo, in straight alpha.
                float a = line + halo * (1f - line);
                var c = a <= 0f ? Halo : Color.Lerp(Halo, Line, line / a);
                pixels[y * TextureSize + x] = new Color(c.r, c.g, c.b, a);
            }
        }
        tex.SetPixels(pixels);
        tex.Apply();
        return texture = tex;
    }

    // Signed distance from a point to a rounded square centred on the origin (negative inside).
    private static float RoundedBoxDistance(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // A soft one-pixel edge.
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
