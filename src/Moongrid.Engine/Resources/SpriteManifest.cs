using System.Numerics;
using System.Text.Json;

namespace Moongrid.Engine;

/// <summary>How a sprite is cut from its picture: pivot, nine-slice border in pixels and strip frames.</summary>
internal readonly record struct SpriteSettings(Vector2 pivot, Vector4 border, int frames)
{
    public static SpriteSettings Default => new(new Vector2(0.5f, 0.5f), Vector4.Zero, 1);
}

/// <summary>
/// The content tool's list of sprites: {"sprites": [{"path": "Sprites/Board/fill.png", "pivot": [x, y],
/// "border": [left, bottom, right, top] or null, "frames": n}, ...]}. Pictures it does not list get the
/// defaults (centred pivot, no border, one frame).
/// </summary>
internal sealed class SpriteManifest
{
    public const string Path = "Sprites/manifest";

    private readonly Dictionary<string, SpriteSettings> entries = new(StringComparer.Ordinal);

    public SpriteSettings Get(string path) => entries.TryGetValue(path, out var s) ? s : SpriteSettings.Default;

    public static SpriteManifest Read(string? file)
    {
        var manifest = new SpriteManifest();
        if (file == null) return manifest;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var item in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                string path = item.GetProperty("path").GetString() ?? "";
                string key = System.IO.Path.ChangeExtension(path, null).Replace('\\', '/');
                var settings = SpriteSettings.Default;
                if (item.TryGetProperty("pivot", out var p) && p.ValueKind == JsonValueKind.Array)
                    settings = settings with { pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle()) };
                if (item.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array)
                    settings = settings with
                    {
                        border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()),
                    };
                if (item.TryGetProperty("frames", out var f) && f.ValueKind == JsonValueKind.Number)
                    settings = settings with { frames = f.GetInt32() };
                manifest.entries[key] = settings;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException
                                       or FormatException or IndexOutOfRangeException or IOException)
        {
            Log.Error($"sprite manifest \"{file}\" could not be read, sprites use their defaults: {e.Message}");
            manifest.entries.Clear();
        }
        return manifest;
    }
}
