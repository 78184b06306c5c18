/*
 * Checks how pointer input finds its target and what buttons, toggles, triggers and hover handlers
 * make of it. A test builds canvases and calls Step() once, then uses Click for a whole press and
 * release, or sets InputSource.state and calls Step() itself to hold the frames in between apart.
 * Handlers append to lists, and the asserts compare their contents and order. Pointer y grows
 * upwards like canvas y, so Cy + 300 hits an object placed at (0, 300).
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class UiDispatchTests : EngineFixture
{
    // Window 1080 x 1920 with the canvas at scale 1: canvas (0, 0) is window (540, 960).
    private const float Cx = 540, Cy = 960;

    /// <summary>
    /// Names in the order of the clicks, so the last entry tells who got the latest one.
    /// </summary>
    private readonly List<string> clicks = new();

    private Button NewButton(string name, RectTransform parent, Vector2 center, Vector2 size)
    {
        var go = NewChild(name, parent, center, size);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void Click_goes_to_the_topmost_target_by_sorting_order_then_hierarchy()
    {
        var upper = NewCanvas("upper", sortingOrder: 5);
        var lower = NewCanvas("lower", sortingOrder: 1);
        NewButton("onUpper", upper.transform, Vector2.Zero, new Vector2(100, 100));
        NewButton("onLower", lower.transform, Vector2.Zero, new Vector2(100, 100));
        NewButton("first", lower.transform, new Vector2(200, 0), new Vector2(100, 100));
        // Spans x 170 to 270 and overlaps first, which spans 150 to 250. The point at 210 is in
        // both, the one at 160 only in first.
        NewButton("second", lower.transform, new Vector2(220, 0), new Vector2(100, 100));
        Step();

        Click(Cx, Cy);          // the canvas of the higher order is on top, although created first
        Click(Cx + 210, Cy);    // the later sibling is drawn on top
        Click(Cx + 160, Cy);    // only the first covers this point
        Assert.Equal(new[] { "onUpper", "second", "first" }, clicks);

        // Now 0 against lower's 1. No Step() is called in between: the next click must already use
        // the new order.
        upper.sortingOrder = 0;
        Click(Cx, Cy);
        Assert.Equal("onLower", clicks[^1]);

        // Equal orders: the canvas later in the hierarchy is on top.
        lower.sortingOrder = 0;
        Click(Cx, Cy);
        Assert.Equal("onLower", clicks[^1]);
        // Puts the lower canvas before the upper one among the roots, which reverses the tie.
        lower.transform.SetAsFirstSibling();
        Click(Cx, Cy);
        Assert.Equal("onUpper", clicks[^1]);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_click_needs_the_release_over_the_press()
    {
        var canvas = NewCanvas();
        var button = NewButton("button", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        // A label over the button catches the ray but has no handler: the button still gets the click.
        NewChild("label", button.transform, Vector2.Zero, new Vector2(150, 50)).AddComponent<Text>().text = "Go";
        Step();

        Click(Cx, Cy);
        Assert.Equal(new[] { "button" }, clicks);

        // Pressed on the button, released off it: no click.
        PointerAt(Cx, Cy);
        // Press, move and release each get a frame of their own, so the engine sees the pointer
        // leave while the button is still held.
        InputSource.state.buttons[0] = true;
        Step();
        // The button reaches only 100 to each side of its centre, so 300 is well off it.
        PointerAt(Cx + 300, Cy);
        Step();
        InputSource.state.buttons[0] = false;
        Step();
        Assert.Single(clicks);

        button.interactable = false;
        Click(Cx, Cy);
        Assert.Single(clicks);
    }

    [Fact]
    public void Input_block_and_canvas_groups_decide_what_the_pointer_reaches()
    {
        var canvas = NewCanvas();
        NewButton("button", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        // The group is only 10 x 10 and its button lies 300 above it: a canvas group acts through
        // the hierarchy, not through its own rectangle.
        var groupObject = NewChild("group", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var group = groupObject.AddComponent<CanvasGroup>();
        NewButton("grouped", groupObject.transform, new Vector2(0, 300), new Vector2(100, 100));
        var blockCanvas = NewCanvas("blocker", sortingOrder: 10);
        var block = new GameObject("block");
        block.transform.SetParent(blockCanvas.transform, false);
        // The object gets neither a size nor a graphic, yet it has to stop clicks at both points,
        // as its canvas is on top.
        block.AddComponent<InputBlock>();
        Step();

        Click(Cx, Cy);
        Click(Cx, Cy + 300);
        Assert.Empty(clicks);

        block.SetActive(false);
        // The block is gone, so from here on only the group can hold the click back.
        group.interactable = false;
        Click(Cx, Cy + 300);
        Assert.Empty(clicks);
        group.interactable = true;
        Click(Cx, Cy + 300);
        Assert.Equal(new[] { "grouped" }, clicks);

        // A group that does not block lets the pointer through to what lies behind.
        var cover = NewChild("cover", groupObject.transform, new Vector2(-5, 0), new Vector2(100, 100));
        // The cover lies over the button's centre and comes later in the hierarchy, so it would
        // catch this ray if its group still blocked.
        cover.AddComponent<Image>();
        group.blocksRaycasts = false;
        Click(Cx, Cy);
        // The last entry was grouped until now, so this can only pass through a new click on the
        // button.
        Assert.Equal("button", clicks[^1]);
    }

    [Fact]
    public void A_mask_clips_the_pointer_and_pointer_triggers_see_down_and_up()
    {
        var canvas = NewCanvas();
        var viewport = NewChild("viewport", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        viewport.AddComponent<RectMask>();
        // The button spans y 25 to 125 but the mask ends at 50, which leaves only 25 to 50 within
        // reach.
        var inside = NewButton("inside", viewport.transform, new Vector2(0, 75), new Vector2(100, 100));
        var events = new List<string>();
        // Sits on the same object as the button, and both must get their events: the trigger does
        // not use them up.
        var trigger = inside.gameObject.AddComponent<PointerTrigger>();
        trigger.AddListener(PointerTriggerType.PointerDown, _ => events.Add("down"));
        trigger.AddListener(PointerTriggerType.PointerUp, _ => events.Add("up"));
        Step();

        Click(Cx, Cy + 110);    // on the button but outside the mask
        Assert.Empty(clicks);
        Assert.Empty(events);
        Click(Cx, Cy + 40);     // inside both
        Assert.Equal(new[] { "inside" }, clicks);
        Assert.Equal(new[] { "down", "up" }, events);
    }

    [Fact]
    public void Buttons_blend_the_tint_of_their_target_graphic_by_state()
    {
        var canvas = NewCanvas();
        var button = NewButton("button", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        var icon = NewChild("icon", button.transform, Vector2.Zero, new Vector2(50, 50)).AddComponent<Image>();
        button.colors = ColorBlock.defaultColorBlock with { pressedColor = new Color(0.5f, 0.5f, 0.5f), fadeDuration = 0.1f };
        Step();
        // Draws anew on each call, so it shows the tint as it is now. Quad 0 is the button's own
        // image and quad 1 the icon, because a child is drawn after its parent.
        float Shade(int quad) => Context.Draw().Quads[quad].color.r;

        // The press blends from the highlight towards the pressed shade over the fade duration.
        PointerAt(Cx, Cy);
        InputSource.state.buttons[0] = true;
        // Three frames fall inside the fade of 0.1 seconds, and the four after them complete it.
        Step(3);
        float midway = Shade(0);
        Assert.InRange(midway, 0.55f, 0.9f);
        Step(4);
        Assert.Equal(0.5f, Shade(0), 3);
        Assert.Equal(1f, Shade(1), 3);

        // Switching the target graphic moves the tint at once.
        button.targetGraphic = icon;
        // There is no Step() since the switch: the old graphic must be back to white and the new
        // one fully tinted without waiting for a frame.
        Assert.Equal(1f, Shade(0), 3);
        Assert.Equal(0.5f, Shade(1), 3);
        InputSource.state.buttons[0] = false;
        Step(7);
        button.interactable = false;
        Step(7);
        // Looks at quad 1, since the icon is still the target graphic.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor.a, Context.Draw().Quads[1].color.a, 3);

        // Without a fade duration the tint switches in the frame of the press.
        button.interactable = true;
        button.colors = button.colors with { fadeDuration = 0f };
        InputSource.state.buttons[0] = true;
        Step();
        Assert.Equal(0.5f, Shade(1), 3);
    }

    [Fact]
    public void Every_finger_and_mouse_button_presses_on_its_own()
    {
        var canvas = NewCanvas();
        var left = NewButton("left", canvas.transform, new Vector2(-300, 0), new Vector2(200, 200));
        NewButton("right", canvas.transform, new Vector2(300, 0), new Vector2(200, 200));
        var events = new List<string>();
        var trigger = left.gameObject.AddComponent<PointerTrigger>();
        trigger.AddListener(PointerTriggerType.PointerDown, e => events.Add($"down {e.button} {e.pointerId}"));
        trigger.AddListener(PointerTriggerType.PointerClick, e => events.Add($"click {e.button}"));
        Step();

        Touch Finger(int id, float x, TouchPhase phase) =>
            new() { fingerId = id, position = new Vector2(x, Cy), phase = phase };
        // This is the engine's own list, so edits here are what the next Step() reads. The test
        // has to change the phases and take ended fingers out by itself.
        var touches = InputSource.state.touches;

        // Two fingers on two buttons: each release clicks the button its finger pressed.
        touches.Add(Finger(0, Cx - 300, TouchPhase.Began));
        touches.Add(Finger(1, Cx + 300, TouchPhase.Began));
        Step();
        // The first finger stays down while the second lifts, so a click on left at this point
        // would mean that the two were mixed up.
        touches[0] = Finger(0, Cx - 300, TouchPhase.Stationary);
        touches[1] = Finger(1, Cx + 300, TouchPhase.Ended);
        Step();
        Assert.Equal(new[] { "right" }, clicks);
        touches.Clear();
        touches.Add(Finger(0, Cx - 300, TouchPhase.Ended));
        Step();
        touches.Clear();
        Step();
        Assert.Equal(new[] { "right", "left" }, clicks);
        // The trigger sits on left only, so nothing from the other finger appears. The pointer id
        // of a touch is its finger id, here 0.
        Assert.Equal(new[] { "down 0 0", "click 0" }, events);

        // The secondary button reaches pointer triggers, but a button clicks only for the primary one.
        events.Clear();
        clicks.Clear();
        PointerAt(Cx - 300, Cy);
        InputSource.state.buttons[1] = true;
        Step();
        InputSource.state.buttons[1] = false;
        Step();
        // The secondary mouse button has its own pointer id, -2, which keeps its press apart from
        // those of the fingers above.
        Assert.Equal(new[] { "down 1 -2", "click 1" }, events);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_and_tells_listeners_only_of_changes()
    {
        var canvas = NewCanvas();
        var go = NewChild("toggle", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        go.AddComponent<Image>();
        var mark = NewChild("mark", go.transform, Vector2.Zero, new Vector2(60, 60)).AddComponent<Image>();
        // The mark lies over the toggle's middle. Without rays of its own it leaves the click to
        // the toggle's image.
        mark.raycastTarget = false;
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = mark;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        Step();
        // The toggle starts off, and assigning the graphic is enough for it to be hidden after a
        // frame.
        Assert.False(mark.enabled);

        Click(Cx, Cy);
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        toggle.isOn = true;                     // no change, no event
        toggle.SetIsOnWithoutNotify(false);     // a change, but silent
        Assert.False(mark.enabled);
        toggle.interactable = false;
        Click(Cx, Cy);
        Assert.False(toggle.isOn);
        // Only the first click is recorded: setting the same value, the silent change and the
        // click while disabled add nothing.
        Assert.Equal(new[] { true }, changes);
    }
}

/// <summary>
/// Covers hover changes that come from the scene and not from the pointer, which is placed once and
/// then left alone.
/// </summary>
public sealed class UiHoverTests : EngineFixture
{
    private const float Cx = 540, Cy = 960;

    private sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> events = new();
        public void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public void OnPointerExit(PointerEventData e) => events.Add("exit");
    }

    [Fact]
    public void A_resting_pointer_follows_what_appears_moves_or_stops_catching_rays_under_it()
    {
        var canvas = NewCanvas();
        var target = NewChild("target", canvas.transform, new Vector2(300, 0), new Vector2(100, 100));
        var image = target.AddComponent<Image>();
        var log = target.AddComponent<HoverLog>();
        // The target starts 300 to the right with a half width of 50, so the pointer is not over
        // it yet.
        PointerAt(Cx, Cy);
        Step();
        Assert.Empty(log.events);

        target.transform.anchoredPosition = Vector2.Zero;   // slides under the pointer, which stays
        Step();
        Assert.Equal(new[] { "enter" }, log.events);

        Step();
        Step();
        Assert.Equal(new[] { "enter" }, log.events);        // nothing changed: no repeat

        // The target is still under the pointer, but it no longer catches the ray, and that alone
        // must end the hover.
        image.raycastTarget = false;
        Step();
        Assert.Equal(new[] { "enter", "exit" }, log.events);
    }
}
