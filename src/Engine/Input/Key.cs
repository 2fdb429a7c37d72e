namespace Chromavore.Engine;

/// <summary>Keyboard keys the host reports.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>Arrow keys.</summary>
    Up, Down, Left, Right,

    /// <summary>Letter keys.</summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>Digit keys of the main block.</summary>
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,

    /// <summary>Function keys.</summary>
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>Editing and navigation keys.</summary>
    Escape, Space, Enter, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,

    /// <summary>Modifier keys.</summary>
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,

    /// <summary>The backquote (tilde) key left of 1.</summary>
    Backquote,

    /// <summary>Punctuation keys.</summary>
    Minus, Equals, Comma, Period, Slash,

    /// <summary>A gamepad's lower face button (A, cross): the screen's main button.</summary>
    PadSouth,

    /// <summary>A gamepad's right face button (B, circle): back, or close a panel.</summary>
    PadEast,

    /// <summary>A gamepad's start (menu) button: the pause menu.</summary>
    PadStart,
}
