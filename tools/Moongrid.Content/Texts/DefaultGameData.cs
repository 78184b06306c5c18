using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moongrid.Content.Texts;

/// <summary>
/// The game data a first start begins from, shipped as the plain JSON resource "game". The records
/// mirror the game's save format member for member and in the same order, since the game reads the
/// file with the same reader as its saves.
/// </summary>
public static class DefaultGameData
{
    public const string RelativePath = "game.json";

    public sealed record GameData(
        [property: JsonPropertyName("isRated")] string IsRated,
        [property: JsonPropertyName("isLoadCloudData")] bool IsLoadCloudData,
        [property: JsonPropertyName("isShowIntro")] bool IsShowIntro,
        [property: JsonPropertyName("lastMapIdx")] LastMapIdx LastMapIdx,
        [property: JsonPropertyName("voyageInfo")] VoyageInfo VoyageInfo,
        [property: JsonPropertyName("settings")] Settings Settings,
        [property: JsonPropertyName("normalMapProgress")] IReadOnlyList<MapProgress> NormalMapProgress,
        [property: JsonPropertyName("storyMapProgress")] IReadOnlyList<MapProgress> StoryMapProgress,
        [property: JsonPropertyName("bossMapProgress")] IReadOnlyList<MapProgress> BossMapProgress);

    public sealed record LastMapIdx(
        [property: JsonPropertyName("normal")] int Normal,
        [property: JsonPropertyName("story")] int Story);

    public sealed record VoyageInfo(
        [property: JsonPropertyName("lastVoyageNum")] int LastVoyageNum);

    public sealed record Settings(
        [property: JsonPropertyName("autoCheck")] bool AutoCheck,
        [property: JsonPropertyName("autoFill")] bool AutoFill,
        [property: JsonPropertyName("mapColor")] bool MapColor,
        [property: JsonPropertyName("vibration")] bool Vibration,
        [property: JsonPropertyName("sound")] bool Sound,
        [property: JsonPropertyName("bgm")] IReadOnlyDictionary<string, bool> Bgm,
        [property: JsonPropertyName("bgmPlay")] bool BgmPlay,
        [property: JsonPropertyName("hoverHighlight")] bool HoverHighlight);

    /// <summary>Saved boards are keyed by puzzle index; the default has none, so no board type is needed here.</summary>
    public sealed record MapProgress(
        [property: JsonPropertyName("progress")] IReadOnlyDictionary<int, JsonElement> Progress,
        [property: JsonPropertyName("completedIndexes")] IReadOnlyList<int> CompletedIndexes,
        [property: JsonPropertyName("completedState")] int CompletedState,
        [property: JsonPropertyName("colorToggle")] bool? ColorToggle);

    /// <summary>
    /// A fresh player: the rating prompt not yet asked, the intro still to play, the first voyage and
    /// the first story picture, every help setting on. Voyages carry no colour choice (null); story and
    /// boss pictures start on their finished illustration, since their lists read the choice as a plain bool.
    /// </summary>
    public static GameData Create()
    {
        static MapProgress Untouched(bool? colorToggle) => new(new Dictionary<int, JsonElement>(), [], 0, colorToggle);
        return new GameData(
            IsRated: "no",
            IsLoadCloudData: false,
            IsShowIntro: false,
            LastMapIdx: new LastMapIdx(Normal: 0, Story: 0),
            VoyageInfo: new VoyageInfo(LastVoyageNum: 1),
            Settings: new Settings(AutoCheck: true, AutoFill: true, MapColor: true, Vibration: true, Sound: true,
                Bgm: new Dictionary<string, bool>(), BgmPlay: true, HoverHighlight: true),
            NormalMapProgress: Enumerable.Range(0, PictureLayout.VoyageCount).Select(_ => Untouched(null)).ToList(),
            StoryMapProgress: Enumerable.Range(0, PictureLayout.StoryCount).Select(_ => Untouched(true)).ToList(),
            BossMapProgress: Enumerable.Range(0, PictureLayout.BossCount).Select(_ => Untouched(true)).ToList());
    }

    /// <summary>The compact form: no whitespace, every member written, nulls included.</summary>
    public static byte[] Write() => JsonSerializer.SerializeToUtf8Bytes(Create());
}
