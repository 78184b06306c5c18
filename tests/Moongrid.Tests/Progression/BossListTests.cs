/*
 * Drives the boss list through StoryListFixture: prepare edits the game data, OpenBoss shows one
 * boss, Run plays scripted clicks and Wait lets time pass. A boss has 36 pieces and opens once
 * they are all finished; until then its text is locked and its colour toggle hidden. The tests
 * follow that change while playing, at opening and after the data is replaced. They read and
 * replace the static GameHelper state, so each starts from its own fixture.
 */
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Progression;

[Collection(GlobalStateCollection.Name)]
public sealed class BossListTests
{
    [Fact]
    public void AnUnfinishedBossIsLockedAndItsLastPieceFadesTheLockOpen()
    {
        // One piece is left unfinished, so playing it completes the boss.
        using var f = new StoryListFixture(prepare: d => StoryListFixture.FinishBoss(d, 2, except: 35));
        f.OpenBoss(2);
        var lockImage = f.BossText.lockImage!;
        Assert.Equal(BossMapListLayer.LockedText, f.BossText.content);
        Assert.True(lockImage.gameObject.activeSelf);
        Assert.Equal(1f, lockImage.color.a);
        Assert.False(f.Boss.colorToggle!.gameObject.activeSelf);
        // Picture names count from 1 while bosses count from 0.
        Assert.Same(StoryListLayout.Picture("boss_3"), f.Boss.bossHeaderImage!.sprite);

        f.PlayPiece("bossMapItem_35");

        Assert.Equal(ScreenEvent.Action.EnterBossMapGame, f.Screens[^2]);
        // The game index runs on through the bosses, 36 pieces each: 2 × 36 + 35 = 107.
        Assert.Equal((2, 35, 2 * 36 + 35), (GameHelper.groupIdx, GameHelper.groupInIdx, GameHelper.gameIdx));
        Assert.False(f.BossPiece(35).iconImage!.gameObject.activeSelf);
        Assert.Equal(GameHelper.contentsData.BossMapContents![2]["en_US"].Content, f.BossText.content);
        Assert.Equal(CompletedState.Completed, GameHelper.gameData.BossMapProgress![2].CompletedState);
        Assert.True(f.Boss.colorToggle.gameObject.activeSelf);

        var panel = f.Boss.mapPanel!;
        // The completed state is set at once, but the show follows later: at 4.4 s the old picture
        // and the full lock still stand, at 5.9 s the picture has changed and the lock is fading,
        // and at 7.4 s the lock is gone.
        f.Wait(4.4f);
        Assert.Equal(1f, lockImage.color.a);
        Assert.Same(panel.nonogramSprite, panel.nonogramImg!.sprite);
        f.Wait(1.5f);
        Assert.Same(panel.completedSprite, panel.nonogramImg.sprite);
        // A wide range proves that the fade is under way without fixing its exact moment.
        Assert.InRange(lockImage.color.a, 0.05f, 0.95f);
        f.Wait(1.5f);
        Assert.False(lockImage.gameObject.activeSelf);
    }

    [Fact]
    public void AFinishedBossOpensUnlockedOnItsIllustration()
    {
        using var f = new StoryListFixture(prepare: d => StoryListFixture.FinishBoss(d, 0));
        f.OpenBoss(0);

        Assert.False(f.BossText.lockImage!.gameObject.activeSelf);
        Assert.Equal(GameHelper.contentsData.BossMapContents![0]["en_US"].Content, f.BossText.content);
        Assert.Same(f.Boss.mapPanel!.completedSprite, f.Boss.mapPanel.nonogramImg!.sprite);
        Assert.True(f.Boss.colorToggle!.isOn);
    }

    [Fact]
    public void BossPiecesShowTheirTilesInAChessboardOfSixColumns()
    {
        // Piece 3 has saved progress, so it shows the progress tile in place of a question tile.
        using var f = new StoryListFixture(prepare: d => d.BossMapProgress![4].Progress![3] = new GameProgress { MapInfo = [], Life = 3, Hint = 3 });
        f.OpenBoss(4);

        // The tile is the parity of row plus column. Piece 6 is row 1, column 0 and takes tile 1,
        // piece 7 is row 1, column 1 and takes tile 0; the parity of the index alone would swap
        // them.
        foreach (var (k, sprite) in new[] { (0, "ico_boss_question_0"), (1, "ico_boss_question_1"), (6, "ico_boss_question_1"), (7, "ico_boss_question_0"), (3, "progress") })
        {
            Assert.Same(StoryListLayout.Tile(sprite), f.BossPiece(k).iconImage!.sprite);
        }

        Assert.Equal(36, f.Boss.mapPanel!.items.Length);
    }

    [Fact]
    public void BackEndsTheListOnceTheCurtainHasClosed()
    {
        using var f = new StoryListFixture();
        f.OpenBoss(1);

        f.Run("click @backButton");
        f.Wait(0.8f);
        // The event must be absent after 0.8 s and present after 1.2 s, so raising it on the click
        // itself would fail here.
        Assert.DoesNotContain(ScreenEvent.Action.EndBossMapList, f.Screens);
        f.Wait(0.4f);
        Assert.Contains(ScreenEvent.Action.EndBossMapList, f.Screens);
    }

    [Fact]
    public void TheArrowsScrollALongTextToItsEndAndBack()
    {
        // The boss is finished so that the view holds its story and not the locked text.
        using var f = new StoryListFixture(prepare: d => StoryListFixture.FinishBoss(d, 5));
        f.OpenBoss(5);
        // The headless font is narrow: three tellings make a text longer than the view.
        f.BossText.content = string.Join(" ", Enumerable.Repeat(f.BossText.content, 3));
        // The content was set directly, so the view is refreshed before its height is measured.
        f.BossText.Refresh();
        var content = f.BossText.scrollRect!.content!;
        Assert.True(content.rect.height > f.BossText.scrollRect.transform.rect.height, "the story is longer than its view");
        var top = content.anchoredPosition.Y;

        f.Run("click @downButton\nwait 0.6");
        Assert.True(content.anchoredPosition.Y > top);
        f.Run("click @upButton\nwait 0.6");
        Assert.Equal(top, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void RefreshMapRebuildsTheBossFromTheReplacedData()
    {
        using var f = new StoryListFixture();
        f.OpenBoss(3);
        // The round trip through JSON gives separate objects, so a list still holding the old data
        // would go on showing an unfinished boss.
        var replaced = GameData.FromJson(Serialize.ToJson(GameHelper.gameData));
        StoryListFixture.FinishBoss(replaced, 3);
        GameHelper.gameData = replaced;

        // Raised after the new data is in place, because the rebuild reads it from GameHelper.
        EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));
        f.Step(2);

        Assert.False(f.BossPiece(0).iconImage!.gameObject.activeSelf);
        Assert.False(f.BossText.lockImage!.gameObject.activeSelf);
        Assert.True(f.Boss.colorToggle!.gameObject.activeSelf);
    }
}
