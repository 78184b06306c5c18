/*
 * Parses and blends the colours that paints and scenes use, one channel at a time.
 */
namespace Moongrid.Content.Puzzles.Scenes;

/// <summary>An opaque 8-bit colour of a scene.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>Parses "#rrggbb".</summary>
    public static Rgb Hex(string text)
    {
        if (text.Length != 7 || text[0] != '#') throw new FormatException($"colour '{text}' is not #rrggbb");
        int v = Convert.ToInt32(text[1..], 16);
        return new Rgb((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Rgb Lerp(Rgb a, Rgb b, double t)
    {
        // Clamping makes gradients hold their end colours outside their range and keeps Mix within
        // a byte.
        t = Math.Clamp(t, 0, 1);
        return new Rgb(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t));
    }

    /// <summary>
    /// Halves round to even: 10 to 20 at 0.25 gives 12.
    /// </summary>
    static byte Mix(byte a, byte b, double t) => (byte)Math.Round(a + (b - a) * t);
}
