/*
 * Paints the sprites for the layers that cover the board and for the all-clear dialog, and
 * registers them with the art output. Draw is the entry point: it adds each canvas to o.Sprites
 * with a name under Dir, a purpose text and, where the sprite stretches, a nine-slice border. The
 * private methods share no state; each starts a canvas of fixed size and paints it back to front,
 * so the order of Shadow, Fill and Stroke calls decides what covers what. Coordinates start at the
 * top left and y grows downward.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The layers over the board when a puzzle ends or is left, and the all-clear dialog.</summary>
public static class LayersArt
{
    const string Dir = "Sprites/Layers/";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "dim", Dim(), "full-screen dim behind a layer, stretched to the screen", border: [2, 2, 2, 2]);
        // PanelSprite hands the border back through pb. Arguments are evaluated in the order
        // written, so pb is set before border reads it; picture_frame below relies on the same
        // order.
        s.Add(Dir + "panel", Widgets.PanelSprite(96, 96, 22, false, out var pb), "panel of the game-over and exit layers, stretched", border: pb);
        s.Add(Dir + "complete_ribbon", Ribbon(), "banner over the revealed picture on the completion layer; the title is written on it");
        s.Add(Dir + "picture_frame", PictureFrame(out var fb), "gold frame around the revealed picture (nonogramImage), stretched to it", border: fb);
        s.Add(Dir + "complete_glow", CompleteGlow(), "soft rays behind the revealed picture");
        s.Add(Dir + "gameover_emblem", GameOverEmblem(), "the game-over layer's emblem: a cracked heart under a cloud");
        s.Add(Dir + "exit_emblem", ExitEmblem(), "the exit layer's emblem: a sleeping moon");

        (string Name, Look Look, Func<float, float, float, Shape> Icon, string What)[] buttons =
        [
            ("btn_list", Look.Indigo, Icons.List, "listButton (completion and game-over layers): back to the list"),
            ("btn_reset", Look.Indigo, Icons.Circle, "resetButton (completion layer): clear the finished puzzle and play it again"),
            ("btn_reward", Look.Gold, Icons.Film, "rewardButton (game-over layer): watch a video for a life"),
            ("btn_restart", Look.Pink, Icons.Restart, "restartButton (game-over layer): start the puzzle over"),
            ("btn_replay", Look.Indigo, Icons.Replay, "replayButton (exit layer): clear the board and play again"),
            ("btn_save", Look.Gold, Icons.Save, "saveButton (exit layer): save the board and leave"),
            ("btn_exit", Look.Pink, Icons.Door, "exitButton (exit layer): leave without saving"),
        ];
        // Buttons that share the 200 x 56 pill differ by table row alone, so a new one needs just
        // a new row. btn_close and btn_ok stand apart because their shape or width differs.
        foreach (var b in buttons)
            s.Add(Dir + b.Name, Widgets.PillButton(200, 56, b.Look, b.Icon), b.What + "; the label is written right of the icon");
        s.Add(Dir + "btn_close", Widgets.IconButton(44, Look.Cream, Icons.Cross), "closebutton (exit layer) and every dialog's close button");

        s.Add(Dir + "all_clear_dialog", AllClear(), "AllClearDialog panel: every puzzle finished; text goes in the lower half");
        s.Add(Dir + "btn_ok", Widgets.PillButton(160, 56, Look.Gold, Icons.Check), "okButton of the all-clear dialog and other confirmations");
    }

    /// <summary>
    /// One flat colour fills the whole canvas, so stretching it shows no distortion. The 2-unit
    /// border that Draw passes leaves a 4-unit middle to stretch.
    /// </summary>
    static Canvas Dim()
    {
        var c = new Canvas(8, 8);
        c.Fill(Shape.Rect(0, 0, 8, 8), Palette.Abyss.Fade(0.72f));
        return c;
    }

    static Canvas Ribbon()
    {
        var c = new Canvas(420, 96);
        // The pieces mirror about x = 210: the left tail's 6, 20 and 50 pair with the right tail's
        // 414, 400 and 370. Move both halves together.
        var band = Shape.Polygon([(30, 22), (390, 22), (375, 50), (390, 78), (30, 78), (45, 50)]);
        var tailL = Shape.Polygon([(6, 36), (50, 36), (50, 86), (6, 86), (20, 61)]);
        var tailR = Shape.Polygon([(414, 36), (370, 36), (370, 86), (414, 86), (400, 61)]);
        // The band lends its outline to the shadow alone. Joining it with the tails first gives
        // one shadow instead of three overlapping ones.
        c.Shadow(band.Union(tailL).Union(tailR), 3, 6, Palette.Abyss.Fade(0.45f));
        c.Fill(tailL, Palette.Pink.Shade(-0.3f));
        c.Fill(tailR, Palette.Pink.Shade(-0.3f));
        // Painted after the tails, the main strip spans x 40 to 380 and covers their inner 10
        // units, so they seem to fold behind it.
        var main = Shape.RoundRect(40, 12, 380, 72, 14);
        c.Fill(main, Paints.Vertical(12, 72, Palette.Pink.Shade(0.15f), Palette.Pink.Shade(-0.12f)));
        c.Stroke(Shape.RoundRect(46, 18, 374, 66, 10), 1.5f, Palette.White.Fade(0.7f));
        Widgets.Twinkle(c, 62, 42, 9, Palette.PaleGold);
        Widgets.Twinkle(c, 358, 42, 9, Palette.PaleGold);
        return c;
    }

    static Canvas PictureFrame(out float[] border)
    {
        var c = new Canvas(120, 120);
        var outer = Shape.RoundRect(4, 4, 116, 116, 14);
        c.Shadow(outer, 3, 6, Palette.Abyss.Fade(0.5f));
        // Subtracting the inner rectangle limits the gold to a band 14 units wide, from 4 to 18 on
        // each side.
        c.Fill(outer.Subtract(Shape.RoundRect(18, 18, 102, 102, 4)), Paints.Linear(4, 4, 116, 116,
            (0, Palette.PaleGold), (0.5f, Palette.Gold), (1, Palette.DeepGold)));
        c.Stroke(Shape.RoundRect(11, 11, 109, 109, 9), 1.2f, Palette.White.Fade(0.6f));
        foreach (var (x, y) in new[] { (11f, 11f), (109f, 11f), (11f, 109f), (109f, 109f) })
            c.Fill(Shape.Star(x, y, 6, 2, 4), Palette.White);
        // The border has to hold whatever must not stretch in a corner: the outer curve ends at 4
        // + 14 = 18, the inner one at 18 + 4 = 22 and the star at 11 + 6 = 17. A larger radius may
        // need a larger border.
        border = [24, 24, 24, 24];
        return c;
    }

    static Canvas CompleteGlow()
    {
        var c = new Canvas(400, 400);
        for (int i = 0; i < 16; i++)
        {
            // Rays are 2π / 16 ≈ 0.39 radians apart and each is 0.18 wide, which leaves gaps of
            // about 0.21. Their far corners lie 200 from the centre, where the gradient has faded
            // to nothing, so no ray ends in a hard edge.
            float a = i * MathF.Tau / 16;
            var ray = Shape.Polygon([(200, 200), (200 + 200 * MathF.Cos(a - 0.09f), 200 + 200 * MathF.Sin(a - 0.09f)),
                (200 + 200 * MathF.Cos(a + 0.09f), 200 + 200 * MathF.Sin(a + 0.09f))]);
            c.Fill(ray, Paints.Radial(200, 200, 200, (0, Palette.PaleGold.Fade(0.5f)), (1, Palette.PaleGold.Fade(0))));
        }
        c.Fill(Shape.Circle(200, 200, 200), Paints.Radial(200, 200, 200, (0, Palette.PaleGold.Fade(0.45f)), (0.6f, Palette.Gold.Fade(0.1f)), (1, Palette.Gold.Fade(0))));
        return c;
    }

    static Canvas GameOverEmblem()
    {
        var c = new Canvas(120, 110);
        var heart = Shape.Heart(60, 62, 70);
        var crack = Shape.Polyline([(60, 36), (52, 52), (64, 62), (54, 76), (60, 92)], 4);
        c.Shadow(heart, 2, 5, Palette.Abyss.Fade(0.5f));
        // Subtracting the crack leaves a real gap in the fill rather than a painted line, while
        // the shadow comes from the uncut heart.
        c.Fill(heart.Subtract(crack), Paints.Vertical(28, 96, Palette.Pink.Shade(0.1f), Palette.MutedRed));
        // Painted after the heart, the cloud covers its top. The gradient starts at 4 because the
        // highest puff reaches 22 - 18 = 4.
        var cloud = Shape.Circle(34, 30, 14).Union(Shape.Circle(52, 22, 18)).Union(Shape.Circle(72, 26, 14)).Union(Shape.RoundRect(24, 26, 84, 42, 8));
        c.Fill(cloud, Paints.Vertical(4, 42, Palette.Lilac, Palette.Violet));
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(40 + i * 14, 46, 37 + i * 14, 54, 2.6f), Palette.Lilac.Fade(0.8f));
        return c;
    }

    static Canvas ExitEmblem()
    {
        var c = new Canvas(120, 110);
        c.Glow(Shape.Circle(60, 55, 30), Palette.PaleGold.Fade(0.4f), 14);
        // Cutting out a circle shifted right and up leaves a crescent open to the upper right. The
        // gradient's 19 and 91 are the disc's top and bottom, 55 - 36 and 55 + 36. The face must
        // stay left of the cut.
        var moon = Shape.Circle(60, 55, 36).Subtract(Shape.Circle(78, 44, 30));
        c.Fill(moon, Paints.Vertical(19, 91, Palette.PaleGold, Palette.Gold));
        // Closed eye and a small smile: the moon is resting.
        c.Fill(Shape.Arc(45, 56, 6, 0.2f, MathF.PI - 0.2f, 2.4f), Palette.DeepGold.Shade(-0.2f));
        c.Fill(Shape.Arc(48, 70, 5, 0.3f, MathF.PI - 0.3f, 2.2f), Palette.Pink.Shade(-0.2f));
        Widgets.Twinkle(c, 96, 24, 8, Palette.PaleGold);
        Widgets.Twinkle(c, 88, 84, 5, Palette.Lilac);
        return c;
    }

    static Canvas AllClear()
    {
        var c = new Canvas(420, 460);
        // The panel starts at y = 60 while the crown peaks at 26, so the canvas keeps a free strip
        // on top for the crown to rise into.
        Widgets.Panel(c, new Box(16, 60, 404, 444), 28);
        c.Glow(Shape.Circle(210, 150, 50), Palette.PaleGold.Fade(0.5f), 40);
        c.Fill(Shape.Circle(210, 150, 62), Paints.Radial(190, 130, 80, (0, Palette.Cream), (1, Palette.Gold)));
        // The crown's base at 92 overlaps the disc, whose top is at 150 - 62 = 88, so it rests
        // there without a gap. The jewels below repeat the coordinates of the three peaks and must
        // move with them.
        var crown = Shape.Polygon([(160, 92), (176, 40), (193, 72), (210, 26), (227, 72), (244, 40), (260, 92)]).Offset(2);
        c.Shadow(crown, 2, 4, Palette.Abyss.Fade(0.5f));
        c.Fill(crown, Paints.Vertical(26, 94, Palette.PaleGold, Palette.DeepGold));
        foreach (var x in new[] { 176f, 210f, 244f }) c.Fill(Shape.Circle(x, x == 210 ? 26 : 40, 6), Palette.Pink);
        // Each twinkle takes three numbers from the stream in argument order: x, y, size. An added
        // or reordered Range call changes what later ones receive. Pink falls on i = 0, 3, 6, 9
        // and 12.
        var st = new Noise.Stream(77);
        for (int i = 0; i < 14; i++)
            Widgets.Twinkle(c, st.Range(40, 380), st.Range(80, 240), st.Range(4, 9), i % 3 == 0 ? Palette.Pink : Palette.PaleGold);
        c.Fill(Shape.Capsule(80, 236, 340, 236, 2), Palette.Gold.Fade(0.6f));
        return c;
    }
}
