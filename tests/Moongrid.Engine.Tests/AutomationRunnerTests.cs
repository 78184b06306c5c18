/*
 * Runs automation scripts against an engine without a real window and checks what the game would
 * see. Run hands the script, the engine context and a frame callback to a fake host and returns
 * the exit code, 0 for success and 1 for a failed line, whose message lands in the errors writer.
 * A Recorder component stores the input state once per frame, so the number and content of its
 * records show both timing and effect. Game state comes from the static AutomationState.Provider,
 * which tests replace with a FakeGame.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Moongrid.Engine.Automation;

namespace Moongrid.Engine.Tests;

/// <summary>Scripts driving a headless engine through a host whose window is 1080 × 1920 with 100-pixel bars left and right.</summary>
public sealed class AutomationRunnerTests : EngineFixture, IDisposable
{
    private const int BarWidth = FakeAutomationHost.BarWidth;
    private readonly FakeAutomationHost host = new();
    private readonly StringWriter errors = new();
    /// <summary>
    /// Its list grows over the whole test, so tests that prepare a scene clear it before the script
    /// runs.
    /// </summary>
    private readonly Recorder recorder;

    public AutomationRunnerTests() : base(1080, 1920)
    {
        recorder = new GameObject("recorder").AddComponent<Recorder>();
    }

    /// <summary>
    /// The provider is static and would otherwise still be set when the next test starts.
    /// </summary>
    public void Dispose() => AutomationState.Provider = null;

    private int Run(string script) => host.Run(script, Context, errors, Frame);

    [Fact]
    public void Click_presses_for_one_frame_at_the_window_point_and_releases_the_next()
    {
        // The click takes two frames, press and release, and the extra frame shows that nothing
        // stays pressed afterwards.
        Assert.Equal(0, Run("click 300,400\nframes 1"));

        // Window (300, 400) from the top-left is screen (200, 1520) from the bottom-left of the column.
        Assert.Equal(
            [(true, false, TouchPhase.Began), (false, true, TouchPhase.Ended), (false, false, (TouchPhase?)null)],
            recorder.Frames.Select(f => (f.PrimaryDown, f.PrimaryUp, f.Phase)));
        Assert.All(recorder.Frames, f => Assert.Equal(new Vector2(200, 1520), f.Position));
    }

    [Fact]
    public void Drag_presses_moves_in_even_steps_and_releases()
    {
        // 0.05 s at 60 frames a second is 3 moves of 20 pixels. With the press before and the
        // release after them that makes 5 frames. Window x 100 is column x 0 because of the left
        // bar.
        Run("drag 100,0 160,0 0.05");

        Assert.Equal([0f, 20f, 40f, 60f, 60f], recorder.Frames.Select(f => f.Position.X));
        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended],
            recorder.Frames.Select(f => f.Phase!.Value));
        Assert.True(recorder.Frames[^1].PrimaryUp);
    }

    [Fact]
    public void Secondary_click_and_keys_press_one_frame_and_release_the_next()
    {
        // Each command takes two frames, so the key goes down in the third, after the right button
        // is up again.
        Run("rclick 150,150\nkey Escape");

        Assert.Equal([true, false, false, false], recorder.Frames.Select(f => f.SecondaryDown));
        Assert.Equal([false, true, false, false], recorder.Frames.Select(f => f.SecondaryUp));
        Assert.Equal([false, false, true, false], recorder.Frames.Select(f => f.EscapeDown));
        Assert.Equal([false, false, false, true], recorder.Frames.Select(f => f.EscapeUp));
        Assert.All(recorder.Frames, f => Assert.False(f.PrimaryDown));
    }

    [Theory]
    [InlineData(false, "wait 0.5", 30)]
    [InlineData(false, "wait 0", 0)]
    [InlineData(false, "frames 7", 7)]
    // In a window a wait runs frames until the real time has passed.
    [InlineData(true, "wait 0.25", 15)]
    public void Waits_run_the_frames_their_time_takes(bool window, string line, int frames)
    {
        // Without a window, time is counted in frames: 0.5 s is 30 frames at 60 a second, and a
        // wait of 0 runs none.
        host.HasWindow = window;
        Run(line);
        Assert.Equal(frames, recorder.Frames.Count);
    }

    [Fact]
    public void Named_targets_take_the_first_active_match_and_paths_narrow_it()
    {
        var canvas = new GameObject("screen").AddComponent<Canvas>();
        // Comes first in the hierarchy but is inactive, so the plain name must pass over it to the
        // next okButton.
        var hidden = NewChild("okButton", canvas.transform, new Vector2(-300, 0), new Vector2(100, 100));
        hidden.SetActive(false);
        NewChild("okButton", canvas.transform, new Vector2(100, 200), new Vector2(100, 100));
        var dialog = NewChild("dialog", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        NewChild("okButton", dialog.transform, new Vector2(0, -100), new Vector2(80, 40));
        // This step's own record is cleared, leaving one frame for each of the two moves.
        Step();
        recorder.Frames.Clear();

        Run("move @okButton\nmove @dialog/okButton");

        // Canvas units are screen pixels here; the canvas centre is the screen centre.
        Assert.Equal([new Vector2(540 + 100, 960 + 200), new Vector2(540, 960 - 100)], recorder.Frames.Select(f => f.Position));
    }

    [Theory]
    [InlineData("click @missing", "line 2: click @missing: no active object \"missing\"")]
    [InlineData("click cell:1,1", "line 2: click cell:1,1: no board is open")]
    [InlineData("shot out.png", "line 2: shot out.png: shot needs a window")]
    public void A_line_that_cannot_be_carried_out_stops_the_script(string line, string message)
    {
        Assert.Equal(1, Run($"frames 1\n{line}\nframes 50"));
        Assert.Equal(message, errors.ToString().Trim());
        Assert.Single(recorder.Frames);
    }

    /// <summary>
    /// In these cases, when the last change happens in frame k, the button is seen ready after
    /// frame k + 1 and the click uses the two frames after that, k + 3 in all. The slide's last
    /// step runs at n = 39, in frame 40, and leaves x at 1, which gives 43.
    /// </summary>
    [Theory]
    // Already there: one frame to see it still, then the click's two.
    [InlineData(0, 0, 3)]
    // Shown during frame 21: seen still after frame 22, the click starts the frame after.
    [InlineData(20, 0, 24)]
    // Shown but covered by an input block until frame 31.
    [InlineData(0, 30, 34)]
    // Sliding in until frame 41, one step a frame.
    [InlineData(0, 0, 43, 40)]
    public void Wait_until_lets_frames_pass_until_the_object_takes_a_press(int showAfter, int coverFor, int framesInAll, int slideFor = 0)
    {
        var (button, cover) = ButtonUnderCover();
        button.SetActive(showAfter == 0);
        cover.SetActive(coverFor > 0);
        // OnFrame gets the length of this list as n, so it must start empty for the frame numbers
        // to hold.
        recorder.Frames.Clear();
        // Runs inside the frame, before it is recorded: n = 20 is therefore frame 21.
        recorder.OnFrame = n =>
        {
            if (n == showAfter) button.SetActive(true);
            if (n == coverFor) cover.SetActive(false);
            if (n < slideFor) button.transform.anchoredPosition = new Vector2(slideFor - n, 0);
        };
        int clicks = 0;
        // The listener also matters for the wait: a button nobody listens to does not count as
        // pressable.
        button.GetComponent<Button>()!.onClick.AddListener(() => clicks++);

        Assert.Equal(0, Run("wait until @okButton 1\nclick @okButton"));

        Assert.Equal(1, clicks);
        Assert.Equal(framesInAll, recorder.Frames.Count);
    }

    /// <summary>
    /// Each row breaks one condition: inactive, not interactable, covered, and without a listener.
    /// The message is the same for each of them.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    // A button whose screen has not yet connected it.
    [InlineData(true, false, false, false)]
    public void Wait_until_that_times_out_names_the_object(bool shown, bool disabled, bool covered, bool listened)
    {
        var (button, cover) = ButtonUnderCover();
        button.SetActive(shown);
        button.GetComponent<Button>()!.interactable = !disabled;
        if (listened) button.GetComponent<Button>()!.onClick.AddListener(() => { });
        cover.SetActive(covered);
        recorder.Frames.Clear();

        // 0.5 s is 30 frames. The time-out ends the script with 1, so the 100 frames that follow
        // do not run.
        Assert.Equal(1, Run("wait until @okButton 0.5\nframes 100"));

        Assert.Equal("line 1: wait until @okButton 0.5: \"okButton\" was not active, pressable and still within 0.5 s", errors.ToString().Trim());
        Assert.Equal(30, recorder.Frames.Count);
    }

    [Fact]
    public void Wait_until_in_a_window_times_out_in_real_time()
    {
        host.HasWindow = true;
        Assert.Equal(1, Run("wait until @nothing 0.25"));
        Assert.Equal(15, recorder.Frames.Count);
    }

    // A button and, later in the hierarchy, a full-screen block over it.
    private static (GameObject Button, GameObject Cover) ButtonUnderCover()
    {
        // Both objects start active, with the cover in front as the later sibling. Callers switch
        // off what their case does not need.
        var canvas = new GameObject("screen").AddComponent<Canvas>();
        var button = NewChild("okButton", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var cover = NewChild("cover", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        cover.AddComponent<InputBlock>();
        return (button, cover);
    }

    [Fact]
    public void Quit_ends_the_script_at_once()
    {
        // Ending early this way still counts as success.
        Assert.Equal(0, Run("frames 2\nquit\nframes 40"));
        Assert.Equal(2, recorder.Frames.Count);
    }

    [Fact]
    public void Cell_targets_ask_the_game_for_the_cell_centre()
    {
        // FakeGame places the centre of cell 1,0 at (10, 0), already in screen points, so no bar
        // width is taken off.
        AutomationState.Provider = new FakeGame { Board = SmallBoard };
        Run("click cell:1,0");
        Assert.Equal(new Vector2(10, 0), recorder.Frames[0].Position);

        AutomationState.Provider = new FakeGame { Board = SmallBoard };
        // The board is 2 x 2. When the provider returns false, its failure text becomes part of
        // the script's error.
        Assert.Equal(1, Run("click cell:9,0"));
        Assert.Contains("cell 9,0 is outside", errors.ToString());
    }

    /// <summary>
    /// The window is 1280 x 1920 with the bars, so valid pixels end at 1279 and 1919. A drag is
    /// checked at its far end too.
    /// </summary>
    [Theory]
    [InlineData("click 1280,10")]
    [InlineData("move 10,1920")]
    [InlineData("drag 10,10 10,99999")]
    public void A_pixel_outside_the_window_fails_its_line(string line)
    {
        Assert.Equal(1, Run("frames 1\n" + line));
        Assert.Contains("line 2: ", errors.ToString());
        Assert.Contains("is outside the 1280 x 1920 window", errors.ToString());
    }

    [Fact]
    public void Dump_lists_active_objects_in_window_pixels_and_the_game_state()
    {
        var canvas = new GameObject("screen").AddComponent<Canvas>();
        var label = NewChild("title", canvas.transform, new Vector2(0, 860), new Vector2(200, 100));
        label.AddComponent<Text>().text = "Moongrid";
        NewChild("hidden", canvas.transform, Vector2.Zero, new Vector2(10, 10)).SetActive(false);
        AutomationState.Provider = new FakeGame
        {
            Board = SmallBoard with { Stars = 4 }, ScreenAction = "EnterHome", NavigationIdx = 2,
            MapPoints = [new("mapItem_0", 2, 60, 3), new("mapItem_1", 2, 61, null)],
        };
        Toasts.Show("saved");
        // Two files, so that the second dump can be compared with the first instead of overwriting
        // it.
        string first = Path.GetTempFileName(), second = Path.GetTempFileName();

        Run($"frames 3\ndump {first}\ndump {second}");

        JsonElement dump = JsonDocument.Parse(File.ReadAllText(first)).RootElement;
        Assert.Equal(3, dump.GetProperty("frame").GetInt32());
        // Three frames at 60 a second.
        Assert.Equal(0.05, dump.GetProperty("time").GetDouble(), 4);
        Assert.Equal("EnterHome", dump.GetProperty("screenAction").GetString());
        Assert.Equal(2, dump.GetProperty("navigationIdx").GetInt32());
        Assert.Equal([1080 + 2 * BarWidth, 1920], dump.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()));
        var objects = dump.GetProperty("objects").EnumerateArray().ToList();
        // Paths join parent and child names with a slash, and the inactive child is left out.
        Assert.Equal(["recorder", "screen", "screen/title"], objects.Select(o => o.GetProperty("path").GetString()));
        // The title's left edge is 540 - 100 = 440 in the column, and the bar is added to get
        // window pixels.
        JsonElement title = objects[2];
        // Centre (540, 1820) from the bottom: its top edge is 50 pixels below the window's top.
        Assert.Equal([BarWidth + 440f, 50f, 200f, 100f], title.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Equal("Moongrid", title.GetProperty("text").GetString());
        // An object without a Text component has no text property at all, rather than a null one.
        Assert.False(objects[1].TryGetProperty("text", out _));
        Assert.Equal(["saved"], dump.GetProperty("toasts").EnumerateArray().Select(e => e.GetString()));
        Assert.True(dump.GetProperty("settings").GetProperty("sound").GetBoolean());

        JsonElement board = dump.GetProperty("board");
        Assert.Equal(["O.", "XA"], board.GetProperty("rows").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal([1], board.GetProperty("rowClues")[0].EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("Keypad", board.GetProperty("mode").GetString());
        Assert.Equal(4, board.GetProperty("stars").GetInt32());
        var points = dump.GetProperty("mapPoints").EnumerateArray().ToList();
        Assert.Equal(["mapItem_0", "mapItem_1"], points.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal((2, 60, 3), (points[0].GetProperty("voyage").GetInt32(), points[0].GetProperty("puzzle").GetInt32(), points[0].GetProperty("stars").GetInt32()));
        // A map point without stars keeps the property, with a JSON null.
        Assert.Equal(JsonValueKind.Null, points[1].GetProperty("stars").ValueKind);

        // Toasts are reported once.
        JsonElement again = JsonDocument.Parse(File.ReadAllText(second)).RootElement;
        Assert.Empty(again.GetProperty("toasts").EnumerateArray());
    }

    [Fact]
    public void Dump_before_the_game_registers_has_no_board_and_empty_state()
    {
        // With no provider the properties are still written, holding null, 0 or an empty list or
        // object, so a reader of the dump finds the same keys.
        AutomationState.Provider = null;
        string path = Path.GetTempFileName();
        Run($"dump {path}");

        JsonElement dump = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("screenAction").ValueKind);
        Assert.Equal(0, dump.GetProperty("navigationIdx").GetInt32());
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("board").ValueKind);
        Assert.Empty(dump.GetProperty("mapPoints").EnumerateArray());
        Assert.Empty(dump.GetProperty("settings").EnumerateObject());
    }

    /// <summary>
    /// Shared by several tests. A test that needs other values makes a changed copy through a with
    /// expression.
    /// </summary>
    private static readonly BoardDump SmallBoard = new(2, ["O.", "XA"], [[1], [0]], [[2], [0]], 3, 1, "Fill", "Keypad", 4, 0);

    private sealed class FakeGame : IAutomationStateProvider
    {
        public string? ScreenAction { get; init; }
        public int NavigationIdx { get; init; }
        public BoardDump? Board { get; init; }
        public IReadOnlyList<MapPointDump> MapPoints { get; init; } = [];
        public JsonObject Settings => new() { ["sound"] = true };

        /// <summary>
        /// Fills both out values whatever the answer. The failure text has meaning only when the
        /// result is false.
        /// </summary>
        public bool TryGetCellCenter(int x, int y, out Vector2 screenPoint, out string failure)
        {
            screenPoint = new Vector2(x * 10, y * 10);
            failure = $"cell {x},{y} is outside the 2x2 board";
            return x is >= 0 and < 2 && y is >= 0 and < 2;
        }
    }

    /// <summary>
    /// Samples Input from its own Update, as a game component would, and so sees the one-frame down
    /// and up states.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly record struct FrameInput(
            Vector2 Position, bool PrimaryDown, bool PrimaryUp, bool SecondaryDown, bool SecondaryUp,
            bool EscapeDown, bool EscapeUp, TouchPhase? Phase);

        public List<FrameInput> Frames { get; } = new();

        /// <summary>Called with the number of frames recorded so far, before this frame is.</summary>
        public Action<int>? OnFrame { get; set; }

        protected override void Update()
        {
            // Called before recording, so a change made here takes place ahead of this frame's
            // record.
            OnFrame?.Invoke(Frames.Count);
            RecordFrame();
        }

        private void RecordFrame() => Frames.Add(new FrameInput(
            Input.mousePosition,
            Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0),
            Input.GetMouseButtonDown(1), Input.GetMouseButtonUp(1),
            Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape),
            Input.touchCount > 0 ? Input.GetTouch(0).phase : null));
    }
}
