using Moongrid.Content.Art.Drawing;
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

/// <summary>
/// A review picture of mode select with its plates tinted as the game tints them: the six plates round the
/// orbit in their default pink, then again in the violet of a finished voyage, with the centre and story buttons.
/// </summary>
public static class ModeSelectPreview
{
    const int Size = 520;

    static readonly Rgba DefaultTint = Rgba.Bytes(247, 166, 179), CompletedTint = Rgba.Bytes(144, 141, 176);

    public static string Write(string assetsDir, string targetDir)
    {
        RgbaImage Sprite(string name) => RgbaImage.Load(Path.Combine(assetsDir, $"Sprites/ModeSelect/{name}.png"));
        var sheet = new RgbaImage(Size * 2, Size + 60);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++) sheet.Set(x, y, 20, 26, 66, 255);
        var bg = Sprite("mode_bg");
        var centre = Sprite("voyage_center");
        var story = Sprite("story_button");
        for (int k = 0; k < 2; k++)
        {
            var view = new MapPreview.View(sheet, [], k * Size, 0, Size, sheet.Height, sheet.Height);
            float cx = Size / 2f, cy = sheet.Height - Size / 2f;
            view.Place(bg, cx, cy, 500, 500, 0);
            for (int v = 1; v <= 6; v++)
            {
                float a = MathF.PI / 2 - (v - 1) * MathF.Tau / 6;
                view.Place(Sprite($"voyage_{v}"), cx + MathF.Cos(a) * 180, cy + MathF.Sin(a) * 180, 116, 116, 0, tint: k == 0 ? DefaultTint : CompletedTint);
            }
            view.Place(centre, cx, cy, 170, 170, 0);
            view.Place(story, cx, 36, story.Width / 2f, story.Height / 2f, 0);
        }
        var target = Path.Combine(targetDir, "sprites_modeselect_preview.png");
        sheet.Save(target);
        return target;
    }
}
