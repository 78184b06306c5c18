/*
 * Publishes the game as a native executable and runs that build headless, to prove that it works
 * outside the JIT. The fixture publishes once, and the tests of the class share its folder. A
 * failed publish does not throw in the fixture: each test first asserts Published and shows the
 * build log. The runs then go through the intro, and through a puzzle whose save is read back with
 * the game's own data classes.
 */
using System.Text.Json;
using Moongrid.Data.GameDataType;
using Moongrid.Play;

namespace Moongrid.Desktop.Tests;

/// <summary>The README's publish command, once for the class: a folder of its own.</summary>
public sealed class PublishedFolder
{
    /// <summary>
    /// xUnit builds the fixture before the class's first test, so the wait of up to 600 seconds for
    /// the native compile falls here.
    /// </summary>
    public PublishedFolder()
    {
        Folder = Path.Combine(DesktopProcess.TempFolder(), "moongrid");
        var publish = DesktopProcess.RunProgram("dotnet",
            ["publish", Path.Combine(DesktopProcess.RepositoryRoot(), "src", "Moongrid.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", Folder],
            timeoutSeconds: 600);
        // Both streams are kept, so the log shows the build errors whichever stream they were
        // written to.
        Log = publish.Output + publish.Errors;
        Published = publish.ExitCode == 0;
    }

    public string Folder { get; }
    public string Log { get; }
    public bool Published { get; }
    public string Executable => Path.Combine(Folder, "Moongrid.Desktop");
}

/// <summary>
/// The published game is compiled ahead to native code, where what is made by reflection at run time has
/// no code: these runs go through the paths that read and write JSON, raise events and clone templates.
/// </summary>
public class PublishedBuildTests(PublishedFolder published) : IClassFixture<PublishedFolder>
{
    [Fact]
    public void The_folder_is_one_native_executable_with_its_libraries_and_assets()
    {
        Assert.True(published.Published, published.Log);
        byte[] head = File.ReadAllBytes(published.Executable)[..4];
        Assert.Equal("\u007fELF"u8.ToArray(), head);
        Assert.False(File.Exists(Path.Combine(published.Folder, "Moongrid.dll")), "the game is still an assembly for a JIT");
        Assert.True(File.Exists(Path.Combine(published.Folder, "libSDL2-2.0.so.0")), "SDL is not in the folder");
        Assert.True(File.Exists(Path.Combine(published.Folder, "assets", "game.json")), "the assets are not in the folder");
    }

    [Fact]
    public void A_first_run_shows_the_intro_headless()
    {
        Assert.True(published.Published, published.Log);
        string dir = DesktopProcess.TempFolder();
        string dump = Path.Combine(dir, "dump.json");
        var run = Run(dir, $"wait 8\ndump {dump}\n");

        Assert.True(run.ExitCode == 0, run.Errors);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(state.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "intro");
    }

    [Fact]
    public void A_player_goes_from_home_to_a_puzzle_fills_a_cell_saves_and_the_save_keeps_it()
    {
        Assert.True(published.Published, published.Log);
        // Starts past the intro, so the enter button can appear within the script's wait.
        string dir = DesktopProcess.SeenIntroFolder();
        string board = Path.Combine(dir, "board.json"), map = Path.Combine(dir, "map.json");
        var run = Run(dir, $"""
            wait until @enterButton 30
            click @enterButton
            wait until @voyageButton_1 10
            click @voyageButton_1
            wait until @mapItem_0 20
            wait 1
            click @mapItem_0
            wait 2.5
            click cell:0,2
            wait 0.5
            dump {board}
            key Escape
            wait until @panel/saveButton 10
            click @panel/saveButton
            wait 2
            dump {map}
            """);

        Assert.True(run.ExitCode == 0, run.Errors);
        // An error that is only logged leaves the exit code at 0, so the text is searched as well.
        Assert.DoesNotContain("error:", run.Output + run.Errors);
        using (var state = JsonDocument.Parse(File.ReadAllText(board)))
        {
            Assert.Equal("EnterNormalMapGame", state.RootElement.GetProperty("screenAction").GetString());
            string[] rows = [.. state.RootElement.GetProperty("board").GetProperty("rows").EnumerateArray().Select(r => r.GetString()!)];
            // Rows come top first and the clicked cell 0,2 counts from the bottom: rows[^1] is row
            // 0, so rows[^3] is row 2, and [0] its first column.
            Assert.NotEqual('.', rows[^3][0]);
        }
        using (var state = JsonDocument.Parse(File.ReadAllText(map)))
            Assert.Equal("EndNormalMapGame", state.RootElement.GetProperty("screenAction").GetString());

        // Decrypts and parses the file the native build wrote, so both sides must agree on the
        // format. The progress entries are then searched by value; one without a snapshot does not
        // match.
        GameData saved = GameData.FromEncryptJson(File.ReadAllBytes(Path.Combine(dir, "game.dat")));
        Assert.True(saved.IsShowIntro);
        // The snapshot is [x][y] with y from the bottom, as the cell target counts.
        // The snapshot is [x][y] with y from the bottom, as the cell target counts.
        Assert.Contains(saved.NormalMapProgress![0].Progress!.Values, p => p.MapInfo?[0][2] == CellType.Fill);
    }

    /// <summary>
    /// Writes the script next to the save in dir, so each test needs a folder of its own.
    /// </summary>
    private DesktopProcess.Result Run(string dir, string script)
    {
        string path = Path.Combine(dir, "run.txt");
        File.WriteAllText(path, script);
        return DesktopProcess.RunProgram(published.Executable, ["--headless", "--script", path, "--data-dir", dir]);
    }
}
