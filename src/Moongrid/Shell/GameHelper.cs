using System.Numerics;
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;

namespace Moongrid.Shell;

/// <summary>
/// The state several screens share: the current puzzle, the current screen, shared dialogs, the loaded
/// data. Fields are public and read and written directly; nothing resets them while the app runs.
/// </summary>
public static partial class GameHelper
{
    public static Texture2D? normalMapAtlas;
    public static float baseCanvasHeight = 1013.333f;

    // Shared screen objects, handed in by the screens that own them when those start. Those whose
    // screens do not exist yet are typed by the engine's component.
    public static AppEndLayer? appEndLayer;
    public static SettingsLayer? settingsLayer;
    public static Component? gameCloseLayer;
    public static Component? gameOverLayer;
    public static Component? gameTip;
    public static Image? fadeImage;
    public static Image? stageClearImage;

    public static bool isHowToPlay;
    public static int groupIdx;
    public static int groupInIdx;
    public static int gameIdx;
    public static Vector2 currentStoryMapLocation;
    public static Texture2D? currentNonogramTexture;
    public static NonogramXMLNode? currentNonogramData;
    public static Component? rateAlert;
    public static Component? currentVoyageButton;
    public static Component? currentVoyageItem;
    public static Component? currentStoryItem;
    public static float keyDownRepeatDelay = 0.1f;
    public static float lowRatio = 62f / 43f;
    public static float midRatio = 5f / 3f;
    public static float atLeastHighRatio = 37f / 18f;
    public static float highRatio = 13f / 6f;

    private static GameData? loadedGameData;
    private static ContentsData? loadedContents;

    /// <summary>The loaded game data; empty until the home screen loads it.</summary>
    public static GameData gameData
    {
        get => loadedGameData ?? throw new InvalidOperationException("The game data has not been loaded yet.");
        set => loadedGameData = value;
    }

    /// <summary>The player's settings once the game data is loaded.</summary>
    public static bool TryGetSettings(out Settings settings)
    {
        settings = loadedGameData?.Settings!;
        return settings != null;
    }

    /// <summary>The loaded contents; empty until the home screen loads them.</summary>
    public static ContentsData contentsData
    {
        get => loadedContents ?? throw new InvalidOperationException("The contents have not been loaded yet.");
        set => loadedContents = value;
    }

    public static string resGameData = "game";
    public static string gameDataPath = "game";
#pragma warning disable IDE1006 // the design's name
    public static string VERSION = "0";
#pragma warning restore IDE1006
    public static bool isNetworkAvailable = true;
    public const int MIN_RENDER_FRAME_INTERVAL = 6;
    public static NonogramMap? nonogram;
    public static ScreenEvent.Action currentScreenAction = ScreenEvent.Action.EnterHome;
    public static int currentNavigationIdx;

    private const string NormalAtlasResource = "NormalMap/normal_map_atlas";

    /// <summary>The picture sheet of the normal puzzles, loaded on first use and kept.</summary>
    public static Texture2D GetNormalAtlas() => normalMapAtlas ??= Resources.LoadTexture(NormalAtlasResource);

    /// <summary>"ko_KR", "ja_JP" or "en_US" for the current interface language.</summary>
    public static string GetSystemLanguage() => LanguageCode(AppServices.systemLanguage);

    /// <summary>The language code of a language: Korean and Japanese have their own, everything else is English.</summary>
    public static string LanguageCode(string language)
    {
        var name = language.Split('-', '_')[0];
        return name.ToLowerInvariant() switch
        {
            "ko" or "korean" => "ko_KR",
            "ja" or "japanese" => "ja_JP",
            _ => "en_US",
        };
    }
}
