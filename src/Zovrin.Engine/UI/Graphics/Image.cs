/*
 * Paints an icon if there is one, else a ring if that is the fill, else a shape or texture with
 * its shadow and border. A changed value asks for a repaint. A changed icon also renews the
 * layout, since the image prefers a size only when it has one.
 */
namespace Zovrin.Engine.UI;

/// <summary>A coloured shape; with a <see cref="Texture"/> or an <see cref="Icon"/>, that instead, tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Corners Radius { get; set => Restyle(ref field, value); }

    public Border Border { get; set => Restyle(ref field, value); }

    public Shadow Shadow { get; set => Restyle(ref field, value); }

    public Gradient? Gradient { get; set => Restyle(ref field, value); }

    /// <summary>It stays its maker's to dispose.</summary>
    public Texture? Texture { get; set => Restyle(ref field, value); }

    public Fit Fit { get; set => Restyle(ref field, value); }

    /// <summary>Drawn in the largest square that fits the box.</summary>
    public Icon? Icon { get; set => Resize(ref field, value); }

    public Fill Fill { get; set => Restyle(ref field, value); }

    public float FillAmount { get; set => Restyle(ref field, Maths.Clamp01(value)); } = 1;

    public float RingWidth { get; set => Restyle(ref field, value); } = 4;

    internal override bool HasSize => Icon is not null;

    internal override float PreferredWidth() => Icon.Size;

    /// <summary>
    /// The size is the constant 24 of the type, not of the icon held. A width of 16 gives a height
    /// of 16, which keeps the square.
    /// </summary>
    internal override float PreferredHeight(float width) => MathF.Min(width, Icon.Size);

    internal override void Paint(Pen pen, Rect area)
    {
        if (Icon is not null)
            pen.Icon(Icon, area, Color);
        else if (Fill == Fill.Ring)
            pen.Ring(area, RingWidth, FillAmount, Color);
        else
            PaintShape(pen, Texture is not null && Fit == Fit.Contain ? Frame(area) : area);
    }

    void PaintShape(Pen pen, Rect whole)
    {
        // Filling cuts the area from the right, while the texture's frame follows the whole, so a
        // picture is cropped and not squeezed.
        Rect area = whole with { Width = whole.Width * FillAmount };
        // A texture may have clear parts, so the shadow under it is drawn in full.
        bool solid = Texture is null && Color.A >= 1 && Gradient is not { To.A: < 1 };
        pen.Shadow(area, Radius, Shadow, hiddenInside: solid);
        if (Texture is not null)
            pen.Picture(area, Radius, Texture, Fit == Fit.Cover ? Frame(whole) : whole, Color);
        else
            pen.Shape(area, Radius, Color, Gradient);
        pen.Outline(area, Radius, Border);
    }

    /// <summary>Where the whole texture lies when it keeps its shape.</summary>
    Rect Frame(Rect area)
    {
        // A texture of 200 by 100 in a box of 100 by 100 has the ratios 0.5 and 1. Cover takes 1
        // and reaches past the sides; otherwise 0.5 leaves 100 by 50.
        var size = new Vector2(Texture!.Width, Texture.Height);
        Vector2 ratio = area.Size / size;
        size *= Fit == Fit.Cover ? MathF.Max(ratio.X, ratio.Y) : MathF.Min(ratio.X, ratio.Y);
        return new(area.Center - size / 2, size);
    }
}
