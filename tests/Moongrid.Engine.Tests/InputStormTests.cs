/*
 * Plays storms of random input against a small canvas and checks what was pressed, what was
 * reported and which code came back. The constructor builds the screen and hands the fake game to
 * the static AutomationState.Storm, which Dispose empties again. The tests change that game's
 * properties or the screen, play a one-line script through Run, and read the click counters, the
 * recorder or the errors text. The seed in the script fixes the course of a storm, so a test can
 * be repeated exactly.
 */
using System.Numerics;
using Moongrid.Engine.Automation;

namespace Moongrid.Engine.Tests;

/// <summary>The input storm on a small screen: a button, a quit button that fills most of it, and buttons it must pass over.</summary>
public sealed class InputStormTests : EngineFixture, IDisposable
{
    private readonly FakeAutomationHost host = new();
    private readonly StringWriter errors = new();
    private readonly FakeStormGame game = new();
    private readonly Canvas canvas;
    /// <summary>
    /// Raised by the click handlers below. xUnit makes a new instance for each test, so both start
    /// at zero.
    /// </summary>
    private int okClicks, quitClicks;

    public InputStormTests()
    {
        AutomationState.Storm = game;
        canvas = NewCanvas("screen");
        Button("okButton", new Vector2(0, 800), () => okClicks++);
        // Centred 200 below the middle and 1400 high, it reaches from -900 to 500, clear of
        // okButton at 750 to 850. A press on one can't land on the other.
        Button("quitButton", new Vector2(0, -200), () =>
        {
            quitClicks++;
            AppServices.Quit();
        }, new Vector2(1000, 1400));
        // This button and the next two each break one condition for being pressed: active,
        // interactable, and having a listener.
        Button("hiddenButton", new Vector2(-400, 800), () => { }).SetActive(false);
        Button("offButton", new Vector2(400, 800), () => { }).GetComponent<Button>()!.interactable = false;
        Button("unheardButton", new Vector2(-400, 650), null);
    }

    /// <summary>
    /// xUnit calls this after each test; the slot is static and would otherwise hand this game to
    /// whatever runs next.
    /// </summary>
    public void Dispose() => AutomationState.Storm = null;

    private int Run(string script) => host.Run(script, Context, errors, Frame);

    [Fact]
    public void Presses_go_only_to_active_pressable_objects_and_never_to_the_quit_button()
    {
        Step();
        var storm = new InputStorm(3, new ScriptedInput(), new ObjectLocator(host), host, game, _ => [], errors);
        // The list must hold okButton alone: quitButton is pressable but named in NeverPress, and
        // the other three fail a condition. The path starts with the canvas name.
        Assert.Equal(["screen/okButton"], storm.PressTargets().Select(o => o.Path));

        Assert.Equal(0, Run("storm 60 seed 3"));

        // The errors text is the failure message, so a storm that pressed nothing shows what it
        // reported.
        Assert.True(okClicks > 0, errors.ToString());
        Assert.Equal(0, quitClicks);
        Assert.False(Context.quitRequested);
    }

    [Fact]
    public void Without_the_quit_button_forbidden_the_storm_would_press_it()
    {
        // The control for the test above: the button does lie in the storm's way.
        game.NeverPress = [];
        // Same seed and length as the test above, so the emptied NeverPress is the only difference
        // between the two runs.
        Run("storm 60 seed 3");
        Assert.True(quitClicks > 0);
    }

    [Fact]
    public void The_same_seed_plays_the_same_storm_and_another_seed_another()
    {
        // Without the quit button up, every kind of action comes.
        GameObject.Find("quitButton")!.SetActive(false);
        var recorder = new GameObject("recorder").AddComponent<InputRecorder>();
        Run("storm 10 seed 7");
        // A copy is needed, because the recorder's own list is cleared before the next run.
        var first = recorder.Frames.ToList();
        recorder.Frames.Clear();
        Run("storm 10 seed 7");
        var again = recorder.Frames.ToList();
        recorder.Frames.Clear();
        Run("storm 10 seed 8");

        // Ten seconds at 60 frames a second make about 600 frames; the bound rules out a
        // comparison of two nearly empty recordings.
        Assert.True(first.Count > 500);
        Assert.Equal(first, again);
        Assert.NotEqual(first, recorder.Frames);
        // It did more than move: buttons, the wheel and keys all came.
        Assert.Contains(first, f => f.Primary);
        Assert.Contains(first, f => f.Secondary);
        Assert.Contains(first, f => f.Wheel != 0);
        Assert.Contains(first, f => f.Keys != "");
    }

    [Fact]
    public void Every_jump_is_taken_once_a_round_from_home_reached_by_the_way_back()
    {
        var started = new List<string>();
        // Pressing it is what sets Home again after a jump. It stays hidden until a jump shows it,
        // as there is no way back to take from home.
        var back = Button("backButton", new Vector2(0, -900), () => game.Home = true);
        back.SetActive(false);
        game.WayBack = ["backButton"];
        // The start action notes the name, leaves home and shows the back button, so the next jump
        // depends on the storm finding its way back.
        game.Jumps = [.. new[] { "a", "b", "c" }.Select(name => new StormJump(name, "frames 2", () =>
        {
            started.Add(name);
            game.Home = false;
            back.SetActive(true);
        }))];
        game.Home = true;

        // The end line below gives 39 s for this sum, so JumpSeconds is 12: 12 * 3 + 3, one slot
        // per jump and three seconds over.
        Assert.Equal(0, Run($"storm {InputStorm.JumpSeconds * 3 + 3} seed 1"));

        // Sorted first, because the order of jumps is left open; a repeated or skipped jump still
        // breaks the equality.
        Assert.Equal(["a", "b", "c"], started.Order());
        Assert.Contains("storm end after 39 s: ", errors.ToString());
        Assert.Contains("3 jumps, 0 failed", errors.ToString());
    }

    [Fact]
    public void A_jump_whose_button_never_comes_is_reported_and_the_storm_goes_on()
    {
        game.Jumps = [new StormJump("nowhere", "wait until @missing 1")];
        // A failed jump is reported but does not fail the run, so the code is still 0.
        Assert.Equal(0, Run($"storm {InputStorm.JumpSeconds + 5} seed 1"));
        Assert.Contains("storm: jump \"nowhere\", line 1: wait until @missing 1: \"missing\" was not active, pressable and still within 1 s", errors.ToString());
        Assert.Contains("1 jumps, 1 failed", errors.ToString());
    }

    [Fact]
    public void An_exception_caught_in_a_frame_fails_the_storm_after_it_ran_its_time()
    {
        // A second okButton on the spot of the first, whose listener throws when pressed.
        Button("okButton", new Vector2(0, 800), () => throw new InvalidOperationException("broken"));
        // Log.Writer is static, so the finally block sets it to the console again even when the
        // assertion fails.
        Log.Writer = TextWriter.Null;
        try
        {
            Assert.Equal(1, Run("storm 20 seed 3"));
        }
        finally
        {
            Log.Writer = Console.Error;
        }
        Assert.Contains("storm end after 20 s: ", errors.ToString());
        // The pattern asks for a count that doesn't start with 0, so a report of no errors would
        // not pass.
        Assert.Matches("line 1: storm 20 seed 3: the storm saw [1-9][0-9]* errors logged", errors.ToString());
    }

    private GameObject Button(string name, Vector2 centre, Action? onClick, Vector2? size = null)
    {
        GameObject go = NewChild(name, canvas.transform, centre, size ?? new Vector2(200, 100));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // With null no listener is added at all, which is not the same as an empty one:
        // unheardButton relies on it to be passed over.
        if (onClick != null) button.onClick.AddListener(onClick);
        return go;
    }

    /// <summary>
    /// Starts at home with quitButton forbidden, no way back and no jumps. Screen and AtHome both
    /// follow Home, so they can't disagree.
    /// </summary>
    private sealed class FakeStormGame : IStormGame
    {
        public bool Home { get; set; } = true;
        public string Screen => Home ? "home" : "away";
        public bool AtHome => Home;
        public IReadOnlyList<string> NeverPress { get; set; } = ["quitButton"];
        public IReadOnlyList<string> WayBack { get; set; } = [];
        public IReadOnlyList<StormJump> Jumps { get; set; } = [];
    }

    private sealed class InputRecorder : Component
    {
        /// <summary>
        /// A record struct compares by value, which lets two recordings be checked frame by frame
        /// with a plain Equal.
        /// </summary>
        public readonly record struct FrameInput(Vector2 Position, bool Primary, bool Secondary, float Wheel, string Keys);

        public List<FrameInput> Frames { get; } = new();

        /// <summary>
        /// Held keys are joined in enum order, so the same set gives the same text whatever order
        /// they went down in; no keys give "".
        /// </summary>
        protected override void Update() => Frames.Add(new FrameInput(
            Input.mousePosition, Input.GetMouseButton(0), Input.GetMouseButton(1), Input.mouseScrollDelta.Y,
            string.Join("+", Enum.GetValues<Key>().Where(Input.GetKey))));
    }
}
