/*
 * Checks the order in which components get their callbacks, and how coroutines wait. Probe appends
 * its object's name and the callback to the static Calls list; a case drives objects through
 * activation, enabling or destruction, and the joined list must equal the expected text. A "|"
 * added by a case separates what happened before a step from what came after. The coroutine test
 * stands apart and collects numbers in a list of its own.
 */
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Static so that probes and case lambdas reach it without a test instance. It therefore has to
    /// be cleared before each case; xUnit doesn't run tests of one class in parallel.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Probe : Component
    {
        protected override void Awake() => Calls.Add(name + ".Awake");
        protected override void OnEnable() => Calls.Add(name + ".OnEnable");
        protected override void Start() => Calls.Add(name + ".Start");
        protected override void Update() => Calls.Add(name + ".Update");
        protected override void OnDisable() => Calls.Add(name + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(name + ".OnDestroy");
    }

    public sealed record Case(string name, Action<LifecycleTests> run, string expected)
    {
        /// <summary>
        /// The test runner shows this text for the case, so the name alone identifies a failure.
        /// </summary>
        public override string ToString() => name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("component added under an inactive parent wakes when the parent activates", t =>
        {
            var parent = new GameObject("p");
            parent.SetActive(false);
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform, false);
            child.AddComponent<Probe>();
            Calls.Add("|");
            parent.SetActive(true);
            t.Step();
        }, "| c.Awake c.OnEnable c.Start c.Update"),

        new Case("a disabled component wakes but is enabled and started only when enabled", t =>
        {
            // Inactive while the component is added, so enabled can be cleared before the object
            // first activates.
            var go = new GameObject("a");
            go.SetActive(false);
            var probe = go.AddComponent<Probe>();
            probe.enabled = false;
            go.SetActive(true);
            t.Step();
            Calls.Add("|");
            probe.enabled = true;
            t.Step();
        }, "a.Awake | a.OnEnable a.Start a.Update"),

        new Case("re-activation enables again without a second Awake or Start", t =>
        {
            new GameObject("a").AddComponent<Probe>();
            t.Step();
            // Two steps ran but Start appears once in the expected text, while OnEnable and Update
            // appear twice.
            var go = GameObject.Find("a")!;
            go.SetActive(false);
            go.SetActive(true);
            t.Step();
        }, "a.Awake a.OnEnable a.Start a.Update a.OnDisable a.OnEnable a.Update"),

        new Case("activation runs parents before children, in sibling order", t =>
        {
            var root = new GameObject("r");
            root.SetActive(false);
            root.AddComponent<Probe>();
            foreach (var n in new[] { "x", "y" })
            {
                var child = new GameObject(n);
                child.transform.SetParent(root.transform, false);
                child.AddComponent<Probe>();
            }
            // Switching off follows the same order as switching on, parent first and then x before
            // y. No frame is stepped, so no Start or Update shows up.
            root.SetActive(true);
            root.SetActive(false);
        }, "r.Awake r.OnEnable x.Awake x.OnEnable y.Awake y.OnEnable r.OnDisable x.OnDisable y.OnDisable"),

        new Case("an inactive child stays asleep when its parent activates", t =>
        {
            var root = new GameObject("r");
            var child = new GameObject("c");
            child.transform.SetParent(root.transform, false);
            // The child's own flag is off, so the parent going off and on leaves it asleep and its
            // probe silent.
            child.SetActive(false);
            child.AddComponent<Probe>();
            root.SetActive(false);
            root.SetActive(true);
            t.Step();
        }, ""),

        new Case("destroy disables then destroys, and the object stops updating", t =>
        {
            var go = new GameObject("a");
            go.AddComponent<Probe>();
            t.Step();
            // The expected text ends with OnDisable and OnDestroy and has no second Update,
            // although another frame is stepped.
            GameObject.Destroy(go);
            t.Step();
        }, "a.Awake a.OnEnable a.Start a.Update a.OnDisable a.OnDestroy"),

        new Case("destroying an object that never woke calls nothing", t =>
        {
            var go = new GameObject("a");
            go.SetActive(false);
            go.AddComponent<Probe>();
            // Without an Awake there is nothing to undo, so OnDisable and OnDestroy are both left
            // out.
            GameObject.Destroy(go);
        }, ""),

        new Case("a component enabled during Update starts in the next frame", t =>
        {
            var late = new GameObject("late");
            late.SetActive(false);
            late.AddComponent<Probe>();
            // In the first step the trigger's Update activates late, which wakes and is enabled
            // there and then. Its Start and first Update wait for the second step, after the mark.
            new GameObject("trigger").AddComponent<Activator>().target = late;
            t.Step();
            Calls.Add("|");
            t.Step();
        }, "late.Awake late.OnEnable | late.Start late.Update"),
    };

    private sealed class Activator : Component
    {
        public GameObject? target;
        /// <summary>
        /// Runs again in later frames; activating an object that is already active adds no
        /// callbacks, as the second step shows.
        /// </summary>
        protected override void Update() => target?.SetActive(true);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_follow_activation(Case c)
    {
        Calls.Clear();
        c.run(this);
        // Joining with spaces checks order, count and the place of the mark in one comparison.
        Assert.Equal(c.expected, string.Join(" ", Calls));
    }

    [Fact]
    public void Yield_null_waits_a_frame_and_WaitForSeconds_waits_game_time()
    {
        var go = new GameObject("runner");
        var probe = go.AddComponent<Runner>();
        var steps = new List<int>();
        // The routine runs up to its first yield inside this call, so 0 is there before any frame
        // is stepped.
        probe.StartCoroutine(Routine(steps));
        Assert.Equal(new[] { 0 }, steps);
        Step();
        Assert.Equal(new[] { 0, 1 }, steps);
        // Half a second is 30 frames at 60 a second: 29 are too few, and two more leave a frame to
        // spare for rounding.
        Step(29);
        Assert.Equal(new[] { 0, 1 }, steps);
        Step(2);
        Assert.Equal(new[] { 0, 1, 2 }, steps);

        // Deactivating ends the routine for good. The 100 frames that follow exceed the one-second
        // wait of 60, yet 3 is not added after re-activation.
        go.SetActive(false);
        go.SetActive(true);
        Step(100);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
    }

    private static System.Collections.IEnumerator Routine(List<int> steps)
    {
        steps.Add(0);
        yield return null;
        steps.Add(1);
        yield return new WaitForSeconds(0.5f);
        steps.Add(2);
        yield return new WaitForSeconds(1f);
        steps.Add(3);
    }

    /// <summary>
    /// Has no callbacks of its own; it is only a component to start the coroutine on.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
