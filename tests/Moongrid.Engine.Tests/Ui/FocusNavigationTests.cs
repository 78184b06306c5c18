/*
 * Drives the focus by keyboard and pad, frame by frame, and checks which button holds it, what a
 * key presses and when the ring is drawn. A test builds canvases, calls Step() so the engine takes
 * them in, then sends keys through Tap or by editing InputSource.state. Results come back two
 * ways: Focused reads the static KeyboardFocus.current, and clicks collects the names of the
 * buttons that fired. The input state persists between frames, so a key stays held until the test
 * takes it out again.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests.Ui;

public sealed class FocusNavigationTests : EngineFixture
{
    // Window 1080 x 1920 with the canvas at scale 1: canvas (0, 0) is screen (540, 960).
    private const float Cx = 540, Cy = 960;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty every time.
    /// Its order is the order of the clicks.
    /// </summary>
    private readonly List<string> clicks = new();

    private Button NewButton(string name, RectTransform parent, Vector2 center, Vector2? size = null)
    {
        var go = NewChild(name, parent, center, size ?? new Vector2(200, 100));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// One press takes two frames: the key is down in the first and up in the second, so a button
    /// pressed by it has also been released when this returns. Shift goes down in the same frame as
    /// the key, since the engine must see both together.
    /// </summary>
    private void Tap(Key key, bool shift = false)
    {
        if (shift) InputSource.state.keys.Add(Key.LeftShift);
        InputSource.state.keys.Add(key);
        Step();
        InputSource.state.keys.Remove(key);
        InputSource.state.keys.Remove(Key.LeftShift);
        Step();
    }

    private static string? Focused => KeyboardFocus.current?.name;

    [Fact]
    public void Arrows_move_to_the_nearest_in_their_direction_and_tab_walks_in_reading_order()
    {
        var canvas = NewCanvas().transform;
        // a  b        (b a little lower than a: still the same row)
        // c      d
        //    wide
        NewButton("a", canvas, new Vector2(-300, 400));
        NewButton("b", canvas, new Vector2(300, 380));
        NewButton("c", canvas, new Vector2(-300, 0));
        NewButton("d", canvas, new Vector2(350, 0));
        NewButton("wide", canvas, new Vector2(0, -400), new Vector2(800, 100));
        Step();

        Tap(Key.Tab);
        Assert.Equal("a", Focused);     // the first key only shows the focus
        var walked = new List<string?>();
        // Five presses for five buttons: the fifth wraps from the last one back to the first.
        for (int i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            walked.Add(Focused);
        }
        Assert.Equal(["b", "c", "d", "wide", "a"], walked);
        Tap(Key.Tab, shift: true);
        Assert.Equal("wide", Focused);

        // From, key, to: a move goes nowhere when nothing lies that way.
        (string from, Key key, string to)[] moves =
        [
            ("wide", Key.Up, "c"), ("c", Key.Right, "d"), ("d", Key.PadUp, "b"), ("b", Key.Left, "a"),
            ("a", Key.Up, "a"), ("a", Key.PadDown, "c"), ("c", Key.Down, "wide"), ("wide", Key.Down, "wide"),
        ];
        // The rows form a chain, each starting where the one before ended, and the first assert
        // shows where it breaks. Up from wide picks c because c's centre is 300 to the side and
        // d's is 350.
        foreach (var (from, key, to) in moves)
        {
            Assert.Equal(from, Focused);
            Tap(key);
            Assert.Equal(to, Focused);
        }
        Assert.Empty(clicks);
    }

    [Fact]
    public void Arrows_cross_a_ring_of_buttons_through_its_middle_rather_than_round_its_edge()
    {
        // Six buttons on a circle round a larger centre one, as voyages sit round the moon.
        var canvas = NewCanvas().transform;
        for (int i = 0; i < 6; i++)
        {
            // Starts at the top and goes clockwise by 60 degrees, so ring0 sits at (0, 300) and
            // ring3 at (0, -300).
            float angle = MathF.PI / 2 - i * MathF.PI / 3;
            NewButton($"ring{i}", canvas, 300 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Vector2(230, 230));
        }
        NewButton("centre", canvas, Vector2.Zero, new Vector2(340, 340));
        NewButton("below", canvas, new Vector2(0, -640), new Vector2(400, 160));
        Step();

        Tap(Key.Tab);
        // The first Tab only shows the focus; one step back from the first button wraps to the
        // last in reading order, which is the lowest.
        Tap(Key.Tab, shift: true);
        var path = new List<string?> { Focused };
        for (int i = 0; i < 3; i++)
        {
            // From ring3 the centre is 300 away, but so are ring2 and ring4 at (±260, -150),
            // centre to centre. Plain distance would be a tie, so the move has to favour what lies
            // straight ahead.
            Tap(Key.Up);
            path.Add(Focused);
        }
        Assert.Equal(["below", "ring3", "centre", "ring0"], path);
    }

    /// <summary>
    /// Logs the raw down and up events on the button's own object, so that a key press can be
    /// compared with a real pointer press event by event.
    /// </summary>
    private sealed class EventCounter : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData eventData) => events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => events.Add("up");
    }

    [Fact]
    public void Enter_space_and_pad_a_press_as_a_click_does()
    {
        var canvas = NewCanvas().transform;
        var button = NewButton("button", canvas, Vector2.Zero);
        // Without a fade the pressed tint is there in the frame of the press, so it can be
        // compared exactly below.
        button.colors = button.colors with { fadeDuration = 0f };
        var counter = button.gameObject.AddComponent<EventCounter>();
        var toggle = NewChild("toggle", canvas, new Vector2(0, -300), new Vector2(100, 100)).AddComponent<Toggle>();
        toggle.gameObject.AddComponent<Image>();
        int announced = 0;
        // The hook is static and outlives this test, which is why the finally block clears it even
        // when an assert fails.
        Button.anyClicked = _ => announced++;
        try
        {
            Step();
            Click(Cx, Cy);
            // A copy, because the list itself is emptied on the next line and filled again by the
            // key press.
            var byPointer = counter.events.ToList();
            counter.events.Clear();

            Tap(Key.Tab);
            InputSource.state.keys.Add(Key.Enter);
            Step();
            // Held: pressed like a held mouse button, and not clicked yet.
            Assert.Equal(button.colors.pressedColor, button.targetGraphic!.tint);
            // The single click is still the pointer's own; the key adds its click only on release.
            Assert.Single(clicks);
            InputSource.state.keys.Remove(Key.Enter);
            Step();
            Assert.Equal(byPointer, counter.events);
            Tap(Key.Space);
            Tap(Key.PadA);
            Assert.Equal(["button", "button", "button", "button"], clicks);
            // One click each from the pointer, Enter, Space and pad A. The hook counts them the
            // same way whatever caused them.
            Assert.Equal(4, announced);

            Tap(Key.Down);
            Assert.Equal("toggle", Focused);
            Tap(Key.PadA);
            Assert.True(toggle.isOn);
            Tap(Key.Enter);
            Assert.False(toggle.isOn);
        }
        finally
        {
            Button.anyClicked = null;
        }
    }

    [Fact]
    public void Only_what_the_pointer_could_press_takes_the_focus()
    {
        var canvas = NewCanvas().transform;
        NewButton("ok", canvas, new Vector2(0, 600));
        // From here on each button breaks one condition for being pressed, and ok breaks none.
        NewButton("inactive", canvas, new Vector2(0, 400)).gameObject.SetActive(false);
        NewButton("disabled", canvas, new Vector2(0, 200)).interactable = false;
        var locked = NewChild("locked", canvas, new Vector2(0, 0), new Vector2(300, 150));
        locked.AddComponent<CanvasGroup>().interactable = false;
        NewButton("inLocked", locked.transform, Vector2.Zero);
        var see = NewChild("seeThrough", canvas, new Vector2(0, -200), new Vector2(300, 150));
        see.AddComponent<CanvasGroup>().blocksRaycasts = false;
        NewButton("inSeeThrough", see.transform, Vector2.Zero);
        // The canvas reaches down to -960 and this button spans -1250 to -1150, so no part of it
        // is on screen.
        NewButton("offScreen", canvas, new Vector2(0, -1200));
        var mask = NewChild("mask", canvas, new Vector2(0, -500), new Vector2(300, 100));
        mask.AddComponent<RectMask>();
        // Relative to the mask's centre the button spans -200 to -100, while the mask ends at -50:
        // it is clipped away entirely.
        NewButton("clipped", mask.transform, new Vector2(0, -150));
        var upper = NewCanvas("upper", sortingOrder: 1).transform;
        // The panel has no handler, but its canvas is drawn above and it covers the whole of
        // underPanel, so a pointer could not get to that button.
        NewChild("panel", upper, new Vector2(-400, 0), new Vector2(200, 200)).AddComponent<Image>();
        NewButton("underPanel", canvas, new Vector2(-400, 0), new Vector2(100, 100));
        Step();

        var seen = new HashSet<string?>();
        for (int i = 0; i < 12; i++)
        {
            // Alternates the two ways of moving, since both reading order and direction search
            // must skip the blocked buttons. A lost focus would show up as a null in the set.
            Tap(i % 2 == 0 ? Key.Tab : Key.Down);
            seen.Add(Focused);
        }
        Assert.Equal(["ok"], seen);
    }

    [Fact]
    public void A_layer_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        var canvas = NewCanvas().transform;
        NewButton("top", canvas, new Vector2(0, 600));
        NewButton("settings", canvas, new Vector2(0, 0));
        Step();
        Tap(Key.Tab);
        Tap(Key.Down);
        Assert.Equal("settings", Focused);

        var layer = NewChild("layer", NewCanvas("dialogs", sortingOrder: 1).transform, Vector2.Zero, new Vector2(1080, 1920));
        layer.AddComponent<InputBlock>();
        // From settings at (0, 0) this is about 743 away and no is about 762, so yes wins although
        // neither was reached by a key.
        NewButton("yes", layer.transform, new Vector2(-250, -700));
        NewButton("no", layer.transform, new Vector2(300, -700));
        Step();
        Assert.Equal("yes", Focused);   // the nearest of the new layer's buttons

        Tap(Key.Right);
        Assert.Equal("no", Focused);
        layer.SetActive(false);
        Step();
        Assert.Equal("settings", Focused);  // back where it was, not the nearest

        // With nothing left to focus the ring hides; a new screen's button takes it.
        canvas.gameObject.SetActive(false);
        Step();
        Assert.Null(Focused);
        NewButton("next", NewCanvas("next").transform, new Vector2(0, 300));
        // No key is pressed here: the focus was showing when its last button went away, so it
        // settles on the new one by itself.
        Step();
        Assert.Equal("next", Focused);
    }

    [Fact]
    public void A_key_pressed_before_any_button_is_up_shows_the_first_one_that_comes()
    {
        Step();
        Tap(Key.Tab);   // during an intro, say
        Assert.Null(Focused);
        var canvas = NewCanvas().transform;
        NewButton("top", canvas, new Vector2(0, 300));
        NewButton("bottomLeft", canvas, new Vector2(-400, -900));
        // The early Tab is remembered, so no second key is needed. Reading order picks top,
        // although bottomLeft is further left.
        Step();
        Assert.Equal("top", Focused);
    }

    [Fact]
    public void The_mouse_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        var canvas = NewCanvas().transform;
        NewButton("first", canvas, new Vector2(0, 300));
        NewButton("second", canvas, new Vector2(0, -300));
        Step();
        // Parks the pointer before any key is used, so that the later step from 10 to 20 is a
        // plain move and nothing else.
        PointerAt(10, 10);
        Step();
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("second", Focused);
        Step(30);

        PointerAt(20, 10);
        Step();
        Assert.Null(Focused);
        Step(30);
        // Were this key to move the focus as well as show it, Up would land on first.
        Tap(Key.Up);
        Step();
        Assert.Equal("second", Focused);    // shown again, not moved, and its ring eases in
        // Zero means that another frame is wanted at once, here for the ring's animation.
        Assert.Equal(0, Context.SecondsUntilNeeded());

        // The point is far from both buttons, so the click only hides the focus.
        Click(20, 10);
        Assert.Null(Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_claimed_screen_keeps_its_keys_until_a_layer_covers_it()
    {
        var canvas = NewCanvas().transform;
        var board = NewChild("board", canvas, new Vector2(0, 300), new Vector2(800, 800));
        board.AddComponent<Image>();
        // While this claim is in force, arrows, Enter and pad A do not bring up the focus; Tab
        // still does.
        board.AddComponent<NavigationKeyClaim>();
        NewButton("hint", canvas, new Vector2(-200, -600));
        NewButton("menu", canvas, new Vector2(200, -600));
        Step();

        Tap(Key.Right);
        Tap(Key.PadA);
        Tap(Key.Enter);
        Assert.Null(Focused);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal("menu", Focused);   // Tab still reaches the screen's buttons, Enter presses them
        Tap(Key.Enter);
        Assert.Equal(["menu"], clicks);
        Tap(Key.Space);
        Assert.Null(Focused);            // the board's key: the focus steps aside
        Tap(Key.Enter);
        Tap(Key.Left);
        Assert.Null(Focused);
        // Proves that neither Space nor the Enter after it pressed menu, which held the focus
        // last.
        Assert.Single(clicks);

        var layer = NewChild("layer", NewCanvas("dialogs", sortingOrder: 1).transform, Vector2.Zero, new Vector2(1080, 1920));
        layer.AddComponent<InputBlock>();
        NewButton("resume", layer.transform, Vector2.Zero);
        Step();
        // The same kind of key that the board kept for itself a moment ago now reaches the layer's
        // button.
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(["menu", "resume"], clicks);
    }

    [Fact]
    public void Moving_through_a_list_scrolls_the_focused_item_into_view()
    {
        var canvas = NewCanvas().transform;
        var viewGo = NewChild("view", canvas, Vector2.Zero, new Vector2(400, 600));
        viewGo.AddComponent<Image>();
        viewGo.AddComponent<RectMask>();
        var scroll = viewGo.AddComponent<ScrollView>();
        var content = NewChild("content", viewGo.transform, Vector2.Zero, new Vector2(400, 1500)).transform;
        // Anchor and pivot at the top centre make the content hang from the view's top edge. It is
        // 1500 high in a view of 600, so the later items start out of sight.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        for (int i = 0; i < 10; i++)
        {
            var item = NewButton($"item{i}", content, new Vector2(0, -75 - 150 * i), new Vector2(300, 140));
            // Anchored to the top, the offset counts down from the content's top edge: item0's
            // centre is 75 below it and item9's 1425.
            item.transform.anchorMin = item.transform.anchorMax = new Vector2(0.5f, 1f);
        }
        Step();

        var view = viewGo.transform.GetWorldRect();
        Tap(Key.Tab);
        for (int i = 1; i < 10; i++)
        {
            Tap(Key.Down);
            Assert.Equal($"item{i}", Focused);
            var item = KeyboardFocus.current!.transform.GetWorldRect();
            // The hundredth of a unit allows for float rounding when an item is scrolled exactly
            // to an edge.
            Assert.InRange(item.yMin, view.yMin - 0.01f, view.yMax);
            Assert.InRange(item.yMax, view.yMin, view.yMax + 0.01f);
        }
        Tap(Key.Enter);
        Assert.Equal(["item9"], clicks);
    }

    [Fact]
    public void The_ring_eases_in_then_lets_the_screen_sleep()
    {
        var canvas = NewCanvas().transform;
        var button = NewButton("button", canvas, Vector2.Zero);
        Step(2);
        // Infinity means that nothing on screen asks for another frame.
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());

        InputSource.state.keys.Add(Key.Tab);
        Step();
        InputSource.state.keys.Remove(Key.Tab);
        Step();
        Assert.Equal(0, Context.SecondsUntilNeeded());
        Step(20);
        Assert.Equal(double.PositiveInfinity, Context.SecondsUntilNeeded());

        // Drawn last, around the button, and only while shown.
        var quads = Context.Draw().quads;
        var rect = button.transform.GetWorldRect();
        var last = quads[^1];
        // Drawn y grows downwards, so above means smaller: for this button the corner must lie
        // beyond x 640 and above y 910.
        Assert.True(last.topRight.X > Cx + rect.width / 2 && last.topRight.Y < Cy - rect.height / 2);
        int shown = quads.Count;
        PointerAt(1, 1);
        Step();
        // The ring is made of eight quads, and moving the mouse must remove exactly those.
        Assert.Equal(shown - 8, Context.Draw().quads.Count);
    }
}
