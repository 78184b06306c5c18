/*
 * Draws the sprites of the story and boss lists and registers each of them in the output's sprite
 * set. Draw is the entry point: it asks one private helper per picture, or a shared widget, for a
 * finished Canvas and adds it with a path, a purpose text and, for stretchable art, a 9-slice
 * border. The helpers share no state; each paints a new canvas from back to front, so the order of
 * calls inside a helper decides what covers what. A path can be added just once per set, so
 * running Draw twice on the same set throws.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The story and boss lists: piece tiles, borders, boss headers, paging, the text panel and the on/off switch.</summary>
public static class StoryListArt
{
    /// <summary>
    /// Prefix for the sprites that belong to these screens alone. The question, progress and boss
    /// tiles are added without it, so their paths start directly under assets/.
    /// </summary>
    const string Dir = "Sprites/StoryList/";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        // Both tiles of a pair come from the same helper; v picks the colours and ends up in the
        // file name, so the loop bound and the names have to change together.
        for (int v = 0; v < 2; v++)
        {
            s.Add($"ico_question_{v}", QuestionTile(v, Palette.Dusk, Palette.Indigo), $"ico_question_{v}: question tile of an unfinished story piece (the two alternate like a chessboard)");
            s.Add($"ico_boss_question_{v}", QuestionTile(v, Rgba.Lerp(Palette.Navy, Palette.Pink, 0.3f), Rgba.Lerp(Palette.Night, Palette.Violet, 0.28f)), $"ico_boss_question_{v}: question tile of an unfinished boss piece");
        }
        s.Add("progress", ProgressTile(), "progress: tile of a story or boss piece with a saved board");
        s.Add(Dir + "piece_cover", Cover(), "bgImage: the tile under an unfinished piece's icon, stretched to the piece", border: [3, 3, 3, 3]);
        // The canvas argument must stand before border: C# evaluates arguments from left to right,
        // and the out variable is filled while the canvas is being drawn. The same holds for the
        // other calls here with an out border.
        s.Add(Dir + "piece_border", PieceBorder(out var pb), "borderImage: thin border of an unfinished piece, stretched to it", border: pb);
        s.Add(Dir + "picture_frame", PictureFrame(out var fb), "frame around the big story or boss picture (storyMapPanelImage)", border: fb);
        // Boss numbers start at 1, as BossHeader subtracts one to index the voyage colours. A
        // seventh header would need a seventh colour there.
        for (int b = 1; b <= 6; b++)
            s.Add($"boss_{b}", BossHeader(b), $"boss_{b}: header of boss picture {b} on the boss list");
        // The two paging buttons differ only in the last argument of the chevron, false for
        // previous and true for next.
        s.Add(Dir + "btn_prev", Widgets.IconButton(48, Look.Indigo, (x, y, z) => Icons.Chevron(x, y, z, false)), "prevButton: previous story page");
        s.Add(Dir + "btn_next", Widgets.IconButton(48, Look.Indigo, (x, y, z) => Icons.Chevron(x, y, z, true)), "nextButton: next story page");
        s.Add(Dir + "text_panel", Widgets.PanelSprite(96, 72, 18, true, out var tb), "storyTextPanel: the panel under a story's title and text", border: tb);
        s.Add(Dir + "text_lock", TextLock(out var lb), "lockImage: covers the story text until the picture is finished", border: lb);
        s.Add(Dir + "switch_track", SwitchTrack(), "SettingsOption: the switch's track; the knob sits at x 0 (on) or x 25 (off)");
        s.Add(Dir + "switch_knob_on", Knob(true), "SettingsOption onImage: the knob when on");
        s.Add(Dir + "switch_knob_off", Knob(false), "SettingsOption offImage: the knob when off");
    }

    /// <summary>A rounded cell in the board's style, lit from above, with a question mark; the two of a set alternate.</summary>
    static Canvas QuestionTile(int v, Rgba a, Rgba b)
    {
        // Variant 0 takes colour a with gold trim, variant 1 takes colour b with lilac trim and a
        // fainter mark, so one call uses only one of the two colours it is given.
        var c = new Canvas(40, 40);
        var top = v == 0 ? a : b;
        var cell = Shape.RoundRect(1.5f, 1.5f, 38.5f, 38.5f, 6);
        c.Fill(cell, Paints.Vertical(1.5f, 38.5f, top.Shade(0.1f), top.Shade(-0.18f)));
        c.Fill(Shape.RoundRect(4, 3.5f, 36, 13, 4), Paints.Vertical(3.5f, 13, Palette.White.Fade(0.14f), Palette.White.Fade(0)));
        c.Stroke(Shape.RoundRect(2.5f, 2.5f, 37.5f, 37.5f, 5), 1, (v == 0 ? Palette.Gold : Palette.Lilac).Fade(0.35f));
        var mark = Icons.Question(20, 21, 26);
        // The glow goes down before the mark, which then covers the middle of it and leaves light
        // only around the sign.
        c.Glow(mark, Palette.PaleGold.Fade(v == 0 ? 0.25f : 0.12f), 3);
        c.Fill(mark, v == 0 ? Palette.PaleGold.Fade(0.9f) : Palette.Cream.Fade(0.7f));
        return c;
    }

    /// <summary>A piece with a saved board: a cream board cell with a few cells filled in and the pencil that is drawing them.</summary>
    static Canvas ProgressTile()
    {
        // Uses the same canvas size, cell and corner radii as QuestionTile, so a piece keeps its
        // outline when its tile changes from one to the other.
        var c = new Canvas(40, 40);
        var cell = Shape.RoundRect(1.5f, 1.5f, 38.5f, 38.5f, 6);
        c.Fill(cell, Paints.Vertical(1.5f, 38.5f, Palette.Cream, Palette.Paper.Shade(-0.05f)));
        c.Stroke(Shape.RoundRect(2.5f, 2.5f, 37.5f, 37.5f, 5), 1.4f, Palette.Gold);
        MapArt.WorkInProgress(c, 20, 20, 30, Palette.Ink, Palette.Lilac.Fade(0.4f));
        return c;
    }

    static Canvas Cover()
    {
        // One flat colour, so neither the stretching nor the 3-unit border given in Draw shows in
        // the result.
        var c = new Canvas(16, 16);
        c.Fill(Shape.Rect(0, 0, 16, 16), Palette.Night);
        return c;
    }

    static Canvas PieceBorder(out float[] border)
    {
        var c = new Canvas(24, 24);
        c.Stroke(Shape.Rect(0.5f, 0.5f, 23.5f, 23.5f), 1, Palette.Lilac.Fade(0.45f));
        // Three units hold the whole thickness of the line, which runs half a unit from the canvas
        // edge. Stretching then lengthens the line without thickening it.
        border = [3, 3, 3, 3];
        return c;
    }

    static Canvas PictureFrame(out float[] border)
    {
        var c = new Canvas(100, 100);
        var outer = Shape.RoundRect(2, 2, 98, 98, 10);
        c.Shadow(outer, 3, 6, Palette.Abyss.Fade(0.55f));
        // Cutting 10..90 out of the 2..98 shape leaves a gold band 8 units wide. The ink line
        // after it runs along the band's inner edge.
        c.Fill(outer.Subtract(Shape.Rect(10, 10, 90, 90)), Paints.Linear(0, 0, 100, 100, (0, Palette.PaleGold), (1, Palette.DeepGold)));
        c.Stroke(Shape.Rect(9.5f, 9.5f, 90.5f, 90.5f), 1, Palette.Ink);
        // The outer corners end 12 units in (margin 2 plus radius 10), so a border of 16 keeps
        // them out of the stretched part.
        border = [16, 16, 16, 16];
        return c;
    }

    static Canvas BossHeader(int b)
    {
        var c = new Canvas(460, 120);
        // b runs from 1, the colour list from 0: boss 1 takes entry 0 and boss 6 entry 5.
        var accent = Palette.Voyage[b - 1];
        var banner = Shape.RoundRect(20, 26, 440, 104, 20);
        c.Shadow(banner, 4, 8, Palette.Abyss.Fade(0.5f));
        c.Fill(banner, Paints.Vertical(26, 104, accent.Shade(-0.45f), Palette.Night));
        c.Stroke(Shape.RoundRect(21, 27, 439, 103, 19), 2.4f, Palette.Gold);
        // An accent line that is clear at x 120 and 340 and full at 230. The medallion, drawn
        // later, reaches down to y 102 and hides its middle, so it shows as two tapering strokes,
        // one at each side.
        c.Fill(Shape.Capsule(120, 92, 340, 92, 1.4f), Paints.Linear(120, 0, 340, 0, (0, accent.Fade(0)), (0.5f, accent), (1, accent.Fade(0))));
        // The boss's medallion breaks out over the banner's top edge.
        c.Glow(Shape.Circle(230, 56, 40), accent.Fade(0.4f), 10);
        c.Fill(Shape.Circle(230, 56, 46), Paints.Radial(230, 40, 60, (0, accent.Shade(-0.3f)), (1, Palette.Night)));
        MapArt.BossEmblem(c, b, 230, 58, 66);
        // Drawn after the emblem so that the gold rim stays whole where the two meet.
        c.Stroke(Shape.Circle(230, 56, 46), 3, Palette.Gold);
        var rnd = new Noise.Stream(500 + b);
        for (int i = 0; i < 8; i++)
        {
            // Four twinkles go left of the medallion and four right. The disc spans x 184 to 276,
            // and even the largest twinkle, 6.5 at x 170, ends at 176.5.
            float x = i < 4 ? rnd.Range(40, 170) : rnd.Range(290, 420);
            Widgets.Twinkle(c, x, rnd.Range(42, 88), rnd.Range(3, 6.5f), i % 3 == 0 ? accent.Shade(0.4f) : Palette.PaleGold);
        }
        return c;
    }

    static Canvas TextLock(out float[] border)
    {
        var c = new Canvas(128, 104);
        var panel = Shape.RoundRect(16, 16, 112, 88, 16);
        c.Fill(panel, Palette.Night.Fade(0.82f));
        c.Stroke(panel, 1.5f, Palette.Lilac.Fade(0.4f));
        c.Fill(Icons.Lock(64, 50, 34), Palette.Lilac);
        // Covers the 16-unit margin and the 16-unit corner radius with 2 to spare, so the rounded
        // corners keep their shape at any panel size.
        border = [34, 34, 34, 34];
        return c;
    }

    static Canvas SwitchTrack()
    {
        var c = new Canvas(68, 40);
        // The radius is half the track's height of 30, which makes the ends full half circles. The
        // knob's diameter of 28 leaves one unit above and below it.
        var track = Shape.RoundRect(3, 5, 65, 35, 15);
        c.Fill(track, Paints.Vertical(5, 35, Palette.Night, Palette.Navy));
        c.Stroke(track, 1.5f, Palette.Lilac.Fade(0.45f));
        return c;
    }

    static Canvas Knob(bool on)
    {
        var c = new Canvas(36, 36);
        var knob = Shape.Circle(18, 18, 14);
        c.Shadow(knob, 1.5f, 3, Palette.Abyss.Fade(0.5f));
        if (on)
        {
            c.Glow(knob, Palette.Gold.Fade(0.4f), 4);
            // The light's centre (15, 13) lies up and left of the knob's centre (18, 18), which
            // makes the disc look round. The off state uses the same offset, so the light does not
            // jump when the switch turns.
            c.Fill(knob, Paints.Radial(15, 13, 18, (0, Palette.White), (1, Palette.Gold)));
            c.Fill(Icons.Check(18, 18, 16), Palette.Ink);
        }
        else
        {
            c.Fill(knob, Paints.Radial(15, 13, 18, (0, Palette.Lilac.Shade(0.3f)), (1, Palette.Violet.Shade(-0.2f))));
            c.Fill(Icons.Cross(18, 18, 14), Palette.Navy);
        }
        return c;
    }
}
