using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Timing;

namespace Moongrid.Util;

/// <summary>A ring that pulses every <see cref="duration"/> seconds until stopped, for a button or marker that wants a tap.</summary>
public sealed class PulseAnimation : Component
{
    public PulseRingAnimation ringAnimation = new();
    public float duration = 2.5f;

    private bool isAnimated;

    public bool IsAnimated => isAnimated;

    /// <summary>The first pulse comes <paramref name="delay"/> + <paramref name="startDelay"/> seconds from now, then one every <paramref name="period"/>.</summary>
    public void StartAnimation(float startDelay, float period, float delay)
    {
        duration = period;
        isAnimated = true;
        // A second start replaces the first instead of running two pulses side by side.
        this.CancelInvoke();
        this.Invoke(() => this.Invoke(Tick, startDelay), delay);
    }

    public void StopAnimation()
    {
        this.CancelInvoke();
        if (!ringAnimation.IsOpened) ringAnimation.Open();
        transform.localScale = Vector3.Zero;
        isAnimated = false;
    }

    // A hidden ring waits where it is rather than pulse unseen.
    protected override void OnDisable() => this.CancelInvoke();

    protected override void OnEnable()
    {
        this.CancelInvoke();
        if (isAnimated) this.Invoke(Tick, duration);
    }

    private void Tick()
    {
        // Hidden, it waits for OnEnable to pick the rhythm up again.
        if (!isAnimated || !gameObject.activeInHierarchy) return;
        if (Shell.PlayerRest.isResting)
        {
            this.Invoke(Tick, duration);
            return;
        }

        if (!ringAnimation.IsOpened)
        {
            transform.localScale = Vector3.Zero;
            ringAnimation.Open();
        }

        ringAnimation.Play(transform);
        this.Invoke(Tick, duration);
    }
}
