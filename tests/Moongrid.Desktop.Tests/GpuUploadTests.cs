using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Rendering;
using Moongrid.Engine.Tests;

namespace Moongrid.Desktop.Tests;

public class GpuUploadTests
{
    [Fact]
    public void OnlyTheChangedBlockIsCopiedTopRowFirst()
    {
        // 3 × 4 pixels, each holding its own (x, y) with y counted from the bottom.
        var texture = new Texture2D(3, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 3; x++)
                texture.SetPixel(x, y, Color.FromBytes((byte)x, (byte)y, 0));
        var buffer = new Color32[1];

        var rect = GpuTextureCache.CopyBlock(texture, new RectInt(1, 1, 2, 2), ref buffer);

        // Engine rows 1..2 are GPU rows 1..2 counted from the top (4 - 1 - 2 = 1).
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(1, 1, 2, 2), rect);
        Assert.Equal([(1, 2), (2, 2), (1, 1), (2, 1)], buffer.Take(4).Select(c => ((int)c.r, (int)c.g)));
    }

    [Theory]
    [InlineData(2, 3, 5, 5, 2, 0, 1, 1)]
    [InlineData(-2, -2, 3, 3, 0, 3, 1, 1)]
    public void ABlockReachingPastTheEdgeIsClipped(int x, int y, int w, int h, int gx, int gy, int gw, int gh)
    {
        var buffer = Array.Empty<Color32>();
        var rect = GpuTextureCache.CopyBlock(new Texture2D(3, 4), new RectInt(x, y, w, h), ref buffer);
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(gx, gy, gw, gh), rect);
        Assert.True(buffer.Length >= gw * gh);
    }

    [Fact]
    public void ABlockOutsideTheTextureCopiesNothing()
    {
        var buffer = Array.Empty<Color32>();
        Assert.Null(GpuTextureCache.CopyBlock(new Texture2D(3, 4), new RectInt(5, 5, 2, 2), ref buffer));
    }

    [Fact]
    public void TheHalfSizeCopyAveragesEachTwoByTwoWeightedByAlphaTopRowFirst()
    {
        // 3 × 3, rows from the bottom. The top-left block: opaque red beside clear black above opaque
        // blue beside clear white; the odd right column and bottom row count twice.
        var texture = new Texture2D(3, 3);
        texture.SetPixels32(
        [
            new(0, 0, 0, 0), new(0, 0, 0, 0), new(10, 20, 30, 255),     // bottom row
            new(0, 0, 255, 255), new(255, 255, 255, 0), new(0, 200, 0, 255),
            new(255, 0, 0, 255), new(0, 0, 0, 0), new(100, 100, 100, 128), // top row
        ]);
        var buffer = new Color32[4];

        GpuTextureCache.CopyHalved(texture, 0, 2, buffer);

        Assert.Equal(
            [
                // Clear pixels add nothing to the colour: half red, half blue, half covered.
                new Color32(128, 0, 128, 128),
                // The right column twice: (100, 100, 100) at 128 and (0, 200, 0) at 255.
                new Color32(33, 167, 33, 192),
                // The bottom row twice, and wholly clear pixels keep their plain mean.
                new Color32(0, 0, 0, 0),
                new Color32(10, 20, 30, 255),
            ],
            buffer);
    }

    [Theory]
    [InlineData(512, 512, 0.5f, false, false, 2)]
    [InlineData(512, 512, GpuTextureCache.HalfSizeDensityLimit, false, false, 2)]
    [InlineData(512, 512, 0.61f, false, false, 1)] // drawn larger than about half size
    [InlineData(255, 256, 0.5f, false, false, 1)]  // too small to bother
    [InlineData(512, 512, 0.5f, true, false, 1)]   // its pixels were written: no file to remake it from
    [InlineData(512, 512, 0.5f, false, true, 1)]   // point-filtered art keeps every pixel
    public void OnlyBigPictureFilesDrawnAtHalfSizeOrLessAreKeptAtHalfSize(
        int width, int height, float density, bool written, bool point, int reduction)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, TestImages.Png(width, height, new byte[width * height * 4]));
            var picture = Texture2D.LoadPngFile(file);
            if (written) picture.SetPixel(0, 0, Color.red);
            if (point) picture.filterMode = FilterMode.Point;
            Assert.Equal(reduction, GpuTextureCache.ReductionFor(picture, density));
        }
        finally
        {
            File.Delete(file);
        }
    }

    public static TheoryData<long, int[]> Budgets => new()
    {
        { 100, [] },          // within the budget: nothing goes
        { 80, [3] },          // the longest undrawn picture file goes first
        { 50, [3, 1] },       // then the next, until within
        { 0, [3, 1, 4] },     // never a made picture nor one drawn in this frame
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void PastTheBudgetTheCopiesOfPictureFilesDrawnLongestAgoGo(long budget, int[] dropped)
    {
        // (id, bytes, frame last drawn, from a file); the frame now is 10.
        GpuTextureCache.HeldCopy[] copies =
        [
            new(1, 30, 5, true), new(2, 30, 1, false), new(3, 20, 2, true), new(4, 10, 9, true), new(5, 10, 10, true),
        ];
        Assert.Equal(dropped, GpuTextureCache.ToDrop(copies, copies.Sum(c => c.Bytes), budget, frame: 10));
    }
}
