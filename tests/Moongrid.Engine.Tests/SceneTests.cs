/*
 * Checks how scenes load over frames, replace or join each other, and fail. The constructor
 * registers small scene builders by name; the tests start loads, step frames and look for the
 * objects the builders made. A Tracker on each named scene's root writes to the shared destroyed
 * list, which shows what a later load tore down.
 */
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class SceneTests : EngineFixture
{
    private readonly List<string> destroyed = new();

    private sealed class Tracker : Component
    {
        public List<string>? sink;
        protected override void OnDestroy() => sink?.Add(name);
    }

    public SceneTests()
    {
        foreach (var name in new[] { "Launch", "Game", "Splash" })
        {
            // The loop variable is new in each round, so every builder keeps its own name although
            // it runs later.
            SceneManager.Register(name, scene =>
            {
                var root = new GameObject(name + "Root");
                root.AddComponent<Tracker>().sink = destroyed;
                // Attached to the root, so a loaded scene has two objects but one root; the count
                // of roots below relies on that.
                new GameObject("child").transform.SetParent(root.transform, false);
            });
        }
        // Makes an object before it throws, to show what a failed build leaves behind.
        SceneManager.Register("Broken", _ =>
        {
            new GameObject("half");
            throw new InvalidOperationException("layout fault");
        });
    }

    [Fact]
    public void A_load_spreads_over_frames_and_completes_once()
    {
        var op = SceneManager.LoadSceneAsync("Launch");
        int completions = 0;
        op.completed += _ => completions++;
        Assert.False(op.isDone);
        Step();
        Assert.False(op.isDone);
        // After one frame the load has moved on, but the builder hasn't run yet; the second frame
        // runs it and completes.
        Assert.InRange(op.progress, 0.01f, 0.9f);
        Assert.Null(GameObject.Find("LaunchRoot"));
        Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completions);
        Assert.Same(SceneManager.GetScene("Launch"), GameObject.Find("LaunchRoot")!.scene);
        Assert.Single(SceneManager.GetScene("Launch")!.GetRootGameObjects());

        op.completed += _ => completions++;   // a late handler runs at once
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Single_replaces_the_loaded_scenes_additive_keeps_them_and_persistent_objects_survive()
    {
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadSceneAsync("Splash");
        Step(2);
        SceneManager.LoadSceneAsync("Launch");
        Step(2);
        // With no mode given, Launch replaces Splash. The keeper was moved out of the scenes
        // beforehand and so survives.
        Assert.Equal(new[] { "SplashRoot" }, destroyed);
        Assert.Null(SceneManager.GetScene("Splash"));

        var add = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
        Step(2);
        Assert.True(add.isDone);
        Assert.NotNull(GameObject.Find("LaunchRoot"));
        Assert.NotNull(GameObject.Find("GameRoot"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        // An additive load leaves the active scene as it was, so Launch stays active beside Game.
        Assert.Equal("Launch", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Activation_can_be_held_back_and_bad_loads_are_reported()
    {
        var op = SceneManager.LoadSceneAsync("Game");
        op.allowSceneActivation = false;
        // However many frames pass, progress waits at 0.9 until activation is allowed; then one
        // frame is enough.
        Step(10);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress, 3);
        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);

        // An unknown name fails in the call itself, while a builder that throws only shows up in
        // the log during a later frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));

        var errors = new StringWriter();
        var previous = Log.Writer;
        Log.Writer = errors;
        try
        {
            var broken = SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Additive);
            Step(2);
            // The failed load still counts as done, so a caller waiting on it isn't left hanging.
            Assert.True(broken.isDone);
        }
        finally
        {
            Log.Writer = previous;
        }
        Assert.Contains("layout fault", errors.ToString());
        // What the builder made before the exception stays; nothing is rolled back.
        Assert.NotNull(GameObject.Find("half"));
    }
}
