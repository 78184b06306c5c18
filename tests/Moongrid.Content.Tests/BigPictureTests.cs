/*
 * Gives BigPicture.BuildAll two jobs whose scenes throw while they are being made, one from a
 * two-point polygon and one from a region's own function. It must try both and throw one exception
 * that joins each label with its bare reason, in job order.
 */
using Moongrid.Content.Puzzles.Scenes;

namespace Moongrid.Content.Tests;

public sealed class BigPictureTests
{
    [Fact]
    public void A_scene_that_fails_is_named_with_its_reason_not_wrapped()
    {
        var jobs = new[]
        {
            new BigPictureJob("story 3", () => SceneKit.NightSky().Fill(new Polygon((0, 0), (1, 1)), Palette.Moon), 5, "a.png", "a_illust.png"),
            new BigPictureJob("boss 2", () => SceneKit.NightSky().Fill(new Region((_, _) => throw new InvalidDataException("no such shape")), Palette.Moon), 5, "b.png", "b_illust.png"),
        };

        var e = Assert.Throws<InvalidOperationException>(() => BigPicture.BuildAll(jobs, 2, 1, Path.GetTempPath(), TextWriter.Null));

        Assert.Equal("story 3: a polygon needs three points (Parameter 'points'); boss 2: no such shape", e.Message);
    }
}
