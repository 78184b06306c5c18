using Moongrid.Content.Art.Drawing;
using Moongrid.Content.Common;

namespace Moongrid.Content.Art;

/// <summary>
/// One sprite as the manifest lists it. <see cref="Pivot"/> is in the engine's convention, (0, 0) the
/// bottom-left corner and (1, 1) the top-right; <see cref="Border"/> is the 9-slice border in pixels
/// (left, bottom, right, top) for a stretchable panel; <see cref="Frames"/> counts the frames of a
/// horizontal strip (1 for a still sprite).
/// </summary>
public sealed record SpriteEntry(string Path, RgbaImage Image, float Scale, string Purpose,
    (float X, float Y) Pivot, int[]? Border, int Frames);

/// <summary>Collects the sprites that the drawing code makes, in the order they are drawn.</summary>
public sealed class SpriteSet
{
    readonly List<SpriteEntry> entries = [];
    readonly HashSet<string> paths = [];

    public IReadOnlyList<SpriteEntry> Entries => entries;

    /// <summary>Adds a sprite. <paramref name="path"/> is relative to assets/ without the extension.</summary>
    public void Add(string path, Canvas canvas, string purpose, (float X, float Y)? pivot = null,
        float[]? border = null, int frames = 1) =>
        AddImage(path, canvas.ToImage(), canvas.Scale, purpose, pivot, border, frames);

    public void AddImage(string path, RgbaImage image, float scale, string purpose, (float X, float Y)? pivot = null,
        float[]? border = null, int frames = 1)
    {
        if (!paths.Add(path)) throw new InvalidOperationException($"sprite '{path}' is drawn twice");
        // Borders are given in layout units and stored in pixels, as the slicing works on the texture.
        var pixelBorder = border?.Select(b => (int)MathF.Round(b * scale)).ToArray();
        entries.Add(new SpriteEntry(path + ".png", image, scale, purpose, pivot ?? (0.5f, 0.5f), pixelBorder, frames));
    }
}
