using System.Text.Json;

namespace Moongrid.Content.Art;

/// <summary>Everything the art command writes: the sprites and the data files that go with them.</summary>
public sealed class ArtOutput
{
    public SpriteSet Sprites { get; } = new();
    /// <summary>Data files by path relative to assets/, in the order they were made.</summary>
    public List<(string Path, string Text)> DataFiles { get; } = [];

    public void AddJson(string path, object value) =>
        DataFiles.Add((path, JsonSerializer.Serialize(value, JsonOptions) + "\n"));

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    /// <summary>Draws every group of sprites.</summary>
    public static ArtOutput DrawAll()
    {
        var o = new ArtOutput();
        BoardArt.Draw(o);
        GameControlsArt.Draw(o);
        LayersArt.Draw(o);
        HomeArt.Draw(o);
        MoonArt.Draw(o);
        IntroArt.Draw(o);
        ModeSelectArt.Draw(o);
        MapArt.Draw(o);
        StoryListArt.Draw(o);
        DialogArt.Draw(o);
        TransitionArt.Draw(o);
        TutorialArt.Draw(o);
        IconArt.Draw(o);
        o.AddJson("Sprites/manifest", Manifest.Build(o.Sprites));
        return o;
    }
}
