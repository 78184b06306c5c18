/*
 * Assembles the moon as a stack of images and gives its piece groups to a BigMoonController. Build
 * lays down the glow, then the unlit moon, then the normal groups and the boss groups, and this
 * order matters because later children are drawn over earlier ones. Group and Piece create
 * everything inactive and transparent, ready for the controller's DOFade to switch on and fade in.
 */
using System.Numerics;
using Moongrid.Engine;
using static Moongrid.GameScene.UiBuild;

namespace Moongrid.Progression;

/// <summary>
/// Builds the home screen's moon: the halo, the unlit moon, and over it every piece, hidden until earned.
/// All pieces are made once here; the controller only switches them on and fades them.
/// </summary>
public static class MoonLayout
{
    // The halo's picture is 1.45 moons wide.
    private const float GlowScale = 1.45f;

    public static BigMoonController Build(RectTransform parent, float side) => Build(parent, side, MoonPieceSet.Load());

    /// <summary>A moon of the given pieces; without them, the plain moon alone.</summary>
    internal static BigMoonController Build(RectTransform parent, float side, MoonPieceSet? pieces)
    {
        var moon = Child(parent, "moonController", Vector2.Zero, new Vector2(side, side));
        var controller = moon.gameObject.AddComponent<BigMoonController>();
        MoonPicture(moon, "moonGlow", "Moon/moon_glow", side * GlowScale);

        // The controller's group arrays stay empty here, so its DOFade returns early and the plain
        // moon never changes.
        if (pieces is null)
        {
            MoonPicture(moon, "moonPlain", "Moon/moon_plain", side);
            return controller;
        }

        MoonPicture(moon, "moonShadow", "Moon/moon_shadow", side);
        // Piece positions and sizes are measured on a moon MoonSide wide. With a side of 600 and a
        // MoonSide of 1200 the scale is 0.5, so a piece at (100, 40) lands at (50, 20).
        var scale = side / pieces.MoonSide;
        controller.groupImageContainers = pieces.NormalGroups.Select((g, i) => Group(moon, "normalGroup" + i, g, scale)).ToArray();
        controller.bossImageContainers = pieces.BossGroups.Select((g, i) => Group(moon, "bossGroup" + i, g, scale)).ToArray();
        return controller;
    }

    private static MoonGroupImageContainer Group(RectTransform moon, string name, MoonPieceArt[] pieces, float scale)
    {
        var rect = Stretched(moon, name);
        var group = rect.gameObject.AddComponent<MoonGroupImageContainer>();
        // Array order is lighting order, since the controller addresses pieces by their index in
        // the group.
        group.attachedImages = pieces.Select((art, i) => Piece(rect, i, art, scale)).ToArray();
        rect.gameObject.SetActive(false);
        return group;
    }

    private static MoonAttachedImage Piece(RectTransform group, int idx, MoonPieceArt art, float scale)
    {
        var rect = Child(group, "piece" + idx, art.Position * scale, art.Size * scale);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = art.Sprite;
        image.raycastTarget = false;
        // Starts fully transparent, so that the fade begins from nothing once DOFade activates the
        // piece.
        image.color = Color.white.WithAlpha(0f);
        var piece = rect.gameObject.AddComponent<MoonAttachedImage>();
        piece.renderer = image;
        rect.gameObject.SetActive(false);
        return piece;
    }

    private static void MoonPicture(RectTransform moon, string name, string sprite, float side)
    {
        var image = Child(moon, name, Vector2.Zero, new Vector2(side, side)).gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        if (Resources.TryLoadSprite(sprite, out var art))
        {
            image.sprite = art;
        }
        else
        {
            Log.Warning($"Missing moon art \"{sprite}\": left out.");
            // An image without its sprite is switched off rather than left to draw, and the rest
            // of the moon is still built.
            image.enabled = false;
        }
    }
}
