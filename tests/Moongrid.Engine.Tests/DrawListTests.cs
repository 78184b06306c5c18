/*
 * Checks the draw list that the engine builds from a canvas tree: where quads land, which part of
 * the texture they show, how they are clipped and when frames are drawn. The tests build images
 * and texts under a canvas in a 1000 x 2000 window, then read the quads from Context.Draw or count
 * calls to a renderer while stepping. Canvas positions run upwards from the centre, whereas quads
 * and source rows run downwards from the top left, so most expected numbers include a vertical
 * flip.
 */
using System.Diagnostics;
using System.Numerics;
using Moongrid.Engine;
using Xunit.Abstractions;

namespace Moongrid.Engine.Tests;

public sealed class DrawListTests(ITestOutputHelper output) : EngineFixture(1000, 2000)
{
    [Fact]
    public void Quads_are_in_window_pixels_with_a_top_left_origin_clipped_by_masks()
    {
        var canvas = NewCanvas();
        canvas.referenceResolution = new Vector2(500, 1000);   // scale 2
        var texture = new Texture2D(64, 32);
        var sprite = Sprite.Create(texture, new Rect(8, 4, 16, 8), new Vector2(0.5f, 0.5f));
        var mask = NewChild("mask", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        mask.AddComponent<RectMask>();
        var image = NewChild("img", mask.transform, new Vector2(10, 20), new Vector2(40, 20)).AddComponent<Image>();
        image.sprite = sprite;
        image.color = new Color(1, 1, 1, 0.5f);
        // The group sits on the mask and its alpha multiplies into the child's own: 0.5 x 0.5
        // gives the 0.25 expected below.
        mask.AddComponent<CanvasGroup>().alpha = 0.5f;

        var list = Context.Draw();
        var q = Assert.Single(list.Quads.ToArray());
        Assert.Same(texture, q.texture);
        // Sprite rows 4..12 from the bottom are rows 20..28 from the top.
        Assert.Equal(new Rect(8, 20, 16, 8), q.source);
        // Centre (500 + 20, 1000 - 40), half size (40, 20).
        Assert.Equal(new Vector2(480, 940), q.topLeft);
        Assert.Equal(new Vector2(560, 980), q.bottomRight);
        Assert.Equal(0.25f, q.color.a, 4);
        // The mask is 100 x 100 at the centre, doubled by the canvas scale to 200 x 200 around
        // (500, 1000), so its clip starts at (400, 900).
        Assert.Equal(new Rect(400, 900, 200, 200), list.Clips[q.clip]);
    }

    [Fact]
    public void Sliced_images_keep_their_borders()
    {
        var canvas = NewCanvas();
        var texture = new Texture2D(30, 30);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10));
        var image = NewChild("panel", canvas.transform, Vector2.Zero, new Vector2(200, 100)).AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        // Matching the window size makes the scale 1, so a border of 10 texture pixels is also 10
        // window pixels.
        canvas.referenceResolution = new Vector2(1000, 2000);

        var quads = Context.Draw().Quads.ToArray();
        // Three columns by three rows. Quad 0 is a corner and quad 1 its neighbour in the same
        // row, whose width is 200 less two borders of 10.
        Assert.Equal(9, quads.Length);
        Assert.Equal(10f, quads[0].bottomRight.X - quads[0].bottomLeft.X, 3);   // corner stays 10 wide
        Assert.Equal(180f, quads[1].bottomRight.X - quads[1].bottomLeft.X, 3);  // the middle stretches
    }

    // A 200 x 100 image at the centre of the 1000 x 2000 window, its sprite the whole 40 x 20 texture.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 400f, 950f, 450f, 1050f, 0f, 0f, 10f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 550f, 950f, 600f, 1050f, 30f, 0f, 10f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.5f, 400f, 1000f, 600f, 1050f, 0f, 10f, 40f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.5f, 400f, 950f, 600f, 1000f, 0f, 0f, 40f, 10f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 1.5f, 400f, 950f, 600f, 1050f, 0f, 0f, 40f, 20f)]
    public void Filled_images_show_their_share_of_rectangle_and_sprite_from_the_origin(FillMethod method, FillOrigin origin,
        float amount, float left, float top, float right, float bottom, float sx, float sy, float sw, float sh)
    {
        var canvas = NewCanvas();
        canvas.referenceResolution = new Vector2(1000, 2000);
        var texture = new Texture2D(40, 20);
        var image = NewChild("bar", canvas.transform, Vector2.Zero, new Vector2(200, 100)).AddComponent<Image>();
        image.sprite = Sprite.Create(texture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        // A quarter from the horizontal start keeps 50 of 200 pixels, 400 to 450, and 10 of 40
        // source columns. Vertical start is the bottom edge, so half of it covers window rows 1000
        // to 1050 and source rows 10 to 20. An amount of 1.5 gives the same result as a full
        // image.
        image.fillAmount = amount;

        var q = Assert.Single(Context.Draw().Quads.ToArray());
        Assert.Equal(new Vector2(left, top), q.topLeft);
        Assert.Equal(new Vector2(right, bottom), q.bottomRight);
        // Source rows count from the texture's top row.
        Assert.Equal(new Rect(sx, sy, sw, sh), q.source);

        // Nothing filled means no quad at all, not one of zero width.
        image.fillAmount = 0f;
        Assert.Empty(Context.Draw().Quads.ToArray());
    }

    [Fact]
    public void Frames_are_drawn_at_the_render_interval_without_allocating()
    {
        var canvas = NewCanvas();
        // A grid of 40 columns and 50 rows, 20 pixels apart; the integer division i / 40 picks the
        // row.
        for (int i = 0; i < 2000; i++)
            NewChild("img" + i, canvas.transform, new Vector2(i % 40 * 20 - 400, i / 40 * 20 - 500), new Vector2(18, 18))
                .AddComponent<Image>().color = Color.gray;
        for (int i = 0; i < 500; i++)
        {
            var text = NewChild("txt" + i, canvas.transform, new Vector2(i % 10 * 90 - 450, i / 10 * 30), new Vector2(88, 28))
                .AddComponent<Text>();
            text.text = $"<color=#ffcc00>{i}</color> moon";
        }
        var renderer = new CountingRenderer();
        Context.renderer = renderer;
        // This setting is static and shared with other tests, so the finally block returns it to
        // 1.
        AppServices.renderFrameInterval = 6;
        try
        {
            Step();   // building the tree asked for a redraw
            Assert.Equal(1, renderer.frames);
            // Nothing changes in these 60 frames, so only every sixth is drawn: 10 more on top of
            // the first.
            Step(60);
            Assert.Equal(11, renderer.frames);

            // A change draws the next frame; setting a value it already has does not.
            var first = canvas.transform.GetChild(0);
            first.gameObject.GetComponent<Image>()!.color = Color.white;
            // The change is drawn after a single step, without waiting out the interval of six.
            // The step after it repeats values already set and must leave the count at 12.
            Step();
            Assert.Equal(12, renderer.frames);
            first.anchoredPosition = first.anchoredPosition;
            first.gameObject.GetComponent<Image>()!.color = Color.white;
            Step();
            Assert.Equal(12, renderer.frames);
            // An image gives one item, while each of these texts gives two.
            Assert.Equal(2000 + 500 * 2, renderer.lastItems);
        }
        finally
        {
            AppServices.renderFrameInterval = 1;
        }

        // Measured after the steps above have drawn the same tree, so first-time costs stay out of
        // the figure. The counter covers this thread only, and Draw is called directly so that
        // each of the 50 passes builds a list whatever the render interval. The limit of 512 bytes
        // is an average per pass.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 50; i++) Context.Draw();
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"draw list of 2000 images and 500 texts: {watch.Elapsed.TotalMilliseconds / 50:0.000} ms, " +
                         $"{allocated / 50} bytes a frame");
        Assert.True(allocated / 50 < 512, $"{allocated / 50} bytes allocated a frame");
    }

    /// <summary>
    /// Keeps only the number of frames and the item count of the latest one, so a test can tell
    /// whether a step was drawn without holding on to the list.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int frames;
        public int lastItems;

        public void Render(DrawList drawList)
        {
            frames++;
            lastItems = drawList.Items.Length;
        }
    }
}
