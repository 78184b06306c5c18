/*
 * Holds a colour and mixes it channel by channel; nothing is clamped, so factors outside 0 to 1
 * can push a channel out of range.
 */
namespace Moongrid.Content.Art.Drawing;

/// <summary>A straight (not premultiplied) colour with float channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Eight digits are read as RRGGBBAA, any other length as RRGGBB with full alpha: "#FF800080"
    /// gives 255, 128, 0 at alpha 128.
    /// </summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        int v = Convert.ToInt32(h, 16);
        return h.Length == 8
            ? Bytes((v >> 24) & 255, (v >> 16) & 255, (v >> 8) & 255, v & 255)
            : Bytes((v >> 16) & 255, (v >> 8) & 255, v & 255);
    }

    public Rgba Fade(float f) => this with { A = A * f };

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Mixes towards white (positive) or black (negative).</summary>
    public Rgba Shade(float amount) => amount >= 0
        ? Lerp(this, new Rgba(1, 1, 1, A), amount)
        : Lerp(this, new Rgba(0, 0, 0, A), -amount);
}
