using Moongrid.Engine;
using Moongrid.Engine.Timing;

namespace Moongrid.Util;

/// <summary>A ring that pulses from the moment it starts, every <see cref="duration"/> seconds.</summary>
public sealed class PulseEffect : Component
{
    public PulseRingAnimation ringAnimation = new();
    public float duration = 3f;

    protected override void Start()
    {
        ringAnimation.Play(transform);
        this.Invoke(Tick, duration);
    }

    private void Tick()
    {
        if (ringAnimation.IsOpened) ringAnimation.Play(transform);
        this.Invoke(Tick, duration);
    }
}
