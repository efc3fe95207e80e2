namespace Zovrin.Engine.UI;

/// <summary>Scales the canvas on the same object with the screen, so that a layout made for one size serves others.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size, in canvas units, that the layout was made for.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280, 800);

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    public float Match { get; set; }

    /// <summary>Limits of the scale, as multiples of the display's density.</summary>
    public float MinScale { get; set; } = 0.01f;

    /// <inheritdoc cref="MinScale"/>
    public float MaxScale { get; set; } = 100;

    internal float ScaleFor(Vector2 pixels)
    {
        Vector2 ratio = pixels / ReferenceSize;
        float scale = MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match);
        return Math.Clamp(scale, MinScale * Screen.Density, MaxScale * Screen.Density);
    }
}
