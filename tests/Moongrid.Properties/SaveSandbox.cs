using Moongrid.Data;
using Moongrid.Data.ContentsDataType;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Properties;

/// <summary>
/// A data folder and a shipped default of their own for the game data file, with the process-wide
/// state (assets root, data folder, contents, log) put back when disposed. One at a time per process.
/// </summary>
public sealed class SaveSandbox : IDisposable
{
    private readonly string previousRoot = Resources.Root;
    private readonly string previousDataPath = AppServices.persistentDataPath;
    private readonly TextWriter previousLog = Log.Writer;
    private readonly string assets;

    public SaveSandbox(GameData shipped, ContentsData contents)
    {
        Shipped = shipped;
        Contents = contents;
        Folder = Directory.CreateTempSubdirectory("moongrid-props-").FullName;
        assets = Path.Combine(Folder, "assets");
        DataFolder = Path.Combine(Folder, "data");
        Directory.CreateDirectory(assets);
        File.WriteAllText(Path.Combine(assets, "game.json"), Serialize.ToJson(shipped));
        Resources.Root = assets;
        AppServices.persistentDataPath = DataFolder;
        GameHelper.contentsData = contents;
        Log.Writer = TextWriter.Null;
    }

    public GameData Shipped { get; }

    public ContentsData Contents { get; }

    public string Folder { get; }

    public string DataFolder { get; }

    public string SavePath => Path.Combine(DataFolder, GameHelper.GameDataPath());

    /// <summary>An empty data folder, as on a first start, with no message waiting.</summary>
    public void Reset()
    {
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        Directory.CreateDirectory(DataFolder);
        TakeNotices();
    }

    public static List<string> TakeNotices()
    {
        var notices = new List<string>();
        while (PlayerNotices.TryTake(out var message)) notices.Add(message);
        return notices;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        AppServices.persistentDataPath = previousDataPath;
        Log.Writer = previousLog;
        TakeNotices();
        Directory.Delete(Folder, recursive: true);
    }
}
