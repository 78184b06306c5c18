/*
 * Checks the moon that MoonLayout builds from the shipped piece file: that its pieces start hidden
 * and light up with progress, that each sits over the matching part of the plain moon, and that a
 * damaged file leaves the plain moon and a logged reason. The constructor points Resources at the
 * shipped assets and resets the game data and moon counters before each case. The damage test
 * swaps in a temporary asset folder and a log writer, and Dispose puts the earlier root and writer
 * back.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Tests.Data;
using static Moongrid.Tests.Progression.MoonFixture;

namespace Moongrid.Tests.Progression;

/// <summary>
/// Keeps these tests from running beside others of the collection, as they replace the static
/// resource root, log writer and game data.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MoonLayoutTests : IDisposable
{
    private const float Side = 760;
    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the old root
    /// is captured before it is replaced and the engine context is created before the canvas
    /// object.
    /// </summary>
    private readonly string previousRoot = Resources.Root;
    private readonly TextWriter previousLog = Log.Writer;
    private readonly EngineContext context = EngineContext.CreateHeadless(1080, 1920);
    private readonly RectTransform canvas = new GameObject("canvas").AddComponent<Canvas>().transform;

    public MoonLayoutTests()
    {
        Resources.Root = RepoAssets.Path;
        GameHelper.gameData = Fixtures.Game();
        BigMoonController.ResetCounters();
    }

    /// <summary>
    /// xUnit calls this after every case, also a failed one, so a temporary root or a test's log
    /// writer does not leak into later tests.
    /// </summary>
    public void Dispose()
    {
        Resources.Root = previousRoot;
        Log.Writer = previousLog;
    }

    [Fact]
    public void TheShippedMoonHoldsEveryPieceHiddenAndLightsThemAsEarned()
    {
        var moon = MoonLayout.Build(canvas, Side);
        var normal = moon.groupImageContainers.SelectMany(g => g.attachedImages).ToArray();

        Assert.Equal("moonController", moon.gameObject.name);
        Assert.Equal(BigMoonController.TOTAL_NORMAL_PIECE_LENGTH, normal.Length);
        Assert.Equal(BigMoonController.bossPiecesLength, moon.bossImageContainers.Select(g => g.attachedImages.Length));
        Assert.Equal(BigMoonController.TOTAL_BOSS_PIECE_LENGTH, BigMoonController.bossPiecesLength.Sum());
        Assert.All(moon.groupImageContainers.Concat(moon.bossImageContainers), g => Assert.False(g.gameObject.activeSelf));
        // Checks both flags on purpose: a piece must be inactive and fully transparent before
        // anything is earned.
        Assert.All(normal, p => Assert.False(p.gameObject.activeSelf || Alpha(p) > 0));

        // 360 is every normal puzzle, 6 voyages of 60, and 36 is every piece of one boss picture.
        FinishNormal(360);
        FinishBoss(4, 36);
        moon.DOFade(1f);
        // 220 frames of 1/60 s are about 3.7 s, time for the staggered fades to end before the
        // alphas are read.
        for (var i = 0; i < 220; i++) context.Step(1f / 60f);

        Assert.All(normal, p => Assert.Equal(1f, Alpha(p)));
        Assert.All(moon.bossImageContainers[4].attachedImages, p => Assert.Equal(1f, Alpha(p)));
        Assert.Equal([false, false, false, false, true, false], moon.bossImageContainers.Select(g => g.gameObject.activeSelf));
        var atlas = normal[0].renderer!.sprite!.texture;
        // The pieces share one atlas texture, so counting the quads that use it counts drawn
        // pieces: 1301 normal ones and the 77 of boss 4. The other bosses must add none.
        var drawn = context.Draw().Quads.ToArray().Count(q => q.texture == atlas);
        Assert.Equal(1301 + 77, drawn);
    }

    [Fact]
    public void EachPieceSitsWhereThePlainMoonHasItsColours()
    {
        var moon = MoonLayout.Build(canvas, Side);
        var plain = Resources.LoadTexture("Moon/moon_plain"); // 2 pixels a unit, 400 units
        // Converts canvas units to pixels of the plain picture. With 800 pixels over a side of
        // 760, a piece 38 units wide must measure 40 pixels.
        var pixelsPerCanvasUnit = plain.width / Side;
        int compared = 0, wrong = 0;
        foreach (var piece in moon.groupImageContainers.Concat(moon.bossImageContainers).SelectMany(g => g.attachedImages))
        {
            var sprite = piece.renderer!.sprite!;
            var (w, h) = ((int)sprite.rect.width, (int)sprite.rect.height);
            Assert.Equal(new Vector2(w, h), piece.transform.sizeDelta * pixelsPerCanvasUnit, new Vector2Comparer(0.05f));

            // The piece's middle pixel, in the atlas and on the plain moon.
            var atlasPixel = (Color32)sprite.texture.GetPixel((int)sprite.rect.x + w / 2, (int)sprite.rect.y + h / 2);
            // Piece positions are measured from the moon's centre and pixels from the bottom-left
            // corner, so half the picture is added: a piece at (0, 0) lands on pixel (400, 400).
            var centre = piece.transform.anchoredPosition * pixelsPerCanvasUnit + new Vector2(plain.width, plain.height) / 2;
            var left = (int)MathF.Round(centre.X - w / 2f);
            var bottom = (int)MathF.Round(centre.Y - h / 2f);
            // Uses the same whole-number halves as the atlas lookup, so both read the same pixel
            // of the piece. A width of 5 centred on 102.5 gives left 100 and pixel 102, offset 2
            // in both.
            var moonPixel = (Color32)plain.GetPixel(left + w / 2, bottom + h / 2);
            // See-through pixels carry no dependable colour, so they are skipped; the count below
            // then makes sure that enough pieces were really compared.
            if (atlasPixel.a < 255 || moonPixel.a < 255) continue;
            compared++;
            // Channel differences are summed: (2, 1, 0) still passes, (2, 1, 1) counts as wrong.
            if (Math.Abs(atlasPixel.r - moonPixel.r) + Math.Abs(atlasPixel.g - moonPixel.g) + Math.Abs(atlasPixel.b - moonPixel.b) > 3) wrong++;
        }

        Assert.True(compared > 1500, $"only {compared} pieces have an opaque middle");
        Assert.Equal(0, wrong);
    }

    /// <summary>
    /// Pairs a kind of damage with text the log must contain. An entry that starts with a brace is
    /// itself the file's content, here cut off inside an array.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "missing", "not found" },
        { "{ \"moonSize\": [400, ", "$.moonSize" },
        { "no normal groups", "'normalGroups'" },
        { "a piece too few", "1300 pieces" },
        { "a piece outside the atlas", "outside the 1024 x 905 atlas" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedPieceFileLeavesThePlainMoonAndSaysWhy(string damage, string reason)
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Moon"));
        // The pictures are copied unharmed, so the piece file is the sole cause of the failure and
        // the plain moon can still load.
        foreach (var png in Directory.GetFiles(Path.Combine(RepoAssets.Path, "Moon"), "*.png"))
            File.Copy(png, assets.File("Moon/" + Path.GetFileName(png)));
        if (damage != "missing") assets.Write("Moon/moon_pieces.json", Damaged(damage));
        Resources.Root = assets.Path;
        var log = new StringWriter();
        Log.Writer = log;

        var moon = MoonLayout.Build(canvas, Side);
        // Progress is complete, so any piece that had been built in spite of the damage would have
        // reason to light up.
        FinishNormal(360);
        FinishBoss(0, 36);
        moon.DOFade(1f);

        Assert.Contains("Moon/moon_pieces", log.ToString());
        Assert.Contains(reason, log.ToString());
        // Sibling order matters: the plain moon is child 1, and the next line reads its sprite by
        // that index.
        Assert.Equal(["moonGlow", "moonPlain"], ChildNames(moon.transform));
        Assert.NotNull(moon.transform.GetChild(1).GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// Returns brace-led damage as it is; otherwise edits the shipped file as a JSON tree, so that
    /// each case differs from a valid file in one respect.
    /// </summary>
    private static string Damaged(string damage)
    {
        var json = File.ReadAllText(Path.Combine(RepoAssets.Path, "Moon/moon_pieces.json"));
        if (damage.StartsWith('{')) return damage;
        var doc = JsonNode.Parse(json)!.AsObject();
        var firstPieces = doc["normalGroups"]![0]!["pieces"]!.AsArray();
        switch (damage)
        {
            case "no normal groups":
                doc.Remove("normalGroups");
                break;
            case "a piece too few":
                // One piece fewer than the 1301 of the shipped file gives the 1300 named in the
                // expected message.
                firstPieces.RemoveAt(0);
                break;
            case "a piece outside the atlas":
                // Reaches to 1030 across and 920 up, past both edges of the 1024 x 905 atlas.
                firstPieces[5]!["rect"] = new JsonArray(1000, 890, 30, 30);
                break;
        }

        return doc.ToJsonString();
    }

    private static string[] ChildNames(RectTransform rect) =>
        Enumerable.Range(0, rect.childCount).Select(i => rect.GetChild(i).gameObject.name).ToArray();

    /// <summary>
    /// Lets Assert.Equal accept vectors whose distance is within the tolerance.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance a constant is
        /// the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
