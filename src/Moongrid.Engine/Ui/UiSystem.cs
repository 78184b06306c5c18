using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// The UI of one context: its canvases and cameras, the raycast that finds the topmost target under the
/// pointer, and the dispatch of pointer events to handlers.
/// </summary>
internal sealed class UiSystem
{
    // Screen pixels the pointer travels before a press becomes a drag.
    public const float DragThreshold = 10f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly Comparison<Canvas> compare;
    private GameObject? hovered;
    private Vector2 lastHoverPosition = new(float.NaN, float.NaN);
    private int lastHoverSceneVersion = -1;

    public UiSystem(EngineContext context)
    {
        this.context = context;
        compare = CompareCanvases;
        focus = new FocusNavigator(this);
    }

    internal EngineContext context { get; }

    public FocusNavigator focus { get; }

    public readonly List<Camera> cameras = new();
    public readonly List<TouchArea2D> touchAreas = new();

    public void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    public void RemoveCanvas(Canvas c) => canvases.Remove(c);

    public void RefreshCanvases()
    {
        foreach (var c in canvases) c.Refresh();
    }

    /// <summary>The visible root canvases from the bottom of the drawing order to the top.</summary>
    public List<Canvas> OrderedCanvases()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas && c.isVisible) ordered.Add(c);
        ordered.Sort(compare);
        return ordered;
    }

    // Camera canvases below overlay ones; then camera depth, sorting order and hierarchy order.
    internal int CompareCanvases(Canvas a, Canvas b)
    {
        int modeA = a.renderMode == RenderMode.ScreenSpaceOverlay || a.worldCamera == null ? 1 : 0;
        int modeB = b.renderMode == RenderMode.ScreenSpaceOverlay || b.worldCamera == null ? 1 : 0;
        if (modeA != modeB) return modeA.CompareTo(modeB);
        if (modeA == 0)
        {
            int byDepth = a.worldCamera!.depth.CompareTo(b.worldCamera!.depth);
            if (byDepth != 0) return byDepth;
        }
        int bySorting = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySorting != 0 ? bySorting : HierarchyOrder.Compare(a.transform, b.transform);
    }

    /// <summary>The background of the camera that draws first (the lowest depth), black without cameras.</summary>
    public Color ClearColor()
    {
        Camera? first = null;
        foreach (var c in cameras)
            if (first == null || c.depth < first.depth) first = c;
        return first?.backgroundColor ?? Color.black;
    }

    // --- raycast ---

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = OrderedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(list[i].transform, Matrix3x2.Identity, default, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastTree(RectTransform t, in Matrix3x2 parentWorld, Rect parentRect, Vector2 point)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var rect = t.ComputeRect(parentRect);
        var world = t.ComputeLocalMatrix(parentRect) * parentWorld;
        if (!Matrix3x2.Invert(world, out var inverse)) return null;
        var local = Vector2.Transform(point, inverse);

        Graphic? own = null;
        foreach (var c in go.components)
        {
            switch (c)
            {
                case CanvasGroup { isActiveAndEnabled: true, blocksRaycasts: false }:
                    return null;
                case RectMask { isActiveAndEnabled: true } when !rect.Contains(local):
                    return null;
                case Graphic { isActiveAndEnabled: true, raycastTarget: true } g when g.HitTest(local, rect):
                    own = g;
                    break;
            }
        }
        var children = t.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i], world, rect, point);
            if (hit != null) return hit;
        }
        return own;
    }

    // --- dispatch ---

    // Pointer ids of the mouse buttons; touches use their finger id.
    private const int PrimaryButtonId = -1, SecondaryButtonId = -2, MiddleButtonId = -3;

    /// <summary>
    /// Turns this frame's pointers into UI events: enter and exit, down, up, click, drag and scroll. Every
    /// touch and every mouse button presses on its own; the primary button stands back while fingers are
    /// down (the host reports it as a touch as well).
    /// </summary>
    public void Dispatch(InputState input, int sceneVersion)
    {
        var touches = input.current.touches;
        Vector2 hoverPosition = touches.Count > 0 ? touches[0].position : input.current.pointerPosition;
        // A resting pointer over an unchanged scene is over the same object as last frame: an idle
        // screen does not walk its whole tree every frame.
        if (hoverPosition != lastHoverPosition || sceneVersion != lastHoverSceneVersion)
        {
            lastHoverPosition = hoverPosition;
            lastHoverSceneVersion = sceneVersion;
            UpdateHover(Raycast(hoverPosition)?.gameObject);
        }
        var hoverHit = hovered;

        seen.Clear();
        foreach (var touch in touches)
        {
            seen.Add(touch.fingerId);
            bool up = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Track(touch.fingerId, 0, touch.position, touch.phase == TouchPhase.Began, held: !up, up);
        }
        // A finger that vanished without ending is released where it was last seen.
        foreach (var (id, state) in pointers)
            if (id >= 0 && state.pressed && !seen.Contains(id)) released.Add(id);
        foreach (var id in released)
        {
            var state = pointers[id];
            Track(id, 0, state.data.position, false, held: false, up: true);
        }
        released.Clear();

        var position = input.current.pointerPosition;
        if (touches.Count == 0)
            Track(PrimaryButtonId, 0, position, input.ButtonDown(0), input.Button(0), input.ButtonUp(0));
        Track(SecondaryButtonId, 1, position, input.ButtonDown(1), input.Button(1), input.ButtonUp(1));
        Track(MiddleButtonId, 2, position, input.ButtonDown(2), input.Button(2), input.ButtonUp(2));

        var wheel = input.current.scrollDelta;
        if (wheel != Vector2.Zero && hoverHit != null)
        {
            var data = State(PrimaryButtonId, 0).data;
            data.position = hoverPosition;
            data.scrollDelta = wheel;
            ExecuteHierarchy<IScrollHandler>(hoverHit, data, (h, e) => h.OnScroll(e));
            data.scrollDelta = Vector2.Zero;
        }
        focus.Update(input, sceneVersion);
    }

    private sealed class PointerState
    {
        public readonly PointerEventData data = new();
        public bool pressed;
    }

    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> released = new();

    private PointerState State(int id, int button)
    {
        if (!pointers.TryGetValue(id, out var state))
        {
            state = new PointerState();
            state.data.pointerId = id;
            state.data.button = button;
            pointers[id] = state;
        }
        return state;
    }

    private void Track(int id, int button, Vector2 position, bool down, bool held, bool up)
    {
        if (!down && !pointers.ContainsKey(id)) return;
        var state = State(id, button);
        if (!down && !state.pressed) return;
        var data = state.data;
        var hit = Raycast(position)?.gameObject;
        data.delta = position - data.position;
        data.position = position;

        if (down && !state.pressed) Press(state, hit);
        if (state.pressed)
        {
            if (held || up) Drag(data);
            if (up || !held) Release(state, hit);
        }
        // A finger's state goes with the finger; the mouse buttons keep theirs.
        if (!state.pressed && id >= 0) pointers.Remove(id);
    }

    private void UpdateHover(GameObject? hit)
    {
        if (hit == hovered) return;
        var data = State(PrimaryButtonId, 0).data;
        var common = CommonAncestor(hovered, hit);
        for (var t = hovered?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteOn<IPointerExitHandler>(t.gameObject, data, (h, e) => h.OnPointerExit(e));
        hovered = hit;
        for (var t = hit?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteOn<IPointerEnterHandler>(t.gameObject, data, (h, e) => h.OnPointerEnter(e));
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }

    private void Press(PointerState state, GameObject? hit)
    {
        var pointer = state.data;
        state.pressed = true;
        pointer.pressPosition = pointer.position;
        pointer.delta = Vector2.Zero;
        pointer.dragging = false;
        pointer.eligibleForClick = true;
        // Only the primary button and touches drag, and one pointer at a time drags an object.
        pointer.pointerDrag = hit == null || pointer.button != 0 ? null : FindHandler<IDragHandler>(hit);
        if (pointer.pointerDrag != null && IsDraggedByAnother(pointer.pointerDrag, state)) pointer.pointerDrag = null;
        if (pointer.pointerDrag != null)
            ExecuteOn<IInitializePotentialDragHandler>(pointer.pointerDrag, pointer, (h, e) => h.OnInitializePotentialDrag(e));
        // Down goes to the nearest handler; the press belongs to it, or to the nearest click handler.
        var downTarget = hit == null ? null : ExecuteHierarchy<IPointerDownHandler>(hit, pointer, (h, e) => h.OnPointerDown(e));
        pointer.pointerPress = downTarget ?? (hit == null ? null : FindHandler<IPointerClickHandler>(hit));
    }

    private bool IsDraggedByAnother(GameObject drag, PointerState self)
    {
        foreach (var other in pointers.Values)
            if (other != self && other.pressed && other.data.pointerDrag == drag) return true;
        return false;
    }

    private void Drag(PointerEventData pointer)
    {
        var drag = pointer.pointerDrag;
        if (drag == null || drag.isDestroyed) return;
        if (!pointer.dragging && (pointer.position - pointer.pressPosition).Length() >= DragThreshold)
        {
            pointer.dragging = true;
            ExecuteOn<IBeginDragHandler>(drag, pointer, (h, e) => h.OnBeginDrag(e));
            // A drag that belongs to another object (a list under a button) cancels the button's press.
            if (pointer.pointerPress != null && pointer.pointerPress != drag)
            {
                ExecuteOn<IPointerUpHandler>(pointer.pointerPress, pointer, (h, e) => h.OnPointerUp(e));
                pointer.pointerPress = null;
            }
            pointer.eligibleForClick = false;
        }
        if (pointer.dragging && pointer.delta != Vector2.Zero)
            ExecuteOn<IDragHandler>(drag, pointer, (h, e) => h.OnDrag(e));
    }

    private void Release(PointerState state, GameObject? hit)
    {
        var pointer = state.data;
        state.pressed = false;
        var press = pointer.pointerPress;
        if (press != null && !press.isDestroyed)
        {
            ExecuteOn<IPointerUpHandler>(press, pointer, (h, e) => h.OnPointerUp(e));
            var clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
            if (pointer.eligibleForClick && clickTarget == press)
            {
                pointer.clickCount++;
                ExecuteOn<IPointerClickHandler>(press, pointer, (h, e) => h.OnPointerClick(e));
            }
        }
        if (pointer.dragging && pointer.pointerDrag is { isDestroyed: false } drag)
            ExecuteOn<IEndDragHandler>(drag, pointer, (h, e) => h.OnEndDrag(e));
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.eligibleForClick = false;
    }

    /// <summary>The nearest object from the start upwards that has an active handler of the type.</summary>
    internal static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        foreach (var c in go.components)
            if (c is T && c.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Bubbles the event from the start to the nearest object with a handler; returns that object.</summary>
    internal GameObject? ExecuteHierarchy<T>(GameObject start, PointerEventData pointer, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) ExecuteOn(target, pointer, call);
        return target;
    }

    internal void ExecuteOn<T>(GameObject go, PointerEventData pointer, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(T).Name} on \"{go.name}\": {e}");
            }
        }
        context.RequestRedraw();
    }
}
