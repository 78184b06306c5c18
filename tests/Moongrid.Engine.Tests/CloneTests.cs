/*
 * Checks what Instantiate carries over to a copy, and how ObjectPool reuses such copies. The main
 * test builds a template with references to its own children and to an object outside it, clones
 * it under a parent, and compares the two. References inside the template must lead to the clone's
 * own parts, outside ones stay as they are, and lists, serializable objects and event listeners
 * become separate from the template's.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class CloneTests : EngineFixture
{
    [Serializable]
    public sealed class Tuning
    {
        public float speed;
    }

    /// <summary>
    /// Holds one field for each copying rule. The private field marked SerializeField is copied,
    /// while the unmarked private list starts out empty in the clone.
    /// </summary>
    private sealed class Item : Component
    {
        public Image? icon;
        public GameObject? outside;
        public List<GameObject> parts = new();
        public Tuning tuning = new();
        public UiEvent onPick = new();
        public int awakeCount { get; private set; }
        [SerializeField] private int hidden;
        private List<int> runtime = new();

        public int Hidden { get => hidden; set => hidden = value; }
        public List<int> Runtime => runtime;

        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void Clone_copies_settings_and_points_inner_references_at_the_clone()
    {
        // Not a child of the template, so the clone must keep pointing at this very object.
        var shared = new GameObject("shared");
        var template = new GameObject("row");
        var iconObject = new GameObject("icon");
        iconObject.transform.SetParent(template.transform, false);
        iconObject.transform.anchoredPosition = new Vector2(5, 6);
        var icon = iconObject.AddComponent<Image>();
        icon.color = Color.red;
        var hiddenPart = new GameObject("hint");
        hiddenPart.transform.SetParent(template.transform, false);
        hiddenPart.SetActive(false);
        hiddenPart.layer = 7;

        var item = template.AddComponent<Item>();
        item.icon = icon;
        item.outside = shared;
        // The list mixes an inner and an outer object, to show that the rule applies to each entry
        // and not just to plain fields.
        item.parts.Add(hiddenPart);
        item.parts.Add(shared);
        item.tuning.speed = 3f;
        item.Hidden = 42;
        item.Runtime.Add(1);
        int picks = 0;
        item.onPick.AddListener(() => picks++);

        var parent = new GameObject("list");
        var clone = GameObject.Instantiate(template, parent.transform);
        var copy = clone.GetComponent<Item>()!;

        Assert.Equal("row(Clone)", clone.name);
        Assert.Same(parent.transform, clone.transform.parent);
        Assert.Same(clone.transform.Find("icon")!.gameObject.GetComponent<Image>(), copy.icon);
        Assert.Equal(Color.red, copy.icon!.color);
        Assert.Equal(new Vector2(5, 6), copy.icon.transform.anchoredPosition);
        Assert.Same(shared, copy.outside);
        // The clone has its own list, so adding to one does not change the other.
        Assert.NotSame(item.parts, copy.parts);
        Assert.Same(clone.transform.Find("hint")!.gameObject, copy.parts[0]);
        Assert.Same(shared, copy.parts[1]);
        Assert.False(copy.parts[0].activeSelf);
        Assert.Equal(7, copy.parts[0].layer);
        // A serializable class is copied by value, not shared.
        Assert.NotSame(item.tuning, copy.tuning);
        Assert.Equal(3f, copy.tuning.speed);
        Assert.Equal(42, copy.Hidden);
        Assert.Empty(copy.Runtime);
        // Awake ran once on the clone.
        Assert.Equal(1, copy.awakeCount);

        // The listener came along with the copy, so picks becomes 1. Clearing the copy's listeners
        // must leave the template's in place, which then raises picks to 2.
        copy.onPick.Invoke();
        Assert.Equal(1, picks);
        copy.onPick.RemoveAllListeners();
        item.onPick.Invoke();
        Assert.Equal(2, picks);
    }

    [Fact]
    public void Generic_clone_returns_the_matching_component_and_pool_reuses_clones()
    {
        var template = new GameObject("marker");
        var image = template.AddComponent<Image>();
        var holder = new GameObject("holder");
        // Cloning through a component copies its whole object and returns the matching component
        // of the copy.
        var copy = GameObject.Instantiate(image, holder.transform);
        Assert.NotSame(image, copy);
        Assert.Same(holder.transform, copy.transform.parent);

        // Two clones are made ahead. The released one is handed out again, the next Get takes the
        // second, and the last finds none left and makes a third.
        var pool = new ObjectPool(template, holder.transform, prewarm: 2);
        Assert.Equal(2, pool.countInactive);
        var a = pool.Get();
        Assert.True(a.activeSelf);
        pool.Release(a);
        Assert.Same(a, pool.Get());
        pool.Get();
        pool.Get();
        Assert.Equal(3, pool.countAll);
    }
}
