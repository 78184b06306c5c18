/*
 * Drives the voyage map screen through MapScreensFixture and checks the state of its path, marker,
 * scroll position, thumbnails, boss list and moon keeper. A test may seed the stored progress in
 * the fixture's callback, then opens a voyage with OpenVoyage or with a timed script, and reads
 * the live objects from maps.Map and maps.Stage. Voyages are numbered from 1 on the screen but
 * from 0 in the stored data, so OpenVoyage(1) goes with Finish(0, ...). Many checks fall between
 * two animation steps, so the waits belong to the timings of the screen and must change with them.
 */
using System.Numerics;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using static Moongrid.Shell.Events.ScreenEvent.Action;
using static Moongrid.Tests.Progression.MapScreensFixture;

namespace Moongrid.Tests.Progression;

/// <summary>
/// GameHelper and the event buses are static, so these tests must not run beside others that use
/// them; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class VoyageMapTests
{
    /// <summary>
    /// The cases are the edges of the path: nothing finished, some way along, only the last point
    /// left, and all 60 finished, where the marker moves on to the boss image.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(59)]
    [InlineData(60)]
    public void ThePathIsShownUpToThePuzzleAfterTheFurthestFinishedOneWithTheMarkerOnIt(int finished)
    {
        using var maps = new MapScreensFixture(() => Finish(0, finished));
        maps.OpenVoyage(1);
        var stage = maps.Stage;
        // Points are indexed 0 to 59, so 10 finished points make point 10 the next one, while 60
        // is held at 59 because there is no point 60.
        var next = Math.Min(59, finished);

        Assert.All(stage.mapItems, (item, i) => Assert.Equal(i <= next, item.gameObject.activeSelf));
        // Line i joins point i to the next; the last one leads to the boss image once point 59 is finished.
        Assert.All(stage.mapLines[..59], (line, i) => Assert.Equal(i < next, line.gameObject.activeSelf));
        Assert.Equal(finished == 60, stage.mapLines[59].gameObject.activeSelf);
        Assert.Equal(finished == 60, stage.bossMapImage!.gameObject.activeSelf);

        var marker = maps.Map.pulseObject!.transform;
        RectTransform target = finished == 60 ? stage.bossMapImage.rectTransform : stage.mapItems[next].transform;
        // An anchored position is relative to the parent, so the equal positions checked next mean
        // the same place only under the same parent.
        Assert.Same(target.parent, marker.parent);
        Assert.Equal(target.anchoredPosition, marker.anchoredPosition);
        Assert.Equal(finished == 60 ? 137.5f : 62.5f, marker.sizeDelta.X);
        // Drawn just behind what it marks, over the map's sky.
        Assert.Equal(finished == 60 ? target.GetSiblingIndex() - 1 : 0, marker.GetSiblingIndex());
        Assert.True(maps.Map.pulseObject.IsAnimated);

        var content = maps.Map.scrollRect!.content!;
        var view = maps.Map.scrollRect.transform.rect.height;
        // The next point stands 60 % up the view, unless the map rests on its bottom or its top.
        var bottom = content.rect.height - view;
        // The content's Y is largest, equal to bottom, when the map rests on its lower end, and
        // falls to 0 at the top. With a view of 1000 and a content of 3000, bottom is 2000; a
        // point at 1500 gives 2000 - (1500 - 600) = 1100, and it then stands 1500 - (2000 - 1100)
        // = 600 up the view. A point at 300 would give 2300 and is clamped to 2000.
        var y = stage.mapItems[next].transform.anchoredPosition.Y;
        Assert.Equal(next == 0 ? bottom : Math.Clamp(bottom - (y - 0.6f * view), 0f, bottom), content.anchoredPosition.Y, 1);
        Assert.InRange(y - (bottom - content.anchoredPosition.Y), 0f, view);
        Assert.Equal(1, GameHelper.gameData.VoyageInfo!.LastVoyageNum);
    }

    [Fact]
    public void AnUntouchedVoyageIsPlacedAtItsBottomAtOnce()
    {
        using var maps = new MapScreensFixture();
        maps.EnterModeSelect();
        // The check comes 0.05 s after the curtain closes, before a delayed scroll could have run,
        // so the map has to be put at its bottom without an animation.
        maps.Game.Run("click @voyageButton_2\nwait 1.05");
        var content = maps.Map.scrollRect!.content!;
        var bottom = content.rect.height - maps.Map.scrollRect.transform.rect.height;
        Assert.Equal(bottom, content.anchoredPosition.Y, 1);
        Assert.Equal(2, GameHelper.gameData.VoyageInfo!.LastVoyageNum);

        // A drag down the map, started on the sky, shows what lies further up the path.
        maps.Game.Run("wait 1.5\ndrag 270,300 270,800 0.3\nwait 1");
        // Moving up the path lowers the content's Y. The drag covers 500 units, and only a move of
        // more than 300 is asked for, so the exact distance is left open.
        Assert.True(content.anchoredPosition.Y < bottom - 300f, $"the map did not scroll: {content.anchoredPosition.Y} of {bottom}");
    }

    [Fact]
    public void FinishingPointFiftyNineFadesTheBossImageInAfterThePointsAreRefreshed()
    {
        using var maps = new MapScreensFixture(() => Finish(0, 60));
        maps.EnterModeSelect();
        // The curtain closes at 1 s; the scroll waits 0.8 s, then the boss fades in 0.12 s later, over 1 s.
        maps.Game.Run("click @voyageButton_1\nwait 1.9");
        var boss = maps.Stage.bossMapImage!;
        Assert.True(boss.gameObject.activeSelf);
        // Active but still transparent: 1.9 s lies between the end of the scroll's wait at 1.8 s
        // and the start of the fade at 1.92 s.
        Assert.Equal(0f, boss.color.a);
        // At 2.4 s the fade has run for about 0.48 s of its 1 s; the next wait ends at 3.4 s, past
        // the end of the fade at 2.92 s.
        maps.Game.Wait(0.5f);
        Assert.InRange(boss.color.a, 0.1f, 0.99f);
        maps.Game.Wait(1f);
        Assert.Equal(1f, boss.color.a);
    }

    [Fact]
    public void ASavedBoardShowsItsBadgeUntilThePuzzleIsFinishedAndThenItsPicture()
    {
        using var maps = new MapScreensFixture(() =>
        {
            // Points 0 to 2 are finished, which makes point 3 visible as the next one; its saved
            // board makes it started but not finished.
            Finish(0, 3);
            GameHelper.SetGame(PuzzleSet.Normal, 0, 3, SavedBoard());
        });
        maps.OpenVoyage(1);
        var item = maps.Stage.mapItems[3];
        var thumbnail = item.nonogramImage!;
        Assert.True(item.markerImage!.gameObject.activeSelf);
        Assert.False(thumbnail.enabled);
        Assert.Equal("voyageProgress", Assert.Single(Children(thumbnail.rectTransform)).name);
        Assert.False(maps.Stage.mapItems[2].nonogramImage!.rectTransform.childCount > 0);

        // The stored data must be changed before CheckProgress, which brings the item in line with
        // it. The wait then gives the picture time to reach full alpha.
        GameHelper.RemoveProgress(PuzzleSet.Normal, 0, 3);
        GameHelper.AddCompleted(PuzzleSet.Normal, 0, 3);
        item.CheckProgress(0f);
        maps.Game.Wait(1f);
        Assert.True(thumbnail.enabled);
        Assert.Empty(Children(thumbnail.rectTransform));
        Assert.Equal(1f, thumbnail.color.a);
        // The button still targets the marker, not the picture that is now shown.
        Assert.Same(item.markerImage, item.button!.targetGraphic);
    }

    [Fact]
    public void AThumbnailIsThePuzzlesBlockOfTheAtlasInColourOrInOneInkWhenTheBoardsShowNoColour()
    {
        using var maps = new MapScreensFixture(() => Finish(0, 2));
        maps.OpenVoyage(1);
        var item = maps.Stage.mapItems[1];
        var atlas = GameHelper.GetNormalAtlas();
        // The region needs the atlas height because a puzzle's rectangle counts y from the top,
        // while pixel rows count from the bottom.
        var region = item.NonogramData!.GetPictureRegion(atlas.height);
        var expected = atlas.GetPixels(region.x, region.y, region.width, region.height);

        Assert.Equal(expected, item.nonogramImage!.sprite!.texture.GetPixels());
        Assert.Equal(FilterMode.Point, item.nonogramImage.sprite.texture.filterMode);

        // The item does not have to follow the setting by itself here: Make is called again to
        // build the thumbnail in one ink.
        GameHelper.gameData.Settings!.MapColor = false;
        item.Make();
        var plain = item.nonogramImage.sprite!.texture.GetPixels();
        // Alpha alone decides: a pixel above 0.99 becomes the ink whatever its colour, and one
        // with alpha 0.5 becomes clear.
        Assert.Equal(expected.Select(p => p.a > 0.99f ? VoyageMapItem.PlainInk : Color.clear), plain);
        // Without an opaque pixel in the region the comparison above would hold for a blank
        // thumbnail too.
        Assert.Contains(VoyageMapItem.PlainInk, plain);
    }

    [Fact]
    public void TheBossButtonOpensTheBossListBehindTheCurtainAndTheBackKeyBringsTheVoyageBack()
    {
        using var maps = new MapScreensFixture(() => Finish(0, 60));
        maps.OpenVoyage(1);
        var boss = maps.Map.bossMapListLayer!;

        // The first check is at 0.9 s, before the curtain has closed, and the second at 1.1 s,
        // after it; the swap of the two panels must not be seen before then.
        maps.Game.Run("click @bossMapButton\nwait 0.9");
        Assert.False(boss.gameObject.activeSelf);
        maps.Game.Wait(0.2f);
        Assert.Equal(EnterBossMapList, GameHelper.currentScreenAction);
        Assert.True(boss.gameObject.activeSelf);
        Assert.Equal(0, boss.currentBossIdx);
        Assert.False(maps.Map.voyagePanel!.gameObject.activeSelf);

        // The boss picture finished meanwhile: the keeper turns from its outline after 1.75 s, over 3 s.
        FinishBoss(0);
        var keeper = maps.Stage.moonKeeperImage!;
        maps.Game.Press(Key.Escape);
        maps.Game.Wait(1.1f);
        Assert.Equal(EndBossMapList, GameHelper.currentScreenAction);
        Assert.False(boss.gameObject.activeSelf);
        Assert.True(maps.Map.voyagePanel.gameObject.activeSelf);
        // These checks come 2.8 s and 6 s after the key: the first while the keeper does not yet
        // have its final sprite, the second when the turn is over.
        maps.Game.Wait(1.7f);
        Assert.NotSame(keeper.orgSp, keeper.image!.sprite);
        maps.Game.Wait(3.2f);
        Assert.Same(keeper.orgSp, keeper.image.sprite);
    }

    [Fact]
    public void AVoyageWithItsBossFinishedShowsTheKeeperAtOnce()
    {
        using var maps = new MapScreensFixture(() =>
        {
            // Index 2 is the third voyage, opened below by voyageButton_3.
            Finish(2, 60);
            FinishBoss(2);
        });
        maps.EnterModeSelect();
        // At 1.1 s the curtain has only just closed, so the final sprite at full alpha cannot come
        // from the slow turn that follows a newly finished boss.
        maps.Game.Run("click @voyageButton_3\nwait 1.1");
        var keeper = maps.Stage.moonKeeperImage!;
        Assert.Same(keeper.orgSp, keeper.image!.sprite);
        Assert.Equal(1f, keeper.image.color.a);
    }

    [Fact]
    public void ComingBackFromAPuzzleThatMovedNothingOnlyRefreshesThatPoint()
    {
        using var maps = new MapScreensFixture(() => Finish(0, 10));
        maps.OpenVoyage(1);
        var content = maps.Map.scrollRect!.content!;
        var marker = maps.Map.pulseObject!.transform;
        var (contentY, markerAt) = (content.anchoredPosition.Y, marker.anchoredPosition);

        var item = maps.Stage.mapItems[4];
        // Sets up what a played puzzle leaves behind: the current item, a saved board, and point 4
        // no longer finished. Point 9 is still the furthest finished one, so the next point stays
        // 10 and neither the scroll nor the marker has a reason to move.
        GameHelper.currentVoyageItem = item;
        GameHelper.SetGame(PuzzleSet.Normal, 0, 4, SavedBoard());
        GameHelper.RemoveCompleted(PuzzleSet.Normal, 0, 4);
        EventBus<ScreenEvent>.Raise(new ScreenEvent(EndNormalMapGame));
        // Long enough for a scroll, which waits 0.8 s, to show itself if one were started.
        maps.Game.Wait(2f);

        Assert.Equal(contentY, content.anchoredPosition.Y);
        Assert.Equal(markerAt, marker.anchoredPosition);
        Assert.False(item.nonogramImage!.enabled);
        Assert.Single(Children(item.nonogramImage.rectTransform));
    }

    [Fact]
    public void RefreshMapRebuildsTheOpenVoyageFromTheReplacedData()
    {
        using var maps = new MapScreensFixture();
        maps.OpenVoyage(1);
        Assert.False(maps.Stage.mapItems[5].gameObject.activeSelf);

        Finish(0, 5);
        // Changing the data does not redraw the open map; the event does. Points 0 to 4 are now
        // finished, so point 5 is the last one shown and carries the marker.
        EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));
        maps.Game.Wait(2f);

        Assert.True(maps.Stage.mapItems[5].gameObject.activeSelf);
        Assert.False(maps.Stage.mapItems[6].gameObject.activeSelf);
        Assert.Equal(maps.Stage.mapItems[5].transform.anchoredPosition, maps.Map.pulseObject!.transform.anchoredPosition);
        Assert.True(maps.Stage.mapItems[4].nonogramImage!.enabled);
    }

    [Fact]
    public void EachVoyageIsBuiltOnceAndBackOnModeSelectItsMapIsPutAway()
    {
        using var maps = new MapScreensFixture();
        maps.OpenVoyage(1);
        // Held for comparison, because the map drops its current stage when the voyage is left.
        var first = maps.Stage;
        maps.Game.Press(Key.Escape);
        maps.Game.Wait(2.6f); // the curtain is open again
        Assert.Null(maps.Map.currentVoyageMapStage);
        Assert.False(first.gameObject.activeSelf);
        Assert.False(maps.Map.pulseObject!.gameObject.activeSelf);
        // The marker goes back under the map itself, so it is not left inside the stage that was
        // put away.
        Assert.Same(maps.Map.transform, maps.Map.pulseObject.transform.parent);

        maps.Game.Run("click @voyageButton_1\nwait 3");
        Assert.Same(first, maps.Stage);
        Assert.True(first.gameObject.activeSelf);
        // Inactive stages are counted too, otherwise a hidden second copy would go unnoticed.
        Assert.Single(maps.Map.scrollRect!.content!.GetComponentsInChildren<VoyageMapStage>(includeInactive: true));
    }

    /// <summary>
    /// Gives direct children only. The count is taken at the call, but each child is fetched when
    /// the result is enumerated.
    /// </summary>
    private static IEnumerable<RectTransform> Children(RectTransform parent) =>
        Enumerable.Range(0, parent.childCount).Select(parent.GetChild);
}
