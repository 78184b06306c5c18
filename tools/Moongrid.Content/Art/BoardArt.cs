/*
 * Draws the board's sprites as vector shapes on small canvases and registers them, under one
 * folder, in the sprite set of the output it is given. Draw is the only way in: it calls a private
 * builder for each texture, or a shared widget for the hint button and badge, and passes the
 * finished canvas on with a description. Builders for stretched sprites also hand back a border
 * through an out parameter, which must stay in step with the corner radius they draw. Nothing is
 * kept between calls, and within a builder later shapes are painted over earlier ones.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The board: cell textures, its background, the clue labels, the select box and the lives and hints.</summary>
public static class BoardArt
{
    const string Dir = "Sprites/Board/";
    /// <summary>
    /// Side of a cell texture in layout units; at the canvas's default scale of 2 it is stored as
    /// 64 x 64 pixels.
    /// </summary>
    const float Cell = 32;

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "fill", FilledCell(Palette.Ink, Palette.Navy.Shade(-0.15f)), "fillImage: a filled cell, deep ink, stretched to the cell size");
        s.Add(Dir + "fill_white", FilledCell(Palette.White, Rgba.Hex("e6e6ee")), "fillWhiteImage: a filled cell in white, tinted with the picture's colour in colour mode");
        s.Add(Dir + "complete_white", CompleteBlock(), "completeWhiteImage: the white block of the completion reveal, tinted per cell");
        s.Add(Dir + "wall", Mark(Palette.Lilac.Shade(-0.35f), tinted: false), "wallImage: a cell marked with an X by the player");
        s.Add(Dir + "wall_auto", Mark(Palette.MutedRed, tinted: true), "wallAutoImage: a locked X (wrong fill or zero line): muted red, cannot be cleared");
        s.Add(Dir + "empty", EmptyCell(), "emptyImage: a blank cell");
        // Arguments are evaluated left to right, so the builder has already set the out variable
        // by the time the border argument reads it. The same holds for the other bordered sprites
        // below.
        s.Add(Dir + "board_bg", Background(out var bgBorder), "the board's background card behind the cells and clues", border: bgBorder);
        s.Add(Dir + "clue_row_bg", ClueBar(horizontal: true, out var rb), "row clue label background, stretched along the row to the left of the board", border: rb);
        s.Add(Dir + "clue_col_bg", ClueBar(horizontal: false, out var cb), "column clue label background, stretched up the column above the board", border: cb);
        s.Add(Dir + "clue_row_border", ClueBorder(horizontal: true, out var rbb), "selection border of a row clue label (the cursor's row)", border: rbb);
        s.Add(Dir + "clue_col_border", ClueBorder(horizontal: false, out var cbb), "selection border of a column clue label (the cursor's column)", border: cbb);
        s.Add(Dir + "select_box", SelectBox(out var sb), "the select box: frame over the cell or the stroke being drawn", border: sb);
        s.Add(Dir + "number_tooltip", Tooltip(), "number tooltip: bubble over the finger showing the stroke's length; pivot at its tail", pivot: (0.5f, 0f));
        s.Add(Dir + "hint_marker", HintMarker(), "hint marker: the sparkle laid over a cell that a hint filled");
        s.Add(Dir + "life_full", Life(true), "a life left (one of six slots)");
        s.Add(Dir + "life_empty", Life(false), "a life lost (one of six slots)");
        s.Add(Dir + "life_tray", LifeTray(), "the tray behind the six life slots: 30-unit slots, 4 apart, starting 8 from the left");
        s.Add(Dir + "rating_star", RatingStar(true), "a star of the puzzle's difficulty rating, beside the board's title area and on a map point");
        s.Add(Dir + "rating_star_dim", RatingStar(false), "a star the rating does not reach, up to five");
        s.Add(Dir + "hint_button", Widgets.IconButton(56, Look.Gold, Icons.Sparkle), "hint button");
        s.Add(Dir + "hint_badge", Widgets.Badge(24, Palette.Pink.Shade(-0.15f)), "count badge at the hint button's top right; the game writes the count over it");
    }

    static Canvas FilledCell(Rgba top, Rgba bottom)
    {
        // The body stops one unit short of each side, which leaves a transparent rim, so
        // neighbouring filled cells show a thin gap between them.
        var c = new Canvas(Cell, Cell);
        var body = Shape.RoundRect(1, 1, Cell - 1, Cell - 1, 3.5f);
        c.Fill(body, Paints.Vertical(1, Cell - 1, top, bottom));
        // The gloss fades from 16% white to nothing at y = 9, exactly where its shape ends, so no
        // lower edge shows.
        c.Fill(Shape.RoundRect(3, 2.5f, Cell - 3, 9, 2.5f), Paints.Vertical(2.5f, 9, Palette.White.Fade(0.16f), Palette.White.Fade(0)));
        return c;
    }

    static Canvas CompleteBlock()
    {
        var c = new Canvas(Cell, Cell);
        // Covers the square to its edges, unlike FilledCell, so tinted neighbours join into a
        // picture without gaps.
        c.Fill(Shape.Rect(0, 0, Cell, Cell), Palette.White);
        return c;
    }

    static Canvas EmptyCell()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(Shape.Rect(0, 0, Cell, Cell), Paints.Vertical(0, Cell, Palette.Cream, Palette.Paper));
        return c;
    }

    static Canvas Mark(Rgba ink, bool tinted)
    {
        // A mark is painted on a full blank cell, so the sprite replaces the cell texture and
        // needs no empty cell under it.
        var c = EmptyCell();
        if (tinted)
        {
            c.Fill(Shape.Rect(0, 0, Cell, Cell), ink.Fade(0.16f));
            // The locked look adds a small corner notch so it reads even without colour.
            c.Fill(Shape.Polygon([(Cell - 9, 0), (Cell, 0), (Cell, 9)]), ink.Fade(0.7f));
        }
        // With a cell of 32 the inset is 8.64, so both strokes run between 8.64 and 23.36. Their
        // union is filled once, so the crossing is not painted twice.
        float m = Cell * 0.27f;
        c.Fill(Shape.Capsule(m, m, Cell - m, Cell - m, 3.4f).Union(Shape.Capsule(Cell - m, m, m, Cell - m, 3.4f)), ink);
        return c;
    }

    static Canvas Background(out float[] border)
    {
        var c = new Canvas(96, 96);
        var card = Shape.RoundRect(6, 6, 90, 90, 14);
        // The shadow goes first because the card then hides all of it but the part that falls
        // outside.
        c.Shadow(card, 3, 8, Palette.Abyss.Fade(0.5f));
        c.Fill(card, Paints.Vertical(6, 90, Palette.Cream, Palette.Paper.Shade(-0.04f)));
        c.Stroke(Shape.RoundRect(7, 7, 89, 89, 13), 2, Palette.Gold);
        // The card's corners end at 6 + 14 = 20 units, inside the border of 26, so stretching
        // touches only the 44 units in the middle and leaves the corners round.
        border = [26, 26, 26, 26];
        return c;
    }

    static Canvas ClueBar(bool horizontal, out float[] border)
    {
        var c = horizontal ? new Canvas(64, 28) : new Canvas(28, 64);
        var bar = Shape.RoundRect(1, 1, c.Width - 1, c.Height - 1, 8);
        // The tint grows from 8% to 32% towards the end of the label that meets the board: the
        // right end for a row, the lower end for a column.
        var paint = horizontal
            ? Paints.Linear(0, 0, c.Width, 0, (0, Palette.Lilac.Fade(0.08f)), (1, Palette.Lilac.Fade(0.32f)))
            : Paints.Vertical(0, c.Height, Palette.Lilac.Fade(0.08f), Palette.Lilac.Fade(0.32f));
        c.Fill(bar, paint);
        // The corners end at 1 + 8 = 9 units, so a border of 10 clears them and still leaves 8 of
        // the short side's 28 units to stretch.
        border = [10, 10, 10, 10];
        return c;
    }

    /// <summary>
    /// Uses the same canvas sizes and border as ClueBar, so a selection border laid over a label
    /// stretches in step with it. Change the two together.
    /// </summary>
    static Canvas ClueBorder(bool horizontal, out float[] border)
    {
        var c = horizontal ? new Canvas(64, 28) : new Canvas(28, 64);
        var bar = Shape.RoundRect(1.5f, 1.5f, c.Width - 1.5f, c.Height - 1.5f, 8);
        c.Fill(bar, Palette.Gold.Fade(0.18f));
        c.Stroke(bar, 2.4f, Palette.Gold.Shade(-0.1f));
        border = [10, 10, 10, 10];
        return c;
    }

    static Canvas SelectBox(out float[] border)
    {
        var c = new Canvas(48, 48);
        var frame = Shape.RoundRect(4, 4, 44, 44, 6);
        // The glow takes the outline, not the frame itself: Glow paints full strength everywhere
        // inside its shape, which would cover the cell that the box is meant to show.
        c.Glow(frame.Outline(2), Palette.Gold.Fade(0.5f), 3);
        c.Stroke(frame, 3.2f, Palette.DeepGold.Shade(0.1f));
        c.Stroke(frame.Offset(-2.2f), 1, Palette.White.Fade(0.8f));
        // The frame's corners end at 4 + 6 = 10 units, within the border of 12.
        border = [12, 12, 12, 12];
        return c;
    }

    static Canvas Tooltip()
    {
        // The tail starts at y = 46, two units inside the bubble's lower edge at 48, so the union
        // has no seam and the gold stroke runs round both as one outline. Its tip is at x = 32,
        // half the width, which is what the pivot of 0.5 in Draw relies on; move one and the other
        // must follow.
        var c = new Canvas(64, 64);
        var bubble = Shape.RoundRect(4, 4, 60, 48, 14)
            .Union(Shape.Polygon([(24, 46), (40, 46), (32, 60)]).Offset(1));
        c.Shadow(bubble, 2, 4, Palette.Abyss.Fade(0.4f));
        c.Fill(bubble, Paints.Vertical(4, 60, Palette.Navy.Shade(0.1f), Palette.Night));
        c.Stroke(bubble, 2, Palette.Gold);
        return c;
    }

    static Canvas HintMarker()
    {
        var c = new Canvas(Cell, Cell);
        float m = Cell / 2;
        // Only 35% opaque, so the filled cell beneath the marker stays visible.
        c.Fill(Shape.RoundRect(1, 1, Cell - 1, Cell - 1, 4), Palette.Gold.Fade(0.35f));
        c.Stroke(Shape.RoundRect(1.5f, 1.5f, Cell - 1.5f, Cell - 1.5f, 4), 1.5f, Palette.PaleGold);
        c.Glow(Shape.Circle(m, m, 2), Palette.PaleGold.Fade(0.7f), 7);
        c.Fill(Shape.Star(m, m, 10, 2.2f, 4), Palette.White);
        return c;
    }

    static Canvas LifeTray()
    {
        // Six slots of 30 with five gaps of 4 take 200 units; starting at 8 they end at 208,
        // inside the width of 220. The slot size is the canvas size in Life, so a change there has
        // to be carried over here.
        var c = new Canvas(220, 40);
        var tray = Shape.RoundRect(2, 3, 218, 37, 17);
        c.Fill(tray, Paints.Vertical(3, 37, Palette.Night.Fade(0.75f), Palette.Navy.Fade(0.75f)));
        c.Stroke(tray, 1.4f, Palette.Lilac.Fade(0.35f));
        return c;
    }

    // Drawn fat, with a dark rim, so that it still reads as a star at 12 units on a bright map.
    static Canvas RatingStar(bool earned)
    {
        var c = new Canvas(20, 20);
        // Both states share this shape and canvas size, so earned and dim stars line up when shown
        // in one row.
        var star = Shape.Star(10, 10.6f, 9.2f, 4.2f).Offset(0.4f);
        if (earned)
        {
            c.Shadow(star, 0.8f, 1.2f, Palette.Abyss.Fade(0.5f));
            c.Fill(star, Paints.Vertical(2, 18, Palette.PaleGold, Palette.Gold.Shade(-0.12f)));
            c.Stroke(star, 1.1f, Palette.DeepGold);
        }
        else
        {
            c.Fill(star, Palette.Night.Fade(0.55f));
            c.Stroke(star, 1.3f, Palette.Lilac.Fade(0.7f));
        }
        return c;
    }

    static Canvas Life(bool full)
    {
        var c = new Canvas(30, 30);
        // The same heart serves both states, so swapping the sprites when a life is lost does not
        // shift the outline.
        var heart = Shape.Heart(15, 15.5f, 25);
        if (full)
        {
            c.Shadow(heart, 1, 2, Palette.Abyss.Fade(0.4f));
            c.Fill(heart, Paints.Vertical(3, 27, Palette.Pink.Shade(0.2f), Palette.Pink.Shade(-0.18f)));
            // The highlight turns about its own centre (10, 10.5), so the rotation tilts it
            // without moving it.
            c.Fill(Shape.Ellipse(10, 10.5f, 3.5f, 2.2f).Rotate(-0.6f, 10, 10.5f), Palette.White.Fade(0.6f));
        }
        else
        {
            c.Fill(heart, Palette.Night.Fade(0.45f));
            c.Stroke(heart, 1.8f, Palette.Violet.Fade(0.8f));
        }
        return c;
    }
}
