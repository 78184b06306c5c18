/*
 * Drives a scroll view with the wheel, by drag and by assignment, and checks where its content
 * comes to rest. The constructor builds viewport and content and steps one frame before a test
 * starts. Input goes through the pointer position and InputSource.state, and a Step makes it
 * count. The content's anchored Y runs from 0 at the top to 600 at the end, while the normalized
 * position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class ScrollViewTests : EngineFixture
{
    private readonly ScrollView view;
    private readonly RectTransform content;
    private readonly List<float> changes = new();

    // A 400-high viewport at the window centre over a 1000-high list pinned to its top: 600 to scroll.
    public ScrollViewTests()
    {
        var canvas = NewCanvas();
        var viewport = NewChild("viewport", canvas.transform, Vector2.Zero, new Vector2(300, 400));
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        view = viewport.AddComponent<ScrollView>();
        content = new GameObject("content").transform;
        content.SetParent(viewport.transform, false);
        // Both anchors lie on the top edge and span its width, so sizeDelta adds 0 to the
        // viewport's width and gives the height of 1000 outright.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        view.content = content;
        view.onValueChanged.AddListener(v => changes.Add(v.Y));
        Step();
    }

    private void Wheel(float notches)
    {
        // The centre of the screen lies inside the viewport, so the wheel turns over the view.
        PointerAt(540, 960);
        InputSource.state.scrollDelta = new Vector2(0, notches);
        Step();
    }

    [Fact]
    public void Wheel_scrolls_by_the_sensitivity_and_stops_at_the_ends()
    {
        Assert.Equal(1f, view.verticalNormalizedPosition);
        Wheel(-1);
        // One notch is 60 units, and 1 - 60 / 600 gives the 0.9 below.
        Assert.Equal(60f, content.anchoredPosition.Y, 3);
        Assert.Equal(0.9f, view.verticalNormalizedPosition, 3);
        Assert.Equal(0.9f, changes[^1], 3);

        // With the first notch this asks for 21 * 60 = 1260, far more than the 600 there is.
        for (int i = 0; i < 20; i++) Wheel(-1);
        Assert.Equal(600f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, view.verticalNormalizedPosition);

        Wheel(30);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);

        view.verticalNormalizedPosition = 0.25f;
        // (1 - 0.25) * 600 = 450. The value 7 set next is held at 1, which is the top.
        Assert.Equal(450f, content.anchoredPosition.Y, 3);
        view.verticalNormalizedPosition = 7f;
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_coasts_after_release_and_never_leaves_the_bounds()
    {
        PointerAt(540, 900);
        InputSource.state.buttons[0] = true;
        Step();
        // The pointer rises 150 in ten frames; the range below lets the content trail it by up to
        // 20.
        for (int i = 1; i <= 10; i++)
        {
            PointerAt(540, 900 + i * 15);
            Step();
        }
        float atRelease = content.anchoredPosition.Y;
        Assert.InRange(atRelease, 130f, 150f);
        InputSource.state.buttons[0] = false;
        Step();
        Step(10);
        float coasting = content.anchoredPosition.Y;
        Assert.True(coasting > atRelease + 50f, $"no inertia: {atRelease} -> {coasting}");
        Step(600);
        float rest = content.anchoredPosition.Y;
        Step(10);
        // Compared exactly, without a tolerance: after ten seconds the coasting must have stopped,
        // not just slowed.
        Assert.Equal(rest, content.anchoredPosition.Y);
        Assert.InRange(rest, coasting, 600f);

        // Dragging down past the top holds the content at the top.
        PointerAt(540, 1100);
        InputSource.state.buttons[0] = true;
        Step();
        // A pull of 900 downwards is more than the whole 600 of scroll, so the content must stop
        // at the top wherever it rested.
        PointerAt(540, 200);
        Step(3);
        InputSource.state.buttons[0] = false;
        Step(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_stays_at_its_pivot()
    {
        // 100 high in a viewport of 400 leaves nothing to scroll, so the wheel must not move it.
        content.sizeDelta = new Vector2(0, 100);
        Wheel(-3);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }
}
