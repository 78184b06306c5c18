/*
 * Draws the sprites of the overlay dialogs and registers them in the sprite set of the output it
 * is given. Draw calls a builder for each, sharing RowIcon and Emblem between sprites that differ
 * only in icon or colour, and takes the panel and buttons from the common widgets. The exception
 * to the single canvases is VideoClip, which renders an animation frame by frame into one long
 * strip and returns finished pixels.
 */
using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>The overlay dialogs: settings, exit, review, reset, consent, the video player and the toast.</summary>
public static class DialogArt
{
    const string Dir = "Sprites/Dialogs/";
    /// <summary>
    /// Sets the strip's width, the phase step between frames, the frame count registered with the
    /// sprite and the number in its description, so the loop stays closed when this changes.
    /// </summary>
    const int ClipFrames = 12;

    public static void Draw(ArtOutput o)
    {
        var s = o.Sprites;
        s.Add(Dir + "dialog_panel", Widgets.PanelSprite(96, 96, 26, false, out var pb), "the panel of every dialog (settings, exit, review, reset, consent), stretched", border: pb);
        s.Add(Dir + "settings_row", Row(out var rb), "one row of the settings layer behind a switch and its label", border: rb);
        (string Name, Func<float, float, float, Shape> Icon, string What)[] icons =
        [
            ("icon_auto_check", Icons.GridCheck, "autoCheckOption"),
            ("icon_auto_fill", Icons.AutoFill, "autoFillOption"),
            ("icon_map_color", Icons.Palette3, "mapColorOption"),
            ("icon_vibration", Icons.Vibrate, "vibrationOption"),
            ("icon_bgm", Icons.Note, "bgmOption"),
            ("icon_sound", Icons.Speaker, "soundOption"),
            ("icon_hover", Icons.Hand, "hoverHighlightOption"),
        ];
        foreach (var (name, icon, what) in icons)
            s.Add(Dir + name, RowIcon(icon), $"icon at the left of the settings row of {what}");
        // The lambdas fix Cloud's last argument, true for saving and false for loading, because
        // PillButton takes an icon function of three numbers.
        s.Add(Dir + "btn_data_save", Widgets.PillButton(200, 56, Look.Indigo, (x, y, z) => Icons.Cloud(x, y, z, true)), "dataSaveButton: copy the game data to the cloud slot");
        s.Add(Dir + "btn_data_load", Widgets.PillButton(200, 56, Look.Indigo, (x, y, z) => Icons.Cloud(x, y, z, false)), "dataLoadButton: replace the game data with the cloud copy");
        s.Add(Dir + "exit_emblem", Emblem(Icons.Door, Palette.Lilac), "AppEndLayer: emblem over the question whether to quit");
        s.Add(Dir + "review_emblem", ReviewEmblem(), "review prompt: five stars over the question");
        s.Add(Dir + "reset_emblem", Emblem(Icons.Circle, Palette.Pink), "ResetDialog: emblem over the confirmation");
        s.Add(Dir + "consent_emblem", Emblem(Icons.Film, Palette.Gold), "consent dialog: emblem over the advertising question");
        s.Add(Dir + "btn_yes", Widgets.PillButton(160, 56, Look.Gold, Icons.Check), "a dialog's confirm button (review, quit, reset, consent)");
        s.Add(Dir + "btn_no", Widgets.PillButton(160, 56, Look.Indigo, Icons.Cross), "a dialog's cancel button");
        s.Add(Dir + "btn_review", Widgets.PillButton(160, 56, Look.Pink, Icons.Star), "AppEndLayer and review prompt: go to the store page");
        s.Add(Dir + "video_frame", VideoFrame(), "the rewarded-video player's frame; the clip plays in its 320 x 180 window at (30, 60) from the top-left");
        // At 8 frames a second the 12 frames last 1.5 seconds.
        s.AddImage(Dir + "video_clip", VideoClip(), 2, $"a short loop shown in the video player: {ClipFrames} frames of 320 x 180 side by side, 8 frames a second", frames: ClipFrames);
        s.Add(Dir + "toast_bg", Toast(out var tb), "toast background, stretched around the message", border: tb);
    }

    static Canvas Row(out float[] border)
    {
        var c = new Canvas(96, 56);
        var row = Shape.RoundRect(2, 2, 94, 54, 16);
        // Mostly transparent, so the panel behind gives the row its colour.
        c.Fill(row, Palette.White.Fade(0.06f));
        c.Stroke(row, 1, Palette.Lilac.Fade(0.25f));
        // The corners end at 2 + 16 = 18 units, within the border of 20; of the height of 56, 16
        // units are left to stretch.
        border = [20, 20, 20, 20];
        return c;
    }

    static Canvas RowIcon(Func<float, float, float, Shape> icon)
    {
        var c = new Canvas(40, 40);
        c.Fill(Shape.Circle(20, 20, 18), Palette.Lilac.Fade(0.16f));
        c.Fill(icon(20, 20, 26), Palette.PaleGold);
        return c;
    }

    static Canvas Emblem(Func<float, float, float, Shape> icon, Rgba colour)
    {
        var c = new Canvas(96, 96);
        // Drawn before the disc, which covers its middle and leaves a halo outside.
        c.Glow(Shape.Circle(48, 48, 30), colour.Fade(0.35f), 12);
        c.Fill(Shape.Circle(48, 48, 36), Paints.Vertical(12, 84, Palette.Dusk, Palette.Navy));
        c.Stroke(Shape.Circle(48, 48, 36), 2.5f, colour);
        c.Fill(icon(48, 48, 44), colour);
        return c;
    }

    static Canvas ReviewEmblem()
    {
        var c = new Canvas(240, 72);
        for (int i = 0; i < 5; i++)
        {
            // The centres run from 32 to 208 in steps of 44, evenly about the middle of the
            // 240-unit canvas. The second and fourth stars sit 6 units higher, and the gradient
            // below follows y so that all five are shaded alike.
            float x = 32 + i * 44, y = i % 2 == 0 ? 38 : 32;
            var star = Shape.Star(x, y, 19, 8.5f).Offset(1.5f);
            c.Glow(star, Palette.Gold.Fade(0.4f), 6);
            c.Fill(star, Paints.Vertical(y - 20, y + 18, Palette.PaleGold, Palette.Gold.Shade(-0.1f)));
        }
        return c;
    }

    static Canvas VideoFrame()
    {
        var c = new Canvas(380, 280);
        Widgets.Panel(c, new Box(10, 10, 370, 270), 24);
        // The clip's window spans (30, 60) to (350, 240). This dark screen is 4 units larger on
        // each side, so a rim stays visible round the picture; moving it means moving the position
        // given in Draw's description.
        c.Fill(Shape.RoundRect(26, 56, 354, 244, 8), Palette.Abyss);
        c.Stroke(Shape.RoundRect(27, 57, 353, 243, 7), 2, Palette.Gold.Fade(0.7f));
        c.Fill(Icons.Film(52, 33, 30), Palette.PaleGold);
        for (int i = 0; i < 3; i++) c.Fill(Shape.Circle(310 + i * 14, 33, 3.5f), Palette.Lilac.Fade(0.5f + i * 0.2f));
        return c;
    }

    /// <summary>The keeper's paper boat rocking on moonlit waves while stars drift: a seamless loop.</summary>
    static Common.RgbaImage VideoClip()
    {
        // Layout units: at the canvas's scale of 2 a frame comes out at 320 x 180 pixels.
        const float w = 160, h = 90;
        var strip = new Canvas(w * ClipFrames, h);
        for (int f = 0; f < ClipFrames; f++)
        {
            // The phase covers one full turn over the clip. Frame 12 would equal frame 0 and is
            // not drawn, so the last frame leads into the first without a repeat. Waves, twinkle
            // and boat all use whole turns of t; any other rate would make the loop jump.
            float t = f / (float)ClipFrames * MathF.Tau;
            var frame = new Canvas(w, h);
            frame.Fill(Shape.Rect(0, 0, w, h), Paints.Vertical(0, h, Palette.Night, Palette.Dusk));
            // Created again for each frame with the same seed, so each star gets the same random
            // numbers every time. A stream shared by the frames would scatter the stars anew in
            // each one.
            var rnd = new Noise.Stream(44);
            for (int i = 0; i < 24; i++)
            {
                // About half the stars drift, by w / 12 = 13.3 units a frame, and so travel
                // exactly one width in a loop. The remainder wraps them: from x = 150, frame 1
                // gives 163.3, which becomes 3.3. The calls to rnd must keep their number and
                // order, or the later stars change place.
                float x = (rnd.Range(0, w) + f * w / ClipFrames * (rnd.Next() < 0.5f ? 1 : 0)) % w, y = rnd.Range(0, 55);
                float tw = 0.5f + 0.5f * MathF.Sin(t + i);
                frame.Fill(Shape.Circle(x, y, 0.7f), Palette.White.Fade(0.3f + 0.7f * tw));
            }
            frame.Glow(Shape.Circle(124, 22, 10), Palette.PaleGold.Fade(0.4f), 10);
            // Scales the offset from the moon's centre so that the 11-unit disc spans the full
            // MoonArt.Radius, and samples the surface there.
            frame.Fill(Shape.Circle(124, 22, 11), (x, y) => MoonArt.Surface((x - 124) / 11 * MoonArt.Radius, (y - 22) / 11 * MoonArt.Radius));
            float sea = 62;
            frame.Fill(Shape.Rect(0, sea, w, h), Paints.Vertical(sea, h, Palette.Navy, Palette.Abyss));
            for (int i = 0; i < 5; i++)
            {
                float y = sea + 5 + i * 5, phase = t + i * 0.9f;
                // 33 points 5 units apart reach from 0 to 160, the whole frame width.
                var wave = Enumerable.Range(0, 33).Select(k => (k * 5f, y + MathF.Sin(k * 0.6f + phase) * 1.2f)).ToList();
                frame.Fill(Shape.Polyline(wave, 0.8f), Palette.Lilac.Fade(0.35f));
            }
            float bob = MathF.Sin(t) * 1.6f;
            // Boat and keeper share a separate canvas so that one offset moves them together. Draw
            // rounds the offset to whole pixels, here half a unit.
            var boat = new Canvas(w, h);
            Figures.PaperBoat(boat, 70, sea + 4, 44, Palette.Cream);
            Figures.Keeper(boat, 64, sea - 3, 20, lit: true);
            frame.Draw(boat, 0, bob);
            strip.Draw(frame, f * w, 0);
        }
        return strip.ToImage();
    }

    static Canvas Toast(out float[] border)
    {
        var c = new Canvas(96, 48);
        var pill = Shape.RoundRect(4, 4, 92, 44, 20);
        c.Shadow(pill, 2, 5, Palette.Abyss.Fade(0.45f));
        c.Fill(pill, Palette.Night.Fade(0.92f));
        c.Stroke(pill, 1.4f, Palette.Gold.Fade(0.6f));
        // The curves end 4 + 20 = 24 units in, so 26 clears them along the width. The height of 48
        // has no room for two borders of 26, hence 22, which leaves 4 units to stretch.
        border = [26, 22, 26, 22];
        return c;
    }
}
