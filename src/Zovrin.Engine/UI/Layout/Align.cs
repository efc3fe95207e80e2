namespace Zovrin.Engine.UI;

/// <summary>Where something lies in more room than it needs. The start is the left or the top.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>It takes all the room; if its size is fixed or limited, it is centred.</summary>
    Stretch,
}

static class Alignment
{
    /// <summary>The part of the spare room that comes before the thing.</summary>
    public static float Share(this Align align) => align switch { Align.Start => 0, Align.End => 1, _ => 0.5f };
}
