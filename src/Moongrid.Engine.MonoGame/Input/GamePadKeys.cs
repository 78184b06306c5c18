using Microsoft.Xna.Framework.Input;

namespace Moongrid.Engine.MonoGame.Input;

/// <summary>
/// The first connected gamepad as the engine's pad keys: its buttons, its D-pad, and its left stick read
/// as the D-pad. Back also holds Escape, so every screen's back key answers to it without knowing pads.
/// </summary>
public sealed class GamePadKeys
{
    /// <summary>How far the stick must lean (0 to 1) before it presses a direction.</summary>
    public const float StickPress = 0.5f;

    /// <summary>How far back it must come before the direction lets go; lower than the press, so the edge does not flicker.</summary>
    public const float StickRelease = 0.35f;

    private static readonly (Buttons Button, Key Key)[] ButtonMap =
    [
        (Buttons.DPadUp, Key.PadUp), (Buttons.DPadDown, Key.PadDown), (Buttons.DPadLeft, Key.PadLeft),
        (Buttons.DPadRight, Key.PadRight), (Buttons.A, Key.PadA), (Buttons.B, Key.PadB), (Buttons.X, Key.PadX),
        (Buttons.Y, Key.PadY), (Buttons.LeftShoulder, Key.PadLeftShoulder), (Buttons.RightShoulder, Key.PadRightShoulder),
        (Buttons.Start, Key.PadStart), (Buttons.Back, Key.PadBack),
    ];

    private bool stickUp, stickDown, stickLeft, stickRight;

    /// <summary>Adds the held keys of the first connected pad; with none, nothing (and the stick lets go).</summary>
    public void Read(HashSet<Key> keys)
    {
        for (var index = 0; index < GamePad.MaximumGamePadCount; index++)
        {
            // Without MonoGame's own dead zone: the stick's is ours, with its hysteresis.
            var state = GamePad.GetState(index, GamePadDeadZone.None);
            if (!state.IsConnected) continue;
            Write(state, keys);
            return;
        }
        LetGo();
    }

    /// <summary>Adds the keys one pad state holds.</summary>
    public void Write(GamePadState state, HashSet<Key> keys)
    {
        foreach (var (button, key) in ButtonMap)
            if (state.IsButtonDown(button)) keys.Add(key);

        var stick = state.ThumbSticks.Left;
        stickRight = Leaning(stickRight, stick.X, stick.Y);
        stickLeft = Leaning(stickLeft, -stick.X, stick.Y);
        stickUp = Leaning(stickUp, stick.Y, stick.X);
        stickDown = Leaning(stickDown, -stick.Y, stick.X);
        if (stickUp) keys.Add(Key.PadUp);
        if (stickDown) keys.Add(Key.PadDown);
        if (stickLeft) keys.Add(Key.PadLeft);
        if (stickRight) keys.Add(Key.PadRight);

        if (keys.Contains(Key.PadBack)) keys.Add(Key.Escape);
    }

    /// <summary>The window lost the pad (inactive, unplugged): a stick direction held then starts afresh.</summary>
    public void LetGo() => stickUp = stickDown = stickLeft = stickRight = false;

    // A direction engages only along the axis the stick leans most, so a rough push moves one way; once
    // engaged it holds until the stick comes back past the lower release mark.
    private static bool Leaning(bool held, float along, float across) =>
        held ? along > StickRelease : along > StickPress && along >= MathF.Abs(across);
}
