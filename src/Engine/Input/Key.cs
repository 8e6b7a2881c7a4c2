namespace Crumple.Engine;

/// <summary>The keys a host reports. Letters and digits are contiguous, so a host can map them by offset.</summary>
public enum Key
{
    /// <summary>Any key without a name here; it still counts for <see cref="Input.AnyKeyHeld"/>.</summary>
    Other,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Left, Right, Up, Down,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
}
