using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// A vertical scroll view: the content moves inside the viewport by dragging (with inertia after the
/// release), by the mouse wheel, or by setting <see cref="verticalNormalizedPosition"/>; it never leaves
/// the viewport's edges. A content shorter than the viewport stays where its pivot puts it.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool inertia = true;
    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public UiEvent<Vector2> onValueChanged = new();

    private float velocity;
    private bool dragging;
    private float dragStartPointer;
    private float dragStartContent;
    private float previousContentY;
    private float lastNormalized = float.NaN;
    private readonly Vector3[] corners = new Vector3[4];

    public Vector2 velocityVector => new(0f, velocity);

    internal RectTransform View => viewport ?? transform;

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out float min, out float max, out var view)) return 0f;
            float excess = (max - min) - view.height;
            if (excess <= 0f) return view.yMin > min ? 1f : 0f;
            return Math.Clamp((view.yMin - min) / excess, 0f, 1f);
        }
        set
        {
            if (!Bounds(out float min, out float max, out var view)) return;
            float excess = (max - min) - view.height;
            if (excess <= 0f) return;
            float targetMin = view.yMin - Math.Clamp(value, 0f, 1f) * excess;
            MoveContent(targetMin - min);
            velocity = 0f;
            NotifyIfChanged();
        }
    }

    public void StopMovement() => velocity = 0f;

    /// <summary>Scrolls the least that brings a world rectangle (a focused item) wholly into the view.</summary>
    internal void ScrollIntoView(Rect world)
    {
        if (content == null) return;
        var v = View;
        float top = v.InverseTransformPoint(new Vector2(world.xMin, world.yMax)).Y;
        float bottom = v.InverseTransformPoint(new Vector2(world.xMin, world.yMin)).Y;
        var view = v.rect;
        float offset = top > view.yMax ? view.yMax - top : bottom < view.yMin ? view.yMin - bottom : 0f;
        if (offset == 0f) return;
        velocity = 0f;
        MoveContent(offset);
        Clamp();
        NotifyIfChanged();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        dragging = true;
        // From the press, so the content stays under the finger for the threshold's distance too.
        dragStartPointer = PointerInView(eventData.pressPosition);
        dragStartContent = content.anchoredPosition.Y;
        previousContentY = dragStartContent;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        float wanted = dragStartContent + ViewToContent(PointerInView(eventData.position) - dragStartPointer);
        SetContentY(wanted);
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        velocity = 0f;
        SetContentY(content.anchoredPosition.Y - ViewToContent(eventData.scrollDelta.Y * scrollSensitivity));
        Clamp();
        NotifyIfChanged();
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        float y = content.anchoredPosition.Y;
        if (dragging)
        {
            if (dt > 0f)
            {
                float measured = (y - previousContentY) / dt;
                velocity += (measured - velocity) * Math.Min(1f, dt * 10f);
            }
        }
        else if (velocity != 0f)
        {
            if (inertia && dt > 0f)
            {
                velocity *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(velocity) < 1f) velocity = 0f;
                SetContentY(y + velocity * dt);
                if (Clamp()) velocity = 0f;
            }
            else
            {
                velocity = 0f;
            }
        }
        else
        {
            Clamp();
        }
        previousContentY = content.anchoredPosition.Y;
        NotifyIfChanged();
        if (dragging || velocity != 0f) EngineContext.Current.KeepAwake();
    }

    private void NotifyIfChanged()
    {
        float now = verticalNormalizedPosition;
        if (now == lastNormalized) return;
        bool first = float.IsNaN(lastNormalized);
        lastNormalized = now;
        if (!first) onValueChanged.Invoke(new Vector2(0f, now));
        EngineContext.Current.RequestRedraw();
    }

    /// <summary>Pulls the content back inside the viewport; true when it had to move.</summary>
    private bool Clamp()
    {
        if (!Bounds(out float min, out float max, out var view)) return false;
        float height = max - min;
        if (height < view.height)
        {
            float excess = view.height - height;
            float pivot = content!.pivot.Y;
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        float offset = 0f;
        if (max < view.yMax) offset = view.yMax - max;
        else if (min > view.yMin) offset = view.yMin - min;
        if (MathF.Abs(offset) < 0.0001f) return false;
        MoveContent(offset);
        return true;
    }

    // The content's vertical extent in the viewport's local space.
    private bool Bounds(out float min, out float max, out Rect view)
    {
        min = max = 0f;
        view = default;
        if (content == null) return false;
        content.GetWorldCorners(corners);
        var v = View;
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var c in corners)
        {
            float y = v.InverseTransformPoint(c).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        view = v.rect;
        return true;
    }

    private float PointerInView(Vector2 screen) => View.InverseTransformPoint(screen).Y;

    // A vertical distance in viewport units expressed in the content's parent units.
    private float ViewToContent(float distance)
    {
        var parent = content!.parent;
        if (parent == null) return distance;
        var v = View;
        var a = parent.InverseTransformPoint(v.TransformPoint(Vector2.Zero));
        var b = parent.InverseTransformPoint(v.TransformPoint(new Vector2(0f, distance)));
        return b.Y - a.Y;
    }

    private void MoveContent(float viewDistance) =>
        SetContentY(content!.anchoredPosition.Y + ViewToContent(viewDistance));

    private void SetContentY(float y)
    {
        var p = content!.anchoredPosition;
        if (p.Y == y) return;
        content.anchoredPosition = new Vector2(p.X, y);
        EngineContext.Current.RequestRedraw();
    }
}
