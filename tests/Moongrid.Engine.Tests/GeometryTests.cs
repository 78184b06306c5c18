/*
 * Checks how transforms turn anchors, pivot, offsets, scale and rotation into rectangles and world
 * positions, and how the hierarchy orders and finds children. Most geometry tests hang a child
 * under the parent from NewParent, whose simple numbers let the expected values be worked out by
 * hand. World points are compared through AssertNear with a small tolerance, while rectangles and
 * sizes must match exactly. The y axis points up throughout.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class GeometryTests : EngineFixture
{
    // A root of 400 x 200 with its pivot at the lower-left corner, placed at (1000, 500).
    private RectTransform NewParent()
    {
        // With the pivot at its lower-left corner and no parent above it, the anchored position is
        // that corner in world space, so the rectangle spans (1000, 500) to (1400, 700).
        var parent = new GameObject("parent").transform;
        parent.pivot = Vector2.Zero;
        parent.sizeDelta = new Vector2(400, 200);
        parent.anchoredPosition = new Vector2(1000, 500);
        return parent;
    }

    /// <summary>
    /// The size is the anchor span of the parent plus sizeDelta, and the rectangle starts at minus
    /// pivot times size. For the stretched case that is 400 - 40 by 200 - 20, or 360 x 180,
    /// starting at (-180, -90). The world pivot is the anchor point plus anchoredPosition: in the
    /// first case the parent's centre (1200, 600) plus (10, 20) gives (1210, 620).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected rect, expected world pivot
        { "centred, fixed size", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50),
            new Rect(-50, -25, 100, 50), new(1210, 620) },
        { "stretched with margins", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20),
            new Rect(-180, -90, 360, 180), new(1200, 600) },
        { "top-left corner, pivot top-left", new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(50, 30),
            new Rect(0, -30, 50, 30), new(1005, 695) },
        { "stretched across, pivot bottom", new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 10), new(0, 40),
            new Rect(-200, 0, 400, 40), new(1200, 610) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expectedRect, Vector2 expectedWorld)
    {
        // The name only labels the case in test results; the discard makes the parameter count as
        // used.
        _ = name;
        var child = new GameObject("child").transform;
        child.SetParent(NewParent(), false);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = anchored;
        child.sizeDelta = sizeDelta;

        Assert.Equal(expectedRect, child.rect);
        AssertNear(expectedWorld, child.position);

        // The lower-left and upper-right corners land where the rectangle says.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        AssertNear(expectedWorld + expectedRect.min, corners[0]);
        AssertNear(expectedWorld + expectedRect.max, corners[2]);
        // Takes a world corner back into local space, so the two conversions are checked against
        // each other.
        AssertNear(new Vector2(expectedRect.xMin, expectedRect.yMin), child.InverseTransformPoint(corners[0]));
    }

    [Fact]
    public void Offsets_move_edges_and_size_follows_the_anchors()
    {
        var child = new GameObject("child").transform;
        child.SetParent(NewParent(), false);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        // With anchors on all parent edges the offsets are margins: the width is 400 - 10 - 30 =
        // 360 and the height 200 - 20 - 40 = 140.
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.rect.size);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        // Lower-left corner 10 right and 20 up from the parent's.
        AssertNear(new Vector2(1010, 520), child.TransformPoint(new Vector2(child.rect.xMin, child.rect.yMin)));

        // The anchors stay stretched, so a width of 100 has to come from a horizontal sizeDelta of
        // 100 - 400 = -300.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, child.rect.width);
    }

    [Fact]
    public void Scale_rotation_and_reparenting_keep_world_positions_consistent()
    {
        var parent = NewParent();
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.anchoredPosition = new Vector2(10, 0);
        // Parent centre (200, 100) local, scaled by 2 about the pivot at (1000, 500).
        AssertNear(new Vector2(1000 + 2 * 210, 500 + 2 * 100), child.position);

        // A quarter turn points the child's local x axis straight up, and the parent's scale
        // doubles the unit step to (0, 2).
        child.localEulerZ = 90;
        AssertNear(child.position + new Vector3(0, 2, 0), child.TransformPoint(new Vector2(1, 0)));

        var before = child.position;
        var other = new GameObject("other").transform;
        other.anchoredPosition = new Vector2(-300, 40);
        // Passing true keeps the world placement. The new parent is unscaled, so the inherited
        // scale of 2 must move into the child's own scale for lossyScale to stay 2.
        child.SetParent(other, true);
        AssertNear(before, child.position);
        Assert.Equal(2f, child.lossyScale.X, 4);

        child.localPosition = new Vector3(7, 8, 0);
        Assert.Equal(new Vector3(7, 8, 0), child.localPosition);
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var root = new GameObject("root").transform;
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).transform.SetParent(root, false);
        new GameObject("deep").transform.SetParent(root.Find("b"), false);

        // From a b c, moving c to index 0 gives c a b, and sending a to the end gives c b a, which
        // leaves b at index 1.
        root.Find("c")!.SetSiblingIndex(0);
        root.Find("a")!.SetAsLastSibling();
        Assert.Equal("c b a", string.Join(" ", Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name)));
        Assert.Equal(1, root.Find("b")!.GetSiblingIndex());
        Assert.Equal("deep", root.Find("b/deep")!.name);
        Assert.Null(root.Find("a/deep"));
        // Find on a transform takes a path below that transform, while GameObject.Find takes one
        // that starts with the root's own name.
        Assert.Same(root.Find("b/deep")!.gameObject, GameObject.Find("root/b/deep"));

        // Deactivating b also hides its child from GameObject.Find, though the child itself was
        // not switched off. The search from a transform still reaches inactive objects.
        root.Find("b")!.gameObject.SetActive(false);
        Assert.Null(GameObject.Find("deep"));
        Assert.NotNull(root.Find("b/deep"));
        // Hanging the root under its own descendant would close the hierarchy into a loop, so it
        // is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/deep"), false));
    }

    /// <summary>
    /// Compares x and y only and allows 0.01 of distance, which absorbs rounding from rotation and
    /// scale; a wrong z goes unnoticed.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => AssertNear(new Vector2(expected.X, expected.Y), actual);
}
