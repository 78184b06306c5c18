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
    private readonly PointerEventData pointer = new();
    private bool pressed;
    private GameObject? hovered;

    public UiSystem(EngineContext context)
    {
        this.context = context;
        compare = CompareCanvases;
    }

    private EngineContext context { get; }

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
    private int CompareCanvases(Canvas a, Canvas b)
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

    /// <summary>Turns this frame's pointer into UI events: enter and exit, down, up, click, drag and scroll.</summary>
    public void Dispatch(InputState input)
    {
        bool touching = input.current.touches.Count > 0;
        Vector2 position;
        bool down, up, held;
        if (touching)
        {
            var touch = input.current.touches[0];
            position = touch.position;
            down = touch.phase == TouchPhase.Began;
            up = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
        }
        else
        {
            position = input.current.pointerPosition;
            down = input.ButtonDown(0);
            up = input.ButtonUp(0);
            held = input.Button(0);
        }

        var hit = Raycast(position)?.gameObject;
        pointer.delta = position - pointer.position;
        pointer.position = position;
        pointer.pointerCurrentRaycast = hit;
        pointer.button = 0;

        UpdateHover(hit);

        if (down && !pressed) Press(hit);
        if (pressed)
        {
            if (held || up) Drag();
            if (up || !held) Release(hit);
        }

        var wheel = input.current.scrollDelta;
        if (wheel != Vector2.Zero && hit != null)
        {
            pointer.scrollDelta = wheel;
            ExecuteHierarchy<IScrollHandler>(hit, (h, e) => h.OnScroll(e));
            pointer.scrollDelta = Vector2.Zero;
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        if (hit == hovered) return;
        var common = CommonAncestor(hovered, hit);
        for (var t = hovered?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteOn<IPointerExitHandler>(t.gameObject, (h, e) => h.OnPointerExit(e));
        hovered = hit;
        for (var t = hit?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteOn<IPointerEnterHandler>(t.gameObject, (h, e) => h.OnPointerEnter(e));
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }

    private void Press(GameObject? hit)
    {
        pressed = true;
        pointer.pressPosition = pointer.position;
        pointer.delta = Vector2.Zero;
        pointer.pointerPressRaycast = hit;
        pointer.dragging = false;
        pointer.eligibleForClick = true;
        pointer.pointerDrag = hit == null ? null : FindHandler<IDragHandler>(hit);
        if (pointer.pointerDrag != null)
            ExecuteOn<IInitializePotentialDragHandler>(pointer.pointerDrag, (h, e) => h.OnInitializePotentialDrag(e));
        // Down goes to the nearest handler; the press belongs to it, or to the nearest click handler.
        var downTarget = hit == null ? null : ExecuteHierarchy<IPointerDownHandler>(hit, (h, e) => h.OnPointerDown(e));
        pointer.pointerPress = downTarget ?? (hit == null ? null : FindHandler<IPointerClickHandler>(hit));
    }

    private void Drag()
    {
        var drag = pointer.pointerDrag;
        if (drag == null || drag.isDestroyed) return;
        if (!pointer.dragging && (pointer.position - pointer.pressPosition).Length() >= DragThreshold)
        {
            pointer.dragging = true;
            ExecuteOn<IBeginDragHandler>(drag, (h, e) => h.OnBeginDrag(e));
            // A drag that belongs to another object (a list under a button) cancels the button's press.
            if (pointer.pointerPress != null && pointer.pointerPress != drag)
            {
                ExecuteOn<IPointerUpHandler>(pointer.pointerPress, (h, e) => h.OnPointerUp(e));
                pointer.pointerPress = null;
            }
            pointer.eligibleForClick = false;
        }
        if (pointer.dragging && pointer.delta != Vector2.Zero)
            ExecuteOn<IDragHandler>(drag, (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit)
    {
        pressed = false;
        var press = pointer.pointerPress;
        if (press != null && !press.isDestroyed)
        {
            ExecuteOn<IPointerUpHandler>(press, (h, e) => h.OnPointerUp(e));
            var clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
            if (pointer.eligibleForClick && clickTarget == press)
            {
                pointer.clickCount++;
                ExecuteOn<IPointerClickHandler>(press, (h, e) => h.OnPointerClick(e));
            }
        }
        if (pointer.dragging && pointer.pointerDrag is { isDestroyed: false } drag)
            ExecuteOn<IEndDragHandler>(drag, (h, e) => h.OnEndDrag(e));
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.eligibleForClick = false;
    }

    /// <summary>The nearest object from the start upwards that has an active handler of the type.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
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
    private GameObject? ExecuteHierarchy<T>(GameObject start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) ExecuteOn(target, call);
        return target;
    }

    private void ExecuteOn<T>(GameObject go, Action<T, PointerEventData> call) where T : class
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
