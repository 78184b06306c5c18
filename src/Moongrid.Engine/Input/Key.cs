/*
 * Keyboard keys and gamepad buttons share one enum, so the same held-key set and press/release
 * comparisons serve both.
 */
namespace Moongrid.Engine;

public enum Key
{
    None,
    Escape, Up, Down, Left, Right, Space, Enter, Backspace, Delete, Tab,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Values are consecutive: Digit0 + 7 is Digit7.
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftControl, RightControl, LeftShift, RightShift,
    F11,
    // A gamepad's buttons; the stick reads as the D-pad.
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadLeftShoulder, PadRightShoulder, PadStart, PadBack,
}
