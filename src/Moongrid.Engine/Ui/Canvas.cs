using System.Numerics;

namespace Moongrid.Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn by its <see cref="Canvas.worldCamera"/>, only while that camera is enabled.</summary>
    ScreenSpaceCamera,
}

public enum CanvasScaleMode
{
    /// <summary>Scaled from <see cref="Canvas.referenceResolution"/> by the width-or-height match factor.</summary>
    ScaleWithScreenSize,
    /// <summary>Scaled by <see cref="Canvas.scaleFactor"/> as set.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a UI tree. The canvas covers the screen: its rectangle is the screen size divided by the
/// scale factor, centred on the screen, so one canvas unit is <see cref="scaleFactor"/> pixels. A canvas
/// under another canvas is only a grouping and follows its parent.
/// </summary>
public sealed class Canvas : Component
{
    [SerializeField] private RenderMode renderModeValue = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private Camera? worldCameraValue;
    [SerializeField] private CanvasScaleMode scaleModeValue = CanvasScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 referenceResolutionValue = new(1080f, 1920f);
    [SerializeField] private float matchValue;
    [SerializeField] private float constantScale = 1f;
    [SerializeField] private int sortingOrderValue;

    private float computedScale = 1f;

    public RenderMode renderMode { get => renderModeValue; set { renderModeValue = value; Refresh(); } }
    public Camera? worldCamera { get => worldCameraValue; set { worldCameraValue = value; Refresh(); } }
    public CanvasScaleMode scaleMode { get => scaleModeValue; set { scaleModeValue = value; Refresh(); } }
    public int sortingOrder { get => sortingOrderValue; set => sortingOrderValue = value; }

    public Vector2 referenceResolution
    {
        get => referenceResolutionValue;
        set
        {
            referenceResolutionValue = value;
            Refresh();
        }
    }

    /// <summary>
    /// 0 scales by the width ratio, 1 by the height ratio, between them by their log-average. Kept as
    /// set; values outside 0..1 act as the nearer end.
    /// </summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set
        {
            matchValue = value;
            Refresh();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? computedScale : rootCanvas.scaleFactor;
        set
        {
            constantScale = value > 0f ? value : 1f;
            Refresh();
        }
    }

    public bool isRootCanvas => FindParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c != null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>Whether the canvas's camera lets it draw this frame.</summary>
    public bool isVisible =>
        renderModeValue == RenderMode.ScreenSpaceOverlay || worldCameraValue == null || worldCameraValue.isActiveAndEnabled;

    private Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The scale factor for a screen size under the current settings.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (scaleModeValue == CanvasScaleMode.ConstantPixelSize) return constantScale;
        var reference = referenceResolutionValue;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        float match = Math.Clamp(matchValue, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected override void OnEnable()
    {
        EngineContext.Current.ui.AddCanvas(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        EngineContext.Current.ui.RemoveCanvas(this);
        transform.isCanvasRoot = false;
    }

    /// <summary>Places a root canvas over the screen; the context calls it each frame and on resize.</summary>
    internal void Refresh()
    {
        if (!EngineContext.TryGetCurrent(out var context) || gameObject.isDestroyed) return;
        bool root = isRootCanvas;
        transform.isCanvasRoot = root && isActiveAndEnabled;
        if (!transform.isCanvasRoot) return;
        computedScale = ComputeScale(context.screenWidth, context.screenHeight);
        var rt = transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(context.screenWidth / computedScale, context.screenHeight / computedScale);
        rt.anchoredPosition = new Vector2(context.screenWidth * 0.5f, context.screenHeight * 0.5f);
        rt.localScale = new Vector3(computedScale, computedScale, 1f);
        rt.localEulerZ = 0f;
    }
}
