/*
 * Checks how Singleton finds, makes and keeps its instance: made on demand, found even when
 * inactive, reduced to one when two copies wake, and looked up afresh under a new engine. Each
 * test begins with a new HeadlessScreen, and SceneObjects counts what the scenes then really hold.
 */
using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Tests.Util;

[Collection(GlobalStateCollection.Name)]
public sealed class SingletonTests
{
    private sealed class Made : Singleton<Made>;

    private sealed class Placed : Singleton<Placed>;

    private sealed class Woken : Singleton<Woken>;

    [Fact]
    public void InstanceWithoutOneInTheSceneMakesOneAndKeepsIt()
    {
        // Built only for its effect: it puts a fresh engine in place for the static calls that
        // follow.
        new HeadlessScreen();

        var first = Made.Instance;

        Assert.Equal(nameof(Made), first.gameObject.name);
        Assert.Same(first, Made.Instance);
        Assert.Single(SceneObjects<Made>());
    }

    [Fact]
    public void InstanceFindsAHiddenOneInsideAScreen()
    {
        var screen = new HeadlessScreen();
        var holder = new GameObject("busyCover");
        holder.transform.SetParent(screen.Root, false);
        // Inactive before the component is added, so Instance has to find it without its having
        // woken.
        holder.SetActive(false);
        var placed = holder.AddComponent<Placed>();

        Assert.Same(placed, Placed.Instance);
        Assert.Single(SceneObjects<Placed>());
    }

    [Fact]
    public void ASecondCopyDestroysItselfWhenItWakes()
    {
        var screen = new HeadlessScreen();
        var first = new GameObject("first").AddComponent<Woken>();
        var second = new GameObject("second").AddComponent<Woken>();
        // The duplicate is removed during this step, not when it is added.
        screen.Step();

        Assert.True(second.gameObject.isDestroyed);
        Assert.False(first.gameObject.isDestroyed);
        Assert.Same(first, Woken.Instance);
    }

    [Fact]
    public void ANewEngineLooksAgain()
    {
        new HeadlessScreen();
        var old = Made.Instance;

        new HeadlessScreen();

        Assert.NotSame(old, Made.Instance);
    }

    /// <summary>
    /// Inactive objects are included, so that a hidden duplicate cannot escape the count.
    /// </summary>
    private static List<T> SceneObjects<T>() where T : class
    {
        var found = new List<T>();
        for (var i = 0; i < SceneManager.sceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        }

        return found;
    }
}
