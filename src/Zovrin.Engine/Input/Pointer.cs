namespace Zovrin.Engine;

public enum MouseButton
{
    Left,
    Right,
}

public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}

/// <summary>What works the UI: the mouse with its left button, or the first finger. It changes state at most once a frame.</summary>
public readonly record struct Pointer
{
    public Vector2 Position { get; init; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Whether it is a mouse inside the window, which points at things without pressing them.</summary>
    public bool Hovers { get; init; }

    public bool WasPressed { get; init; }

    /// <summary>True from the frame of the press until, but not in, that of the release.</summary>
    public bool IsHeld { get; init; }

    public bool WasReleased { get; init; }

    /// <summary>With <see cref="WasReleased"/>: the press was taken away, so it is no click.</summary>
    public bool WasCancelled { get; init; }
}
