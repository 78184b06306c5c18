/*
 * Follows the home screen's animated figures over simulated time and checks their alpha, scale,
 * sprite and visibility, along with the screen events their taps raise. Each test builds one
 * figure on the fixture's canvas, starts it and steps the fixture's clock at 60 frames a second,
 * so the results don't depend on real time. Game progress in GameHelper decides which figure the
 * keeper shows, and the fixture's Raised list gathers events for the whole test. Several tests
 * stop an animation midway and then wait past its normal end, which would expose a tween still
 * running.
 */
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Home;

namespace Moongrid.Tests.Shell.Home;

/// <summary>The title logo, the moon keeper, the story view and the twinkle.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HomeFiguresTests
{
    /// <summary>
    /// A straight rise from 0 to 0.5 in 0.3 s gains about 0.028 in a frame of 1/60 s, so this
    /// allows for roughly one frame of drift. The last logo sample also uses it as seconds, a
    /// little over two frames past the end.
    /// </summary>
    private const float Tolerance = 0.04f;

    [Fact]
    public void The_logo_fades_in_piece_by_piece_on_straight_lines_and_is_transparent_again_at_4_5_s()
    {
        using var home = new HomeDecorationsFixture();
        var logo = HomeDecorationsLayout.BuildLogo(home.Canvas, default);
        home.Step();
        Assert.False(logo.gameObject.activeSelf);
        Assert.Equal(4.5f, NonogramLogo.TOTAL_DURATION, 5);

        // Taken after the first step, because the clock has already moved on by a frame; the
        // sample times count from here.
        var start = home.Now;
        logo.StartAnimation();
        // (seconds after the start, title, subtitle, crescent and stars)
        (float at, float title, float subtitle, float all)[] samples =
        [
            (0.3f, 0.5f, 0f, 0f),
            (1.025f, 1f, 0.5f, 0f),
            (2.0f, 1f, 1f, 0f),
            (2.475f, 1f, 1f, 0.5f),
            (3.6f, 1f, 1f, 1f),
            (4.125f, 0.5f, 0.5f, 0.5f),
            (4.5f + Tolerance, 0f, 0f, 0f),
        ];
        // The samples must stay in rising order, since the clock can't go back. All three images
        // are at 0.5 at 4.125 s and at 0 at 4.5 s, so on a straight line they start to fade
        // together at 3.75 s.
        foreach (var (at, title, subtitle, all) in samples)
        {
            home.RunUntil(start + at);
            // Holds for the last sample too: a run that ends by itself leaves the object active
            // and transparent, whereas Reset deactivates it.
            Assert.True(logo.gameObject.activeSelf);
            Assert.InRange(logo.titleImage!.color.a, title - Tolerance, title + Tolerance);
            Assert.InRange(logo.subtitleImage!.color.a, subtitle - Tolerance, subtitle + Tolerance);
            Assert.InRange(logo.allTitleImage!.color.a, all - Tolerance, all + Tolerance);
        }

        // Reset in the middle of a run hides the logo for good.
        logo.StartAnimation();
        // Two seconds in, title and subtitle are fully visible, so Reset has something to clear.
        // The 3 s after it go past the 4.5 s at which the run would have ended.
        home.Wait(2f);
        logo.Reset();
        home.Wait(3f);
        Assert.False(logo.gameObject.activeSelf);
        Assert.Equal(0f, logo.titleImage!.color.a);
        Assert.Equal(0f, logo.subtitleImage!.color.a);
    }

    [Theory]
    [InlineData(false, MoonKeeperImage.KeeperSprite, ScreenEvent.Action.EnterPrologue)]
    [InlineData(true, MoonKeeperImage.PrincessSprite, ScreenEvent.Action.EnterEpilogue)]
    public void The_figure_and_its_tap_follow_whether_every_puzzle_is_finished(bool allCompleted, string sprite,
        ScreenEvent.Action opens)
    {
        using var home = new HomeDecorationsFixture();
        if (allCompleted) HomeDecorationsFixture.CompleteEverything();
        var keeper = HomeDecorationsLayout.BuildMoonKeeper(home.Canvas, default, 340);
        Assert.False(keeper.gameObject.activeSelf);

        keeper.DOFadeIn(1f);
        // A tenth of a second more than the fade takes, so that the alpha is exactly 1 and needs
        // no tolerance.
        home.Wait(1.1f);
        Assert.Equal(1f, keeper.image!.color.a);
        Assert.Same(Resources.LoadSprite(sprite), keeper.image.sprite);

        // Button 1 must open nothing; the tap counts for button 0, the default of Click.
        home.Click(keeper.transform, button: 1);
        Assert.Empty(home.Raised);
        home.Click(keeper.transform);
        Assert.Equal([opens], home.Raised);

        // Disabling the component blocks the tap while the figure stays on screen. Raised is never
        // emptied here, so a single entry means that nothing was added to the earlier tap.
        keeper.enabled = false;
        home.Click(keeper.transform);
        Assert.Single(home.Raised);
        keeper.enabled = true;

        keeper.DOFadeOut(0.5f);
        home.Wait(0.6f);
        Assert.False(keeper.gameObject.activeSelf);
        home.Click(keeper.transform);
        Assert.Single(home.Raised);
    }

    [Fact]
    public void Refresh_turns_the_keeper_into_the_princess_once_every_puzzle_is_finished()
    {
        using var home = new HomeDecorationsFixture();
        var keeper = HomeDecorationsLayout.BuildMoonKeeper(home.Canvas, default, 340);
        keeper.DOFadeIn(0f);
        home.Step(2);
        Assert.Same(Resources.LoadSprite(MoonKeeperImage.KeeperSprite), keeper.image!.sprite);

        HomeDecorationsFixture.CompleteEverything();
        // No frame is stepped between this call and the check, so Refresh has to swap the sprite
        // at once.
        keeper.Refresh();
        Assert.Same(Resources.LoadSprite(MoonKeeperImage.PrincessSprite), keeper.image.sprite);
    }

    [Fact]
    public void The_story_view_shows_the_asked_panel_and_its_close_button_hides_it()
    {
        using var home = new HomeDecorationsFixture();
        var view = HomeDecorationsLayout.BuildStoryView(home.Canvas);
        Assert.False(view.gameObject.activeSelf);
        // Set to a known value so that the end of the test can show that closing the view leaves
        // the screen action alone.
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterEpilogue;

        // The view is not closed between the two rounds, so the second Show has to swap the panels
        // of a view that is already open.
        foreach (var (mode, shown, hidden, title) in new[]
                 {
                     (IntroEpilogue.Mode.Epilogue, view.epilogue!, view.prologue!, "Epilogue"),
                     (IntroEpilogue.Mode.Prologue, view.prologue!, view.epilogue!, "Prologue"),
                 })
        {
            view.Show(mode);
            home.Step();
            Assert.True(view.gameObject.activeSelf);
            Assert.True(shown.activeSelf);
            Assert.False(hidden.activeSelf);
            Assert.Equal(title, shown.transform.Find("title")!.GetComponent<Text>()!.text);
            // The first 20 characters are enough to tell the stories apart from a missing text; a
            // story shorter than that would make the range throw.
            Assert.StartsWith(ScreenTexts.Get($"story.{title.ToLowerInvariant()}.text")[..20],
                shown.transform.Find("text")!.GetComponent<Text>()!.text);
        }

        home.Click(view.closeButton!.transform);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(ScreenEvent.Action.EnterEpilogue, GameHelper.currentScreenAction);
        Assert.Empty(home.Raised);
    }

    [Fact]
    public void A_star_fades_in_then_grows_to_twice_its_size_while_it_fades_out_and_init_puts_it_back()
    {
        using var home = new HomeDecorationsFixture();
        var star = HomeDecorationsLayout.BuildStar(home.Canvas, default, 80);
        var start = home.Now;
        // A wait of 0.5 s, a fade-in of 0.5 s and a pause of 0.25 s put the start of the fade-out
        // at 1.25 s. The sample at 0.45 s therefore falls in the wait, and the one at 1.1 s in the
        // pause, at full alpha and normal size.
        star.StartAnimation(0.5f, 0.5f, 0.25f);

        home.RunUntil(start + 0.45f);
        Assert.Equal(0f, star.image!.color.a);
        home.RunUntil(start + 1.1f);
        Assert.Equal(1f, star.image.color.a);
        Assert.Equal(1f, star.imageTransform!.localScale.X);
        home.RunUntil(start + 1.25f + 0.625f + 0.05f);
        Assert.InRange(star.image.color.a, 0.4f, 0.6f);
        home.RunUntil(start + 1.25f + StarImage.DURATION + 0.1f);
        Assert.Equal(0f, star.image.color.a, 3);
        Assert.Equal(2f, star.imageTransform.localScale.X, 3);

        star.StartAnimation(0f, 0.5f, 0f);
        // With no wait and no pause the fade-out starts at 0.5 s, so after 1 s the star is both
        // partly faded and enlarged when Init has to undo it.
        home.Wait(1f);
        star.Init();
        home.Wait(2f);
        Assert.Equal(0f, star.image.color.a);
        Assert.Equal(1f, star.imageTransform.localScale.X);
    }
}
