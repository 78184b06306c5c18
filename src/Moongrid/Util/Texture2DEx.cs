using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Util;

public static class Texture2DEx
{
    /// <summary>
    /// Sets the pixels of a line from p1 to p2 (texture pixels) to the colour, replacing what was there.
    /// An integer-step walk on float positions; the caller applies the texture.
    /// </summary>
    public static void DrawLine(this Texture2D texture, Vector2 p1, Vector2 p2, Color color)
    {
        Plot(texture, p1, color);
        var dx = (int)(p2.X - p1.X);
        var dy = (int)(p2.Y - p1.Y);
        var sx = dx < 0 ? -1 : 1;
        var sy = dy < 0 ? -1 : 1;
        var twoDx = 2 * Math.Abs(dx);
        var twoDy = 2 * Math.Abs(dy);

        if (twoDy < twoDx)
        {
            var e = twoDy - twoDx / 2;
            while (Math.Abs(p1.X - p2.X) >= 1)
            {
                p1.X += sx;
                if (e >= 0)
                {
                    p1.Y += sy;
                    e -= twoDx;
                }

                e += twoDy;
                Plot(texture, p1, color);
            }
        }
        else
        {
            var e = twoDx - twoDy / 2;
            while (Math.Abs(p1.Y - p2.Y) >= 1)
            {
                if (e >= 0)
                {
                    p1.X += sx;
                    e -= twoDy;
                }

                p1.Y += sy;
                e += twoDx;
                Plot(texture, p1, color);
            }
        }
    }

    private static void Plot(Texture2D texture, Vector2 p, Color color) => texture.SetPixel((int)p.X, (int)p.Y, color);
}
