namespace Moongrid.Engine.MonoGame.Haptics;

/// <summary>
/// The vibration pulse on a desktop: a short rumble of the first connected gamepad that has motors,
/// nothing without one. The pulse is timed on the engine's unscaled clock.
/// </summary>
public sealed class GamePadRumble(FrameClock clock, IGamePads pads) : IHaptics
{
    /// <summary>A phone's pulse is a few milliseconds; a gamepad's motors need a few tens to be felt at all.</summary>
    public const float PulseSeconds = 0.04f;
    public const float Strength = 0.5f;

    private int? rumbling;
    private float stopAt;

    public bool isRumbling => rumbling != null;

    public void Vibrate()
    {
        var pad = FirstPadWithMotors();
        if (pad == null) return;
        if (rumbling is { } previous && previous != pad) pads.SetVibration(previous, 0f, 0f);
        rumbling = null;
        if (!pads.SetVibration(pad.Value, Strength, Strength)) return;
        rumbling = pad;
        stopAt = clock.unscaledTime + PulseSeconds;
    }

    /// <summary>Called once a frame after the engine's step: ends a pulse whose time is up.</summary>
    public void Update()
    {
        if (rumbling is not { } pad || clock.unscaledTime < stopAt) return;
        pads.SetVibration(pad, 0f, 0f);
        rumbling = null;
    }

    private int? FirstPadWithMotors()
    {
        for (var slot = 0; slot < pads.SlotCount; slot++)
        {
            if (pads.HasMotors(slot)) return slot;
        }
        return null;
    }
}
