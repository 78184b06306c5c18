using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The window icon in the usual sizes: a crescent moon over a small grid of filled cells.</summary>
public static class IconArt
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static void Draw(ArtOutput o)
    {
        foreach (int size in Sizes)
            o.Sprites.AddImage($"Icons/icon_{size}", Icon(size).ToImage(), 1, $"the window icon, {size} x {size} pixels");
    }

    static Canvas Icon(int size)
    {
        // Drawn in a 64-unit box at whatever scale gives the pixel size; small sizes drop the details.
        var c = new Canvas(64, 64, size / 64f);
        var tile = Shape.RoundRect(2, 2, 62, 62, 14);
        c.Fill(tile, Paints.Vertical(2, 62, Palette.Indigo, Palette.Night));
        if (size >= 32) c.Stroke(Shape.RoundRect(3, 3, 61, 61, 13), 1.5f, Palette.Gold.Fade(0.8f));
        c.Glow(Shape.Circle(24, 24, 10), Palette.PaleGold.Fade(0.4f), 8);
        // A 3 × 3 picture-logic grid in the lower right, some cells filled.
        bool[] filled = [true, false, true, true, true, false, false, true, true];
        for (int i = 0; i < 9; i++)
        {
            float x = 30 + (i % 3) * 9.5f, y = 30 + (i / 3) * 9.5f;
            c.Fill(Shape.RoundRect(x, y, x + 8, y + 8, 1.6f), filled[i] ? Palette.PaleGold : Palette.Lilac.Fade(0.3f));
        }
        c.Fill(Icons.Crescent(24, 24, 38), Paints.Vertical(8, 40, Palette.White, Palette.Gold));
        if (size >= 48) Widgets.Twinkle(c, 48, 14, 4, Palette.PaleGold);
        return c;
    }
}
