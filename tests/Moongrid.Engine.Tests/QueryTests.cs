/*
 * Checks two kinds of lookup: touch areas under a screen point, and components up and down the
 * object tree. The first builds overlapping areas on different layers and asks with and without a
 * layer mask. The second hides a branch and asks with and without inactive objects.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class QueryTests : EngineFixture
{
    [Fact]
    public void Touch_areas_under_a_point_are_filtered_by_layer_and_activity()
    {
        var canvas = NewCanvas();
        var board = NewChild("board", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        board.layer = 8;
        board.AddComponent<TouchArea2D>();
        var guide = NewChild("guide", canvas.transform, new Vector2(100, 0), new Vector2(50, 400));
        guide.layer = 9;
        guide.AddComponent<TouchArea2D>();
        var other = NewChild("other", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        other.layer = 3;
        var sized = other.AddComponent<TouchArea2D>();
        // The area's own size counts, not the 10 by 10 rectangle of its object, so it reaches 500
        // to either side of the centre.
        sized.size = new Vector2(1000, 1000);

        // One bit per layer: 256 for layer 8 plus 512 for layer 9. Layer 3 is not in it, which
        // keeps "other" out of the names.
        int drawing = (1 << 8) | (1 << 9);
        string Names(float x, float y) =>
            string.Join(",", TouchAreas.OverlapPointAll(new Vector2(x, y), drawing).Select(a => a.name));

        // The screen centre is (540, 960). At 100 to the right both match: board covers -200 to
        // 200 and guide 75 to 125.
        Assert.Equal("board,guide", Names(540 + 100, 960));
        Assert.Equal("board", Names(540, 960));
        Assert.Equal("", Names(540 + 300, 960));
        Assert.Single(TouchAreas.OverlapPointAll(new Vector2(540 + 300, 960)));   // the sized box, any layer
        guide.SetActive(false);
        Assert.Equal("board", Names(540 + 100, 960));
    }

    [Fact]
    public void Component_lookups_respect_inactive_objects_when_asked()
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform, false);
        hidden.SetActive(false);
        var deep = new GameObject("deep");
        deep.transform.SetParent(hidden.transform, false);
        var image = deep.AddComponent<Image>();
        var visible = new GameObject("visible");
        visible.transform.SetParent(root.transform, false);
        var text = visible.AddComponent<Text>();

        Assert.Null(root.GetComponentInChildren<Image>());
        Assert.Same(image, root.GetComponentInChildren<Image>(includeInactive: true));
        Assert.Equal(new Graphic[] { text }, root.GetComponentsInChildren<Graphic>());
        // The image comes first because its branch was attached to the root before the visible
        // one.
        Assert.Equal(new Graphic[] { image, text }, root.GetComponentsInChildren<Graphic>(includeInactive: true));
        Assert.Same(root.transform, deep.GetComponentInParent<RectTransform>()!.root);

        GameObject.Destroy(image);
        // The destroyed component is gone from lookups at once, without a frame in between.
        Assert.Null(deep.GetComponent<Image>());
    }
}
