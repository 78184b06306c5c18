using Moongrid.GameScene;
using Moongrid.Puzzle;
using Moongrid.Shell.Startup;
using Moongrid.Tests.Progression;

namespace Moongrid.Tests.GameScene;

/// <summary>The difficulty rating on the game screen (top bar, completion layer), under the voyage map's points and in the dump.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RatingStarsTests
{
    [Theory]
    [InlineData("3", 3)]
    [InlineData("", null)]
    [InlineData("2:2 9:4", null)] // rated only in other pictures than the one open (picture 1)
    public void The_top_bar_and_the_completion_layer_light_as_many_stars_as_the_open_puzzle_earns_and_hide_without_a_rating(string attribute, int? stars)
    {
        using var game = new GameSceneFixture(TouchStrokeTests.Ring);
        Assert.True(PuzzleStars.TryParse(attribute, out var rating));
        game.Node.Stars = rating;
        game.Open();

        var row = game.Scene.ratingStars!;
        Assert.Equal(stars is not null, row.gameObject.activeInHierarchy);
        Assert.Equal(stars, new GameAutomationState().Board?.Stars);
        // The completion layer shows the same over its title ribbon.
        Assert.Equal(stars, game.Completion.ratingStars!.Shown);
        if (stars is int lit)
        {
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i < lit ? row.earned : row.dim), row.stars.Select(s => s.sprite));
            Assert.NotNull(row.earned);
            Assert.NotNull(row.dim);
        }
    }

    [Fact]
    public void Every_point_shown_on_a_voyage_map_carries_its_puzzles_rating_into_the_dump()
    {
        using var maps = new MapScreensFixture(() => MapScreensFixture.Finish(1, 3));
        maps.OpenVoyage(2);
        var catalogue = new NonogramLoader().LoadNormalMap()!;

        var points = new GameAutomationState().MapPoints;
        Assert.Equal(["mapItem_0", "mapItem_1", "mapItem_2", "mapItem_3"], points.Select(p => p.Name));
        Assert.All(points, p => Assert.Equal(2, p.Voyage));
        Assert.Equal([60, 61, 62, 63], points.Select(p => p.Puzzle));
        Assert.Equal(catalogue.Map.Skip(60).Take(4).Select(n => n.Stars.In(2)), points.Select(p => p.Stars));
        // Under the frame of a finished point, under the dot of the next: the row's top meets the bottom of what is shown.
        Assert.All(maps.Stage.mapItems.Take(4), (item, i) =>
        {
            var row = item.ratingStars!.transform;
            var shown = (i < 3 ? item.markerImage! : item.pointImage!).rectTransform;
            Assert.True(row.gameObject.activeInHierarchy);
            Assert.Equal(i < 3, item.markerImage!.gameObject.activeSelf);
            Assert.Equal(-shown.sizeDelta.Y / 2 + 1, row.anchoredPosition.Y + row.sizeDelta.Y / 2, 0.01f);
        });
    }
}
