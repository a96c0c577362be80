namespace BusyDay.Platform.Input;

/// <summary>The keys the game reads. Escape doubles as the device's back key.</summary>
public enum Key
{
    None,
    Escape, Space, Enter, Tab, Backspace,
    Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, LeftControl, F1, F2, F12, F11,

    /// <summary>The device's back key, read as Escape.</summary>
    Back = Escape,
}
