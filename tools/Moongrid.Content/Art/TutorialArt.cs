/*
 * Draws the tutorial overlay's parts and the three game tip pages and adds them to the output's
 * sprite set. Draw calls one helper per sprite, and each returns a canvas painted from back to
 * front; DemoX builds on DemoBox, and TipPage draws all three pages from tables chosen by page
 * number. Helpers for stretched sprites also hand back their 9-slice border through an out
 * parameter, which is read by the later border argument of the same call.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The tutorial overlay and the game tip pages.</summary>
public static class TutorialArt
{
    const string Dir = "Sprites/Tutorial/";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        // The pivot counts from the bottom, the canvas from the top. On the 56 × 64 canvas (0.44,
        // 0.92) is the point x 24.6, y 5.1 from the top, so moving or resizing the hand means
        // working the pivot out again.
        s.Add(Dir + "hand_cursor", HandCursor(), "handCursor: the pointing hand of the demonstration rows; pivot at the fingertip", pivot: (0.44f, 0.92f));
        s.Add(Dir + "demo_box", DemoBox(true), "boxes of a demonstration row: a filled cell (transparent at rest, flashed in)");
        s.Add(Dir + "demo_box_empty", DemoBox(false), "the empty cell behind a demonstration box");
        s.Add(Dir + "demo_box_x", DemoX(), "a demonstration box marked with an X");
        s.Add(Dir + "highlight_bar", HighlightBar(out var hb), "horizontalLine and verticalLine: the bar that points out a row or a column (69 wide), stretched", border: hb);
        s.Add(Dir + "dimmed_bg", Dim(), "dimmedBg: darkens the scene during the first steps, stretched");
        s.Add(Dir + "cutout", Cutout(out var cb), "controllerUnMask: the lit window that uncovers the control area, stretched", border: cb);
        s.Add(Dir + "text_bubble", Widgets.PanelSprite(96, 64, 18, true, out var tb), "the panel behind a tutorial label", border: tb);
        s.Add(Dir + "tip_page_1", TipPage(1), "tipGuide0: game tip page 1, a stroke drawn along a row, and how to take it back");
        s.Add(Dir + "tip_page_2", TipPage(2), "tipGuide1: game tip page 2, X marks for cells that stay empty");
        s.Add(Dir + "tip_page_3", TipPage(3), "tipGuide2: game tip page 3, finished clue numbers dim and finished lines fill with X");
        s.Add(Dir + "cancel_guide", CancelGuide(), "cancelGuide: the finger that slides back up page 1 to show cancelling a stroke");
    }

    static Canvas HandCursor()
    {
        var c = new Canvas(56, 64);
        var hand = Icons.Hand(28, 32, 56);
        c.Shadow(hand, 2, 4, Palette.Abyss.Fade(0.5f));
        // The same shape grown by 1.6 and painted first leaves an even ink outline around the hand
        // that is filled over it.
        c.Fill(hand.Offset(1.6f), Palette.Ink);
        c.Fill(hand, Paints.Vertical(2, 60, Palette.White, Palette.Cream.Shade(-0.05f)));
        return c;
    }

    static Canvas DemoBox(bool filled)
    {
        var c = new Canvas(32, 32);
        // Both kinds share the outline 1..31 with radius 4, so a filled box flashed in over an
        // empty one covers it exactly.
        if (filled)
        {
            c.Fill(Shape.RoundRect(1, 1, 31, 31, 4), Paints.Vertical(1, 31, Palette.Ink.Shade(0.1f), Palette.Navy.Shade(-0.2f)));
            c.Fill(Shape.RoundRect(3, 2.5f, 29, 9, 2.5f), Palette.White.Fade(0.15f));
        }
        else
        {
            c.Fill(Shape.RoundRect(1, 1, 31, 31, 4), Palette.Cream);
            c.Stroke(Shape.RoundRect(1, 1, 31, 31, 4), 1.2f, Palette.Lilac);
        }
        return c;
    }

    static Canvas DemoX()
    {
        // Starts from the empty box, so a change to its size or colours carries over to the marked
        // one.
        var c = DemoBox(false);
        c.Fill(Icons.Cross(16, 16, 22), Palette.Lilac.Shade(-0.35f));
        return c;
    }

    static Canvas HighlightBar(out float[] border)
    {
        var c = new Canvas(69, 69);
        var bar = Shape.RoundRect(2, 2, 67, 67, 12);
        c.Fill(bar, Palette.PaleGold.Fade(0.22f));
        c.Stroke(bar, 3, Palette.Gold);
        c.Glow(bar.Outline(2), Palette.Gold.Fade(0.3f), 3);
        // The corners end 14 units in (2 plus radius 12), so 18 keeps them unstretched. The
        // remaining middle is 69 - 36 = 33 units.
        border = [18, 18, 18, 18];
        return c;
    }

    static Canvas Dim()
    {
        var c = new Canvas(8, 8);
        c.Fill(Shape.Rect(0, 0, 8, 8), Palette.Abyss.Fade(0.65f));
        return c;
    }

    static Canvas Cutout(out float[] border)
    {
        var c = new Canvas(80, 80);
        var window = Shape.RoundRect(6, 6, 74, 74, 16);
        // Only the edge is painted, a glow and a line; no fill is laid over the inside, so what
        // lies under the window stays visible.
        c.Glow(window.Outline(2), Palette.PaleGold.Fade(0.45f), 5);
        c.Stroke(window, 2.5f, Palette.PaleGold);
        // Holds the margin of 6 and the corner radius of 16, together 22, so the corners keep
        // their shape while the sides stretch.
        border = [24, 24, 24, 24];
        return c;
    }

    /// <summary>A five-by-five board snippet with its clues, drawn for one of the three tips.</summary>
    static Canvas TipPage(int page)
    {
        // The board starts at (110, 70) and takes 5 × 30 units each way, up to (260, 220). The
        // space left of it is for the clue bars.
        const float w = 320, h = 260, cell = 30, bx = 110, by = 70;
        var c = new Canvas(w, h);
        Widgets.Panel(c, new Box(6, 6, w - 6, h - 6), 22, light: true);
        // The board: 5 × 5 cells.
        int[,] fills = page switch
        {
            1 => new int[,] { { 0, 0, 0, 0, 0 }, { 0, 0, 0, 0, 0 }, { 1, 1, 1, 0, 0 }, { 0, 0, 0, 0, 0 }, { 0, 0, 0, 0, 0 } },
            2 => new int[,] { { 1, 1, 0, 2, 2 }, { 2, 2, 2, 2, 2 }, { 1, 1, 1, 0, 0 }, { 0, 0, 0, 0, 0 }, { 0, 0, 2, 0, 0 } },
            _ => new int[,] { { 1, 1, 2, 1, 1 }, { 2, 2, 2, 2, 2 }, { 1, 1, 1, 1, 1 }, { 0, 1, 0, 0, 0 }, { 0, 1, 0, 0, 0 } },
        };
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
            {
                float x0 = bx + x * cell, y0 = by + y * cell;
                var box = Shape.Rect(x0 + 1, y0 + 1, x0 + cell - 1, y0 + cell - 1);
                // In the tables 1 is a filled cell, 2 an X and 0 an untouched one, indexed by row,
                // then column. An X is laid over the white cell, and the crosses of page 3's
                // second row turn red.
                c.Fill(box, fills[y, x] == 1 ? Palette.Ink : Palette.White);
                if (fills[y, x] == 2) c.Fill(Icons.Cross(x0 + cell / 2, y0 + cell / 2, cell * 0.6f), page == 3 && y == 1 ? Palette.MutedRed : Palette.Lilac.Shade(-0.3f));
            }
        c.Stroke(Shape.Rect(bx, by, bx + cell * 5, by + cell * 5), 2, Palette.Ink);
        // Clue pips to the left of each row: one rounded bar per run, dimmed when satisfied.
        int[][] runs = page switch
        {
            1 => [[2, 2], [1], [3], [1, 1], [5]],
            2 => [[2], [0], [3], [1], [1]],
            _ => [[2, 2], [0], [5], [1], [1]],
        };
        for (int y = 0; y < 5; y++)
        {
            float x = bx - 10;
            // A row's clues dim when it is finished: the first three on page 3 and the second on
            // page 2. The clues are written out, not counted from the cells, as a row may still be
            // unfinished, so both tables must be edited together.
            bool done = page == 3 && y <= 2 || page == 2 && y == 1;
            // Bars are laid from the board outwards, so the clues are taken last to first to read
            // in order. A clue of 2 is 6 + 2 * 5 = 16 long: for the pair 2, 2 the right bar covers
            // x 80..96 and the left one 60..76. A clue of 0 still gets a bar of 6.
            foreach (var run in runs[y].Reverse())
            {
                float len = 6 + run * 5;
                x -= len + 4;
                c.Fill(Shape.RoundRect(x, by + y * cell + 11, x + len, by + y * cell + 19, 4), done ? Palette.Ink.Fade(0.25f) : Palette.Ink);
            }
        }
        // Page hints come last so that they lie over the board. Page 1's stroke runs from the
        // centre of the first cell (bx + 15) to that of the third (bx + 75), matching the three
        // filled cells in its table.
        if (page == 1)
        {
            // The stroke along row three, with the pointing hand at its end.
            c.Fill(Shape.Capsule(bx + 15, by + 75, bx + 75, by + 75, 4), Palette.Gold);
            c.Fill(Icons.Arrow(bx + 108, by + 75, 26, 0), Palette.Gold.Shade(-0.1f));
            var hand = Icons.Hand(bx + 84, by + 100, 48);
            c.Fill(hand.Offset(1.4f), Palette.Ink);
            c.Fill(hand, Palette.White);
        }
        else if (page == 2)
        {
            Widgets.RoundBody(c, 272, 214, 22, Look.Pink);
            c.Fill(Icons.Cross(272, 214, 24), Palette.White);
            c.Fill(Icons.Arrow(240, 196, 26, MathF.PI * 1.2f), Palette.Pink.Shade(-0.2f));
        }
        else
        {
            // y 30 to 60 below the board's top is the second row, the one whose X marks are red.
            // The frame stands one unit outside it.
            c.Glow(Shape.Rect(bx, by + 30, bx + cell * 5, by + 60), Palette.Gold.Fade(0.35f), 4);
            c.Stroke(Shape.Rect(bx - 1, by + 29, bx + cell * 5 + 1, by + 61), 2, Palette.Gold);
            Widgets.Twinkle(c, bx + cell * 5 + 16, by + 40, 8, Palette.Gold);
        }
        return c;
    }

    static Canvas CancelGuide()
    {
        var c = new Canvas(60, 96);
        // The trail is strongest at the top, under the arrowhead, and fades to nothing at y 70
        // behind the hand, so it reads as an upward move.
        c.Fill(Shape.Capsule(20, 16, 20, 70, 8), Paints.Vertical(16, 70, Palette.Gold.Fade(0.75f), Palette.Gold.Fade(0)));
        c.Fill(Icons.Triangle(20, 14, 26, -MathF.PI / 2), Palette.Gold);
        var hand = Icons.Hand(32, 60, 50);
        c.Fill(hand.Offset(1.4f), Palette.Ink);
        c.Fill(hand, Palette.White);
        return c;
    }
}
