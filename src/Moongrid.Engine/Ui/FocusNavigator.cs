using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// The keyboard and gamepad focus: it rests on one of the selectables the pointer could press right now.
/// Arrows and the D-pad move it to the nearest one in that direction, Tab and Shift+Tab walk them in
/// reading order, Enter, Space and the pad's A press it as a click does. It shows from the first of those
/// keys until the mouse moves or clicks; when its object is covered or goes, it moves to the nearest one
/// left, and back to the covered one when that is uncovered again.
/// </summary>
internal sealed class FocusNavigator
{
    // Objects the focus left because a layer covered them, the latest last.
    private const int CoveredDepth = 8;

    private readonly UiSystem ui;
    private readonly FocusRing ring = new();
    private readonly List<Component> covered = new();
    private readonly List<Component> candidates = new();
    private readonly PointerEventData pressData = new() { button = 0, pointerId = -1 };
    private Component? focused;
    private GameObject? pressed;
    private Key pressKey;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    // Where the focus last was, to find the nearest when its object goes; null before it was anywhere.
    private Vector2? lastCentre;
    private int checkedVersion = -1;

    public FocusNavigator(UiSystem ui) => this.ui = ui;

    public readonly List<NavigationKeyClaim> claims = new();

    public bool isShown { get; private set; }

    public GameObject? shownObject => isShown ? focused?.gameObject : null;

    public void Update(InputState input, int sceneVersion)
    {
        if (PointerActed(input)) Hide();
        if (pressed != null && input.KeyUp(pressKey)) Release();

        // Only a pressed key asks whether a claim holds: its check casts a ray.
        var claim = input.AnyKeyDown ? ClaimInForce() : null;
        // On a claimed screen Tab still shows the focus on its buttons, and Enter presses the one shown;
        // the screen's other keys send the focus away.
        bool pressesShown = isShown && focused != null;
        bool Claimed(Key key) => claim != null && claim.keys.Contains(key) && !(key == Key.Enter && pressesShown);
        if (isShown && AnyKeyDown(input, Claimed)) Hide();
        if (isShown && sceneVersion != checkedVersion) KeepOnReachable();
        checkedVersion = sceneVersion;

        bool Down(Key key) => input.KeyDown(key) && !Claimed(key);
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);

        if (Down(Key.Tab)) Navigate(() => Walk(shift ? -1 : 1));
        else if (Down(Key.Up) || Down(Key.PadUp)) Navigate(() => Move(new Vector2(0f, 1f)));
        else if (Down(Key.Down) || Down(Key.PadDown)) Navigate(() => Move(new Vector2(0f, -1f)));
        else if (Down(Key.Left) || Down(Key.PadLeft)) Navigate(() => Move(new Vector2(-1f, 0f)));
        else if (Down(Key.Right) || Down(Key.PadRight)) Navigate(() => Move(new Vector2(1f, 0f)));
        else if (Down(Key.Enter)) PressKey(Key.Enter);
        else if (Down(Key.Space)) PressKey(Key.Space);
        else if (Down(Key.PadA)) PressKey(Key.PadA);

        if (isShown && focused != null) ring.Update(ui.context);
    }

    public void Draw(DrawListBuilder builder, int screenWidth, int screenHeight)
    {
        if (shownObject is { } go) ring.Draw(builder, go.transform.GetWorldRect(), screenWidth, screenHeight);
    }

    // --- showing and hiding ---

    private bool PointerActed(InputState input)
    {
        var now = input.current;
        bool moved = now.pointerPosition != lastPointer && !float.IsNaN(lastPointer.X);
        lastPointer = now.pointerPosition;
        return moved || now.touches.Count > 0 || now.scrollDelta != Vector2.Zero
            || input.ButtonDown(0) || input.ButtonDown(1) || input.ButtonDown(2);
    }

    private void Hide()
    {
        if (!isShown) return;
        isShown = false;
        if (pressed != null) Release();
        ui.context.RequestRedraw();
    }

    // The first key only shows the focus, where it was if that is still reachable.
    private void Navigate(Action move)
    {
        if (isShown)
        {
            if (focused == null) FocusOn(FirstInReadingOrder());
            else move();
            return;
        }
        isShown = true;
        ring.Restart();
        ui.context.RequestRedraw();
        FocusOn(focused != null && IsReachable(focused) ? focused : FirstInReadingOrder());
    }

    private void FocusOn(Component? target)
    {
        if (target == focused && target != null) return;
        focused = target;
        if (target != null)
        {
            ScrollIntoView(target);
            lastCentre = target.transform.GetWorldRect().center;
        }
        ring.Restart();
        ui.context.RequestRedraw();
    }

    // A focused object that a layer covers is kept to come back to; one that is gone is not.
    private void KeepOnReachable()
    {
        if (focused != null && IsReachable(focused))
        {
            lastCentre = focused.transform.GetWorldRect().center;
            return;
        }
        if (focused is { gameObject: { isDestroyed: false, activeInHierarchy: true } } && !covered.Contains(focused))
        {
            covered.Add(focused);
            if (covered.Count > CoveredDepth) covered.RemoveAt(0);
        }
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var back = covered[i];
            if (back.gameObject.isDestroyed) covered.RemoveAt(i);
            else if (IsReachable(back))
            {
                covered.RemoveAt(i);
                FocusOn(back);
                return;
            }
        }
        FocusOn(lastCentre is { } centre ? Nearest(centre) : FirstInReadingOrder());
    }

    // --- pressing ---

    private void PressKey(Key key)
    {
        if (!isShown || focused == null)
        {
            Navigate(() => { });
            return;
        }
        if (pressed != null) return;
        var go = focused.gameObject;
        var centre = go.transform.GetWorldRect().center;
        pressData.position = pressData.pressPosition = centre;
        pressData.delta = Vector2.Zero;
        pressData.eligibleForClick = true;
        var down = ui.ExecuteHierarchy<IPointerDownHandler>(go, pressData, (h, e) => h.OnPointerDown(e));
        pressed = down ?? UiSystem.FindHandler<IPointerClickHandler>(go);
        pressData.pointerPress = pressed;
        pressKey = key;
    }

    // The click lands when the key comes up while the focus is still on the pressed object, as a click
    // needs the release over the object that took the press.
    private void Release()
    {
        var press = pressed!;
        pressed = null;
        pressData.pointerPress = null;
        if (press.isDestroyed) return;
        ui.ExecuteOn<IPointerUpHandler>(press, pressData, (h, e) => h.OnPointerUp(e));
        if (!isShown || focused == null || !IsReachable(focused)) return;
        if (UiSystem.FindHandler<IPointerClickHandler>(focused.gameObject) != press) return;
        pressData.clickCount++;
        ui.ExecuteOn<IPointerClickHandler>(press, pressData, (h, e) => h.OnPointerClick(e));
    }

    // --- what can take the focus ---

    private NavigationKeyClaim? ClaimInForce()
    {
        foreach (var c in claims)
            if (IsUncovered(c.area ?? c.transform)) return c;
        return null;
    }

    private static bool AnyKeyDown(InputState input, Func<Key, bool> among)
    {
        foreach (var k in input.current.keys)
            if (among(k) && input.KeyDown(k)) return true;
        return false;
    }

    // Nothing from a canvas drawn above the area's own lies over its centre.
    private bool IsUncovered(RectTransform area)
    {
        var centre = area.GetWorldRect().center;
        if (!OnScreen(centre)) return false;
        if (ui.Raycast(centre) is not { } hit || hit.transform.IsChildOf(area)) return true;
        var own = area.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        var over = hit.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        return own != null && over != null && ui.CompareCanvases(over, own) <= 0;
    }

    private bool OnScreen(Vector2 p) =>
        p.X >= 0f && p.Y >= 0f && p.X < ui.context.screenWidth && p.Y < ui.context.screenHeight;

    private static bool Accepts(Component c) => c switch
    {
        Selectable s => s.isActiveAndEnabled && s.IsInteractable(),
        Focusable f => f.isActiveAndEnabled && CanvasGroup.AllowsInteraction(f.gameObject),
        _ => false,
    };

    /// <summary>
    /// Whether the pointer could press it now: the ray at its centre reaches it, so nothing covers it and it
    /// lies on screen. Inside a scroll view it counts as reachable when the view is, as scrolling shows it.
    /// </summary>
    private bool IsReachable(Component c)
    {
        var go = c.gameObject;
        if (go.isDestroyed || !go.activeInHierarchy || !Accepts(c)) return false;
        var rect = go.transform.GetWorldRect();
        var probe = rect.center;
        var scroll = ScrollViewOf(go);
        Rect view = default;
        if (scroll != null)
        {
            view = scroll.View.GetWorldRect();
            probe = Vector2.Clamp(probe, view.min + Vector2.One, view.max - Vector2.One);
        }
        if (!OnScreen(probe) || ui.Raycast(probe) is not { } hit) return false;
        if (hit.transform.IsChildOf(go.transform)) return true;
        return scroll != null && !view.Contains(rect.center) && hit.transform.IsChildOf(scroll.transform);
    }

    private static ScrollView? ScrollViewOf(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
        {
            var scroll = t.gameObject.GetComponent<ScrollView>();
            if (scroll is { isActiveAndEnabled: true, content: { } content } && go.transform.IsChildOf(content))
                return scroll;
        }
        return null;
    }

    private static void ScrollIntoView(Component c)
    {
        if (ScrollViewOf(c.gameObject) is { } scroll) scroll.ScrollIntoView(c.transform.GetWorldRect());
    }

    private List<Component> Candidates()
    {
        candidates.Clear();
        foreach (var canvas in ui.OrderedCanvases()) Collect(canvas.transform);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (!IsReachable(candidates[i])) candidates.RemoveAt(i);
        return candidates;
    }

    private void Collect(RectTransform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var c in go.components)
        {
            if (c is Selectable or Focusable && Accepts(c))
            {
                candidates.Add(c);
                break;
            }
        }
        foreach (var child in t.ChildList) Collect(child);
    }

    // --- choosing the next one ---

    private Component? Nearest(Vector2 point)
    {
        Component? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in Candidates())
        {
            float d = Vector2.DistanceSquared(c.transform.GetWorldRect().center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    private Component? FirstInReadingOrder()
    {
        var order = FocusOrder.Reading(Candidates());
        return order.Count > 0 ? order[0] : null;
    }

    private void Walk(int step)
    {
        var order = FocusOrder.Reading(Candidates());
        if (order.Count == 0) return;
        int at = focused == null ? -1 : order.IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
        FocusOn(order[next]);
    }

    private void Move(Vector2 direction)
    {
        if (focused == null) return;
        var next = FocusOrder.Nearest(focused, direction, Candidates());
        if (next != null) FocusOn(next);
    }
}
