/*
 * Paints the home screen's pictures and the launch picture, and registers them with their notes
 * through Draw. The logo is split into three canvases of one size, so they line up when laid at
 * the same position, as Splash does. SkyBackground supplies both full-screen skies and takes its
 * stars from a seeded stream, so the same arguments give the same sky on each run. The characters
 * come from Figures, and most buttons from Widgets.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The home screen: title logo, characters, speech bubble, buttons and the twinkling star.</summary>
public static class HomeArt
{
    const string Dir = "Sprites/Home/";
    const float LogoW = 440, LogoH = 200;
    const string Title = "MOONGRID", Subtitle = "PICTURE LOGIC VOYAGES";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "home_bg", SkyBackground(540, 960, 11, Palette.Abyss, Palette.Navy.Shade(0.05f)), "the home screen's night sky, full screen");
        s.Add(Dir + "splash", Splash(), "splashScreen: the launch picture shown while the game loads, full screen");
        s.Add(Dir + "title", LogoTitle(), "titleImage: the word MOONGRID; the three logo images are the same size and lie on one another");
        s.Add(Dir + "subtitle", LogoSubtitle(), "subtitleImage: the line under the title");
        s.Add(Dir + "title_all", LogoOrnament(), "allTitleImage: the crescent, stars and flourish that complete the logo");
        // The two character names carry no Dir prefix, unlike the other sprites here, so they sit
        // outside the home folder.
        s.Add("ico_moonkeeper", Character(princess: false), "the moon keeper on the home screen (tap: prologue)", pivot: (0.5f, 0f));
        s.Add("ico_princess", Character(princess: true), "the moon princess, shown instead once every puzzle is finished (tap: epilogue)", pivot: (0.5f, 0f));
        // Arguments are evaluated from left to right, so bb is filled by the call before it is
        // passed as the border.
        s.Add(Dir + "speech_bubble", SpeechBubble(out var bb), "the keeper's speech bubble; its tail at the bottom left points at the keeper", border: bb);
        s.Add(Dir + "btn_enter", EnterButton(), "enterButton: into mode select");
        s.Add(Dir + "btn_howto", Widgets.IconButton(56, Look.Indigo, Icons.Question), "howtoButton: the tutorial");
        s.Add(Dir + "btn_intro", Widgets.IconButton(56, Look.Indigo, Icons.Book), "introButton: replay the intro");
        s.Add(Dir + "pulse_ring", PulseRing(), "PulseAnimation ring behind a button, scaled up and faded out");
        s.Add(Dir + "btn_back", Widgets.IconButton(44, Look.Ghost, (x, y, z) => Icons.Chevron(x, y, z, false)), "backButton (shared by home, mode select and the lists)");
        s.Add(Dir + "btn_settings", Widgets.IconButton(44, Look.Ghost, Icons.Gear), "settingsButton: opens the settings layer");
        s.Add(Dir + "star_twinkle", TwinkleStar(), "StarImage: a twinkling star, scaled from its size to twice it");
    }

    /// <summary>A night sky: a vertical gradient, a faint haze and seeded stars of a few sizes.</summary>
    public static Canvas SkyBackground(float w, float h, int seed, Rgba top, Rgba bottom, int stars = 180)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.Rect(0, 0, w, h), Paints.Vertical(0, h, top, bottom));
        // A low violet haze over the horizon, fading out in an ellipse.
        c.Fill(Shape.Rect(0, 0, w, h), (x, y) =>
        {
            // Distances are scaled to an ellipse centred at 80% of the height, reaching 0.9 of the
            // width to each side and 0.32 of the height up and down.
            float dx = (x - w * 0.5f) / (w * 0.9f), dy = (y - h * 0.8f) / (h * 0.32f);
            float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            // The alpha is 0.18 at the centre, 0.09 halfway out and 0 at the rim, with a smooth
            // curve that leaves no visible edge.
            return Palette.Violet.Fade(0.18f * (1 - t * t * (3 - 2 * t)));
        });
        var rnd = new Noise.Stream(seed);
        for (int i = 0; i < stars; i++)
        {
            // Each star takes five numbers from the stream: these four, in this order, and one for
            // the tint. Adding, removing or reordering a draw changes the sky for the same seed.
            float x = rnd.Range(0, w), y = rnd.Range(0, h), r = rnd.Range(0.4f, 1.3f), a = rnd.Range(0.35f, 1);
            var tint = rnd.Next() < 0.25f ? Palette.PaleGold : Palette.White;
            // Stars dim towards the horizon, down to half their alpha at the bottom edge.
            c.Fill(Shape.Circle(x, y, r), tint.Fade(a * (1 - y / h * 0.5f)));
            // Radii run from 0.4 to 1.3, so about one star in six is large enough to get a
            // twinkle.
            if (r > 1.15f) Widgets.Twinkle(c, x, y, r * 4, tint.Fade(0.8f));
        }
        return c;
    }

    static Canvas Splash()
    {
        var c = SkyBackground(540, 960, 5, Palette.Abyss, Palette.Navy, 220);
        float cx = 270, cy = 430, r = 150;
        c.Glow(Shape.Circle(cx, cy, r), Palette.PaleGold.Fade(0.3f), 80);
        // Maps the canvas circle onto the moon's own units: a point on the rim, r away from the
        // centre, lands at MoonArt.Radius.
        c.Fill(Shape.Circle(cx, cy, r), (x, y) => MoonArt.Surface((x - cx) / r * MoonArt.Radius, (y - cy) / r * MoonArt.Radius));
        // The three layers need the same offset to fit together. The 50 centres the 440-wide logo
        // on the 540-wide canvas, and the ornament goes first so that the lettering covers it.
        c.Draw(LogoOrnament(), 50, 110);
        c.Draw(LogoTitle(), 50, 110);
        c.Draw(LogoSubtitle(), 50, 110);
        Figures.Keeper(c, 270, 800, 90, lit: true);
        c.Fill(Shape.Ellipse(272, 800, 34, 4), Palette.Abyss.Fade(0.4f));
        return c;
    }

    static Canvas LogoTitle()
    {
        var c = new Canvas(LogoW, LogoH);
        // Measure and both Text calls must share the same size and the same 2.2, or the word is no
        // longer centred.
        float size = 48, width = Lettering.Measure(Title, size, 2.2f);
        float x = (LogoW - width) / 2, y = 52;
        var text = Lettering.Text(Title, x, y, size, 10, 2.2f);
        c.Glow(text, Palette.Gold.Fade(0.4f), 10);
        // The letters are stacked from three copies: a dark one 3 units lower for depth, the
        // gradient face, then a thin pale one shifted up and left as a highlight.
        c.Fill(text.Move(0, 3), Palette.DeepGold.Shade(-0.35f));
        c.Fill(text, Paints.Vertical(y, y + size, Palette.White, Palette.Gold));
        c.Fill(Lettering.Text(Title, x, y, size, 2.4f, 2.2f).Move(-0.8f, -1.2f), Palette.White.Fade(0.45f));
        return c;
    }

    static Canvas LogoSubtitle()
    {
        var c = new Canvas(LogoW, LogoH);
        float size = 15, width = Lettering.Measure(Subtitle, size, 2.4f);
        // The text starts at y = 134, between the ornament's lines at 122 and 162; moving one
        // means checking the other.
        var text = Lettering.Text(Subtitle, (LogoW - width) / 2, 134, size, 2.8f, 2.4f);
        c.Glow(text, Palette.Lilac.Fade(0.3f), 5);
        c.Fill(text, Palette.Lilac.Shade(0.35f));
        return c;
    }

    static Canvas LogoOrnament()
    {
        var c = new Canvas(LogoW, LogoH);
        // A crescent resting over the first O, and a ribbon of stars to either side of the subtitle.
        c.Glow(Shape.Circle(220, 30, 12), Palette.PaleGold.Fade(0.5f), 8);
        c.Fill(Icons.Crescent(220, 30, 40), Paints.Vertical(14, 46, Palette.White, Palette.Gold));
        foreach (var (x, y, r) in new[] { (70f, 30f, 7f), (372f, 34f, 9f), (44f, 92f, 5f), (398f, 98f, 5f), (170f, 22f, 4f), (276f, 18f, 5f) })
            Widgets.Twinkle(c, x, y, r, Palette.PaleGold);
        var line = Shape.Capsule(60, 122, 380, 122, 1.6f);
        // Both y values are 0, so the gradient depends on x alone. The ends are the same gold at
        // zero alpha, so the line fades out without changing hue.
        c.Fill(line, Paints.Linear(60, 0, 380, 0, (0, Palette.Gold.Fade(0)), (0.5f, Palette.Gold), (1, Palette.Gold.Fade(0))));
        c.Fill(Shape.Star(220, 122, 6, 2.2f, 4), Palette.PaleGold);
        var lower = Shape.Capsule(110, 162, 330, 162, 1.2f);
        c.Fill(lower, Paints.Linear(110, 0, 330, 0, (0, Palette.Lilac.Fade(0)), (0.5f, Palette.Lilac.Fade(0.8f)), (1, Palette.Lilac.Fade(0))));
        return c;
    }

    static Canvas Character(bool princess)
    {
        var c = new Canvas(150, 170);
        c.Fill(Shape.Ellipse(72, 164, 40, 5), Palette.Abyss.Fade(0.35f));
        // Both stand with their feet at y = 164, on the shadow. The keeper is placed left of the
        // middle because the lantern reaches 50 box units to the right: 66 + 50 × 150 / 140 is
        // about 120, which leaves space for its glow.
        if (princess) Figures.Princess(c, 75, 164, 150);
        else Figures.Keeper(c, 66, 164, 150);
        return c;
    }

    static Canvas SpeechBubble(out float[] border)
    {
        var c = new Canvas(120, 90);
        // Joining the tail to the bubble before painting lets the shadow, gradient and outline
        // treat them as one shape, with no line across the join.
        var bubble = Shape.RoundRect(6, 6, 114, 70, 20).Union(Shape.Polygon([(18, 62), (40, 62), (12, 86)]).Offset(1.5f));
        c.Shadow(bubble, 2, 4, Palette.Abyss.Fade(0.35f));
        c.Fill(bubble, Paints.Vertical(6, 86, Palette.White, Palette.Cream));
        c.Stroke(bubble, 1.6f, Palette.Gold.Shade(-0.05f));
        // The tail reaches x = 41.5 (40 plus the 1.5 offset), just under the 44 here. Changing its
        // shape means checking these numbers too.
        border = [44, 26, 26, 26];
        return c;
    }

    static Canvas EnterButton()
    {
        var c = new Canvas(120, 120);
        c.Glow(Shape.Circle(60, 58, 44), Palette.Gold.Fade(0.35f), 12);
        Widgets.RoundBody(c, 60, 58, 46, Look.Gold);
        c.Stroke(Shape.Circle(60, 58, 38), 1.2f, Palette.DeepGold.Fade(0.5f));
        // The triangle sits 3 units right of the button's centre, since its weight lies towards
        // its flat side and it would otherwise look off to the left.
        c.Fill(Icons.Play(63, 58, 52), Palette.Ink);
        return c;
    }

    static Canvas PulseRing()
    {
        var c = new Canvas(120, 120);
        // Alpha rises from 0 in the middle through 0.15 at 70% of the radius to 0.5 at the rim, so
        // what lies behind the ring stays visible.
        c.Fill(Shape.Circle(60, 60, 56), Paints.Radial(60, 60, 56, (0, Palette.PaleGold.Fade(0)), (0.7f, Palette.PaleGold.Fade(0.15f)), (1, Palette.PaleGold.Fade(0.5f))));
        c.Stroke(Shape.Circle(60, 60, 55), 2.5f, Palette.PaleGold.Fade(0.9f));
        return c;
    }

    static Canvas TwinkleStar()
    {
        var c = new Canvas(40, 40);
        Widgets.Twinkle(c, 20, 20, 17, Palette.PaleGold);
        return c;
    }
}
