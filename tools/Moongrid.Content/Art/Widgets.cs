using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The looks a round button or a panel can take.</summary>
public enum Look { Gold, Indigo, Pink, Ghost, Cream }

/// <summary>The shared pieces that buttons, panels and badges are built from, so every screen matches.</summary>
public static class Widgets
{
    public static (Rgba Top, Rgba Bottom, Rgba Rim, Rgba Icon) Colours(Look look) => look switch
    {
        Look.Gold => (Palette.PaleGold, Palette.Gold.Shade(-0.08f), Palette.DeepGold, Palette.Ink),
        Look.Indigo => (Palette.Dusk, Palette.Navy, Palette.Lilac.Fade(0.55f), Palette.Cream),
        Look.Pink => (Palette.Pink.Shade(0.25f), Palette.Pink.Shade(-0.06f), Palette.Pink.Shade(-0.3f), Palette.White),
        Look.Ghost => (Palette.Navy.Fade(0.55f), Palette.Night.Fade(0.55f), Palette.Lilac.Fade(0.35f), Palette.Lilac.Fade(0.8f)),
        _ => (Palette.White, Palette.Cream, Palette.Gold.Shade(-0.1f), Palette.Ink),
    };

    /// <summary>A round button body with its soft shadow, top light and rim.</summary>
    public static void RoundBody(Canvas c, float cx, float cy, float r, Look look)
    {
        var (top, bottom, rim, _) = Colours(look);
        var body = Shape.Circle(cx, cy, r);
        if (look != Look.Ghost) c.Shadow(body, r * 0.08f, r * 0.18f, Palette.Abyss.Fade(0.45f));
        c.Fill(body, Paints.Vertical(cy - r, cy + r, top, bottom));
        c.Fill(Shape.Ellipse(cx, cy - r * 0.42f, r * 0.62f, r * 0.34f), Paints.Vertical(cy - r * 0.8f, cy - r * 0.1f,
            Palette.White.Fade(look == Look.Ghost ? 0.08f : 0.32f), Palette.White.Fade(0)));
        c.Stroke(Shape.Circle(cx, cy, r - r * 0.035f), r * 0.06f, rim);
    }

    /// <summary>A round button with an icon: the look of every icon button in the game.</summary>
    public static Canvas IconButton(float size, Look look, Func<float, float, float, Shape> icon, float iconScale = 0.58f)
    {
        float pad = size * 0.1f;
        var c = new Canvas(size + pad * 2, size + pad * 2);
        float cx = c.Width / 2, cy = c.Height / 2 - pad * 0.15f;
        RoundBody(c, cx, cy, size / 2, look);
        c.Fill(icon(cx, cy, size * iconScale), Colours(look).Icon);
        return c;
    }

    /// <summary>A rounded panel: the dialogs, the settings and the result layers.</summary>
    public static void Panel(Canvas c, Box b, float radius, bool light = false)
    {
        var body = Shape.RoundRect(b.X0, b.Y0, b.X1, b.Y1, radius);
        c.Shadow(body, 6, 14, Palette.Abyss.Fade(0.55f));
        if (light)
        {
            c.Fill(body, Paints.Vertical(b.Y0, b.Y1, Palette.Cream, Palette.Paper));
            c.Stroke(Shape.RoundRect(b.X0 + 5, b.Y0 + 5, b.X1 - 5, b.Y1 - 5, radius - 4), 1.5f, Palette.Gold.Shade(-0.05f));
        }
        else
        {
            c.Fill(body, Paints.Vertical(b.Y0, b.Y1, Palette.Indigo, Palette.Night));
            c.Fill(Shape.RoundRect(b.X0 + 2, b.Y0 + 2, b.X1 - 2, b.Y0 + radius * 2.2f, radius - 2),
                Paints.Vertical(b.Y0, b.Y0 + radius * 2.2f, Palette.White.Fade(0.09f), Palette.White.Fade(0)));
            c.Stroke(Shape.RoundRect(b.X0 + 1, b.Y0 + 1, b.X1 - 1, b.Y1 - 1, radius - 1), 2, Palette.Gold.Fade(0.75f));
            c.Stroke(Shape.RoundRect(b.X0 + 6, b.Y0 + 6, b.X1 - 6, b.Y1 - 6, radius - 5), 1, Palette.Lilac.Fade(0.25f));
        }
    }

    /// <summary>A stretchable panel sprite: a small canvas whose corners are kept when it is sliced.</summary>
    public static Canvas PanelSprite(float w, float h, float radius, bool light, out float[] border)
    {
        float pad = 16;
        var c = new Canvas(w + pad * 2, h + pad * 2);
        Panel(c, new Box(pad, pad, pad + w, pad + h), radius, light);
        float edge = pad + radius + 4;
        border = [edge, edge, edge, edge];
        return c;
    }

    /// <summary>A wide capsule button with an icon at its left; the game puts its label beside it.</summary>
    public static Canvas PillButton(float w, float h, Look look, Func<float, float, float, Shape>? icon)
    {
        float pad = 8;
        var c = new Canvas(w + pad * 2, h + pad * 2);
        var (top, bottom, rim, ink) = Colours(look);
        var body = Shape.RoundRect(pad, pad, pad + w, pad + h, h / 2);
        c.Shadow(body, 3, 6, Palette.Abyss.Fade(0.4f));
        c.Fill(body, Paints.Vertical(pad, pad + h, top, bottom));
        c.Fill(Shape.RoundRect(pad + h * 0.3f, pad + 3, pad + w - h * 0.3f, pad + h * 0.45f, h * 0.2f),
            Paints.Vertical(pad, pad + h * 0.45f, Palette.White.Fade(0.3f), Palette.White.Fade(0)));
        c.Stroke(Shape.RoundRect(pad + 1, pad + 1, pad + w - 1, pad + h - 1, h / 2 - 1), 2, rim);
        if (icon != null) c.Fill(icon(pad + h * 0.62f, pad + h / 2, h * 0.56f), ink);
        return c;
    }

    /// <summary>A twinkle: a four-pointed star in a soft glow.</summary>
    public static void Twinkle(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        c.Glow(Shape.Circle(cx, cy, r * 0.12f), colour.Fade(0.5f), r * 0.5f);
        c.Fill(Shape.Star(cx, cy, r, r * 0.16f, 4), colour);
        c.Fill(Shape.Circle(cx, cy, r * 0.16f), Palette.White);
    }

    /// <summary>A little count badge (the hint count).</summary>
    public static Canvas Badge(float size, Rgba colour)
    {
        var c = new Canvas(size + 4, size + 4);
        var s = Shape.Circle(c.Width / 2, c.Height / 2, size / 2);
        c.Shadow(s, 1, 2, Palette.Abyss.Fade(0.4f));
        c.Fill(s, Paints.Vertical(2, size + 2, colour.Shade(0.2f), colour.Shade(-0.1f)));
        c.Stroke(Shape.Circle(c.Width / 2, c.Height / 2, size / 2 - 1), 2, Palette.White);
        return c;
    }
}
