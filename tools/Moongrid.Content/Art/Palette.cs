using Moongrid.Content.Art.Drawing;

namespace Moongrid.Content.Art;

/// <summary>Night sky and moonlight: the colours every sprite is drawn from.</summary>
public static class Palette
{
    public static readonly Rgba Abyss = Rgba.Hex("0b0e2a");
    public static readonly Rgba Night = Rgba.Hex("141a42");
    public static readonly Rgba Navy = Rgba.Hex("1e2660");
    public static readonly Rgba Indigo = Rgba.Hex("2e3580");
    public static readonly Rgba Dusk = Rgba.Hex("4a4f9c");
    public static readonly Rgba Cream = Rgba.Hex("fbf3dc");
    public static readonly Rgba Paper = Rgba.Hex("f4ead0");
    public static readonly Rgba Gold = Rgba.Hex("f2cf7e");
    public static readonly Rgba PaleGold = Rgba.Hex("ffe9b3");
    public static readonly Rgba DeepGold = Rgba.Hex("c9963f");
    public static readonly Rgba Pink = Rgba.Bytes(247, 166, 179);
    public static readonly Rgba Violet = Rgba.Bytes(144, 141, 176);
    public static readonly Rgba Lilac = Rgba.Hex("b9b4e6");
    public static readonly Rgba Ink = Rgba.Hex("262b57");
    public static readonly Rgba MutedRed = Rgba.Hex("b9585f");
    public static readonly Rgba White = new(1, 1, 1);

    /// <summary>One accent per voyage, for its header art and map.</summary>
    public static readonly Rgba[] Voyage =
    [
        Rgba.Hex("f3b562"),  // harbour lanterns
        Rgba.Hex("e79ac0"),  // night flowers
        Rgba.Hex("86c5f0"),  // sea of clouds
        Rgba.Hex("8fcf8f"),  // forest of owls
        Rgba.Hex("e0b07a"),  // city of clocks
        Rgba.Hex("b7a6f5"),  // starlit observatory
    ];

    /// <summary>The sky of each voyage map, top and bottom.</summary>
    public static readonly (Rgba Top, Rgba Bottom)[] VoyageSky =
    [
        (Rgba.Hex("1b2150"), Rgba.Hex("3a3468")),
        (Rgba.Hex("1d1c4d"), Rgba.Hex("43305e")),
        (Rgba.Hex("18275a"), Rgba.Hex("35508a")),
        (Rgba.Hex("0f2a35"), Rgba.Hex("1f4a48")),
        (Rgba.Hex("221c42"), Rgba.Hex("4b3554")),
        (Rgba.Hex("0c0f2e"), Rgba.Hex("2a2466")),
    ];
}
