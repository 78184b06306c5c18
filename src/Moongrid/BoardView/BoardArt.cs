using Moongrid.Engine;

namespace Moongrid.BoardView;

/// <summary>
/// The board's textures and sprites from assets/Sprites/Board, with plain shapes in their place when
/// a file is missing, so a board always opens.
/// </summary>
public static class BoardArt
{
    private const string Folder = "Sprites/Board/";
    private const int CellArtSide = 64;

    private static readonly Color32 Moonlight = new(250, 240, 214, 255);
    private static readonly Color32 Rose = new(247, 166, 179, 255);
    private static readonly Color32 None = new(0, 0, 0, 0);

    public static Texture2D Fill() => Texture("fill", () => Square(Moonlight));

    public static Texture2D FillWhite() => Texture("fill_white", () => Square(new Color32(255, 255, 255, 255)));

    public static Texture2D CompleteWhite() => Texture("complete_white", () => Square(new Color32(255, 255, 255, 255)));

    public static Texture2D Wall() => Texture("wall", () => Cross(Moonlight));

    public static Texture2D WallAuto() => Texture("wall_auto", () => Cross(Rose));

    public static Texture2D Empty() => Texture("empty", () => Solid(CellArtSide, None));

    /// <summary>A sprite of the board folder, or null when the file is missing (the image shows a plain rectangle).</summary>
    public static Sprite? Sprite(string name)
    {
        if (Resources.TryLoadSprite(Folder + name, out var sprite)) return sprite;
        Log.Warning($"Missing board sprite \"{Folder + name}\": drawn as a plain rectangle.");
        return null;
    }

    private static Texture2D Texture(string name, Func<Texture2D> fallback)
    {
        if (Resources.TryLoadTexture(Folder + name, out var texture)) return texture;
        Log.Warning($"Missing board texture \"{Folder + name}\": drawn as a plain shape.");
        return fallback();
    }

    /// <summary>A filled square with a one-pixel margin, so neighbouring fills stay apart.</summary>
    private static Texture2D Square(Color32 colour)
    {
        var texture = Solid(CellArtSide, None);
        for (var y = 2; y < CellArtSide - 2; y++)
            for (var x = 2; x < CellArtSide - 2; x++)
                texture.SetPixel(x, y, colour);
        texture.Apply();
        return texture;
    }

    private static Texture2D Cross(Color32 colour)
    {
        var texture = Solid(CellArtSide, None);
        for (var i = 14; i < CellArtSide - 14; i++)
            for (var w = -2; w <= 2; w++)
            {
                texture.SetPixel(i + w, i, colour);
                texture.SetPixel(i + w, CellArtSide - 1 - i, colour);
            }

        texture.Apply();
        return texture;
    }

    private static Texture2D Solid(int side, Color32 colour)
    {
        var texture = new Texture2D(side, side);
        var pixels = new Color32[side * side];
        Array.Fill(pixels, colour);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
