/*
 * Builds the pictures of the first six chapters, each as a chain of drawing calls on one scene
 * that the method returns to its caller. Coordinates run from 0 to 1 across the picture with y
 * growing downward, and shapes may reach past those bounds to run off the edge. Shapes are laid
 * down from the background forward, sky first, so the order of calls matters wherever they
 * overlap. The chapter number is also passed to the sky and sea calls. The methods share no state.
 */
using Moongrid.Content.Puzzles.Scenes;
using static Moongrid.Content.Puzzles.Scenes.Shapes;

namespace Moongrid.Content.Puzzles.Story;

/// <summary>Chapters 1-6: the harbour and the first night at sea.</summary>
static class HarbourScenes
{
    public static Scene NightTheMoonBroke()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.ClearNight, 1, count: 8);
        for (int i = 0; i < 6; i++)
        {
            // The remainder scatters the heights without a random source: i * 37 % 5 gives 0, 2,
            // 4, 1, 3, 0, so y is 0.1, 0.24, 0.38, 0.17, 0.31, 0.1 while x climbs evenly from 0.12
            // to 0.87.
            double x = 0.12 + i * 0.15, y = 0.1 + (i * 37 % 5) * 0.07;
            s.Figure(new Stroke(x - 0.08, y - 0.09, x, y, 0.012), Palette.Gold);
            s.Shard(x, y, 0.03 + (i % 3) * 0.008, i);
        }
        s.Hills(0.72, 0.05, 0.7, 1.2, Palette.Hill, Palette.HillDark);
        return s.Keeper(0.4, 0.72, 0.3);
    }

    public static Scene KeepersLantern()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Harbour, 2);
        // Both beams start at (0.5, 0.2), the centre of the lamp glow below, and end at x = -0.3
        // and 1.3 so that they leave the picture at full spread. Move the lamp and these points
        // together.
        s.Fill(Triangle(0.5, 0.2, -0.3, 0.05, -0.3, 0.35), Rgb.Hex("#f6e7b0"));
        s.Fill(Triangle(0.5, 0.2, 1.3, 0.02, 1.3, 0.32), Rgb.Hex("#f6e7b0"));
        s.Sea(0.74, 2);
        s.Fill(new Ellipse(0.5, 0.82, 0.3, 0.1) | new Ellipse(0.3, 0.8, 0.12, 0.07), Palette.Stone);
        var tower = new Polygon((0.4, 0.78), (0.6, 0.78), (0.56, 0.3), (0.44, 0.3));
        s.Figure(tower, Palette.White);
        // The full-width bands are cut to the tower's slanting sides, whose left edge lies at
        // about 0.433 for y = 0.38. The inner parentheses matter because & binds tighter than |;
        // without them only the first band would be cut.
        s.Back(tower & (new Box(0, 0.38, 1, 0.45) | new Box(0, 0.53, 1, 0.6) | new Box(0, 0.68, 1, 0.74)), Palette.Roof);
        s.Fill(new Box(0.42, 0.26, 0.58, 0.3), Palette.Ink);
        s.Glow(0.5, 0.2, 0.18, Palette.Lamp, 0.8);
        s.Fill(new Box(0.44, 0.14, 0.56, 0.26, 0.01), Palette.Gold);
        s.Fill(Triangle(0.41, 0.14, 0.59, 0.14, 0.5, 0.06), Palette.Roof);
        return s.Back(new Box(0.47, 0.62, 0.53, 0.7, 0.02), Palette.Lamp);
    }

    public static Scene FoldedPaperBoat()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Harbour, 3);
        s.Glow(0.72, 0.24, 0.3, Palette.Lamp, 0.5);
        s.Figure(Crescent(0.72, 0.24, 0.16, 0.07, -0.05, 0.14), Palette.Moon, 0.02);
        s.Sea(0.62, 3);
        // The streaks of moonlight lie under the moon at x = 0.72 and come after the sea, which
        // starts at 0.62 and would otherwise cover them.
        s.Back(new Ellipse(0.7, 0.72, 0.1, 0.015) | new Ellipse(0.72, 0.8, 0.07, 0.012), Palette.MoonShade);
        return s.PaperBoat(0.4, 0.66, 0.46);
    }

    public static Scene LeavingTheHarbour()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Harbour, 4).Stars(4, 5, 0.05, 0.3, 0.025);
        // The four houses stand at 0.58, where the quay begins, and the quay ends at 0.62, where
        // the sea begins. Change these levels together.
        s.House(0.02, 0.58, 0.18, 0.2, Palette.Wall, Palette.Roof);
        s.House(0.24, 0.58, 0.16, 0.28, Rgb.Hex("#c7b3d6"), Rgb.Hex("#5c4f8a"), 1);
        s.House(0.62, 0.58, 0.17, 0.24, Rgb.Hex("#e6cfa0"), Palette.Roof);
        s.House(0.82, 0.58, 0.16, 0.18, Palette.Wall, Rgb.Hex("#5c4f8a"), 1);
        s.Fill(new Box(0, 0.58, 1, 0.62), Palette.Stone);
        s.Sea(0.62, 4);
        s.Fill(new Box(0.44, 0.3, 0.47, 0.6), Palette.Bark);
        s.Glow(0.455, 0.29, 0.07, Palette.Lamp);
        s.Fill(new Circle(0.455, 0.29, 0.025), Palette.Gold);
        return s.PaperBoat(0.55, 0.78, 0.3).Keeper(0.56, 0.72, 0.1);
    }

    public static Scene GlowingFish()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Harbour, 5);
        s.Sea(0.6, 5);
        s.Glow(0.42, 0.36, 0.35, Rgb.Hex("#9fe8ff"), 0.6);
        var body = new Ellipse(0.42, 0.38, 0.24, 0.12, -0.5);
        s.Figure(body, new VerticalGradient(0.25, Rgb.Hex("#bff4ff"), 0.5, Rgb.Hex("#5fb8e0")));
        s.Fill(Triangle(0.2, 0.52, 0.08, 0.5, 0.16, 0.66), Rgb.Hex("#7fd0ee"));
        s.Fill(Triangle(0.4, 0.3, 0.52, 0.18, 0.5, 0.32), Rgb.Hex("#7fd0ee"));
        s.Back(body & Stripes(0.06, 0.012, 0.9), Rgb.Hex("#e8fcff"));
        s.Back(new Circle(0.56, 0.3, 0.025), Palette.Ink);
        // Five drops step right and slightly up, from (0.25, 0.58) to (0.53, 0.532), all just
        // above the sea line at 0.6.
        for (int i = 0; i < 5; i++) s.Fill(new Circle(0.25 + i * 0.07, 0.58 - i * 0.012, 0.014), Palette.Foam);
        return s.PaperBoat(0.78, 0.7, 0.3).Keeper(0.79, 0.64, 0.1, lanternLeft: true);
    }

    public static Scene IslandOfOneTree()
    {
        var s = SceneKit.NightSky().SkyScenery(SkyTheme.Harbour, 6);
        s.Sea(0.74, 6);
        s.Fill(new Ellipse(0.5, 0.78, 0.26, 0.07), Rgb.Hex("#c9b27a"));
        s.Fill(new Polygon((0.47, 0.77), (0.53, 0.77), (0.52, 0.45), (0.5, 0.42), (0.48, 0.45)), Palette.Bark);
        // The branches end inside the two side circles of the crown, which is drawn afterwards and
        // hides their tips and the top of the trunk.
        s.Fill(new Stroke(0.5, 0.5, 0.34, 0.36, 0.025) | new Stroke(0.51, 0.48, 0.66, 0.34, 0.025), Palette.Bark);
        var crown = new Circle(0.5, 0.28, 0.2) | new Circle(0.32, 0.34, 0.13) | new Circle(0.68, 0.34, 0.13);
        s.Figure(crown, new VerticalGradient(0.1, Palette.Leaf, 0.45, Palette.LeafDark));
        s.Hatch(crown, Rgb.Hex("#58a884"), 0.07, 0.014, 0.3, 0.02);
        s.Glow(0.54, 0.3, 0.16, Palette.Lamp, 0.9);
        return s.Figure(Star(0.54, 0.3, 0.07, 0.035, 5, 0.2), Palette.Moon, 0.015);
    }
}
