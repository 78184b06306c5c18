using System.Numerics;

namespace Moongrid.Engine;

/// <summary>
/// Places an object in its parent's rectangle: anchors (fractions of the parent rectangle), a pivot
/// (a fraction of the own rectangle), the pivot's offset from the anchor point and the size beyond the
/// anchors' spread. Local space has its origin at the pivot; x grows right and y up. World space is
/// screen pixels with the origin at the bottom-left (see the engine README).
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 anchorMinValue = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivotValue = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchoredPositionValue;
    [SerializeField] private Vector2 sizeDeltaValue = new(100f, 100f);
    [SerializeField] private float localZ;
    [SerializeField] private Vector3 localScaleValue = Vector3.One;
    [SerializeField] private float localEulerZValue;

    private RectTransform? parentTransform;
    private readonly List<RectTransform> children = new();

    // A root canvas is placed on the screen directly, whatever objects it sits under.
    internal bool isCanvasRoot;

    // The parent that places this one in space: none for a root canvas.
    private RectTransform? SpatialParent => isCanvasRoot ? null : parentTransform;

    public Vector2 anchorMin { get => anchorMinValue; set => SetAndRedraw(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => SetAndRedraw(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => SetAndRedraw(ref pivotValue, value); }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => SetAndRedraw(ref anchoredPositionValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => SetAndRedraw(ref sizeDeltaValue, value); }
    public Vector3 localScale { get => localScaleValue; set => SetAndRedraw(ref localScaleValue, value); }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float localEulerZ { get => localEulerZValue; set => SetAndRedraw(ref localEulerZValue, value); }

    public RectTransform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public RectTransform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public RectTransform GetChild(int index) => children[index];

    internal RectTransform[] ChildrenSnapshot() => children.ToArray();

    internal List<RectTransform> ChildList => children;

    // --- derived geometry ---

    /// <summary>The parent's rectangle in the parent's local space; a root measures against an empty one.</summary>
    internal Rect ParentRect => SpatialParent?.rect ?? default;

    /// <summary>The own rectangle in local space (its origin is the pivot).</summary>
    public Rect rect => ComputeRect(ParentRect);

    internal Rect ComputeRect(Rect parentRect)
    {
        float w = parentRect.width * (anchorMaxValue.X - anchorMinValue.X) + sizeDeltaValue.X;
        float h = parentRect.height * (anchorMaxValue.Y - anchorMinValue.Y) + sizeDeltaValue.Y;
        return new Rect(-pivotValue.X * w, -pivotValue.Y * h, w, h);
    }

    // Where the pivot sits in the parent when anchoredPosition is zero.
    private static Vector2 AnchorReference(Rect parentRect, Vector2 min, Vector2 max, Vector2 pivot) =>
        new(parentRect.x + parentRect.width * (min.X + (max.X - min.X) * pivot.X),
            parentRect.y + parentRect.height * (min.Y + (max.Y - min.Y) * pivot.Y));

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector3 localPosition
    {
        get
        {
            var p = AnchorReference(ParentRect, anchorMinValue, anchorMaxValue, pivotValue) + anchoredPositionValue;
            return new Vector3(p, localZ);
        }
        set
        {
            var reference = AnchorReference(ParentRect, anchorMinValue, anchorMaxValue, pivotValue);
            anchoredPosition = new Vector2(value.X, value.Y) - reference;
            localZ = value.Z;
        }
    }

    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var shift = value - offsetMin;
            sizeDelta = sizeDeltaValue - shift;
            anchoredPosition = anchoredPositionValue + shift * (Vector2.One - pivotValue);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var shift = value - offsetMax;
            sizeDelta = sizeDeltaValue + shift;
            anchoredPosition = anchoredPositionValue + shift * pivotValue;
        }
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Sets the width or height the rectangle ends up with, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentRect = ParentRect;
        var s = sizeDeltaValue;
        if (axis == Axis.Horizontal) s.X = size - parentRect.width * (anchorMaxValue.X - anchorMinValue.X);
        else s.Y = size - parentRect.height * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = s;
    }

    internal Matrix3x2 ComputeLocalMatrix(Rect parentRect)
    {
        var p = AnchorReference(parentRect, anchorMinValue, anchorMaxValue, pivotValue) + anchoredPositionValue;
        var m = Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y);
        if (localEulerZValue != 0f) m *= Matrix3x2.CreateRotation(localEulerZValue * (MathF.PI / 180f));
        m.M31 += p.X;
        m.M32 += p.Y;
        return m;
    }

    /// <summary>Local space to world space.</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var m = ComputeLocalMatrix(ParentRect);
            var spatial = SpatialParent;
            return spatial == null ? m : m * spatial.localToWorldMatrix;
        }
    }

    public Matrix3x2 worldToLocalMatrix =>
        Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);

    /// <summary>The pivot in world space (z is the local z).</summary>
    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.M31, m.M32, localZ);
        }
        set
        {
            var spatial = SpatialParent;
            if (spatial == null)
            {
                localPosition = value;
                return;
            }
            var p = spatial.InverseTransformPoint(value);
            localPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>The product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            for (var t = SpatialParent; t != null; t = t.SpatialParent) s *= t.localScaleValue;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var p = Vector2.Transform(new Vector2(localPoint.X, localPoint.Y), localToWorldMatrix);
        return new Vector3(p, localPoint.Z);
    }

    public Vector3 TransformPoint(Vector2 localPoint) => TransformPoint(new Vector3(localPoint, 0f));

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), worldToLocalMatrix);
        return new Vector3(p, worldPoint.Z);
    }

    public Vector3 InverseTransformPoint(Vector2 worldPoint) => InverseTransformPoint(new Vector3(worldPoint, 0f));

    /// <summary>The rectangle's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>The axis-aligned world rectangle that covers the object's rectangle.</summary>
    public Rect GetWorldRect()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    // --- hierarchy ---

    /// <summary>
    /// Moves the object under a new parent (null: a root of its scene). With worldPositionStays the
    /// object keeps its world position and scale; otherwise its local settings are kept.
    /// </summary>
    public void SetParent(RectTransform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"\"{name}\" cannot become a child of its own descendant");
        if (gameObject.isDestroyed) return;

        Vector3 worldPos = default, worldScale = default;
        float worldRotation = 0f;
        if (worldPositionStays)
        {
            worldPos = position;
            worldScale = lossyScale;
            worldRotation = WorldEulerZ();
        }

        DetachQuietly();
        if (newParent == null) gameObject.scene.AddRoot(gameObject);
        else AttachToParentQuietly(newParent);

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
            localEulerZ = worldRotation - (newParent?.WorldEulerZ() ?? 0f);
            position = worldPos;
        }
        gameObject.RefreshActive();
        RedrawSoon();
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    private float WorldEulerZ()
    {
        float sum = 0f;
        for (var t = this; t != null; t = t.SpatialParent) sum += t.localEulerZValue;
        return sum;
    }

    internal void AttachToParentQuietly(RectTransform newParent)
    {
        parentTransform = newParent;
        newParent.children.Add(this);
        if (gameObject.scene != newParent.gameObject.scene) gameObject.SetSceneRecursive(newParent.gameObject.scene);
    }

    private void DetachQuietly()
    {
        if (parentTransform != null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
        else
        {
            gameObject.scene.RemoveRoot(gameObject);
        }
    }

    internal void DetachForDestroy() => DetachQuietly();

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene.roots.IndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        RedrawSoon();
        if (parentTransform == null)
        {
            var roots = gameObject.scene.roots;
            roots.Remove(gameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
            return;
        }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name or by a "child/grandchild" path, active or not.</summary>
    public RectTransform? Find(string path)
    {
        var current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            RectTransform? next = null;
            foreach (var child in current.children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(RectTransform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }
}
