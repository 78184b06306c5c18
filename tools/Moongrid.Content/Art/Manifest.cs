/*
 * Turns a sprite set into a serialisable list, without writing it, and reads such a list back from
 * the assets folder.
 */
using System.Text.Json;

namespace Moongrid.Content.Art;

/// <summary>The list of every sprite that the screens build their layouts from.</summary>
public static class Manifest
{
    public const string Path = "Sprites/manifest.json";

    public sealed record Item(string Path, int[] PixelSize, float[] DisplaySize, float[] Pivot, int[]? Border, int Frames, string Purpose);

    public sealed record Document(string About, List<Item> Sprites);

    /// <summary>
    /// Display size divides out the scale and, for the width, the frame count: a 480 x 120 pixel
    /// strip with scale 2 and 4 frames shows at 60 x 60.
    /// </summary>
    public static Document Build(SpriteSet set) => new(
        "Every sprite of Moongrid: path under assets/, pixel size, the size it shows at in the 540 x 960 layout, " +
        "pivot ((0, 0) bottom-left), 9-slice border in pixels (left, bottom, right, top) where it stretches, " +
        "frames of a horizontal strip, and what it is for.",
        set.Entries.Select(e => new Item(e.Path, [e.Image.Width, e.Image.Height],
            [e.Image.Width / e.Scale / e.Frames, e.Image.Height / e.Scale],
            [e.Pivot.X, e.Pivot.Y], e.Border, e.Frames, e.Purpose)).ToList());

    public static Document Read(string assetsDir)
    {
        // The constant Path hides System.IO.Path inside this class, hence the full name.
        var file = System.IO.Path.Combine(assetsDir, Path);
        if (!File.Exists(file)) throw new FileNotFoundException($"no sprite manifest at {file}; run 'art' first", file);
        // Deserialize gives null for the JSON literal null; malformed or zero-length text throws
        // JsonException instead.
        return JsonSerializer.Deserialize<Document>(File.ReadAllText(file), ArtOutput.JsonOptions)
            ?? throw new InvalidDataException($"{file} is empty");
    }
}
