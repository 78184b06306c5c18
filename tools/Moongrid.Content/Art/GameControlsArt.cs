/*
 * Paints the controls one by one and registers each under the Dir prefix with a name and a note on
 * its use. Draw is the entry point: it calls the shared icon buttons or a private helper, and each
 * helper returns a fresh Canvas, so no drawing depends on another. Variants of one control come
 * from the same helper through flags or an angle, which keeps their size and position equal.
 * Within a helper the order of calls is the stacking order: shadow or glow first, then the body,
 * then the symbol.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The controls under the board: input modes, mark buttons, the keypad, the drag pad and the tool buttons.</summary>
public static class GameControlsArt
{
    const string Dir = "Sprites/GameControls/";

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "mode_touch", Widgets.IconButton(52, Look.Indigo, Icons.Hand, 0.62f), "touchModeButton: draw by touching the board");
        s.Add(Dir + "mode_keypad", Widgets.IconButton(52, Look.Indigo, Icons.DPad), "keypadModeButton: move a cursor with the keypad");
        s.Add(Dir + "mode_drag", Widgets.IconButton(52, Look.Indigo, Icons.Drag), "dragModeButton: draw with the drag pad");
        s.Add(Dir + "mode_selected", SelectedRing(52), "border over the selected mode button");

        s.Add(Dir + "mark_o", MarkButton(true, true), "oButton: fill brush, selected look");
        s.Add(Dir + "mark_o_off", MarkButton(true, false), "oButton: fill brush, unselected look");
        s.Add(Dir + "mark_x", MarkButton(false, true), "xButton: X brush, selected look");
        s.Add(Dir + "mark_x_off", MarkButton(false, false), "xButton: X brush, unselected look");

        s.Add(Dir + "keypad_plate", KeypadPlate(), "keypadImage: the plate behind the four arrow buttons");
        // The order is tied to the angle: entry i is drawn at i quarter turns, so "right" gets 0
        // and "down" gets π/2. Reordering the names would save arrows under the wrong direction.
        string[] names = ["right", "down", "left", "up"];
        for (int i = 0; i < 4; i++)
            s.Add(Dir + "keypad_" + names[i], KeypadArrow(i * MathF.PI / 2), $"{names[i]}Keypad: arrow button of the keypad");
        s.Add(Dir + "keypad_glow", KeypadGlow(), "glow over an arrow button while it is held");

        s.Add(Dir + "drag_pad", DragPad(), "tooltipPad: the drag pad plate that follows the finger");
        s.Add(Dir + "drag_handle", DragHandle(), "the handle in the middle of the drag pad");
        s.Add(Dir + "drag_o", PadButton(true, false), "drag pad O button, default");
        s.Add(Dir + "drag_o_on", PadButton(true, true), "drag pad O button, held");
        s.Add(Dir + "drag_x", PadButton(false, false), "drag pad X button, default");
        s.Add(Dir + "drag_x_on", PadButton(false, true), "drag pad X button, held");
        s.Add(Dir + "drag_pointer", PointerTip(), "the pointer tip of the drag pad: the cell it points at is under the tip; pivot at the tip", pivot: (0.5f, 1f));

        // Undo and redo share one icon and differ only in the last argument; the lambda fixes it
        // so that Turn fits the three-argument form.
        s.Add(Dir + "undo", Widgets.IconButton(44, Look.Indigo, (x, y, z) => Icons.Turn(x, y, z, false)), "undoButton");
        s.Add(Dir + "redo", Widgets.IconButton(44, Look.Indigo, (x, y, z) => Icons.Turn(x, y, z, true)), "redoButton");
        s.Add(Dir + "exit", Widgets.IconButton(44, Look.Indigo, Icons.Door), "exitButton: leave the puzzle (opens the exit layer)");
        s.Add(Dir + "tips", Widgets.IconButton(44, Look.Indigo, Icons.Bulb), "gameTipButton: opens the game tips");
    }

    static Canvas SelectedRing(float size)
    {
        // Adds a tenth of the size on each side as room for the glow and stroke. For 52 that is
        // 5.2, giving a canvas of 62.4 and a ring of radius 27.5.
        float pad = size * 0.1f;
        var c = new Canvas(size + pad * 2, size + pad * 2);
        var ring = Shape.Circle(c.Width / 2, c.Height / 2 - pad * 0.15f, size / 2 + 1.5f);
        c.Glow(ring.Outline(2), Palette.Gold.Fade(0.6f), 3);
        c.Stroke(ring, 3, Palette.Gold);
        return c;
    }

    /// <summary>
    /// The flag fill picks the O or the X, and selected picks the look. A selected O is dark on
    /// gold and a selected X white on pink; unselected, both use the same pale ink on the ghost
    /// body.
    /// </summary>
    static Canvas MarkButton(bool fill, bool selected)
    {
        var c = new Canvas(76, 76);
        float cx = 38, cy = 37, r = 32;
        Widgets.RoundBody(c, cx, cy, r, selected ? (fill ? Look.Gold : Look.Pink) : Look.Ghost);
        var ink = selected ? (fill ? Palette.Ink : Palette.White) : Palette.Lilac.Fade(0.75f);
        if (fill) c.Fill(Shape.Ring(cx, cy, 13, 6), ink);
        else c.Fill(Icons.Cross(cx, cy, 38), ink);
        return c;
    }

    static Canvas KeypadPlate()
    {
        var c = new Canvas(180, 180);
        var plate = Shape.Circle(90, 90, 82);
        c.Shadow(plate, 4, 8, Palette.Abyss.Fade(0.5f));
        c.Fill(plate, Paints.Vertical(8, 172, Palette.Navy.Shade(0.12f), Palette.Night));
        // One unit inside the plate's radius of 82, so the line follows the rim from within.
        c.Stroke(Shape.Circle(90, 90, 81), 2, Palette.Lilac.Fade(0.4f));
        c.Fill(Shape.Circle(90, 90, 20), Paints.Vertical(70, 110, Palette.Night, Palette.Navy));
        c.Stroke(Shape.Circle(90, 90, 20), 1.5f, Palette.Lilac.Fade(0.3f));
        return c;
    }

    /// <summary>
    /// Only the triangle turns with the angle. The key, its shadow and its gradient stay upright,
    /// so all four arrows appear lit from the same side.
    /// </summary>
    static Canvas KeypadArrow(float angle)
    {
        var c = new Canvas(60, 60);
        float cx = 30, cy = 30;
        var key = Shape.RoundRect(6, 6, 54, 54, 14);
        c.Shadow(key, 2, 4, Palette.Abyss.Fade(0.5f));
        c.Fill(key, Paints.Vertical(6, 54, Palette.Dusk, Palette.Navy));
        c.Stroke(Shape.RoundRect(7, 7, 53, 53, 13), 1.5f, Palette.Lilac.Fade(0.5f));
        c.Fill(Icons.Triangle(cx, cy, 34, angle), Palette.Cream);
        return c;
    }

    static Canvas KeypadGlow()
    {
        var c = new Canvas(60, 60);
        // The same canvas size and key outline as in KeypadArrow, so the glow lies exactly over
        // the key; change both together.
        var key = Shape.RoundRect(6, 6, 54, 54, 14);
        // The glow starts from the key shrunk by 6 on each side, 36 units across instead of 48.
        c.Glow(key.Offset(-6), Palette.Gold.Fade(0.55f), 8);
        c.Stroke(key, 2.5f, Palette.PaleGold);
        return c;
    }

    static Canvas DragPad()
    {
        var c = new Canvas(220, 96);
        // The height is 84 and the radius 42, exactly half, so the ends are full half circles. The
        // outline below is inset by one and keeps the same relation with 82 and 41.
        var pad = Shape.RoundRect(6, 6, 214, 90, 42);
        c.Shadow(pad, 4, 8, Palette.Abyss.Fade(0.5f));
        c.Fill(pad, Paints.Vertical(6, 90, Palette.Indigo.Fade(0.95f), Palette.Night.Fade(0.95f)));
        c.Stroke(Shape.RoundRect(7, 7, 213, 89, 41), 2, Palette.Gold.Fade(0.7f));
        return c;
    }

    static Canvas DragHandle()
    {
        var c = new Canvas(48, 48);
        var knob = Shape.Circle(24, 24, 18);
        c.Shadow(knob, 2, 4, Palette.Abyss.Fade(0.5f));
        // The gradient's centre lies up and left of the knob's own centre, which puts the
        // highlight there. The far edge is about 25 away, beyond the radius of 22, so it takes the
        // last colour.
        c.Fill(knob, Paints.Radial(20, 18, 22, (0, Palette.PaleGold), (1, Palette.Gold.Shade(-0.15f))));
        // Three grip lines, at y = 19, 24 and 29.
        for (int i = -1; i <= 1; i++)
            c.Fill(Shape.Capsule(17, 24 + i * 5, 31, 24 + i * 5, 2), Palette.DeepGold);
        return c;
    }

    /// <summary>
    /// Like MarkButton, but the resting state keeps a solid indigo body and cream ink. The glow is
    /// added only while held, and before the body, which then covers its middle.
    /// </summary>
    static Canvas PadButton(bool fill, bool held)
    {
        var c = new Canvas(72, 72);
        float cx = 36, cy = 36, r = 28;
        var body = Shape.Circle(cx, cy, r);
        if (held) c.Glow(body, (fill ? Palette.Gold : Palette.Pink).Fade(0.6f), 6);
        Widgets.RoundBody(c, cx, cy, r, held ? (fill ? Look.Gold : Look.Pink) : Look.Indigo);
        var ink = held ? (fill ? Palette.Ink : Palette.White) : Palette.Cream;
        if (fill) c.Fill(Shape.Ring(cx, cy, 11, 5), ink);
        else c.Fill(Icons.Cross(cx, cy, 32), ink);
        return c;
    }

    static Canvas PointerTip()
    {
        var c = new Canvas(28, 36);
        // The triangle's top edge runs from x = 3 to 25, exactly the circle's diameter, so the two
        // join into a drop. The tip ends at y = 35, one unit above the canvas bottom.
        var tip = Shape.Polygon([(14, 35), (3, 14), (25, 14)]).Union(Shape.Circle(14, 12, 11));
        c.Shadow(tip, 1, 2, Palette.Abyss.Fade(0.4f));
        c.Fill(tip, Paints.Vertical(1, 35, Palette.PaleGold, Palette.Gold));
        c.Fill(Shape.Circle(14, 12, 5), Palette.Ink);
        return c;
    }
}
