/*
 * Feeds a GestureController hand-made mouse states frame by frame and watches the object it moves.
 * The scene is only a canvas, a page and a target; the controller first gets a few frames to work
 * out its range, then comes a press, ten even moves, the release and a second of gliding. The two
 * cases take the same path, with a drag that stays in range and one that overshoots it.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Play.Controls;
using Moongrid.Shell;

namespace Moongrid.Tests.GameScene;

/// <summary>The one-finger vertical pan, with the mouse as the finger.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GestureControllerTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(120f, false)]
    [InlineData(5000f, true)]
    public void A_pan_moves_the_target_up_and_down_within_its_range_and_glides_on(float drag, bool clamped)
    {
        var context = EngineContext.CreateHeadless(540, 960);
        var input = new ManualInputSource();
        context.inputSource = input;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.matchWidthOrHeight = 0.5f;
        var page = new GameObject("launchPage");
        page.transform.SetParent(canvas.transform, false);
        page.transform.sizeDelta = new Vector2(1080, GameHelper.baseCanvasHeight + 200);
        var target = new GameObject("target");
        target.transform.SetParent(canvas.transform, false);
        var gestures = new GameObject("gestures").AddComponent<GestureController>();
        gestures.launchPageCanvas = page.transform;
        gestures.target = target.transform;
        for (var i = 0; i < 3; i++) context.Step(Frame);
        Assert.Equal(-100 + 1939, gestures.maxPosY, 0.01f);

        input.state.pointerPosition = new Vector2(270, 100);
        // The press gets a frame of its own at the starting point, so the moves that follow are
        // measured from there.
        input.state.buttons[0] = true;
        context.Step(Frame);
        for (var i = 1; i <= 10; i++)
        {
            // Spreads the drag evenly over ten frames: 12 pixels a frame for 120, 500 for 5000.
            input.state.pointerPosition = new Vector2(270, 100 + drag * i / 10);
            context.Step(Frame);
        }

        // Read before the release, to tell the movement under the finger from the glide after it.
        var held = target.transform.localPosition.Y;
        input.state.buttons[0] = false;
        for (var i = 0; i < 60; i++) context.Step(Frame);
        var glided = target.transform.localPosition.Y;

        Assert.Equal(0, target.transform.localPosition.X);
        if (clamped)
        {
            // The long drag reaches the limit while the button is still down, and the fling must
            // not carry the target past it.
            Assert.Equal(gestures.maxPosY, held, 0.01f);
            Assert.Equal(gestures.maxPosY, glided, 0.01f);
        }
        else
        {
            // The pan begins with the first step, so the nine steps after it move the target; the fling
            // then carries it further the same way.
            Assert.Equal(drag * 9 / 10 / canvas.scaleFactor, held, 1f);
            // Nine of the ten steps count, so a drag of 120 gives 108 window pixels, divided by
            // the scale factor for canvas units; the glide has to end above that.
            Assert.True(glided > held, $"glided {glided}, held {held}");
        }
    }
}
