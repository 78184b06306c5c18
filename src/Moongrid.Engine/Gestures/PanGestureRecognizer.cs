using System.Numerics;

namespace Moongrid.Engine.Gestures;

/// <summary>
/// A pan: the centre of the fingers (one by default) moves farther than <see cref="Threshold"/> world units
/// from where it went down. Then every frame of movement reports <see cref="GestureState.Changed"/> with its
/// <see cref="LastDelta"/>, and lifting the fingers ends it. More fingers than <see cref="GestureRecognizer.MaxTouches"/>
/// cancel a running pan, or fail one not yet begun; lifting before the threshold fails it.
/// </summary>
public sealed class PanGestureRecognizer : GestureRecognizer
{
    // A finger that stops before lifting flings nothing.
    private const float StillnessBeforeRelease = 0.1f;

    private bool tracking;
    private Vector2 start;
    private Vector2 previous;
    private float stillFor;

    /// <summary>How far (world units) the fingers must travel before the pan begins.</summary>
    public float Threshold { get; set; } = 0.5f;

    /// <summary>Turns screen points into world points (a camera's conversion); without one, world is screen pixels.</summary>
    public Func<Vector2, Vector2>? ScreenToWorld { get; set; }

    /// <summary>World position of the fingers' centre, as of the latest frame they were down.</summary>
    public Vector2 WorldPosition { get; private set; }

    /// <summary>Screen position of the fingers' centre, as of the latest frame they were down.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>
    /// World movement of the latest frame that moved (the step since the previous frame). It stays set when
    /// the pan ends, so a release can fling, unless the fingers were held still just before lifting.
    /// </summary>
    public Vector2 LastDelta { get; private set; }

    internal override void Process(IReadOnlyList<GesturePointer> pointers, float unscaledDeltaTime, GestureService service)
    {
        if (WaitForRelease(pointers))
        {
            return;
        }
        int count = pointers.Count;
        if (IsActive)
        {
            if (count > MaxTouches)
            {
                SetState(GestureState.Cancelled);
            }
            else if (count < MinTouches)
            {
                if (stillFor >= StillnessBeforeRelease)
                {
                    LastDelta = Vector2.Zero;
                }
                SetState(GestureState.Ended);
            }
            else
            {
                Follow(pointers, unscaledDeltaTime);
            }
            return;
        }
        if (count == 0 && !tracking)
        {
            return;
        }
        if (count > MaxTouches || count < MinTouches)
        {
            // Too many fingers, or the fingers lifted before the pan began.
            if (tracking || count > MaxTouches)
            {
                SetState(GestureState.Failed);
                WaitForRelease(pointers);
            }
            return;
        }
        Vector2 world = ToWorld(pointers);
        if (!tracking)
        {
            tracking = true;
            start = previous = world;
            WorldPosition = world;
            return;
        }
        WorldPosition = world;
        Vector2 step = world - previous;
        previous = world;
        if (Vector2.Distance(world, start) < Threshold)
        {
            return;
        }
        if (!service.MayBegin(this))
        {
            SetState(GestureState.Failed);
            return;
        }
        LastDelta = step;
        stillFor = 0;
        SetState(GestureState.Began);
    }

    protected override void OnReset()
    {
        tracking = false;
        stillFor = 0;
    }

    private void Follow(IReadOnlyList<GesturePointer> pointers, float unscaledDeltaTime)
    {
        Vector2 world = ToWorld(pointers);
        WorldPosition = world;
        Vector2 delta = world - previous;
        if (delta == Vector2.Zero)
        {
            stillFor += unscaledDeltaTime;
            return;
        }
        stillFor = 0;
        previous = world;
        LastDelta = delta;
        SetState(GestureState.Changed);
    }

    private Vector2 ToWorld(IReadOnlyList<GesturePointer> pointers)
    {
        Vector2 sum = Vector2.Zero;
        foreach (GesturePointer pointer in pointers)
        {
            sum += pointer.ScreenPosition;
        }
        ScreenPosition = sum / pointers.Count;
        return ScreenToWorld?.Invoke(ScreenPosition) ?? ScreenPosition;
    }
}
