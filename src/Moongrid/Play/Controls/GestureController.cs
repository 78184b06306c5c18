/*
 * Drags the target vertically by the pointer's world movement and, on release, tweens it onward,
 * with its local y held between -maxPosY and maxPosY. Start schedules Begin, which computes that
 * range and registers the pan recognizer. OnPan then handles the state changes, carrying startPos
 * and refinePos from one call to the next, until OnDestroy removes the recognizer.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Gestures;
using Moongrid.Engine.Timing;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;

namespace Moongrid.Play.Controls;

/// <summary>
/// Pans one target up and down with one finger and lets it glide on when the finger lifts. The target's
/// range follows the height of the launch page canvas.
/// </summary>
public sealed class GestureController : Component
{
    private const float StartDelay = 0.01f;
    private const float RangeOffset = 1939f;
    private const float FlingFactor = 3.5f;
    private const float FlingDuration = 0.55f;
    private const float PanThreshold = 0.001f;

    public Camera? mainCamera;
    public RectTransform? launchPageCanvas;
    public RectTransform? target;
    public bool isActive = true;
    public Ease gestureEase = Ease.OutCubic;

    [NonSerialized] public PanGestureRecognizer? panGesture;
    [NonSerialized] public GestureRecognizer? scaleGesture;
    [NonSerialized] public bool isGestureAction;
    [NonSerialized] public Vector2 startPos;
    [NonSerialized] public Vector2 refinePos;
    [NonSerialized] public float maxPosY;

    protected override void Start() => this.Invoke(Begin, StartDelay);

    protected override void OnDestroy()
    {
        if (panGesture != null) GestureService.Current.Remove(panGesture);
    }

    private void Begin()
    {
        var pageHeight = launchPageCanvas?.rect.height ?? GameHelper.baseCanvasHeight;
        // Half of the page's extra height comes off the offset: a page 200 units taller than the
        // base canvas gives 1939 - 100 = 1839. The result must not be negative, because Math.Clamp
        // throws when its minimum exceeds its maximum.
        maxPosY = (pageHeight - GameHelper.baseCanvasHeight) * -0.5f + RangeOffset;
        panGesture = new PanGestureRecognizer { MinTouches = 1, MaxTouches = 1, Threshold = PanThreshold };
        if (mainCamera != null) panGesture.ScreenToWorld = p => ToVector2(mainCamera.ScreenToWorldPoint(p));
        // Read once, so scaleGesture has to be assigned before this delayed call runs.
        if (scaleGesture != null) panGesture.RecognizeSimultaneouslyWith(scaleGesture);
        panGesture.StateChanged += OnPan;
        var service = GestureService.Current;
        service.CaptureDecision = (_, _) => null;
        service.Add(panGesture);
    }

    private void OnPan(GestureRecognizer recognizer)
    {
        if (!isActive || target == null || panGesture == null) return;
        switch (recognizer.State)
        {
            case GestureState.Began:
                // A glide still running from the last release would keep moving the target against
                // the finger.
                target.KillTweens();
                isGestureAction = true;
                startPos = panGesture.WorldPosition;
                break;
            case GestureState.Changed:
                isGestureAction = true;
                // The step is added in world space, then converted to the parent's space, where
                // the limits apply. Because startPos advances after each step, a finger that turns
                // back at a limit moves the target at once.
                var moved = ToVector2(target.position) + panGesture.WorldPosition - startPos;
                var local = target.parent != null ? ToVector2(target.parent.InverseTransformPoint(moved)) : moved;
                refinePos = new Vector2(0, Math.Clamp(local.Y, -maxPosY, maxPosY));
                target.localPosition = new Vector3(refinePos, 0);
                startPos = panGesture.WorldPosition;
                break;
            case GestureState.Ended when isGestureAction:
                // The glide's length comes from the last movement alone: a delta of 10 aims 35
                // units past refinePos, cut off at the limit.
                var y = Math.Clamp(refinePos.Y + panGesture.LastDelta.Y * FlingFactor, -maxPosY, maxPosY);
                refinePos = new Vector2(0, y);
                target.MoveLocal(new Vector3(refinePos, 0), FlingDuration).SetEase(gestureEase);
                break;
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
