/*
 * Checks the speech bubble's cycle of fading in, typing a line, pausing and fading out, and how
 * Show, Hide and Refresh start, stop or restart it. The fixture supplies the progress and clear
 * lines, and RunUntil calls back after each frame so that a test can record when a text appears.
 * Show is called before the first step, so the game clock equals the time since Show. The expected
 * times are sums of the constants below, which have to follow any change to the bubble's timing.
 */
using Moongrid.Engine;
using Moongrid.Shell.Home;

namespace Moongrid.Tests.Shell.Home;

[Collection(GlobalStateCollection.Name)]
public sealed class SpeechBubbleTests
{
    // Typing starts after the bubble's 0.1 s fade-in and a 0.05 s pause.
    private const float TypingStart = 0.15f;
    private const float PerCharacter = 0.175f;
    // Between two lines: the pause after typing, the fade-out, the pause and fade-in, the pause before typing.
    private const float Cycle = 2.75f + 1.5f + 0.35f + 0.1f + 0.05f;
    /// <summary>
    /// Four frames are about 0.067 s. That is less than half of PerCharacter, so the windows of two
    /// neighbouring characters never overlap.
    /// </summary>
    private const float Slack = 4 * HomeDecorationsFixture.Frame;

    [Theory]
    [InlineData("Twenty characters!!!", 20)]
    [InlineData("Look, the <color=#f5d77a>moon</color> is smiling!", 26)]
    public void Types_a_line_character_by_character_at_0_175_s_a_character(string line, int visible)
    {
        using var home = new HomeDecorationsFixture([line]);
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        var text = bubble.speechText!;
        bubble.Show();

        var firstSeen = new Dictionary<int, float>();
        var typed = new List<string>();
        home.RunUntil(TypingStart + visible * PerCharacter + 0.5f, () =>
        {
            // plainText leaves the tags out, so the key is the number of visible characters, and
            // TryAdd keeps the first frame in which that number was seen.
            firstSeen.TryAdd(text.plainText.Length, home.Now);
            typed.Add(text.text);
        });

        Assert.True(bubble.gameObject.activeSelf);
        // The label writes colours back in capitals with an added alpha of FF; the line without a
        // tag is unaffected by the replacement.
        Assert.Equal(line.Replace("#f5d77a", "#F5D77AFF"), text.text);
        // The 20th character is due at 0.15 + 20 × 0.175 = 3.65 s. A length that was skipped has
        // no entry, so its lookup throws and fails the test.
        for (var k = 1; k <= visible; k++)
        {
            Assert.InRange(firstSeen[k], TypingStart + k * PerCharacter - Slack, TypingStart + k * PerCharacter + Slack);
        }

        // A coloured word is never shown with its tag half written.
        if (line.Contains("<color"))
        {
            // This is the state after 12 visible characters: the closing tag is already there
            // although half of the word is still to come.
            Assert.Contains("Look, the <color=#F5D77AFF>mo</color>", typed);
        }
    }

    [Fact]
    public void A_single_line_is_typed_again_after_every_fade_out_and_fade_in()
    {
        using var home = new HomeDecorationsFixture(["Hello"]);
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        var text = bubble.speechText!;
        bubble.Show();

        var completed = new List<float>();
        var wasFull = false;
        var emptiedSinceLast = false;
        var fadedSinceLast = false;
        home.RunUntil(20f, () =>
        {
            var full = text.text == "Hello";
            // Reacts to the first full frame alone, since the text stays complete during the
            // pause. The two flags then start afresh and must both turn true before the next
            // completion.
            if (full && !wasFull)
            {
                if (completed.Count > 0)
                {
                    Assert.True(emptiedSinceLast, "the text is cleared between two typings");
                    Assert.True(fadedSinceLast, "the bubble fades out between two typings");
                }

                completed.Add(home.Now);
                emptiedSinceLast = fadedSinceLast = false;
            }

            wasFull = full;
            emptiedSinceLast |= text.text.Length == 0;
            fadedSinceLast |= bubble.speechBubble!.color.a < 0.01f;
        });

        var typing = 5 * PerCharacter;
        // Typing takes 0.875 s and Cycle is 4.75 s, so completions fall at 1.025, 6.65, 12.275 and
        // 17.9 s; a fifth would come after the 20 s.
        Assert.Equal(4, completed.Count);
        for (var i = 0; i < completed.Count; i++)
        {
            var expected = TypingStart + typing + i * (Cycle + typing);
            // The window widens by Slack with each round, because rounding to whole frames adds up
            // over the steps of a cycle.
            Assert.InRange(completed[i], expected - i * Slack - Slack, expected + i * Slack + Slack);
        }

        Assert.Equal(0, bubble.idx);
    }

    [Fact]
    public void No_line_comes_again_before_every_line_was_shown()
    {
        string[] lines = ["A", "B", "C", "D"];
        using var home = new HomeDecorationsFixture(lines);
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        var text = bubble.speechText!;
        bubble.Show();

        var shown = new List<string>();
        var previous = "";
        // Twelve rounds of 4.75 + 0.175 s and one spare second make 60.1 s, enough for each of the
        // four lines to come three times.
        home.RunUntil(3 * lines.Length * (Cycle + PerCharacter) + 1f, () =>
        {
            // A line is noted when the label goes from empty to filled; as the lines have one
            // character, the text is complete in that frame.
            if (text.text.Length > 0 && previous.Length == 0) shown.Add(text.text);
            previous = text.text;
        });

        Assert.True(shown.Count >= 3 * lines.Length, $"{shown.Count} lines shown");
        // Each block of four is sorted before comparing, so the order within a round is free but a
        // repeat or a gap fails. Take drops a line that has started beyond the third round.
        foreach (var round in shown.Take(3 * lines.Length).Chunk(lines.Length))
        {
            Assert.Equal(lines, round.Order());
        }
    }

    [Fact]
    public void Refresh_switches_to_the_clear_lines_and_types_at_full_strength_even_mid_fade()
    {
        using var home = new HomeDecorationsFixture(["Keep going"], ["All done"]);
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        var text = bubble.speechText!;
        bubble.Show();

        // Halfway through the fade-out after the first line.
        var fadingOut = TypingStart + 10 * PerCharacter + 2.75f + 0.75f;
        // This is 0.15 + 1.75 + 2.75 + 0.75 = 5.4 s, the middle of the 1.5 s fade-out.
        home.RunUntil(fadingOut);
        Assert.Equal("Keep going", text.text);
        Assert.InRange(text.color.a, 0.2f, 0.8f);

        HomeDecorationsFixture.CompleteEverything();
        bubble.Refresh();
        // Refresh starts over with fade-in and typing, so the 8 characters need 0.15 + 1.4 s from
        // here. The alphas of exactly 1 below show that the interrupted fade no longer acts on the
        // bubble.
        home.RunUntil(fadingOut + TypingStart + 8 * PerCharacter + Slack);

        Assert.Equal("All done", text.text);
        Assert.Equal(1f, text.color.a);
        Assert.Equal(1f, bubble.speechBubble!.color.a);
        Assert.True(bubble.gameObject.activeSelf);
    }

    [Fact]
    public void Hide_stops_the_cycle_and_a_hidden_bubble_stays_hidden_on_refresh()
    {
        using var home = new HomeDecorationsFixture(["Keep going"]);
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        bubble.Show();
        // The 10 characters need 1.9 s, so Hide interrupts the typing midway.
        home.Wait(1f);

        bubble.Hide();
        home.Wait(10f);
        Assert.False(bubble.gameObject.activeSelf);
        Assert.Equal("", bubble.speechText!.text);

        // On a hidden bubble Refresh still fills in the line, as the last check shows, but must
        // not make it visible.
        bubble.Refresh();
        home.Wait(3f);
        Assert.False(bubble.gameObject.activeSelf);
        Assert.Equal("Keep going", bubble.speechText.text);
    }

    [Fact]
    public void Lines_fall_back_to_English_and_an_empty_list_keeps_the_bubble_hidden()
    {
        using var home = new HomeDecorationsFixture(["Keep going"], []);
        // The fixture's lines hold en_US alone, so Japanese has no entry and the English line has
        // to step in.
        AppServices.systemLanguage = "ja-JP";
        var bubble = HomeDecorationsLayout.BuildSpeechBubble(home.Canvas, default);
        bubble.Show();
        home.Wait(3f);
        Assert.Equal("Keep going", bubble.speechText!.text);

        HomeDecorationsFixture.CompleteEverything();
        // Finishing the puzzles switches to the clear lines, which are empty here; showing the
        // bubble again must then leave it inactive instead of failing on the missing line.
        bubble.Hide();
        bubble.Show();
        home.Wait(1f);
        Assert.False(bubble.gameObject.activeSelf);
    }
}
