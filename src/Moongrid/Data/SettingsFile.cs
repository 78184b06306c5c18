using System.Text.Json;

namespace Moongrid.Data;

/// <summary>
/// The player's own "settings.json" in the data folder: one JSON object whose members are sections, each
/// read by the part of the game it belongs to (the cloud copy reads "cloud"). The game never writes it.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly JsonElement root;

    private SettingsFile(string path, JsonElement root)
    {
        Path = path;
        this.root = root;
    }

    public string Path { get; }

    /// <summary>Reads the file; a missing one has no sections, one that is not a JSON object is <see cref="InvalidDataException"/>.</summary>
    public static SettingsFile Read(string dataFolder)
    {
        var path = System.IO.Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new SettingsFile(path, default);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it holds no JSON object");
            return new SettingsFile(path, document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} could not be read: {e.Message}", e);
        }
    }

    /// <summary>The named section, or null when the file has none of that name.</summary>
    public JsonElement? Section(string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var section) ? section : null;
}
