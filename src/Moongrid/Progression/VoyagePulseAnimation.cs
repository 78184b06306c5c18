/*
 * Moves a glow from slot to slot through Tick, which plays the ring, reparents the glow and
 * schedules itself again. StartAnimation begins this chain, OnDisable cuts it and OnEnable resumes
 * it after a full period. curIdx survives a disable, so the round continues from the same slot.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Util;

namespace Moongrid.Progression;

/// <summary>The glow that goes round the six voyage buttons, one slot a period.</summary>
public sealed class VoyagePulseAnimation : Component
{
    private const int SlotCount = 6;

    public PulseRingAnimation openClose = new();
    public bool isAnimated;
    public float duration = 2.5f;
    /// <summary>
    /// Starting at -1 puts the first move on slot 0; after slot 5, (5 + 1) % 6 gives 0 again.
    /// </summary>
    public int curIdx = -1;

    public void StartAnimation(float startDelay, float period)
    {
        duration = period;
        isAnimated = true;
        this.CancelInvoke();
        this.Invoke(Tick, startDelay);
    }

    // Out of sight it would still move, and every move asks for a frame.
    protected override void OnDisable()
    {
        this.CancelInvoke();
        openClose.Open();
        transform.localScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        if (isAnimated) this.Invoke(Tick, duration);
    }

    private void Tick()
    {
        if (!isAnimated) return;
        // Resting skips the move but still schedules the next tick; without that the glow would
        // not resume afterwards.
        if (Shell.PlayerRest.isResting)
        {
            this.Invoke(Tick, duration);
            return;
        }

        if (!openClose.IsOpened)
        {
            transform.localScale = Vector3.Zero;
            openClose.Open();
        }

        openClose.Play(transform);
        curIdx = (curIdx + 1) % SlotCount;
        // The glow sits inside a slot, so its grandparent is what holds the slots.
        if (transform.parent?.parent is { } slots && curIdx < slots.childCount)
        {
            transform.SetParent(slots.GetChild(curIdx), false);
            // Behind the slot's button.
            transform.SetAsFirstSibling();
            transform.anchoredPosition = Vector2.Zero;
        }

        this.Invoke(Tick, duration);
    }
}
