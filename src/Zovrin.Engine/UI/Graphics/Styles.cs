namespace Zovrin.Engine.UI;

/// <summary>Corner radii. A single number converts to four equal ones; one too large for the box makes a pill.</summary>
public readonly record struct Corners(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static Corners Round => float.MaxValue;

    public static implicit operator Corners(float all) => new(all, all, all, all);

    internal Vector4 In(Rect area) =>
        Vector4.Min(new(TopLeft, TopRight, BottomRight, BottomLeft), new(MathF.Min(area.Width, area.Height) / 2));
}

/// <summary>A line just inside the edge.</summary>
public readonly record struct Border(Color Color, float Width = 1);

/// <summary>
/// A soft copy of the shape behind it, which fades out over <paramref name="Blur"/> units and lies a little lower.
/// </summary>
public readonly record struct Shadow(Color Color, float Blur, float Drop = 0);

/// <summary>Blends from the image's colour at the top to another at the bottom.</summary>
public readonly record struct Gradient(Color To);

/// <summary>How a texture meets a box of another shape.</summary>
public enum Fit
{
    Stretch,

    /// <summary>All of it shows.</summary>
    Contain,

    /// <summary>It fills the box and is cropped.</summary>
    Cover,
}

/// <summary>What <see cref="Image.FillAmount"/> is a part of.</summary>
public enum Fill
{
    /// <summary>The box, from the left.</summary>
    Horizontal,

    /// <summary>A ring inside the box, clockwise from the top.</summary>
    Ring,
}
