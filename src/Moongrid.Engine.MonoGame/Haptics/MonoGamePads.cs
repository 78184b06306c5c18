/*
 * Hands each query and motor setting straight to MonoGame's static GamePad, keeping no state
 * between calls.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Moongrid.Engine.MonoGame.Haptics;

/// <summary>The machine's gamepads, the four player slots MonoGame knows.</summary>
public sealed class MonoGamePads : IGamePads
{
    /// <summary>
    /// Slots run from 0 to 3, matching PlayerIndex.One to PlayerIndex.Four in the casts below.
    /// </summary>
    public int SlotCount => 4;

    public bool HasMotors(int slot)
    {
        var capabilities = GamePad.GetCapabilities((PlayerIndex)slot);
        return capabilities.IsConnected && (capabilities.HasLeftVibrationMotor || capabilities.HasRightVibrationMotor);
    }

    public bool SetVibration(int slot, float left, float right) => GamePad.SetVibration((PlayerIndex)slot, left, right);
}
