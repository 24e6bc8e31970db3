namespace BubbleRescue.Platform;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    N,
    R,
    Space,
    Enter,
    Escape,
    F11,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Left,
    Right,
    Up,
    Down,
    H,
    PageUp,
    PageDown,
    Home,
    Tab,
    P,

    /// <summary>Either shift key.</summary>
    Shift,

    /// <summary>Either control key.</summary>
    Ctrl,
    S,
    Y,
    Z,
    Backspace,

    // The other letters, for keys the player chooses; the ones above are read by the game's own keys.
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    I,
    J,
    K,
    L,
    M,
    O,
    Q,
    T,
    U,
    V,
    W,
    X,
}

/// <summary>Phase of the pointer in the current frame.</summary>
public enum PointerPhase
{
    /// <summary>Not down, and not released this frame.</summary>
    None,

    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held without moving since the last frame.</summary>
    Stationary,

    /// <summary>Released this frame.</summary>
    Ended,
}

/// <summary>The buttons of a gamepad the game reads, by their place on a common pad (A at the bottom of the right face).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>What the player last played with, so that on-screen hints name its buttons.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Gamepad,
}
