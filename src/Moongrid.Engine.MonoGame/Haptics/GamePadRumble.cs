using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Moongrid.Engine.MonoGame.Haptics;

/// <summary>
/// The vibration pulse on a desktop: a short rumble of the first connected gamepad that has motors,
/// nothing without one.
/// </summary>
public sealed class GamePadRumble : IHaptics
{
    // A phone's pulse is a few milliseconds; a gamepad's motors need a few tens to be felt at all.
    private const double PulseSeconds = 0.04;
    private const float Strength = 0.5f;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private PlayerIndex? rumbling;
    private double stopAt;

    public void Vibrate()
    {
        var pad = FirstPadWithMotors();
        if (pad == null) return;
        if (rumbling is { } previous && previous != pad) GamePad.SetVibration(previous, 0f, 0f);
        if (!GamePad.SetVibration(pad.Value, Strength, Strength)) return;
        rumbling = pad;
        stopAt = clock.Elapsed.TotalSeconds + PulseSeconds;
    }

    /// <summary>Called once a frame: ends a pulse whose time is up.</summary>
    public void Update()
    {
        if (rumbling is not { } pad || clock.Elapsed.TotalSeconds < stopAt) return;
        GamePad.SetVibration(pad, 0f, 0f);
        rumbling = null;
    }

    private static PlayerIndex? FirstPadWithMotors()
    {
        for (var index = PlayerIndex.One; index <= PlayerIndex.Four; index++)
        {
            var capabilities = GamePad.GetCapabilities(index);
            if (capabilities.IsConnected && (capabilities.HasLeftVibrationMotor || capabilities.HasRightVibrationMotor))
                return index;
        }
        return null;
    }
}
