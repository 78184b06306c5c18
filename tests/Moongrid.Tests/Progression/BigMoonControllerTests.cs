/*
 * Checks how the big moon lights the pieces earned by finished puzzles. DOFade compares the earned
 * counts with the static records of the last showing, fades in the new pieces and updates those
 * records, so the order of FinishNormal, FinishBoss and DOFade matters. Normal pieces lie in
 * groups whose sizes are given to MoonFixture; lastGroupIdx and paddingIdx keep the group where
 * the walk resumes and the number of pieces before it. The expected counts agree with finished ×
 * 1301 ÷ puzzles, rounded down: 10 of 360 gives 36.
 */
using Moongrid.Engine;
using Moongrid.Progression;
using static Moongrid.Tests.Progression.MoonFixture;

namespace Moongrid.Tests.Progression;

[Collection(GlobalStateCollection.Name)]
public class BigMoonControllerTests
{
    /// <summary>
    /// The expected alpha at fraction t of a fade: steep at first, flat at the end. Halfway through
    /// it is 1 - 0.125 = 0.875.
    /// </summary>
    private static float OutCubic(float t) => 1 - MathF.Pow(1 - t, 3);

    /// <summary>
    /// With two or more new pieces the step is 3.15 s divided by their number, so 36 pieces start
    /// 0.0875 s apart; with one or none it is 0.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0, 0f)] // nothing finished
    [InlineData(6, 10, 0, 3.15f / 36)] // 36 new pieces
    [InlineData(6, 10, 36, 0f)] // nothing new
    [InlineData(6, 1, 36, 0f)] // progress went down: 3 pieces earned, 36 shown
    [InlineData(30, 3, 1, 0f)] // one new piece (2 earned of 1800 puzzles)
    [InlineData(30, 5, 1, 3.15f / 2)] // two new pieces
    public void DelayIsTheStaggerOfTheNewNormalPieces(int voyages, int finished, int shown, float expected)
    {
        // Built only for the static state that GetDelay reads; the object itself is not needed.
        _ = new MoonFixture([1301], voyages);
        FinishNormal(finished);
        BigMoonController.lastShowPieceIdx = shown;

        Assert.Equal(expected, BigMoonController.GetDelay(), 5);
    }

    [Fact]
    public void WithNothingFinishedNothingLightsNotEvenBossPieces()
    {
        var moon = new MoonFixture([20, 30]);
        // Boss 2 is finished in full, yet without a finished normal puzzle its pieces stay dark,
        // and the record stays 0 so they still count as not shown.
        FinishBoss(2, 36);

        moon.Moon.DOFade(1f);
        moon.Run(1f);

        Assert.All(moon.Moon.groupImageContainers.Concat(moon.Moon.bossImageContainers), g => Assert.False(g.gameObject.activeSelf));
        Assert.Equal(0, BigMoonController.lastShowBossPieceIdx[2]);
    }

    [Fact]
    public void TenOfThreeHundredSixtyFadeInThirtySixPiecesOneAfterAnother()
    {
        var moon = new MoonFixture([20, 30, 11]);
        FinishNormal(10);
        var pieces = moon.Normal;

        moon.Moon.DOFade(1f);
        // The objects of all 36 pieces are switched on at once; the stagger shows in their alpha
        // alone.
        Assert.All(pieces[..36], p => Assert.True(IsOn(p)));
        Assert.False(IsOn(pieces[36]));

        moon.Run(0.2f);
        // The expected alphas use the clock's own time instead of assuming that Run stopped at
        // exactly 0.2 s.
        var elapsed = Time.time;
        Assert.Equal(OutCubic(elapsed / BigMoonController.DURATION), Alpha(pieces[0]), 2);
        Assert.Equal(OutCubic((elapsed - 0.0875f) / BigMoonController.DURATION), Alpha(pieces[1]), 2);
        Assert.Equal(0f, Alpha(pieces[3])); // its turn comes at 0.2625 s

        moon.Run(BigMoonController.MAX_ANIMATION_TIME - 0.2f);
        Assert.All(pieces[..36], p => Assert.Equal(1f, Alpha(p)));
        Assert.Equal(0f, Alpha(pieces[36]));
        Assert.False(IsOn(pieces[36]));
        Assert.Equal(0, moon.Context.Tweens.ActiveCount); // at rest, nothing runs
        // Of the 36 pieces 20 fill group 0 and 16 go into group 1, so the walk rests in group 1
        // with 20 pieces before it.
        Assert.Equal((36, 1, 20), (BigMoonController.lastShowPieceIdx, BigMoonController.lastGroupIdx, moon.Moon.paddingIdx));
        Assert.All(moon.Moon.bossImageContainers, g => Assert.False(g.gameObject.activeSelf));
    }

    [Fact]
    public void OneNewPieceFadesAtOnce()
    {
        var moon = new MoonFixture([1301], voyages: 30);
        FinishNormal(2); // 1 piece
        moon.Moon.DOFade(1f);
        moon.Run(1f);

        FinishNormal(3); // 2 pieces
        moon.Moon.DOFade(1f);
        // A single new piece has no delay, so one fade's duration and a small margin are enough.
        moon.Run(BigMoonController.DURATION + 0.02f);

        Assert.Equal([1f, 1f, 0f], moon.Normal[..3].Select(Alpha));
    }

    [Fact]
    public void OnlyBossProgressLightsItsPiecesAtOnceAndLeavesTheNormalOnes()
    {
        var moon = new MoonFixture([20, 30]);
        FinishNormal(10);
        moon.Moon.DOFade(1f);
        moon.Run(BigMoonController.MAX_ANIMATION_TIME);

        FinishBoss(2, 18); // half of 62 pieces
        moon.Moon.DOFade(1f);
        // No normal piece is new, so those already lit must not fade a second time.
        Assert.All(moon.Normal, p => Assert.False(moon.IsFading(p)));
        // The step comes from the normal pieces, and with none new it is 0: all 31 boss pieces
        // start together and end within one duration.
        moon.Run(BigMoonController.DURATION + 0.02f);

        var boss = moon.Boss(2);
        Assert.All(boss[..31], p => Assert.Equal(1f, Alpha(p)));
        Assert.False(IsOn(boss[31]));
        Assert.False(IsOn(moon.Normal[36]));
        Assert.Equal([0, 0, 31, 0, 0, 0], BigMoonController.lastShowBossPieceIdx);
        Assert.Equal([false, false, true, false, false, false], moon.Moon.bossImageContainers.Select(g => g.gameObject.activeSelf));
    }

    [Fact]
    public void TheWalkResumesInsideAGroupMovesOnAtItsEdgeAndStopsInTheLast()
    {
        // 3, 7 and 10 pieces are earned with 1, 2 and 3 of 360 puzzles finished.
        var moon = new MoonFixture([2, 5, 3]);
        var groups = moon.Moon.groupImageContainers;

        FinishNormal(1);
        moon.Moon.DOFade(1f);
        Assert.Equal([true, true, false], groups.Select(g => g.gameObject.activeSelf));
        Assert.Equal([true, false, false, false, false], groups[1].attachedImages.Select(IsOn));
        // Three pieces cover the two of group 0 and the first of group 1.
        Assert.Equal((1, 2), (BigMoonController.lastGroupIdx, moon.Moon.paddingIdx));

        FinishNormal(2);
        moon.Moon.DOFade(1f);
        Assert.All(groups[1].attachedImages, p => Assert.True(IsOn(p)));
        Assert.True(groups[2].gameObject.activeSelf); // on at the edge, none of its pieces yet
        Assert.All(groups[2].attachedImages, p => Assert.False(IsOn(p)));
        // Seven pieces end exactly at the edge of group 1 (2 + 5), so the walk has already moved
        // on to group 2.
        Assert.Equal((2, 7), (BigMoonController.lastGroupIdx, moon.Moon.paddingIdx));

        FinishNormal(3);
        moon.Moon.DOFade(1f);
        moon.Run(BigMoonController.MAX_ANIMATION_TIME);
        Assert.All(moon.Normal, p => Assert.Equal(1f, Alpha(p)));
        // Ten pieces end the last group. With no group to move on to, the index stays 2 and the
        // padding 7.
        Assert.Equal((10, 2, 7), (BigMoonController.lastShowPieceIdx, BigMoonController.lastGroupIdx, moon.Moon.paddingIdx));
    }

    [Fact]
    public void AfterProgressWentDownPiecesStayAndTheWalkResumesInTheGroupHoldingTheCount()
    {
        var moon = new MoonFixture([2, 5, 3]);
        FinishNormal(3); // 10 pieces
        FinishBoss(0, 36);
        // Read before DOFade, which records the pieces as shown and would leave no new ones to
        // measure. Ten new pieces give 0.315 s.
        var step = BigMoonController.GetDelay();
        moon.Moon.DOFade(1f);
        // The last of the 56 boss pieces starts after 55 steps, long after the ten normal ones are
        // done.
        moon.Run(55 * step + BigMoonController.DURATION + 0.02f); // boss pieces take the normal step

        FinishNormal(1); // 3 pieces
        FinishBoss(0, 18); // 28
        moon.Moon.DOFade(1f);
        // Fewer earned pieces start no fade and switch none off, but both records follow the
        // counts down.
        Assert.Equal(0, moon.Context.Tweens.ActiveCount);
        Assert.Equal((3, 28), (BigMoonController.lastShowPieceIdx, BigMoonController.lastShowBossPieceIdx[0]));

        FinishNormal(2); // 7 pieces: 3 to 6 are group 1's pieces 1 to 4
        moon.Moon.DOFade(1f);
        // Pieces 3 to 6 are lit already, yet they fade again because the record had dropped to 3.
        // The walk must go back to group 1 for them, although it had reached group 2 before.
        Assert.Equal([false, true, true, true, true], moon.Moon.groupImageContainers[1].attachedImages.Select(moon.IsFading));
        Assert.All(moon.Moon.groupImageContainers[2].attachedImages, p => Assert.False(moon.IsFading(p)));
        moon.Run(BigMoonController.MAX_ANIMATION_TIME);
        Assert.All(moon.Normal.Concat(moon.Boss(0)), p => Assert.Equal(1f, Alpha(p)));
        Assert.Equal((7, 2, 7), (BigMoonController.lastShowPieceIdx, BigMoonController.lastGroupIdx, moon.Moon.paddingIdx));
    }

    [Fact]
    public void ShowLightsAPieceAndItsGroupAtOnce()
    {
        var moon = new MoonFixture([2, 5]);
        var group = moon.Moon.groupImageContainers[1];

        // The index counts within the group, and no fade has to run.
        group.Show(3);

        Assert.True(group.gameObject.activeSelf);
        Assert.Equal([false, false, false, true, false], group.attachedImages.Select(IsOn));
        Assert.Equal(1f, Alpha(group.attachedImages[3]));
    }
}
