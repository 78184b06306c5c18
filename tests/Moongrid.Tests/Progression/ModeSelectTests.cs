/*
 * Drives the whole game by scripted clicks and keys to check mode select: its slide between home
 * and a voyage, the voyage button colours, the story list, the pulse, and the hiding of the menus
 * under a puzzle. Each test builds its own MapScreensFixture, which clears the remembered voyage
 * button and item before the game starts, then advances time and reads positions, active flags and
 * the statics in GameHelper. Waits add up within a test, so changing one moves the moment at which
 * every later assert looks.
 */
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using static Moongrid.Shell.Events.ScreenEvent.Action;
using static Moongrid.Tests.Progression.MapScreensFixture;

namespace Moongrid.Tests.Progression;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which these tests need
/// because they read and write the static state of GameHelper.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class ModeSelectTests
{
    /// <summary>
    /// The resting colours: pink while a voyage or its boss is unfinished, violet once both are
    /// done.
    /// </summary>
    private static readonly Color Pink = Color.FromBytes(247, 166, 179);
    private static readonly Color Violet = Color.FromBytes(144, 141, 176);

    /// <summary>
    /// Follows the navigation index along with the layer's x: 0 is home with the layer parked at
    /// 384, 1 is mode select at 0, and 2 is the voyage with the layer at -384.
    /// </summary>
    [Fact]
    public void ModeSelectSlidesInFromTheRightAndOnBehindAVoyageOnlyOnceTheCurtainHasClosed()
    {
        using var maps = new MapScreensFixture();
        var layer = maps.ModeSelect;
        Assert.False(layer.gameObject.activeSelf);
        maps.Game.Run("wait 1.5\nclick @enterButton\nframes 2");
        Assert.Equal(1, GameHelper.currentNavigationIdx);
        maps.Game.Wait(0.2f);
        // Strictly between the parked 384 and the final 0, so the layer must be sliding here and
        // cannot have jumped.
        Assert.InRange(layer.transform.anchoredPosition.X, 1f, 383f);
        maps.Game.Wait(0.3f);
        Assert.Equal(0f, layer.transform.anchoredPosition.X);

        // Looks just before and just after one second: at 0.95 s nothing has moved and the map is
        // inactive, at 1.05 s the voyage has been entered. A change to the curtain's timing has to
        // keep the switch between these two looks.
        maps.Game.Run("click @voyageButton_4\nwait 0.95");
        Assert.Equal(0f, layer.transform.anchoredPosition.X);
        Assert.False(maps.Map.gameObject.activeSelf);
        maps.Game.Wait(0.1f);
        Assert.Equal(EnterVoyageMap, GameHelper.currentScreenAction);
        Assert.Equal(4, maps.Map.currentVoyageNum);
        Assert.Equal(2, GameHelper.currentNavigationIdx);
        maps.Game.Wait(0.5f);
        Assert.Equal(-384f, layer.transform.anchoredPosition.X);
        // The map stands one offset to the right of mode select: on screen now.
        Assert.Equal(0f, layer.transform.anchoredPosition.X + maps.Map.transform.anchoredPosition.X, 3);

        maps.Game.Wait(1.5f); // the curtain has opened
        // The 1.5 s cover both the curtain closing and the slide back to 0.
        maps.Game.Run("click @voyageBackButton\nwait 1.5");
        Assert.Equal(BackToModeSelect, GameHelper.currentScreenAction);
        Assert.Equal(1, GameHelper.currentNavigationIdx);
        Assert.Equal(0f, layer.transform.anchoredPosition.X);
        Assert.False(maps.Map.gameObject.activeSelf);

        maps.Game.Wait(1.1f);
        maps.Game.Press(Key.Escape);
        Assert.Equal(0, GameHelper.currentNavigationIdx);
        maps.Game.Wait(0.5f);
        Assert.Equal(384f, layer.transform.anchoredPosition.X);
        Assert.False(layer.gameObject.activeSelf);
        // Its pulse rests out of sight.
        var slot = layer.pulseAnimation!.curIdx;
        // Five seconds are two pulse periods of 2.5 s, so a pulse still running would have changed
        // its slot.
        maps.Game.Wait(5f);
        Assert.Equal(slot, layer.pulseAnimation.curIdx);
    }

    /// <summary>
    /// Voyage indexes count from 0 and a voyage has 60 puzzles. Index 1 is one puzzle short, 2
    /// lacks its boss, 3 has both, 4 has a boss but no puzzles, and 0 and 5 have nothing, so index
    /// 3 alone turns violet.
    /// </summary>
    [Fact]
    public void VoyageButtonsTurnVioletOnlyWhenTheVoyageAndItsBossAreFinished()
    {
        using var maps = new MapScreensFixture(() =>
        {
            Finish(1, 59);
            Finish(2, 60);
            Finish(3, 60);
            FinishBoss(3);
            FinishBoss(4); // a boss alone is not the voyage
        });
        maps.EnterModeSelect();
        var buttons = maps.Game.Find<ModeSelectViewController>()!.voyageButtons;
        Color[] expected = [Pink, Pink, Pink, Violet, Pink, Pink];
        Assert.Equal(expected, buttons.Select(b => b.image!.color));

        // The handlers are called directly, without event data. The pressed colour depends on the
        // finished state too, and release must return each button to its own resting colour.
        buttons[0].OnPointerDown(null!);
        buttons[3].OnPointerDown(null!);
        Assert.Equal(Color.FromBytes(255, 128, 148), buttons[0].image!.color);
        Assert.Equal(Color.FromBytes(103, 90, 184), buttons[3].image!.color);
        buttons[0].OnPointerUp(null!);
        buttons[3].OnPointerUp(null!);
        Assert.Equal([Pink, Violet], new[] { buttons[0].image!.color, buttons[3].image!.color });
    }

    [Fact]
    public void OnlyTheVoyageButtonClickedLastIsRefreshedOnTheWayBackAndRefreshMapRefreshesThemAll()
    {
        // Voyage numbers count from 1, so 3 is what the central button should open, while
        // voyageButton_2 is buttons[1] below.
        using var maps = new MapScreensFixture(() => GameHelper.gameData.VoyageInfo!.LastVoyageNum = 3);
        maps.EnterModeSelect();
        var buttons = maps.Game.Find<ModeSelectViewController>()!.voyageButtons;
        maps.Game.Run("click @voyageCenterButton\nwait 3");
        Assert.Null(GameHelper.currentVoyageButton); // the central button is not a voyage button
        Assert.Equal(3, maps.Map.currentVoyageNum); // the voyage last opened, unfinished
        maps.Game.Run("key Escape\nwait 2.6\nclick @voyageButton_2\nwait 3");
        Assert.Same(buttons[1], GameHelper.currentVoyageButton);

        // Finishes two voyages while the map of voyage 2 is open. On the way back buttons[1] is
        // recoloured because it was clicked last; buttons[4] stays pink although its data is
        // complete.
        Finish(1, 60);
        FinishBoss(1);
        Finish(4, 60);
        FinishBoss(4);
        maps.Game.Run("key Escape\nwait 2.6");
        Assert.Equal(Violet, buttons[1].image!.color);
        Assert.Equal(Pink, buttons[4].image!.color);

        // No frame is stepped after the event, so the buttons must be recoloured inside the Raise
        // call itself.
        EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));
        Assert.Equal(Violet, buttons[4].image!.color);
    }

    [Fact]
    public void TheStoryButtonOpensTheStoryListBehindTheCurtainAndBackClosesIt()
    {
        using var maps = new MapScreensFixture();
        maps.EnterModeSelect();
        var story = maps.Game.Find<StoryMapListLayer>()!;
        // The same one-second curtain as for a voyage: the list is still inactive at 0.95 s and
        // active at 1.05 s.
        maps.Game.Run("click @storyButton\nwait 0.95");
        Assert.False(story.gameObject.activeSelf);
        maps.Game.Wait(0.1f);
        Assert.Equal(EnterStoryMapList, GameHelper.currentScreenAction);
        Assert.True(story.gameObject.activeInHierarchy);
        Assert.False(maps.Map.gameObject.activeSelf);
        Assert.Equal(2, GameHelper.currentNavigationIdx);

        maps.Game.Run("wait 1.5\nkey Escape\nwait 1.1");
        Assert.Equal(BackToModeSelect, GameHelper.currentScreenAction);
        Assert.False(story.gameObject.activeSelf);
    }

    [Fact]
    public void ThePulseVisitsTheSixVoyageSlotsInTurnEveryTwoAndAHalfSeconds()
    {
        using var maps = new MapScreensFixture();
        maps.Game.Run("wait 1.5\nclick @enterButton\nframes 1");
        var pulse = maps.ModeSelect.pulseAnimation!;
        // The pulse moves by changing its parent, so its slot is its parent and the container of
        // the slots is one level higher. The container is kept here to check that later moves stay
        // within it.
        var slots = pulse.transform.parent!.parent!;
        maps.Game.Wait(0.7f);
        Assert.Equal(-1, pulse.curIdx);

        var visited = new List<int>();
        for (var tick = 0; tick < 7; tick++)
        {
            // The first visit falls between 0.7 and 0.8 s after entering; later looks are one
            // period apart. Seven looks are needed to see the step from slot 5 back to 0.
            maps.Game.Wait(tick == 0 ? 0.1f : 2.5f);
            visited.Add(pulse.transform.parent!.GetSiblingIndex());
            Assert.Same(slots, pulse.transform.parent.parent);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 0], visited);
    }

    [Fact]
    public void APuzzleHidesTheMenusAndTheirCanvasAndItsEndBringsThemBack()
    {
        using var maps = new MapScreensFixture();
        maps.OpenVoyage(1);
        var home = maps.Game.Find<ModeSelectViewController>()!.homeCanvas!;

        maps.Game.Run("click @mapItem_0\nwait 1");
        Assert.Equal(EnterNormalMapGame, GameHelper.currentScreenAction);
        Assert.False(maps.ModeSelect.gameObject.activeSelf);
        Assert.False(maps.Map.gameObject.activeSelf);
        Assert.False(home.activeSelf);
        Assert.False(maps.Map.pulseObject!.IsAnimated); // the hidden marker asks for no frames

        // Leaving the puzzle must restore the canvas as well as the map, since an active map under
        // an inactive parent would still be invisible; hence the activeInHierarchy checks. The
        // index stays 2, so the player is back on the voyage.
        GameHelper.UnloadGameScene();
        maps.Game.Step(2);
        Assert.True(home.activeSelf);
        Assert.True(maps.Map.pulseObject.IsAnimated);
        Assert.True(maps.Map.gameObject.activeInHierarchy);
        Assert.True(maps.Stage.mapItems[0].gameObject.activeInHierarchy);
        Assert.Equal(2, GameHelper.currentNavigationIdx);
    }
}
