/*
 * Plays scripted clicks and keys on an open game scene and reads the tip's state after each
 * script. The tests follow the page buttons, the sliding guide on the first page and the ways to
 * close the tip. While the tip is open the board's controller object is inactive and the render
 * interval is 1; closing undoes both. xUnit builds a new instance per test, so each starts with
 * its own scene.
 */
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Tests.GameScene;
using Moongrid.Tutorial;

namespace Moongrid.Tests.Tutorial;

/// <summary>The three-page game tip over an open puzzle.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameTipTests : IDisposable
{
    private readonly GameSceneFixture game = new(["#....", ".....", ".....", ".....", "....."]);

    public void Dispose() => game.Dispose();

    private GameTip Tip => (GameTip)game.Scene.gameTip!;

    [Fact]
    public void The_pages_turn_with_their_buttons_and_the_board_rests_while_the_tip_is_open()
    {
        game.Run("click @gameTipButton\nframes 2");
        Assert.True(Tip.IsShow());
        Assert.False(game.Controller.gameObject.activeSelf);
        Assert.Equal(1, AppServices.renderFrameInterval);

        // Page by page: which page shows and which of back, previous and next are offered.
        (string action, int page, bool back, bool prev, bool next)[] walk =
        [
            ("", 0, true, false, true),
            ("click @gameTip/panel/nextButton", 1, false, true, true),
            ("click @gameTip/panel/nextButton", 2, false, true, false),
            ("click @prevButton", 1, false, true, true),
            ("click @prevButton", 0, true, false, true),
        ];
        // The first row has no action and checks the tip as it opened. Back is offered on page 0
        // alone, previous takes its place afterwards, and next is missing on the last page.
        foreach (var (action, page, back, prev, next) in walk)
        {
            if (action.Length > 0) game.Run(action + "\nframes 2");
            Assert.Equal(page, Tip.currentSequenceIndex);
            // Exactly one guide may be active: page 1, for instance, expects false, true, false.
            Assert.Equal([page == 0, page == 1, page == 2], new[] { Tip.tipGuide0!, Tip.tipGuide1!, Tip.tipGuide2! }.Select(g => g.activeSelf));
            Assert.Equal((back, prev, next), (Tip.backButton!.gameObject.activeSelf, Tip.prevButton!.gameObject.activeSelf,
                Tip.nextButton!.gameObject.activeSelf));
        }

        // The walk has to end on page 0, because the back button is not shown on the other pages.
        game.Run("click @backButton\nframes 2");
        Assert.False(Tip.IsShow());
        Assert.True(game.Controller.gameObject.activeSelf);
        Assert.Equal(GameHelper.MIN_RENDER_FRAME_INTERVAL, AppServices.renderFrameInterval);
    }

    [Fact]
    public void The_cancel_guide_slides_up_then_left_and_starts_again_from_its_place()
    {
        var guide = Tip.cancelGuide!;
        // Read before the tip opens, while the guide has not yet been moved by its animation.
        var home = guide.localPosition;
        game.Run("click @gameTipButton\nwait 1.5");
        Assert.True(guide.localPosition.Y > home.Y + 100, "the guide has not slid up");
        game.Run("wait 1.25");
        Assert.True(guide.localPosition.X < home.X - 50 && MathF.Abs(guide.localPosition.Y - home.Y) < 1, "the guide has not gone back down and left");

        // Paused halfway on page 1, the guide starts from its own place again on page 0: it has just begun to rise.
        game.Run("click @gameTip/panel/nextButton\nframes 2\nclick @prevButton");
        // Had the guide kept its paused position, it would still be displaced. The 15 units
        // allowed upwards cover the few frames it has already been rising again.
        Assert.Equal(home.X, guide.localPosition.X, 1);
        Assert.InRange(guide.localPosition.Y - home.Y, 0f, 15f);
    }

    [Fact]
    public void The_back_key_and_the_close_button_put_the_tip_away()
    {
        // Both ways run in the same scene, so the second round also shows that the tip opens again
        // after Escape has closed it.
        foreach (var leave in new[] { "key Escape", "click @gameTip/panel/closeButton" })
        {
            game.Run("click @gameTipButton\nframes 2");
            Assert.True(Tip.IsShow());
            game.Run(leave + "\nframes 2");
            Assert.False(Tip.IsShow());
            Assert.True(game.Controller.gameObject.activeSelf);
        }
    }
}
