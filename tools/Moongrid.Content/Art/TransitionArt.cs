/*
 * Draws the pictures used while one screen gives way to another and adds them to the output's
 * sprite set. Draw calls one helper per picture; the curtain halves share Curtain, and the two
 * flat covers share Solid. Each helper paints its own canvas and keeps nothing between calls.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>Screen transitions: the curtain halves and circle, the two full-screen covers and the busy spinner.</summary>
public static class TransitionArt
{
    const string Dir = "Sprites/Transitions/";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        // The pivots sit on the edges where the halves meet, the right edge of the left half and
        // the left edge of the right one, so both can be placed from the same seam.
        s.Add(Dir + "curtain_left", Curtain(left: true), "leftPanel: the left half of the curtain, full screen height, its trimmed edge at the right", pivot: (1f, 0.5f));
        s.Add(Dir + "curtain_right", Curtain(left: false), "rightPanel: the right half of the curtain, its trimmed edge at the left", pivot: (0f, 0.5f));
        s.Add(Dir + "curtain_circle", CurtainCircle(), "circlePanel: the moon clasp where the curtain halves meet");
        s.Add(Dir + "fade_cover", Solid(Palette.Abyss), "fadeImage: the screen fade's cover, stretched to the screen and faded by alpha");
        s.Add(Dir + "stage_clear_cover", StageClear(), "stageClearImage: the stage-clear fade's cover of moonlight, stretched to the screen");
        s.Add(Dir + "busy_spinner", Spinner(), "Curtain (busy cover): spinner turned in the middle of the dimmed screen");
        s.Add(Dir + "busy_dim", Solid(Palette.Abyss.Fade(0.6f)), "Curtain (busy cover): the dim behind the spinner, stretched");
    }

    static Canvas Curtain(bool left)
    {
        const float w = 280, h = 960;
        var c = new Canvas(w, h);
        // Soft folds: the cloth darkens and lightens across its width; every row is alike.
        c.Fill(Shape.Rect(0, 0, w, h), (x, y) =>
        {
            // u is the distance from the outer edge, so the right half mirrors the left. The sine
            // repeats about every 144 units (23 times tau), nearly two folds over 280, and the
            // blend weight swings between 0.25 and 0.7. The last shade is -0.15 at the outer edge
            // and 0 at the seam.
            float u = left ? x : w - x;
            float fold = 0.5f + 0.5f * MathF.Sin(u / 23f);
            var col = Rgba.Lerp(Palette.Night, Palette.Indigo, 0.25f + fold * 0.45f);
            return col.Shade(-0.25f * (1 - u / w) * 0.6f);
        });
        float edge = left ? w - 10 : 10;
        c.Fill(Shape.Rect(edge - 6, 0, edge + 6, h), Paints.Linear(edge - 6, 0, edge + 6, 0, (0, Palette.DeepGold), (0.5f, Palette.PaleGold), (1, Palette.DeepGold)));
        // Different seeds give the halves different stars. The values are taken in the order x, y,
        // size, alpha; an added call would shift the stars after it.
        var rnd = new Noise.Stream(left ? 31 : 32);
        for (int i = 0; i < 40; i++)
        {
            float x = rnd.Range(20, w - 30), y = rnd.Range(10, h - 10);
            c.Fill(Shape.Star(x, y, rnd.Range(2, 4.5f), 1, 4), Palette.PaleGold.Fade(rnd.Range(0.25f, 0.6f)));
        }
        return c;
    }

    static Canvas CurtainCircle()
    {
        var c = new Canvas(180, 180);
        c.Glow(Shape.Circle(90, 90, 64), Palette.PaleGold.Fade(0.35f), 18);
        c.Fill(Shape.Circle(90, 90, 72), Paints.Vertical(18, 162, Palette.PaleGold, Palette.DeepGold));
        // Radius 62 over the gold disc of 72 leaves a gold rim 10 units wide.
        c.Fill(Shape.Circle(90, 90, 62), Paints.Vertical(28, 152, Palette.Navy, Palette.Night));
        c.Fill(Icons.Crescent(90, 90, 96), Paints.Vertical(50, 130, Palette.White, Palette.Gold));
        Widgets.Twinkle(c, 118, 64, 8, Palette.PaleGold);
        return c;
    }

    static Canvas Solid(Rgba colour)
    {
        // A single colour can be stretched to any size, so 8 × 8 is enough. Alpha in the colour is
        // baked in, as in busy_dim's 0.6.
        var c = new Canvas(8, 8);
        c.Fill(Shape.Rect(0, 0, 8, 8), colour);
        return c;
    }

    static Canvas StageClear()
    {
        var c = new Canvas(135, 240);
        // The corners lie about 138 units from the centre, inside the radius of 150, so the
        // gradient is still running there and shows no ring.
        c.Fill(Shape.Rect(0, 0, 135, 240), Paints.Radial(67.5f, 120, 150, (0, Palette.White), (1, Palette.PaleGold)));
        return c;
    }

    static Canvas Spinner()
    {
        var c = new Canvas(72, 72);
        for (int i = 0; i < 10; i++)
        {
            // Dot 0 is at the top and each next one 36 degrees further clockwise, as y grows
            // downwards. Radius grows from 2.5 to 5.2 and alpha from 0.15 to 0.915, so the ring
            // reads as a tail behind its brightest dot.
            float a = i * MathF.Tau / 10 - MathF.PI / 2;
            float r = 2.5f + i * 0.3f;
            c.Fill(Shape.Circle(36 + MathF.Cos(a) * 26, 36 + MathF.Sin(a) * 26, r), Palette.PaleGold.Fade(0.15f + i * 0.085f));
        }
        c.Fill(Icons.Crescent(36, 36, 30), Palette.PaleGold.Fade(0.9f));
        return c;
    }
}
