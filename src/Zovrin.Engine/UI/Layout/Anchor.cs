namespace Zovrin.Engine.UI;

/// <summary>
/// What a box holds on to in its parent, in fractions from the parent's lower left. Where <paramref name="Min"/> and
/// <paramref name="Max"/> differ it stretches between them. <paramref name="Pivot"/> is the point of the box itself that is
/// placed, and about which it turns and scales.
/// </summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static Anchor Fill => new(Vector2.Zero, Vector2.One, new(0.5f));

    public static Anchor Center => At(0.5f, 0.5f);

    public static Anchor Top => At(0.5f, 1);

    public static Anchor Bottom => At(0.5f, 0);

    public static Anchor Left => At(0, 0.5f);

    public static Anchor Right => At(1, 0.5f);

    public static Anchor TopLeft => At(0, 1);

    public static Anchor TopRight => At(1, 1);

    public static Anchor BottomLeft => At(0, 0);

    public static Anchor BottomRight => At(1, 0);

    public static Anchor TopEdge => Across(1);

    public static Anchor BottomEdge => Across(0);

    public static Anchor At(float x, float y) => new(new(x, y), new(x, y), new(x, y));

    /// <summary>The parent's whole width, at a fraction of its height.</summary>
    public static Anchor Across(float y) => new(new(0, y), new(1, y), new(0.5f, y));

    /// <summary>The parent's whole height, at a fraction of its width.</summary>
    public static Anchor Upright(float x) => new(new(x, 0), new(x, 1), new(x, 0.5f));
}
