/*
 * Turns the moon's JSON layout into sprites with positions and sizes. Load wraps Read and turns
 * the expected failures into a logged null. Read deserializes the text, holds the piece counts
 * against BigMoonController, loads the atlases and hands each group to the two Cut overloads,
 * which sort the pieces and check each one before slicing it. One bad piece rejects the whole set,
 * and no state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>One piece of the moon: its sprite and its centre and size in the moon's layout units.</summary>
internal sealed record MoonPieceArt(Sprite Sprite, Vector2 Position, Vector2 Size);

/// <summary>
/// The moon's pieces as the content tool lays them out in "Moon/moon_pieces": the normal groups in lighting
/// order and one group a boss, each piece cut from an atlas.
/// </summary>
internal sealed partial record MoonPieceSet(float MoonSide, MoonPieceArt[][] NormalGroups, MoonPieceArt[][] BossGroups)
{
    public const string Resource = "Moon/moon_pieces";

    /// <summary>The shipped pieces, or null (logged) when the file or an atlas is missing or damaged.</summary>
    public static MoonPieceSet? Load()
    {
        // Only the three exception types in the filter become null; anything else reaches the
        // caller.
        try
        {
            return Read(Resources.LoadText(Resource));
        }
        catch (Exception e) when (e is ResourceNotFoundException or JsonException or InvalidDataException)
        {
            Log.Error($"The moon's pieces could not be read from \"{Resource}\": {e.Message.TrimEnd('.')}. The moon is shown whole, without pieces.");
            return null;
        }
    }

    public static MoonPieceSet Read(string json)
    {
        // The JSON literal null deserializes to null and is caught here. A missing or null
        // property raises JsonException through the options on PieceJson, so the arrays of the
        // file can be read below without null checks.
        var file = JsonSerializer.Deserialize(json, PieceJson.Default.PieceFile) ?? throw new InvalidDataException("the file is empty.");
        if (file.MoonSize.Length != 2 || file.MoonSize[0] <= 0)
            throw new InvalidDataException("\"moonSize\" is not a width and a height.");
        // The normal groups are checked by their total only, while the boss groups must match
        // group by group and in order: counts of 3, 4 do not pass for 4, 3.
        var normalCount = file.NormalGroups.Sum(g => g.Pieces.Length);
        if (normalCount != BigMoonController.TOTAL_NORMAL_PIECE_LENGTH)
            throw new InvalidDataException($"the normal groups hold {normalCount} pieces, not {BigMoonController.TOTAL_NORMAL_PIECE_LENGTH}.");
        var bossCounts = file.BossGroups.Select(g => g.Pieces.Length);
        if (!bossCounts.SequenceEqual(BigMoonController.bossPiecesLength))
            throw new InvalidDataException($"the boss groups hold {string.Join(", ", bossCounts)} pieces, not {string.Join(", ", BigMoonController.bossPiecesLength)}.");

        // Loaded after the count checks and kept in file order, because a piece names its atlas by
        // its index in this array.
        var atlases = file.Atlases.Select(Resources.LoadTexture).ToArray();
        return new MoonPieceSet(file.MoonSize[0], Cut(file.NormalGroups, "normal", atlases), Cut(file.BossGroups, "boss", atlases));
    }

    /// <summary>
    /// A piece's place in the result is its rank by Idx, not Idx itself: pieces with Idx 5, 2 and 9
    /// land at 1, 0 and 2.
    /// </summary>
    private static MoonPieceArt[][] Cut(PieceGroup[] groups, string kind, Texture2D[] atlases) =>
        groups.Select((group, g) => group.Pieces.OrderBy(p => p.Idx)
            .Select(p => Cut(p, $"{kind} group {g}, piece {p.Idx}", atlases)).ToArray()).ToArray();

    private static MoonPieceArt Cut(Piece piece, string where, Texture2D[] atlases)
    {
        if (piece.Rect.Length != 4 || piece.Position.Length != 2 || piece.Size.Length != 2)
            throw new InvalidDataException($"{where}: \"rect\", \"position\" or \"size\" has the wrong number of values.");
        if (piece.Atlas < 0 || piece.Atlas >= atlases.Length)
            throw new InvalidDataException($"{where}: there is no atlas {piece.Atlas}.");
        var atlas = atlases[piece.Atlas];
        // With an atlas 1024 high, a top of 100 and a height of 200 give a bottom of 724.
        var (x, top, w, h) = (piece.Rect[0], piece.Rect[1], piece.Rect[2], piece.Rect[3]);
        // The file measures from the atlas's top row, textures from their bottom row.
        var bottom = atlas.height - top - h;
        // A negative bottom means the rectangle runs past the atlas's last row: top 900 and height
        // 200 in 1024 rows give -76.
        if (x < 0 || w <= 0 || h <= 0 || bottom < 0 || x + w > atlas.width || top < 0)
            throw new InvalidDataException($"{where}: its rectangle lies outside the {atlas.width} x {atlas.height} atlas.");
        // The pivot is the sprite's middle, in keeping with Position being the piece's centre.
        var sprite = Sprite.Create(atlas, new Rect(x, bottom, w, h), new Vector2(0.5f, 0.5f));
        return new MoonPieceArt(sprite, new Vector2(piece.Position[0], piece.Position[1]), new Vector2(piece.Size[0], piece.Size[1]));
    }

    private sealed record PieceFile(float[] MoonSize, string[] Atlases, PieceGroup[] NormalGroups, PieceGroup[] BossGroups);

    private sealed record PieceGroup(Piece[] Pieces);

    /// <summary>
    /// Rect holds x, top, width and height in atlas pixels; Atlas counts from zero.
    /// </summary>
    private sealed record Piece(int Idx, int Atlas, int[] Rect, float[] Position, float[] Size);

    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(PieceFile))]
    private sealed partial class PieceJson : JsonSerializerContext;
}
