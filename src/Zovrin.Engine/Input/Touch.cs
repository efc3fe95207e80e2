namespace Zovrin.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Still,
    Ended,

    /// <summary>Taken away rather than lifted: it is no tap and no click.</summary>
    Cancelled,
}

/// <summary>A finger on the screen in this frame. One that lifts is still listed in the frame in which it does.</summary>
public readonly record struct Touch(long Id, TouchPhase Phase, Vector2 Position, Vector2 Start)
{
    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Whether a mouse button stands in for the finger: the left one for one, the right one for two at one spot.</summary>
    public bool IsMouse { get; init; }

    /// <summary>Whether the UI took it, with <see cref="Input.ConsumePress"/>.</summary>
    public bool IsConsumed { get; init; }

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
