using System.Globalization;
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>
/// Opens one puzzle straight away, the way a list item would: "normal:N" (the N-th puzzle of the normal
/// catalogue), "story:I:K" (piece K of story picture I) or "boss:B:K" (piece K of boss picture B), all
/// counted from 0.
/// </summary>
public sealed class PlayOption
{
    private PlayOption(ScreenEvent.Action action, int groupIdx, int groupInIdx, int totalIdx, int numOfCells,
        NonogramMap catalogue, string? picturePath)
    {
        this.action = action;
        this.groupIdx = groupIdx;
        this.groupInIdx = groupInIdx;
        this.totalIdx = totalIdx;
        this.numOfCells = numOfCells;
        this.catalogue = catalogue;
        this.picturePath = picturePath;
    }

    public ScreenEvent.Action action { get; }

    public int groupIdx { get; }

    public int groupInIdx { get; }

    public int totalIdx { get; }

    public int numOfCells { get; }

    public NonogramMap catalogue { get; }

    /// <summary>The resource of the big picture a story or boss piece is cut from; the normal atlas has its own.</summary>
    public string? picturePath { get; }

    /// <summary>Reads a value and checks it against the catalogues and contents; null with a message when it does not fit.</summary>
    public static PlayOption? Parse(string value, out string? error)
    {
        error = null;
        var parts = value.Split(':');
        var kind = parts[0].ToLowerInvariant();
        var expected = kind == "normal" ? 2 : 3;
        if (kind is not ("normal" or "story" or "boss") || parts.Length != expected || !AllIndexes(parts, out var numbers))
        {
            error = $"--play \"{value}\": expected normal:N, story:I:K or boss:B:K with whole numbers from 0";
            return null;
        }

        try
        {
            // The contents are read here, so that damaged contents are reported before anything opens.
            GameHelper.LoadContents();
            return kind == "normal" ? Normal(numbers[0], out error) : Big(kind == "boss", numbers[0], numbers[1], out error);
        }
        catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException)
        {
            error = $"--play \"{value}\": {e.Message}";
            return null;
        }
    }

    private static bool AllIndexes(string[] parts, out int[] numbers)
    {
        numbers = new int[parts.Length - 1];
        for (var i = 1; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i - 1])) return false;
        }

        return true;
    }

    private static PlayOption? Normal(int index, out string? error)
    {
        error = null;
        var catalogue = NonogramLoader.Instance.LoadNormalMap();
        if (catalogue == null)
        {
            error = "--play: the normal catalogue could not be read";
            return null;
        }

        if (index >= catalogue.Map.Count)
        {
            error = $"--play normal:{index}: the normal catalogue has puzzles 0 to {catalogue.Map.Count - 1}";
            return null;
        }

        var perVoyage = GameHelper.GetNormalMapGroupLength();
        return new PlayOption(ScreenEvent.Action.EnterNormalMapGame, index / perVoyage, index % perVoyage, index, 0,
            catalogue, null);
    }

    private static PlayOption? Big(bool boss, int picture, int piece, out string? error)
    {
        error = null;
        var kind = boss ? "boss" : "story";
        var pictures = (boss ? GameHelper.contentsData.BossMapInfo : GameHelper.contentsData.StoryMapInfo) ?? [];
        if (picture >= pictures.Length)
        {
            error = $"--play {kind}:{picture}:{piece}: there are {kind} pictures 0 to {pictures.Length - 1}";
            return null;
        }

        var info = pictures[picture];
        var catalogue = NonogramLoader.Instance.LoadMap(info.Size, info.NumOfCells);
        if (catalogue == null)
        {
            error = $"--play {kind}:{picture}:{piece}: the {info.Size}x{info.Size} catalogue could not be read";
            return null;
        }

        var pieces = Math.Min(catalogue.Map.Count, info.NumOfCells * info.NumOfCells);
        if (piece >= pieces)
        {
            error = $"--play {kind}:{picture}:{piece}: {kind} picture {picture} has pieces 0 to {pieces - 1}";
            return null;
        }

        var path = PicturePath(boss, picture, info.Size, info.NumOfCells);
        if (path == null)
        {
            error = $"--play {kind}:{picture}:{piece}: the picture of {kind} {picture} is missing";
            return null;
        }

        return new PlayOption(boss ? ScreenEvent.Action.EnterBossMapGame : ScreenEvent.Action.EnterStoryMapGame,
            picture, piece, piece + picture * catalogue.Map.Count, info.NumOfCells, catalogue, path);
    }

    /// <summary>The big picture's resource, or null when it is missing.</summary>
    private static string? PicturePath(bool boss, int picture, int size, int numOfCells)
    {
        var name = boss
            ? string.Format(CultureInfo.InvariantCulture, "BigMap/boss_{0}_{1}x{2}_{3}", picture + 1, size, size, numOfCells)
            : string.Format(CultureInfo.InvariantCulture, "BigMap/b_{0}_{1}x{2}", picture + 1, size, size);
        return Resources.TryLoadTexture(name, out _) ? name : null;
    }

    /// <summary>
    /// Opens the puzzle over the home screen as soon as the home screen has loaded the player's data and
    /// the game scene: no intro plays first, and leaving the puzzle comes back home.
    /// </summary>
    public void Start()
    {
        Shell.Home.Home.startsInPuzzle = true;
        var driver = new GameObject("playOption");
        GameObject.DontDestroyOnLoad(driver);
        driver.AddComponent<PlayOptionDriver>().option = this;
    }

    /// <summary>Sets the shared state as the puzzle's list item would.</summary>
    public void Select()
    {
        GameHelper.groupIdx = groupIdx;
        GameHelper.groupInIdx = groupInIdx;
        GameHelper.gameIdx = totalIdx;
        GameHelper.nonogram = catalogue;
        GameHelper.currentNonogramData = catalogue.Map[action == ScreenEvent.Action.EnterNormalMapGame ? totalIdx : groupInIdx];
        GameHelper.currentNonogramTexture = picturePath == null ? GameHelper.GetNormalAtlas() : Resources.LoadTexture(picturePath);
        if (numOfCells > 0)
        {
            GameHelper.currentStoryMapLocation = new Vector2(groupInIdx / numOfCells, groupInIdx % numOfCells);
        }
    }

    /// <summary>Waits for the game screen that the home screen loads, then enters the puzzle.</summary>
    private sealed class PlayOptionDriver : Component
    {
        public PlayOption? option;

        protected override void Update()
        {
            if (option == null) return;
            EngineContext.Current.KeepAwake();
            if (GameSceneLayout.FindController() is not { isStarted: true }) return;
            option.Select();
            EventBus<ScreenEvent>.Raise(new ScreenEvent(option.action));
            option = null;
            Destroy(gameObject);
        }
    }
}
