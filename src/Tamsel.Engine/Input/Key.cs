namespace Tamsel.Engine.Input;

/// <summary>The keys that the engine tells apart.</summary>
public enum Key
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Space,
    Enter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
}

/// <summary>The keys held along with another. The host reports a Mac's command key as control.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>One piece of typing: a key going down or repeating, or, when <paramref name="Text"/> is set, entered text.</summary>
public readonly record struct Keystroke(Key Key, KeyModifiers Modifiers, string? Text = null);
