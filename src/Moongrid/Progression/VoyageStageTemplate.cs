/*
 * Turns a voyage's JSON text into a checked layout. Load finds the resource and passes its text to
 * Read, which deserializes it into the private StageFile records, checks counts and numbering, and
 * then builds the public record with Vector2 values. Read reports bad content by throwing; Load
 * logs missing-resource, JSON and invalid-data failures and returns null, so its callers must cope
 * with a voyage that has no map.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>
/// One voyage's map as the content tool lays it out in "Maps/voyage_N": canvas units of the map screen,
/// 384 wide, measured from the scroll content's bottom-left corner, y up.
/// </summary>
public sealed partial record VoyageStageTemplate(
    int Idx,
    Vector2 ContentSize,
    string Background,
    string BackgroundTile,
    float BackgroundTileHeight,
    string PointSprite,
    string MarkerSprite,
    string LineSprite,
    float LineThickness,
    Vector2 PointSize,
    Vector2 MarkerSize,
    string NavBar,
    string NavButtonContainer,
    Vector2[] ItemPositions,
    VoyageStageTemplate.Line[] Lines,
    VoyageStageTemplate.Picture[] Decorations,
    VoyageStageTemplate.Picture BossImage,
    VoyageStageTemplate.Picture MoonKeeper,
    string MoonKeeperDone)
{
    /// <summary>
    /// Points and lines must both number 60, so one index serves both arrays.
    /// </summary>
    public const int ItemCount = 60;

    public sealed record Line(Vector2 Center, float Length, float Angle);

    public sealed record Picture(string Sprite, Vector2 Position, Vector2 Size);

    public static string ResourceOf(int voyageNum) => $"Maps/voyage_{voyageNum}";

    /// <summary>The shipped map of a voyage (numbered from 1), or null (logged) when it is missing or damaged.</summary>
    public static VoyageStageTemplate? Load(int voyageNum)
    {
        var resource = ResourceOf(voyageNum);
        try
        {
            return Read(Resources.LoadText(resource));
        }
        catch (Exception e) when (e is ResourceNotFoundException or JsonException or InvalidDataException)
        {
            // Some messages already end with a period; it is trimmed because the sentence adds its
            // own.
            Log.Error($"The map of voyage {voyageNum} could not be read from \"{resource}\": {e.Message.TrimEnd('.')}. The voyage shows no map.");
            return null;
        }
    }

    /// <summary>
    /// Throws JsonException for malformed text or a missing required field, and
    /// InvalidDataException for content that parses but breaks the layout's rules.
    /// </summary>
    public static VoyageStageTemplate Read(string json)
    {
        // The JSON literal null deserializes to a null reference without an exception, hence the
        // explicit throw.
        var file = JsonSerializer.Deserialize(json, StageJson.Default.StageFile) ?? throw new InvalidDataException("the file is empty.");
        if (file.MapItems.Length != ItemCount)
            throw new InvalidDataException($"it has {file.MapItems.Length} puzzle points, not {ItemCount}.");
        if (file.MapLines.Length != ItemCount)
            throw new InvalidDataException($"it has {file.MapLines.Length} path lines, not {ItemCount}.");
        // A point's array position is its number within the voyage, so groupInIdx must run from 0
        // to 59 in order. An entry at position 3 numbered 4 is refused, which also rules out
        // duplicates and gaps.
        for (var i = 0; i < ItemCount; i++)
        {
            if (file.MapItems[i].GroupInIdx != i)
                throw new InvalidDataException($"puzzle point {i} is numbered {file.MapItems[i].GroupInIdx}.");
        }

        // Pair and ToPicture can still throw while these arguments are evaluated, so a caller gets
        // a complete template or none.
        return new VoyageStageTemplate(
            file.Idx,
            Pair(file.ContentSize, "contentSize"),
            file.Background,
            file.BackgroundTile,
            file.BackgroundTileHeight,
            file.PointSprite,
            file.MarkerSprite,
            file.LineSprite,
            file.LineThickness,
            Pair(file.PointSize, "pointSize"),
            Pair(file.MarkerSize, "markerSize"),
            file.NavBar,
            file.NavButtonContainer,
            file.MapItems.Select((p, i) => Pair(p.Position, $"puzzle point {i}")).ToArray(),
            file.MapLines.Select((l, i) => new Line(Pair(l.Center, $"path line {i}"), l.Length, l.Angle)).ToArray(),
            file.Decorations.Select((d, i) => ToPicture(d, $"decoration {i}")).ToArray(),
            ToPicture(file.BossImage, "the boss image"),
            ToPicture(file.MoonKeeper, "the moon keeper"),
            file.MoonKeeper.OrgSprite ?? throw new InvalidDataException("the moon keeper has no \"orgSprite\"."));
    }

    private static Picture ToPicture(PictureEntry entry, string where) =>
        new(entry.Sprite, Pair(entry.Position, where), Pair(entry.Size, where));

    /// <summary>
    /// Pairs arrive as arrays of any length: [10, 20] becomes the vector (10, 20), while [10] or
    /// [10, 20, 30] throws, with the where text naming the entry.
    /// </summary>
    private static Vector2 Pair(float[] values, string where) =>
        values.Length == 2 ? new Vector2(values[0], values[1]) : throw new InvalidDataException($"{where}: a position or size is not two numbers.");

    /// <summary>
    /// Parameter names, in camel case, are the keys read from the file, so renaming one changes the
    /// expected JSON. Pairs stay float[] until Pair has checked their length.
    /// </summary>
    private sealed record StageFile(int Idx, float[] ContentSize, string Background, string BackgroundTile, float BackgroundTileHeight,
        string PointSprite, string MarkerSprite, string LineSprite, float LineThickness, float[] PointSize, float[] MarkerSize,
        string NavBar, string NavButtonContainer, ItemEntry[] MapItems, LineEntry[] MapLines, PictureEntry[] Decorations,
        PictureEntry BossImage, PictureEntry MoonKeeper);

    private sealed record ItemEntry(int GroupInIdx, float[] Position);

    private sealed record LineEntry(float[] Center, float Length, float Angle);

    /// <summary>
    /// The default lets a picture omit orgSprite; Read then demands it of the moon keeper alone.
    /// </summary>
    private sealed record PictureEntry(string Sprite, float[] Position, float[] Size, string? OrgSprite = null);

    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(StageFile))]
    private sealed partial class StageJson : JsonSerializerContext;
}
