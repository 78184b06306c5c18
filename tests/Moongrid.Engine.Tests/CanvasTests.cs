/*
 * Checks how a canvas fits its 1080 x 1920 reference to the window, and how a camera controls the
 * canvases tied to it. Tests set the screen size on the context, change a canvas or camera
 * property, then read the scale, world positions or the drawn quads. Changes made after the canvas
 * exists must show in the next read.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class CanvasTests : EngineFixture
{
    /// <summary>
    /// The scale is (width / 1080)^(1 - match) x (height / 1920)^match. For 1920 x 1080 and 0.333
    /// that is 1.7778^0.667 x 0.5625^0.333, about 1.2119.
    /// </summary>
    public static TheoryData<int, int, float, float> Scales => new()
    {
        // window, match factor, expected scale for a 1080 x 1920 reference
        { 1080, 1920, 0f, 1f },
        { 540, 960, 0.5f, 0.5f },
        { 1080, 1080, 0f, 1f },           // square window matched on width
        { 1080, 1080, 1f, 0.5625f },      // the same matched on height
        { 1080, 1080, 0.5f, 0.75f },      // log-average of 1 and 0.5625
        { 1920, 1080, 0.333f, 1.2119f },  // landscape window, a third on height
        { 720, 1920, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float match, float expected)
    {
        Context.SetScreenSize(width, height);
        var canvas = NewCanvas();
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 3);

        // The canvas covers the window exactly, whatever the scale.
        var rect = canvas.transform.rect;
        // The rect is in canvas units: a 1080 pixel window at scale 0.5625 is 1920 units wide.
        Assert.Equal(width / expected, rect.width, 1);
        Assert.Equal(height / expected, rect.height, 1);
        var corners = new Vector3[4];
        canvas.transform.GetWorldCorners(corners);
        // Corner 0 is bottom left and corner 2 top right, in screen pixels.
        Assert.Equal(0f, corners[0].X, 2);
        Assert.Equal(height, corners[2].Y, 2);
    }

    [Fact]
    public void Match_factor_change_at_run_time_and_resize_rescale_the_tree()
    {
        Context.SetScreenSize(1080, 1080);
        var canvas = NewCanvas();
        var box = NewChild("box", canvas.transform, new Vector2(100, 0), new Vector2(200, 200));
        Assert.Equal(540 + 100, box.transform.position.X, 2);

        canvas.matchWidthOrHeight = 1f;
        // Height now decides: 1080 / 1920 = 0.5625, so the offset of 100 units shrinks to 56.25
        // pixels while the centre stays at 540.
        Assert.Equal(540 + 56.25f, box.transform.position.X, 2);

        Context.SetScreenSize(540, 960);
        // Width and height are both half the reference, so the match factor makes no difference
        // here.
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(270 + 50, box.transform.position.X, 2);
    }

    [Fact]
    public void Camera_is_the_identity_and_gates_its_canvases()
    {
        var cameraObject = new GameObject("cam");
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.blue;
        Assert.Equal(new Vector3(12, 34, 0), camera.ScreenToWorldPoint(new Vector2(12, 34)));

        var canvas = NewCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        NewChild("img", canvas.transform, Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        Assert.Equal(1, Context.Draw().Quads.Length);
        Assert.Equal(Color.blue, Context.drawList.clearColor);

        // With its camera inactive the canvas draws nothing, and the clear colour falls back to
        // black.
        cameraObject.SetActive(false);
        Assert.Equal(0, Context.Draw().Quads.Length);
        Assert.Equal(Color.black, Context.drawList.clearColor);
    }
}
