using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>Where the window was and how big, kept in the data folder so that the next run opens the same.</summary>
public sealed partial record WindowPlacement(int X, int Y, int Width, int Height, bool Maximized)
{
    public const string FileName = "window.json";

    // A window smaller than this is not worth restoring; one larger was not made by a person.
    private const int MinSide = 64, MaxSide = 16384;
    // At least this much of the window must lie on a display for the player to reach its title bar.
    private const int MinVisible = 64;

    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
    [JsonSerializable(typeof(WindowPlacement))]
    private sealed partial class PlacementJson : JsonSerializerContext;

    /// <summary>The kept placement, or null when there is none or it cannot be used (said on <paramref name="errors"/>).</summary>
    public static WindowPlacement? Load(string path, TextWriter errors)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), PlacementJson.Default.WindowPlacement)
                ?? throw new JsonException("it is empty");
            if (!IsSide(placement.Width) || !IsSide(placement.Height))
                throw new JsonException($"the size {placement.Width}x{placement.Height} is out of range");
            return placement;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.WriteLine($"Moongrid: the kept window place ({path}) is ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the placement beside and then over the old file, so that a crash leaves one whole file.</summary>
    public void Save(string path, TextWriter errors)
    {
        try
        {
            string temporary = path + ".new";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, PlacementJson.Default.WindowPlacement));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Moongrid: the window place could not be kept: {e.Message}");
        }
    }

    /// <summary>True when enough of the window lies on one of the displays (their bounds) to be seen and moved.</summary>
    public bool IsOnAny(IEnumerable<(int X, int Y, int Width, int Height)> displays) =>
        displays.Any(d =>
            Math.Min(X + Width, d.X + d.Width) - Math.Max(X, d.X) >= MinVisible
            && Math.Min(Y + Height, d.Y + d.Height) - Math.Max(Y, d.Y) >= MinVisible);

    private static bool IsSide(int side) => side is >= MinSide and <= MaxSide;
}
