/*
 * Checks the art in the assets folder from two sides: the manifest and the files are compared with
 * each other and with a fresh run of the drawing code, and the moon and voyage data with counts,
 * positions and outlines set here. Each test reads what it needs from disk through the Assets
 * path, and the tests themselves write nothing. Several gather complaints in a list and assert at
 * the end that it is empty, so one run names every bad item instead of stopping at the first.
 */
using System.Text.Json;
using Moongrid.Content.Art;
using Moongrid.Content.Common;

namespace Moongrid.Content.Tests;

/// <summary>
/// The committed sprites against the manifest and against what the art command draws now; the moon's
/// pieces and the voyage templates against what the screens rely on.
/// </summary>
public sealed class ArtManifestTests
{
    static readonly string Assets = FindAssets();
    /// <summary>
    /// Lazy, so that the drawing runs once, and only when a test asks for it.
    /// </summary>
    static readonly Lazy<ArtOutput> Drawn = new(ArtOutput.DrawAll);

    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file, so the depth of the
    /// build output does not matter. It runs as a static initializer: when it throws, the tests
    /// that use Assets fail with a type initialization error wrapping this one.
    /// </summary>
    static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Moongrid.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void Every_sprite_in_the_manifest_is_committed_at_its_stated_size_and_shows_at_half_of_it()
    {
        var manifest = Manifest.Read(Assets);
        Assert.NotEmpty(manifest.Sprites);
        var problems = new List<string>();
        foreach (var item in manifest.Sprites)
        {
            var file = Path.Combine(Assets, item.Path);
            // Without the skip, loading the missing file would end the test before the remaining
            // sprites are checked.
            if (!File.Exists(file)) { problems.Add($"{item.Path}: missing"); continue; }
            var image = RgbaImage.Load(file);
            if (image.Width != item.PixelSize[0] || image.Height != item.PixelSize[1])
                problems.Add($"{item.Path}: {image.Width}x{image.Height}, manifest says {item.PixelSize[0]}x{item.PixelSize[1]}");
            // A sprite 96 pixels high must be displayed 48 high. Only the height is compared, and
            // icons are exempt.
            if (!item.Path.StartsWith("Icons/") && MathF.Abs(item.DisplaySize[1] * 2 - image.Height) > 0.01f)
                problems.Add($"{item.Path}: shown at {item.DisplaySize[1]} high, not half of {image.Height}");
            // Opposite borders may meet but not overlap: 20 + 20 fits an image 40 wide, 20 + 21
            // does not.
            if (item.Border is { } b && (b[0] + b[2] > image.Width || b[1] + b[3] > image.Height))
                problems.Add($"{item.Path}: 9-slice border {string.Join(",", b)} does not fit");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_art_command_writes_every_listed_path_and_the_committed_files_are_what_it_draws()
    {
        var committed = Manifest.Read(Assets).Sprites.Select(s => s.Path).ToList();
        var drawn = Drawn.Value.Sprites.Entries;
        // Compares the lists in order, so a reordered or repeated entry fails as well as a missing
        // one.
        Assert.Equal(committed, drawn.Select(e => e.Path).ToList());

        // The encoded bytes are compared, not the pixels, so a change in PNG encoding makes files
        // stale even when the picture is the same.
        var stale = drawn.Where(e => !File.ReadAllBytes(Path.Combine(Assets, e.Path)).AsSpan().SequenceEqual(e.Image.EncodePng()))
            .Select(e => e.Path).ToList();
        // Data files are keyed without their extension. Their text must match exactly, line
        // endings included.
        foreach (var (path, text) in Drawn.Value.DataFiles)
            if (File.ReadAllText(Path.Combine(Assets, path + ".json")) != text) stale.Add(path);
        Assert.Empty(stale);
    }

    [Fact]
    public void Sprites_the_screens_load_by_name_are_at_the_assets_root()
    {
        var paths = Manifest.Read(Assets).Sprites.Select(s => s.Path).ToHashSet();
        string[] named =
        [
            "ico_moonkeeper", "ico_princess", "ico_question_0", "ico_question_1", "ico_boss_question_0", "ico_boss_question_1",
            "progress", "voyageProgress", "boss_1", "boss_2", "boss_3", "boss_4", "boss_5", "boss_6",
        ];
        // The names carry no folder, so a sprite moved into a subfolder counts as missing.
        var missing = named.Where(n => !paths.Contains(n + ".png")).ToList();
        Assert.Empty(missing);
        // Widths are taken in manifest order, so the icons must be listed from smallest to
        // largest.
        Assert.Equal([16, 32, 48, 64, 128, 256], Manifest.Read(Assets).Sprites.Where(s => s.Path.StartsWith("Icons/")).Select(s => s.PixelSize[0]));
    }

    static MoonArt.Document Moon() =>
        JsonSerializer.Deserialize<MoonArt.Document>(File.ReadAllText(Path.Combine(Assets, "Moon/moon_pieces.json")), ArtOutput.JsonOptions)!;

    /// <summary>
    /// Piece indexes restart at 0 in each group and must follow the order of the list. The boss
    /// sizes are compared in group order, so swapping two groups fails.
    /// </summary>
    [Fact]
    public void The_moon_has_1301_normal_pieces_in_consecutive_groups_and_six_boss_groups_of_the_set_sizes()
    {
        var moon = Moon();
        Assert.Equal(1301, moon.NormalGroups.Sum(g => g.Pieces.Count));
        Assert.Equal([56, 60, 62, 71, 77, 65], moon.BossGroups.Select(g => g.Pieces.Count));
        foreach (var g in moon.NormalGroups.Concat(moon.BossGroups))
            Assert.Equal(Enumerable.Range(0, g.Pieces.Count), g.Pieces.Select(p => p.Idx));
    }

    /// <summary>
    /// Lays the pieces out as a screen would, adding up their alpha per pixel: a sum near 0 is a
    /// gap, a sum near 2 an overlap.
    /// </summary>
    [Fact]
    public void The_pieces_laid_at_their_positions_cover_the_whole_disc_once()
    {
        var moon = Moon();
        var atlases = moon.Atlases.Select(a => RgbaImage.Load(Path.Combine(Assets, a))).ToList();
        int size = (int)(moon.MoonSize[0] * 2);
        var cover = new float[size * size];
        foreach (var piece in moon.NormalGroups.Concat(moon.BossGroups).SelectMany(g => g.Pieces))
        {
            var atlas = atlases[piece.Atlas];
            int[] r = piece.Rect;
            // Checked first, so that the copy below stays inside the atlas.
            Assert.True(r[0] >= 0 && r[1] >= 0 && r[0] + r[2] <= atlas.Width && r[1] + r[3] <= atlas.Height, $"rect {string.Join(",", r)} outside the atlas");
            // Position: centre from the moon's centre, y up, in units of two pixels.
            int left = (int)MathF.Round((piece.Position[0] + moon.MoonSize[0] / 2) * 2 - r[2] / 2f);
            // Rows run downwards while y points up, hence the subtraction. With a moon 400 high, a
            // piece 10 high at y = 50 starts at (200 - 50) * 2 - 5 = 295.
            int top = (int)MathF.Round((moon.MoonSize[1] / 2 - piece.Position[1]) * 2 - r[3] / 2f);
            for (int y = 0; y < r[3]; y++)
                for (int x = 0; x < r[2]; x++)
                    cover[(top + y) * size + left + x] += atlas.Get(r[0] + x, r[1] + y).A / 255f;
        }
        int inside = 0, doubled = 0;
        double covered = 0;
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                // The outermost two pixels of the disc are not judged.
                if (d > c - 2) continue;
                inside++;
                float a = cover[y * size + x];
                // Capped at 1, so that an overlap cannot make up for a gap elsewhere.
                covered += MathF.Min(a, 1);
                // Two soft edges that share a pixel, such as 0.5 + 0.5, pass; the slack of 0.05
                // absorbs rounding.
                if (a > 1.05f) doubled++;
            }
        Assert.Equal(0, doubled);
        // Only the hairline seams between pieces are left open.
        Assert.True(covered > inside * 0.95, $"{covered:F0} of {inside} moon pixels covered");
    }

    public static TheoryData<int> Voyages => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Voyages))]
    public void A_voyage_template_chains_60_points_up_the_map_to_its_boss(int v)
    {
        var t = JsonSerializer.Deserialize<MapTemplates.Template>(File.ReadAllText(Path.Combine(Assets, $"Maps/voyage_{v}.json")), ArtOutput.JsonOptions)!;
        Assert.Equal(v, t.Idx);
        Assert.Equal(Enumerable.Range(0, 60), t.MapItems.Select(p => p.GroupInIdx));
        // The total index runs on across voyages: voyage 3 holds 120 to 179.
        Assert.Equal(Enumerable.Range((v - 1) * 60, 60), t.MapItems.Select(p => p.TotalIdx));
        // There are 59 lines between neighbouring points and one more that leaves the last point.
        Assert.Equal(60, t.MapLines.Count);
        for (int i = 0; i < 59; i++)
        {
            Assert.Equal(t.MapItems[i].Position, t.MapLines[i].From);
            Assert.Equal(t.MapItems[i + 1].Position, t.MapLines[i].To);
            Assert.True(t.MapItems[i + 1].Position[1] > t.MapItems[i].Position[1], $"point {i + 1} is not above point {i}");
        }
        Assert.Equal(t.MapItems[59].Position, t.MapLines[59].From);
        Assert.True(t.BossImage.Position[1] > t.MapItems[59].Position[1]);

        var everything = t.MapItems.Select(p => p.Position).Concat(t.Decorations.Select(d => d.Position))
            .Append(t.BossImage.Position).Append(t.MoonKeeper.Position);
        // Only the positions are tested, so a picture may still reach over the edge of the map.
        Assert.All(everything, p => Assert.True(p[0] > 0 && p[0] < t.ContentSize[0] && p[1] > 0 && p[1] < t.ContentSize[1], $"({p[0]}, {p[1]}) is off the map"));

        var sprites = Manifest.Read(Assets).Sprites.Select(s => s.Path).ToHashSet();
        string[] used = [t.Background, t.BackgroundTile, t.PointSprite, t.MarkerSprite, t.LineSprite, t.NavBar, t.NavButtonContainer,
            t.BossImage.Sprite, t.MoonKeeper.Sprite, t.MoonKeeper.OrgSprite, .. t.Decorations.Select(d => d.Sprite)];
        var unknown = used.Where(u => !sprites.Contains(u)).ToList();
        Assert.Empty(unknown);
        Assert.NotEmpty(t.Decorations);
    }

    /// <summary>
    /// Every voyage floats its own things: no decoration sprite is shared between voyages, and no two of the same
    /// size have nearly the same outline (one shape with another emblem painted on it would).
    /// </summary>
    [Fact]
    public void Each_voyage_has_decorations_of_its_own_shape()
    {
        // Distinct per voyage, because repeating a decoration within one voyage is allowed; after
        // this, a sprite counted twice must come from two voyages.
        var byVoyage = Enumerable.Range(1, 6).Select(v =>
            JsonSerializer.Deserialize<MapTemplates.Template>(File.ReadAllText(Path.Combine(Assets, $"Maps/voyage_{v}.json")), ArtOutput.JsonOptions)!
                .Decorations.Select(d => d.Sprite).Distinct().ToList()).ToList();
        var shared = byVoyage.SelectMany(s => s).GroupBy(s => s).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(shared);

        var outlines = byVoyage.Select(s => s.Select(p => (Path: p, Image: RgbaImage.Load(Path.Combine(Assets, p)))).ToList()).ToList();
        var alike = new List<string>();
        // Starting b after a compares each pair of voyages once and never a voyage with itself.
        for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
                foreach (var x in outlines[a])
                    foreach (var y in outlines[b].Where(y => y.Image.Width == x.Image.Width && y.Image.Height == x.Image.Height))
                    {
                        int both = 0, either = 0;
                        for (int py = 0; py < x.Image.Height; py++)
                            for (int px = 0; px < x.Image.Width; px++)
                            {
                                // A pixel belongs to the outline when it is more than about half
                                // opaque, which leaves faint glows out.
                                bool inX = x.Image.Get(px, py).A > 128, inY = y.Image.Get(px, py).A > 128;
                                if (inX && inY) both++;
                                if (inX || inY) either++;
                            }
                        // Shared pixels over all pixels used by either, with the images laid
                        // exactly on each other: 85 of 100 is alike, 75 of 100 is not.
                        if (either > 0 && both > either * 0.8) alike.Add($"{x.Path} ~ {y.Path}");
                    }
        Assert.Empty(alike);
    }

    /// <summary>A glow or a wing cut off by the edge of its sprite shows as a hard box on the map.</summary>
    [Fact]
    public void Decorations_fade_out_inside_their_sprites()
    {
        var clipped = new List<string>();
        foreach (var item in Manifest.Read(Assets).Sprites.Where(s => s.Path.StartsWith("Sprites/Maps/decoration_")))
        {
            var image = RgbaImage.Load(Path.Combine(Assets, item.Path));
            // Highest alpha found along the four borders; up to 12 of 255 is accepted as faded
            // out.
            int edge = 0;
            for (int x = 0; x < image.Width; x++) edge = Math.Max(edge, Math.Max(image.Get(x, 0).A, image.Get(x, image.Height - 1).A));
            for (int y = 0; y < image.Height; y++) edge = Math.Max(edge, Math.Max(image.Get(0, y).A, image.Get(image.Width - 1, y).A));
            if (edge > 12) clipped.Add($"{item.Path}: alpha {edge} at its edge");
        }
        Assert.Empty(clipped);
    }
}
