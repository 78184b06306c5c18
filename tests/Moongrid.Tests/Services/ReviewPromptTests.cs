/*
 * Tests when RateAlert shows and how each answer changes GameHelper.gameData.IsRated. A test sets
 * the state, fills the progress groups with Finish, calls ShowWhenReady and waits half a second
 * for the dialog to open. The state moves from "no" through "later_0" and "later_1" to
 * "dont_remind" on each cancel, or straight to "done" when the player agrees to rate. Saved values
 * are read back through the fixture, so the tests cover the save as well as the live data.
 */
using Moongrid.Data.GameDataType;
using Moongrid.Services.Review;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Tests.Data;
using Moongrid.Tests.Shell.Dialogs;

namespace Moongrid.Tests.Services;

/// <summary>The review prompt on the way out of a puzzle: when it shows, and where each answer leads.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ReviewPromptTests
{
    /// <summary>
    /// The limits are inclusive: 15 finished puzzles for "no", 30 for "later_0" and 45 for
    /// "later_1". Most rows sit on a limit or one below it; 14 story and 36 boss puzzles still
    /// count as 14.
    /// </summary>
    [Theory]
    [InlineData("no", 14, 0, 0, false)]
    [InlineData("no", 15, 0, 0, true)]
    [InlineData("no", 10, 5, 0, true)] // normal and story puzzles count together
    [InlineData("no", 0, 14, 36, false)] // boss puzzles never count
    [InlineData("later_0", 29, 0, 0, false)]
    [InlineData("later_0", 30, 0, 0, true)]
    [InlineData("later_1", 44, 0, 0, false)]
    [InlineData("later_1", 45, 0, 0, true)]
    [InlineData("dont_remind", 360, 0, 0, false)]
    [InlineData("done", 360, 0, 0, false)]
    [InlineData("maybe", 360, 0, 0, false)] // a value outside the table never shows it
    public void It_shows_once_enough_puzzles_are_finished_for_its_state(string state, int normal, int story, int boss, bool shown)
    {
        using var dialogs = new DialogsFixture();
        var alert = Prompt(dialogs);
        GameHelper.gameData.IsRated = state;
        Finish(normal, story, boss);

        alert.ShowWhenReady();
        dialogs.Wait(0.5f);

        Assert.Equal(shown, alert.IsShow());
        // A scale of 1, to three decimals, means the opening animation has run to its end.
        if (shown) Assert.Equal(1f, alert.panel!.localScale.X, 3);
    }

    [Fact]
    public void Later_three_times_stops_the_prompt_and_each_answer_is_saved()
    {
        using var dialogs = new DialogsFixture();
        var alert = Prompt(dialogs);
        GameHelper.gameData.IsRated = ReviewState.No;

        // Each count is the total finished so far, not an addition, because Complete clears a
        // group before filling it.
        foreach (var (finished, after) in new[] { (15, "later_0"), (30, "later_1"), (45, "dont_remind") })
        {
            Finish(finished, 0, 0);
            alert.ShowWhenReady();
            dialogs.Wait(0.5f);
            Assert.True(alert.IsShow());
            dialogs.Run("click @rateAlert/panel/cancelButton\nwait 0.5");
            Assert.False(alert.IsShow());
            // Checks the saved data, not the live object, so an answer that was never written
            // would fail here.
            Assert.Equal(after, dialogs.SavedData().IsRated);
        }

        // Far above each limit, so only the "dont_remind" state can be holding the prompt back.
        Finish(360, 0, 0);
        alert.ShowWhenReady();
        dialogs.Wait(0.5f);
        Assert.False(alert.IsShow());
        Assert.Empty(dialogs.OpenedUrls);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_the_prompt_never_comes_back()
    {
        using var dialogs = new DialogsFixture();
        var alert = Prompt(dialogs);
        GameHelper.gameData.IsRated = ReviewState.Later0;
        // The address is static, so it is kept here and put back in the finally block even when
        // the script throws.
        var buildsPage = GameHelper.reviewPageUrl;
        GameHelper.reviewPageUrl = "https://store.example/moongrid";
        Finish(30, 0, 0);

        alert.ShowWhenReady();
        try
        {
            dialogs.Run("wait 0.5\nclick @rateAlert/panel/okButton\nwait 0.5");
        }
        finally
        {
            GameHelper.reviewPageUrl = buildsPage;
        }

        Assert.Equal(["https://store.example/moongrid"], dialogs.OpenedUrls);
        Assert.Equal("done", dialogs.SavedData().IsRated);
        Assert.False(alert.IsShow());
        // The puzzle count is still 30, enough for "later_0", so it is the new state "done" that
        // keeps the prompt closed.
        alert.ShowWhenReady();
        Assert.False(alert.IsShow());
    }

    private static RateAlert Prompt(DialogsFixture dialogs)
    {
        return DialogsLayout.Review(dialogs.Canvas.transform);
    }

    private static void Finish(int normal, int story, int boss)
    {
        var data = GameHelper.gameData;
        // The last argument is how many puzzles one group of that kind holds.
        Complete(data.NormalMapProgress!, normal, 60);
        Complete(data.StoryMapProgress!, story, 64);
        Complete(data.BossMapProgress!, boss, 36);
    }

    // Spreads the finished puzzles over the groups, each group full before the next.
    private static void Complete(IEnumerable<MapProgress> groups, int count, int perGroup)
    {
        foreach (var group in groups)
        {
            // For example, 75 puzzles at 60 per group give 60, then 15, then 0 for each later
            // group. The later groups still pass through the loop so that their old entries are
            // cleared. A count larger than all groups together is cut off without an error.
            var here = Math.Min(count, perGroup);
            group.CompletedIndexes!.Clear();
            Fixtures.Complete(group, here);
            count -= here;
        }
    }
}
