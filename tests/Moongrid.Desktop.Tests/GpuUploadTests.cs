using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Rendering;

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
}
