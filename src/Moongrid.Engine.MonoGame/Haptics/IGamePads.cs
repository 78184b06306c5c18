namespace Moongrid.Engine.MonoGame.Haptics;

/// <summary>The gamepad slots the rumble may drive.</summary>
public interface IGamePads
{
    int SlotCount { get; }

    /// <summary>Whether a pad is connected in the slot and has at least one vibration motor.</summary>
    bool HasMotors(int slot);

    /// <summary>Sets both motors; false when the pad refused (unplugged in between).</summary>
    bool SetVibration(int slot, float left, float right);
}
