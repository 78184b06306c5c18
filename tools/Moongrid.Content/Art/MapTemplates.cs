using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>
/// The six voyage stage templates: where the 60 puzzle points, their path lines, the decorations, the boss
/// image and the moon keeper figure stand in the tall scroll content. Units are the map canvas's, 384
/// wide, measured from the content's bottom-left corner with y up; the path starts at the bottom.
/// </summary>
public static class MapTemplates
{
    public const float Width = 384;
    public const int Points = 60;
    const float Step = 74, Bottom = 110, BossGap = 140, TopMargin = 190;

    public sealed record Point(int GroupInIdx, int TotalIdx, float[] Position);
    public sealed record Line(int Index, float[] From, float[] To, float[] Center, float Length, float Angle);
    public sealed record Placed(string Sprite, float[] Position, float[] Size);
    public sealed record Keeper(string Sprite, string OrgSprite, float[] Position, float[] Size);
    public sealed record Template(
        string About, int Idx, string Name, float[] ContentSize, string Background, string BackgroundTile, float BackgroundTileHeight,
        string PointSprite, string MarkerSprite, string LineSprite, float LineThickness, float[] PointSize, float[] MarkerSize,
        string NavBar, string NavButtonContainer,
        List<Point> MapItems, List<Line> MapLines, List<Placed> Decorations, Placed BossImage, Keeper MoonKeeper);

    public static readonly string[] Names = ["Harbour of Lanterns", "Garden of Night Flowers", "Sea of Clouds", "Forest of Owls", "City of Clocks", "Starlit Observatory"];

    public static Template Build(int v)
    {
        var rnd = new Noise.Stream(900 + v);
        // A winding path: two sine waves of different periods per voyage, kept inside the margins.
        float phase = v * 1.3f, period = 5.2f + v * 0.45f, amp = 100 + (v % 3) * 8;
        var pts = new List<(float X, float Y)>();
        for (int i = 0; i < Points; i++)
        {
            float t = i / period;
            float x = Width / 2 + amp * MathF.Sin(t + phase) + 28 * MathF.Sin(t * 2.7f + v) + rnd.Range(-7, 7);
            pts.Add((Math.Clamp(x, 48, Width - 48), Bottom + i * Step + rnd.Range(-6, 6)));
        }
        float bossY = pts[^1].Y + BossGap;
        var boss = (X: Width / 2, Y: bossY);
        float height = bossY + TopMargin;

        var items = pts.Select((p, i) => new Point(i, (v - 1) * Points + i, [R(p.X), R(p.Y)])).ToList();
        var lines = new List<Line>();
        for (int i = 0; i < Points; i++)
        {
            var a = pts[i];
            var b = i + 1 < Points ? pts[i + 1] : boss;
            // The last line stops at the boss image's rim, not its centre.
            if (i + 1 == Points)
            {
                float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
                b = (b.X - dx / len * 64, b.Y - dy / len * 64);
            }
            float ddx = b.X - a.X, ddy = b.Y - a.Y;
            lines.Add(new Line(i, [R(a.X), R(a.Y)], [R(b.X), R(b.Y)], [R((a.X + b.X) / 2), R((a.Y + b.Y) / 2)],
                R(MathF.Sqrt(ddx * ddx + ddy * ddy)), R(MathF.Atan2(ddy, ddx) * 180 / MathF.PI)));
        }

        // Decorations float in the open space beside the path, one every three points, their kinds in turn.
        var decorations = new List<Placed>();
        for (int i = 2; i < Points - 1; i += 3)
        {
            var p = pts[i];
            bool left = p.X > Width / 2;
            float x = left ? rnd.Range(34, MathF.Max(40, p.X - 90)) : rnd.Range(MathF.Min(Width - 40, p.X + 90), Width - 34);
            int kind = (i / 3) % MapDecorations.Kinds + 1;
            var (w, h) = MapDecorations.Size(kind);
            decorations.Add(new Placed(MapArt.DecorationPath(v, kind), [R(x), R(p.Y + rnd.Range(-14, 20))], [w, h]));
        }

        var bossImage = new Placed($"Sprites/Maps/boss_image_{v}.png", [R(boss.X), R(boss.Y)], [137.5f, 137.5f]);
        var keeper = new Keeper("Sprites/Maps/keeper_shadow.png", "Sprites/Maps/keeper_done.png",
            [R(boss.X + (v % 2 == 0 ? -112 : 112)), R(boss.Y - 30)], [50, 66]);
        return new Template(
            "A voyage stage: canvas units of the map screen, 384 wide (the width the mode-select and list layers are offset by), from the scroll content's bottom-left corner, y up. " +
            "mapItems[i] is puzzle i of the voyage; mapLines[i] joins point i to point i + 1 and the last leads to the boss image. " +
            "Line angles are degrees anticlockwise from the +x axis; a line image is stretched to its length and rotated about its centre.",
            v, Names[v - 1], [Width, R(height)], $"Sprites/Maps/map_bg_{v}.png", $"Sprites/Maps/map_tile_{v}.png", MapArt.MapTileHeight,
            "Sprites/Maps/path_point.png", "Sprites/Maps/marker_frame.png", "Sprites/Maps/path_line.png", 5, [26, 26], [62.5f, 62.5f],
            $"Sprites/Maps/nav_bar_{v}.png", $"Sprites/Maps/nav_button_container_{v}.png",
            items, lines, decorations, bossImage, keeper);
    }

    static float R(float v) => MathF.Round(v * 10) / 10;
}
