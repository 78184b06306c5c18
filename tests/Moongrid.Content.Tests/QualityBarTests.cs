/*
 * Shows that QualityBar.Check notices damage to the normal collection and reports it as text. The
 * constructor copies the shipped catalogue and atlas to a scratch folder, each test spoils one or
 * both, and NormalFailures runs the check and keeps the relevant messages. The untouched copy must
 * pass first, since the other tests rely on their damage being the only cause of failure. The last
 * test writes and reads a small catalogue of its own.
 */
using Moongrid.Content.Common;
using Moongrid.Content.Puzzles;
using Moongrid.Content.Puzzles.Checks;
using Moongrid.Content.Puzzles.Normal;

namespace Moongrid.Content.Tests;

/// <summary>The checks themselves, on a scratch copy of the shipped normal collection that is then damaged.</summary>
public sealed class QualityBarTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder and damage never
    /// carries over.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), $"moongrid-bar-{Guid.NewGuid():N}");

    public QualityBarTests()
    {
        string assets = SourceFolder.Find("assets");
        foreach (var file in new[] { NormalCollection.CataloguePath, NormalCollection.AtlasPath })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir, file))!);
            File.Copy(Path.Combine(assets, file), Path.Combine(dir, file));
        }
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The scratch folder holds only the normal collection, so messages that start with the names
    /// of the others are dropped. A message with any other prefix comes through and would break the
    /// tests that expect none.
    /// </summary>
    IReadOnlyList<string> NormalFailures() =>
        QualityBar.Check(dir).Failures.Where(f => !f.StartsWith("story") && !f.StartsWith("boss") && !f.StartsWith("tutorial")
            && !f.StartsWith("BigMap") && !f.StartsWith("StoryMap") && !f.StartsWith("BossMap") && !f.StartsWith("Tutorial")).ToList();

    [Fact]
    public void The_copied_collection_passes()
    {
        Assert.Empty(NormalFailures());
    }

    [Fact]
    public void A_partly_transparent_pixel_and_a_puzzle_with_two_solutions_are_reported()
    {
        string path = Path.Combine(dir, NormalCollection.AtlasPath);
        var atlas = RgbaImage.Load(path);
        var first = Catalogue.Read(Path.Combine(dir, NormalCollection.CataloguePath))[0].Rect;
        // Clear the first puzzle and put two diagonal cells in it: its clues then fit two pictures.
        for (int y = 0; y < first.H; y++)
            for (int x = 0; x < first.W; x++)
                atlas.Set(first.X + x, first.Y + y, 0, 0, 0, 0);
        // Cells (0,0) and (1,1) give the clue 1 in two rows and two columns, and so do (1,0) and
        // (0,1). Two cells are also too few for the density check.
        atlas.Set(first.X, first.Y, 255, 0, 0, 255);
        atlas.Set(first.X + 1, first.Y + 1, 255, 0, 0, 255);
        // An alpha of 128 is neither 0 nor 255. One such pixel is set, and the message must count
        // exactly one.
        atlas.Set(atlas.Width - 1, atlas.Height - 1, 9, 9, 9, 128);
        atlas.Save(path);

        var failures = NormalFailures();
        Assert.Contains(failures, f => f.Contains("normal 0") && f.Contains("more than one solution"));
        Assert.Contains(failures, f => f.Contains("normal 0") && f.Contains("density"));
        Assert.Contains(failures, f => f.Contains("1 pixels neither transparent nor opaque"));
    }

    [Fact]
    public void A_catalogue_with_a_bad_rectangle_or_a_region_outside_the_atlas_is_reported()
    {
        string path = Path.Combine(dir, NormalCollection.CataloguePath);
        string text = File.ReadAllText(path);
        // Only the spaces after the commas go, which shows that the reader insists on the exact
        // format. The shipped catalogue must contain this rectangle, or nothing is damaged.
        File.WriteAllText(path, text.Replace("dataRectangle=\"0, 0, 5, 5\"", "dataRectangle=\"0,0,5,5\""));
        Assert.Contains(NormalFailures(), f => f.Contains("not four integers"));

        // Starts again from the text read at first, so the two kinds of damage do not add up.
        File.WriteAllText(path, text.Replace("dataRectangle=\"0, 0, 5, 5\"", "dataRectangle=\"500, 0, 5, 5\""));
        Assert.Contains(NormalFailures(), f => f.Contains("outside"));
    }

    [Fact]
    public void A_stored_rating_that_differs_from_the_computed_one_or_is_missing_fails()
    {
        string path = Path.Combine(dir, NormalCollection.CataloguePath);
        var entries = Catalogue.Read(path);
        int stored = int.Parse(entries[0].Stars, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(stored, 1, 5);
        // stored % 5 + 1 is always another valid rating: 2 becomes 3 and 5 becomes 1. The second
        // entry loses its rating, so one wrong and one missing value are tested together.
        File.WriteAllBytes(path, Catalogue.Write(entries.Select((e, i) =>
            i == 0 ? e with { Stars = StarsText.Of(stored % 5 + 1) } : i == 1 ? e with { Stars = "" } : e)));

        // Both puzzles must land in one message with a count of 2, not in one message each.
        var failure = Assert.Single(NormalFailures());
        Assert.Contains("stored stars differ from the computed ones in 2 puzzles", failure);
        Assert.Contains($"0 has \"{stored % 5 + 1}\", want \"{stored}\"", failure);
    }

    [Fact]
    public void A_damaged_atlas_is_reported_not_thrown()
    {
        // The bytes begin like a PNG and then break off, so the decoder's error has to be turned
        // into a failure message.
        File.WriteAllBytes(Path.Combine(dir, NormalCollection.AtlasPath), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Assert.Contains(NormalFailures(), f => f.Contains("not a readable PNG"));
    }

    [Fact]
    public void Catalogue_writing_round_trips_and_keeps_the_game_format()
    {
        // The apostrophe and ampersand in the title must survive XML escaping, and the second
        // entry carries a rating for each picture.
        var entries = new[]
        {
            new MapEntry("n_1", "5x5", new PixelRect(21, 0, 5, 5), "Ship's Bell & Key", BaseColor: "#F6D44A", Stars: "2"),
            new MapEntry("p_1", "story", new PixelRect(0, 0, 10, 10), "Piece 1", Stars: StarsText.PerPicture([(1, 3), (2, 5)])),
        };
        var bytes = Catalogue.Write(entries);
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.Contains("<NonogramMap>", text);
        Assert.Contains("dataRectangle=\"21, 0, 5, 5\"", text);
        Assert.Contains("stars=\"1:3 2:5\"", text);
        // These attributes must be written even where an entry leaves them unset.
        foreach (var name in new[] { "uniqueMapName", "pixelCategory", "titleLabel", "missionComplete", "baseColor", "extraItem1", "extraItem2" })
            Assert.Contains($"{name}=\"", text);
        string file = Path.Combine(dir, "round.xml");
        File.WriteAllBytes(file, bytes);
        Assert.Equal(entries, Catalogue.Read(file));
    }
}
