namespace Zovrin.Engine;

public enum Key
{
    None,
    Escape, Enter, Tab, Space, Backspace, Delete, Insert, Home, End, PageUp, PageDown, Left, Right, Up, Down, F1,
    Shift, Control, Alt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

[Flags]
public enum Modifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or the key that the system uses for shortcuts in its place.</summary>
    Control = 2,
    Alt = 4,
}

/// <summary>A key going down or repeating, or (with <see cref="Key.None"/>) text that was typed.</summary>
public readonly record struct KeyStroke(Key Key, Modifiers Modifiers, bool IsRepeat = false, string Text = "");
