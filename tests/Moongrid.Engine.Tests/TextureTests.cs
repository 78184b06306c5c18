/*
 * Checks the pixel order of Texture2D, pictures that are decoded from their file on demand, the
 * tracking of changed pixels, and the two filters of TextureScaler. Writes gather in a rectangle,
 * Apply releases it to the backend, and TakeChangedRect hands it over once. For a picture from a
 * file, that hand-over must come before ReleasePixels succeeds. The file tests write temporary
 * PNGs built by TestImages and delete them in a finally block.
 */
using System.Text;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class TextureTests
{
    [Fact]
    public void Png_rows_are_flipped_so_row_zero_is_the_bottom()
    {
        // 2 x 2 image: top row red, green; bottom row blue, white (as stored, top row first).
        byte[] png = TestImages.Png(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);
        var texture = Texture2D.LoadPng(png);

        Assert.Equal((Color32)Color.blue, (Color32)texture.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 255, 255, 128), (Color32)texture.GetPixel(1, 0));
        Assert.Equal((Color32)Color.red, (Color32)texture.GetPixel(0, 1));
        // The array runs row by row from the bottom, so index 3 is 1 x 2 + 1, the top right pixel.
        Assert.Equal((Color32)Color.green, texture.GetPixels32()[3]);

        Assert.Throws<InvalidDataException>(() => Texture2D.LoadPng(Encoding.ASCII.GetBytes("not an image")));
    }

    [Fact]
    public void A_picture_file_decodes_when_first_read_and_again_after_giving_its_pixels_up()
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, TestImages.Png(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]));
            var picture = Texture2D.LoadPngFile(file);
            // The size is known from the load although no pixels are held yet.
            Assert.Equal((2, 1, false), (picture.width, picture.height, picture.hasCpuCopy));

            // The backend's first upload decodes it (or takes what a worker decoded ahead); once that is
            // taken, the pixels may go.
            picture.DecodeAhead();
            Assert.False(picture.ReleasePixels());
            Assert.True(picture.TakeChangedRect(out var whole));
            Assert.Equal(new RectInt(0, 0, 2, 1), whole);
            Assert.Equal((Color32)Color.red, picture.PixelData[0]);
            Assert.True(picture.ReleasePixels());
            Assert.False(picture.hasCpuCopy);

            // A later read decodes the file again, and the pixels stay for the reads after it.
            Assert.Equal((Color32)Color.blue, (Color32)picture.GetPixel(1, 0));
            Assert.True(picture.hasCpuCopy);
            // Decoding again brings back what the backend has already taken, so no change is
            // reported.
            Assert.False(picture.TakeChangedRect(out _));

            // Written pixels are the texture's own: they are never given up.
            picture.SetPixel(0, 0, Color.green);
            picture.Apply();
            // Takes the pending change first, so the refusal that follows comes from the pixels
            // having been written, not from an upload still due.
            picture.TakeChangedRect(out _);
            Assert.False(picture.ReleasePixels());
            Assert.Equal((Color32)Color.green, picture.GetPixels32()[0]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_picture_file_that_is_no_picture_is_refused_and_one_damaged_later_draws_transparent_with_a_message()
    {
        string file = Path.GetTempFileName();
        var previous = Log.Writer;
        var log = new StringWriter();
        try
        {
            File.WriteAllText(file, "not an image");
            // The load itself refuses the file, before any pixel is read.
            Assert.Throws<InvalidDataException>(() => Texture2D.LoadPngFile(file));

            byte[] png = TestImages.Png(4, 4, Enumerable.Repeat((byte)255, 64).ToArray());
            File.WriteAllBytes(file, png);
            var picture = Texture2D.LoadPngFile(file);
            picture.name = "moon_glow";
            // The signature and header chunk take 33 bytes, so 40 keep the size intact and break
            // off within the start of the data chunk.
            File.WriteAllBytes(file, png[..40]); // the pixel data is cut off after the size was read
            Log.Writer = log;
            picture.DecodeAhead();

            // The file held only bytes of 255, so a default pixel shows that nothing of it was
            // decoded.
            Assert.Equal(default, picture.GetPixels32()[5]);
            Assert.Contains("picture \"moon_glow\" could not be read", log.ToString());
            Assert.False(picture.ReleasePixels());
        }
        finally
        {
            // Log.Writer is static, so it must be put back even when an assertion fails, or later
            // tests would write to this log.
            Log.Writer = previous;
            File.Delete(file);
        }
    }

    [Fact]
    public void Apply_hands_the_backend_only_the_changed_rectangle()
    {
        var texture = new Texture2D(16, 8);
        // A new texture counts as changed all over, without a call to Apply.
        Assert.True(texture.TakeChangedRect(out var first));
        Assert.Equal(new RectInt(0, 0, 16, 8), first);
        Assert.False(texture.TakeChangedRect(out _));

        texture.SetPixel(3, 4, Color.red);
        texture.SetPixel(6, 1, Color.red);
        Assert.False(texture.TakeChangedRect(out _));   // not applied yet
        texture.Apply();
        texture.SetPixels32(10, 6, 2, 2, new Color32[4]);
        Assert.True(texture.TakeChangedRect(out var changed));
        // The two pixels span x 3 to 6 and y 1 to 4, which makes a 4 x 4 rectangle at (3, 1).
        Assert.Equal(new RectInt(3, 1, 4, 4), changed);  // the block waits for its own Apply

        texture.Apply();
        texture.SetPixel(99, 0, Color.red);              // outside: ignored
        texture.Apply();
        // Had the ignored write counted, the rectangle would reach beyond the block at (10, 6).
        Assert.True(texture.TakeChangedRect(out var block));
        Assert.Equal(new RectInt(10, 6, 2, 2), block);

        Assert.Equal((Color32)Color.red, (Color32)texture.GetPixels(3, 4, 1, 1)[0]);
        // A block is stricter than a single pixel: 15 + 2 passes the width of 16, and it throws
        // instead of being ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels32(15, 7, 2, 2, new Color32[4]));
    }

    [Fact]
    public void Scaler_samples_nearest_or_blends()
    {
        var source = new Texture2D(2, 1);
        source.SetPixels32([new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255)]);
        var nearest = TextureScaler.Scale(source, 4, 1, FilterMode.Point);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, nearest.GetPixels32().Select(p => p.r).ToArray());
        var blended = TextureScaler.Scale(source, 4, 1, FilterMode.Bilinear);
        // Pixel centres are mapped, so the four targets fall at -0.25, 0.25, 0.75 and 1.25 in the
        // source. The outer two are held at the edge pixels; the inner ones blend to 0.25 x 255 =
        // 64 and 0.75 x 255 = 191, rounded.
        Assert.Equal(new byte[] { 0, 64, 191, 255 }, blended.GetPixels32().Select(p => p.r).ToArray());
    }
}
