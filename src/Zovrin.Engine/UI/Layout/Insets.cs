namespace Zovrin.Engine.UI;

/// <summary>Room kept free on four sides. A single number converts to the same room all round.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Insets(float all) => new(all, all);

    public Rect Shrink(Rect rect) =>
        new(rect.X + Left, rect.Y + Bottom, MathF.Max(rect.Width - Horizontal, 0), MathF.Max(rect.Height - Vertical, 0));
}
