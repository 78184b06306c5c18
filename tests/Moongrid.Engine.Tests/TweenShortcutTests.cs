/*
 * Covers the tween shortcuts on engine components, such as fades, moves, scales, volume and typed
 * text, running inside the engine loop. EngineFixture supplies the context and its tween manager,
 * and frames are advanced with Step, so times are whole numbers of frames. The shortcuts tag their
 * tweens with the component, which lets a test kill or query them by that object. The typing tests
 * also call TextTyping.Prefix directly to check how tags are cut.
 */
using System.Numerics;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

public class TweenShortcutTests : EngineFixture
{
    /// <summary>
    /// Rounds to the nearest frame, because the float division can fall just under a whole number
    /// and a plain cast would then lose a frame.
    /// </summary>
    private void Seconds(float seconds) => Step((int)Math.Round(seconds / Frame));

    [Fact]
    public void A_fade_changes_only_the_alpha_and_killing_the_image_stops_it()
    {
        var image = new GameObject("image").AddComponent<Image>();
        image.color = new Color(1, 0, 0, 1);
        image.FadeTo(0f, 1f).SetEase(Ease.Linear);

        Seconds(0.5f);
        // Changes green in the middle of the fade. A fade that wrote back the whole starting
        // colour would undo this on the next frame.
        image.color = image.color with { g = 1 };
        Seconds(0.25f);
        // Color is compared exactly, so the alpha is rounded first to absorb the error summed over
        // the frames.
        Assert.Equal(new Color(1, 1, 0, 0.25f), image.color with { a = MathF.Round(image.color.a, 3) });
        Assert.True(Context.Tweens.IsTweening(image));

        Assert.Equal(1, Context.Tweens.Kill(image));
        Seconds(0.5f);
        Assert.Equal(0.25f, image.color.a, 3);
        Assert.False(Context.Tweens.IsTweening(image));
    }

    [Fact]
    public void Killing_a_target_with_completion_lands_every_tween_on_its_end()
    {
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        var text = new GameObject("text").AddComponent<Text>();
        var completed = new List<string>();
        group.FadeTo(0f, 2f).OnComplete(() => completed.Add("group"));
        text.ColorTo(Color.black, 2f).OnComplete(() => completed.Add("text"));
        // Still waiting out its delay when the kill comes, yet it must complete and be counted as
        // well.
        text.FadeTo(0.5f, 2f).SetDelay(5f).OnComplete(() => completed.Add("text fade"));
        Step();

        Assert.Equal(2, text.KillTweens(complete: true));
        Assert.Equal(["text", "text fade"], completed);
        // Both tweens land in the order they were made, so the fade has the last word on alpha,
        // 0.5.
        Assert.Equal(new Color(0, 0, 0, 0.5f), text.color);
        Assert.True(group.alpha > 0.9f);
        Assert.True(Context.Tweens.IsTweening(group));
    }

    [Fact]
    public void One_axis_moves_leave_the_other_axes_free()
    {
        var rect = new GameObject("panel").transform;
        rect.anchoredPosition = new Vector2(10, 20);
        rect.MoveAnchoredX(-75f, 1f).SetEase(Ease.Linear);
        rect.ScaleY(3f, 1f).SetEase(Ease.Linear);
        // Begins at 1 s and reads its start then: the 50 set below plus 100 gives 150. A start
        // read at creation would give 120.
        rect.MoveLocalY(100f, 1f).SetEase(Ease.Linear).SetRelative().SetDelay(1f);

        Seconds(0.5f);
        rect.anchoredPosition = rect.anchoredPosition with { Y = 50 };
        Seconds(0.5f);
        Assert.Equal(-75f, rect.anchoredPosition.X, 3);
        Assert.Equal(50f, rect.anchoredPosition.Y, 3);
        Assert.Equal(new Vector3(1, 3, 1), rect.localScale);

        Seconds(1f);
        Assert.Equal(150f, rect.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Uniform_scale_size_and_volume_reach_their_ends()
    {
        var rect = new GameObject("dialog").transform;
        // Starts unevenly, so that the uniform scale has to bring x up while y and z stay at 1.
        rect.localScale = new Vector3(0.001f, 1, 1);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.volume = 1f;
        rect.ScaleTo(1f, 0.25f).SetEase(Ease.OutCubic);
        rect.SizeTo(new Vector2(137.5f, 137.5f), 0.25f);
        source.FadeVolume(0f, 0.5f);

        Seconds(0.25f);
        Assert.Equal(Vector3.One, rect.localScale);
        Assert.Equal(new Vector2(137.5f, 137.5f), rect.sizeDelta);
        // The fade lasts twice as long as the other two tweens, so it must still be under way
        // here.
        Assert.True(source.volume is > 0f and < 1f);
        Seconds(0.25f);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_instead_of_writing_into_it()
    {
        var image = new GameObject("marker").AddComponent<Image>();
        var killed = false;
        image.FadeTo(0f, 1f).OnKill(() => killed = true);
        Step();
        GameObject.Destroy(image.gameObject);
        // The frame after the destroy must kill the tween and run its kill callback.
        Step();
        Assert.True(killed);
        Assert.Equal(0, Context.Tweens.ActiveCount);
    }

    /// <summary>
    /// Only c, d, a, b and e count as visible, five in all. At 2 the colour tag is not opened yet,
    /// at 3 it is opened and closed around c, and 9 gives the whole text. The named colour comes
    /// out in hex form.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "ab")]
    [InlineData(3, "ab<color=#FF0000FF>c</color>")]
    [InlineData(5, "ab<color=#FF0000FF>cd</color><b>e</b>")]
    [InlineData(9, "ab<color=#FF0000FF>cd</color><b>e</b>")]
    public void A_typed_prefix_keeps_its_tags_whole_and_closed(int visible, string expected)
    {
        Assert.Equal(expected, TextTyping.Prefix("ab<color=red>cd</color><b>e</b>", visible));
    }

    [Fact]
    public void Typing_reveals_the_characters_evenly_and_never_shows_part_of_a_tag()
    {
        var label = new GameObject("line").AddComponent<Text>();
        const string line = "The <color=#FFD700>moon</color> is full";
        var completed = false;
        label.TypeText(line, 1.6f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        var seen = new List<string>();
        // The text needs 96 frames, and the limit of 100 keeps the loop finite if completion never
        // comes.
        for (int frame = 0; frame < 100 && !completed; frame++)
        {
            Step();
            seen.Add(label.text);
            // Whole opening tags are removed first, so any "<c" that is left would be a tag cut
            // short.
            Assert.DoesNotContain("<c", label.text.Replace("<color=#FFD700FF>", ""));
        }

        Assert.True(completed);
        Assert.Equal("The <color=#FFD700FF>moon</color> is full", seen[^1]);
        Assert.Contains("The <color=#FFD700FF>mo</color>", seen);
        // 16 characters over 1.6 s: the first one shows after 0.1 s (the 6th frame at 60 per second).
        Assert.Equal("", seen[4]);
        Assert.Equal("T", seen[5]);
    }

    [Fact]
    public void Without_rich_text_the_tags_type_as_plain_characters()
    {
        // The four characters are a, <, c and o, and no closing tag is added.
        Assert.Equal("a<co", TextTyping.Prefix("a<color=red>b</color>", 4, richText: false));
    }
}
