using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>Mode select: the six voyage buttons (white, tinted by the game), the centre voyage button, the story button and the pulse.</summary>
public static class ModeSelectArt
{
    const string Dir = "Sprites/ModeSelect/";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        for (int v = 1; v <= 6; v++)
            s.Add(Dir + $"voyage_{v}", VoyageButton(v), $"voyage button {v}: white art, tinted with its default, highlighted or completed colour");
        s.Add(Dir + "voyage_center", CenterButton(), "voyageCenterButton: opens the voyage to continue");
        s.Add(Dir + "story_button", StoryButton(), "storyButton: opens the story map list");
        s.Add(Dir + "voyage_pulse", Pulse(), "VoyagePulseAnimation: the glow that moves from one voyage button slot to the next");
        s.Add(Dir + "mode_bg", ModeBackground(), "the mode-select screen's backdrop: an orbit on which the six voyage buttons sit");
    }

    static Canvas VoyageButton(int v)
    {
        var c = new Canvas(116, 116);
        float cx = 58, cy = 57, r = 50;
        var disc = Shape.Circle(cx, cy, r);
        c.Shadow(disc, 3, 6, Palette.Abyss.Fade(0.45f));
        // White and greys only: the tint colours it.
        c.Fill(disc, Paints.Vertical(cy - r, cy + r, Palette.White, Rgba.Hex("d9d9de")));
        c.Fill(Shape.Ellipse(cx, cy - r * 0.45f, r * 0.65f, r * 0.32f), Paints.Vertical(cy - r * 0.8f, cy - r * 0.1f, Palette.White.Fade(0.7f), Palette.White.Fade(0)));
        c.Stroke(Shape.Circle(cx, cy, r - 5), 1.5f, Rgba.Hex("a8a8b4").Fade(0.8f));
        c.Fill(VoyageGlyphs.For(v, cx, cy - 2, 64), Rgba.Hex("5e5e70"));
        // Voyage number as pips along the bottom rim.
        for (int i = 0; i < v; i++)
        {
            float x = cx + (i - (v - 1) / 2f) * 7;
            c.Fill(Shape.Circle(x, cy + r - 10, 2.2f), Rgba.Hex("7d7d8c"));
        }
        return c;
    }

    static Canvas CenterButton()
    {
        var c = new Canvas(170, 170);
        float cx = 85, cy = 84;
        c.Glow(Shape.Circle(cx, cy, 60), Palette.PaleGold.Fade(0.4f), 22);
        var disc = Shape.Circle(cx, cy, 66);
        c.Fill(disc, (x, y) => MoonArt.Surface((x - cx) / 66 * MoonArt.Radius, (y - cy) / 66 * MoonArt.Radius));
        c.Stroke(Shape.Circle(cx, cy, 65), 2.5f, Palette.Gold);
        c.Fill(Shape.Circle(cx, cy, 66).Intersect(Shape.Rect(0, cy + 18, 170, 170)), Paints.Vertical(cy + 18, cy + 66, Palette.Navy.Fade(0.85f), Palette.Night.Fade(0.95f)));
        for (int i = 0; i < 4; i++)
            c.Fill(Shape.Capsule(cx - 40 + i * 22, cy + 30 + i * 7, cx - 26 + i * 22, cy + 30 + i * 7, 1.6f), Palette.PaleGold.Fade(0.5f));
        Figures.PaperBoat(c, cx, cy + 20, 64, Palette.Cream);
        Figures.Keeper(c, cx - 4, cy + 14, 30, lit: true);
        return c;
    }

    static Canvas StoryButton()
    {
        var c = Widgets.PillButton(190, 64, Look.Pink, Icons.Book);
        Widgets.Twinkle(c, 182, 20, 7, Palette.PaleGold);
        return c;
    }

    static Canvas Pulse()
    {
        var c = new Canvas(140, 140);
        c.Fill(Shape.Circle(70, 70, 66), Paints.Radial(70, 70, 66, (0, Palette.White.Fade(0)), (0.75f, Palette.PaleGold.Fade(0.2f)), (1, Palette.PaleGold.Fade(0.6f))));
        c.Stroke(Shape.Circle(70, 70, 64), 3, Palette.PaleGold);
        return c;
    }

    static Canvas ModeBackground()
    {
        var c = new Canvas(500, 500);
        c.Glow(Shape.Circle(250, 250, 80), Palette.Lilac.Fade(0.12f), 120);
        c.Stroke(Shape.Circle(250, 250, 180), 1.5f, Palette.Lilac.Fade(0.4f));
        c.Stroke(Shape.Circle(250, 250, 120), 1, Palette.Lilac.Fade(0.2f));
        var rnd = new Noise.Stream(61);
        for (int i = 0; i < 40; i++)
        {
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(60, 240);
            c.Fill(Shape.Circle(250 + MathF.Cos(a) * d, 250 + MathF.Sin(a) * d, rnd.Range(0.6f, 1.6f)), Palette.White.Fade(rnd.Range(0.3f, 0.9f)));
        }
        return c;
    }
}
