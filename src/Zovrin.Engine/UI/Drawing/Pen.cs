/*
 * Turns shapes, shadows, pictures, rings, icons and glyphs into quads. The public methods settle
 * the geometry and a brush, and Quad clips the result and adds it to the drawing. Large shapes are
 * split: the middle gets a cheap material, and Frame shades the rest with the costlier one. Begin
 * must come first, and then the box's Matrix, on which all sizes in pixels depend.
 */
namespace Zovrin.Engine.UI;

/// <summary>Draws shapes, given in a box's own space, into a canvas's <see cref="Drawing"/>, which is in pixels.</summary>
sealed partial class Pen(Atlas atlas)
{
    // In pixels. Below this, a change of material costs more than the cheaper shading saves.
    const float LargeArea = 96 * 96;

    static readonly Vector4 spriteShape = new(0, 0, 0, -1);

    public void Shape(Rect area, Corners corners, Color color, Gradient? gradient = null)
    {
        if (area.IsEmpty || (color.A <= 0 && gradient is null))
            return;

        area = Snap(area);
        Vector4 radii = corners.In(area);
        var brush = new Brush(area, color, new(area.Size / 2, 0, 0), radii) { Gradient = gradient };
        // A round corner of radius 10 comes 2.93 in from both sides at its middle, so an inset of
        // 0.3 times the radius, here 3, clears it. The extra pixel clears the smoothed edge.
        Rect inside = radii == default && IsAligned ? area : Snap(area.Grown(-Inset(radii) - Pixel));
        if (inside.Width * inside.Height * Scale * Scale < LargeArea)
        {
            Quad(Shapes, area.Grown(Fringe), brush);
            return;
        }

        bool solid = Opacity >= 1 && color.A >= 1 && gradient is not { To.A: < 1 };
        // Nothing drawn so far can show any more, so it is dropped. This has to come before the
        // Quad below, or the shape itself would be dropped too.
        if (solid && IsAligned && inside.Through(Matrix).Within(Clip).Grown(0.01f).Holds(bounds))
            StartOver();
        Quad(solid ? inks.Solid : inks.Plain, inside, brush);
        Frame(area.Grown(Fringe), inside, brush);
    }

    public void Outline(Rect area, Corners corners, Border border)
    {
        if (area.IsEmpty || border.Width <= 0 || border.Color.A <= 0)
            return;

        area = Snap(area);
        Vector4 radii = corners.In(area);
        // At least one whole pixel: at a scale of 1.25, a width of 1 becomes 1 pixel, which is 0.8
        // in the box's space.
        float width = MathF.Max(MathF.Round(border.Width * Scale), 1) * Pixel;
        Frame(area.Grown(Fringe), area.Grown(-Inset(radii) - width - Pixel),
            new(area, border.Color, new(area.Size / 2, 0, width), radii));
    }

    /// <param name="hiddenInside">Whether an opaque shape will be drawn over it.</param>
    public void Shadow(Rect area, Corners corners, Shadow shadow, bool hiddenInside)
    {
        if (area.IsEmpty || shadow.Color.A <= 0)
            return;

        Vector4 radii = corners.In(area);
        Rect cast = area with { Y = area.Y - shadow.Drop };
        float blur = MathF.Max(shadow.Blur, Pixel);
        // What the shape will cover need not be shaded. At an opacity below 1 the shape lets the
        // shadow through, so nothing is left out.
        Rect hidden = hiddenInside && Opacity >= 1 ? area.Grown(-Inset(radii) - Pixel).Within(cast) : default;
        // Light that spreads rounds a corner further.
        radii = Vector4.Min(radii + new Vector4(blur / 2), Corners.Round.In(area));
        Frame(cast.Grown(blur), hidden, new(cast, shadow.Color, new(area.Size / 2, blur, 0), radii));
    }

    /// <param name="frame">Where the whole texture would lie.</param>
    public void Picture(Rect area, Corners corners, Texture texture, Rect frame, Color color)
    {
        if (area.IsEmpty || color.A <= 0)
            return;

        (area, frame) = (Snap(area), Snap(frame));
        var uv = new Rect((area.Min - frame.Min) / frame.Size, area.Size / frame.Size);
        Quad(inks.Picture(texture), area.Grown(Fringe), new(area, color, new(area.Size / 2, 0, 0), corners.In(area)) { Uv = uv });
    }

    /// <summary>
    /// The sine and cosine are of the amount times a half turn, so 0.25 gives 45 degrees. From 1 up
    /// they stay at the half turn.
    /// </summary>
    public void Ring(Rect area, float width, float amount, Color color)
    {
        if (amount <= 0)
            return;

        float radius = MathF.Min(area.Width, area.Height) / 2;
        var square = new Rect(area.Center - new Vector2(radius), new(radius * 2));
        (float sin, float cos) = amount < 1 ? MathF.SinCos(amount * MathF.PI) : (0, -1);
        Quad(Shapes, square.Grown(Pixel),
            new(square, color, new(radius, radius, -1, MathF.Min(width, radius)), new(sin, cos, sin, cos)));
    }

    public void Icon(Icon icon, Rect area, Color color)
    {
        float side = MathF.Round(MathF.Min(area.Width, area.Height) * Scale);
        int pixels = (int)MathF.Min(side, Atlas.LargestSprite);
        if (pixels > 0)
            Stamp(atlas.Icon(icon, pixels), Snap(area.Center - new Vector2(side * Pixel / 2)), side / pixels * Pixel, color);
    }

    public void Glyph(Face face, ushort glyph, Vector2 origin, float size, Color color)
    {
        // Steps of a quarter pixel let sizes that nearly agree share a sprite: 13.3 takes 13.25.
        float wanted = size * Scale, pixels = MathF.Min(MathF.Round(wanted * 4) / 4, Atlas.LargestSprite / 2);
        if (pixels < 1)
            return;

        int phase = 0;
        if (IsAligned)
        {
            // The sprite holds the fraction of a pixel: 10.3 rounds to 10.25, which is phase 1 at
            // pixel 10. Rounding before the split lets 10.9 become phase 0 at pixel 11.
            float x = MathF.Round((origin.X * Scale + Matrix.M31) * Atlas.Phases) / Atlas.Phases;
            phase = (int)((x - MathF.Floor(x)) * Atlas.Phases);
            origin = new((MathF.Floor(x) - Matrix.M31) * Pixel, Snap(origin).Y);
        }
        // Rounding shifts the size by an eighth of a pixel at most, so only a size over the limit
        // is magnified.
        float texel = wanted - pixels > 1 ? size / pixels : Pixel;
        Stamp(atlas.Glyph(face, glyph, pixels, phase), origin, texel, face.IsColored ? Color.White.WithAlpha(color.A) : color);
    }

    /// <summary>How far in from the sides a rectangle is clear of rounded corners.</summary>
    static float Inset(Vector4 radii) => MathF.Max(MathF.Max(radii.X, radii.Y), MathF.Max(radii.Z, radii.W)) * 0.3f;

    void Stamp(Sprite sprite, Vector2 origin, float texel, Color color)
    {
        // A glyph without ink or a full atlas gives an empty sprite, whose area Quad skips.
        var area = new Rect(origin + sprite.Pixels.Min * texel, sprite.Pixels.Size * texel);
        Quad(Shapes, area, new(area, color, spriteShape, default) { Uv = sprite.Uv });
    }

    /// <summary>Shades only what lies between two rectangles.</summary>
    void Frame(Rect outer, Rect hole, in Brush brush)
    {
        if (hole.IsEmpty)
        {
            Quad(Shapes, outer, brush);
            return;
        }

        // The strips meet without overlapping, since a translucent colour would show twice where
        // they did.
        Quad(Shapes, Rects.Between(outer.Min, new(outer.Max.X, hole.Y)), brush);
        Quad(Shapes, Rects.Between(new(outer.X, hole.Max.Y), outer.Max), brush);
        Quad(Shapes, Rects.Between(new(outer.X, hole.Y), new(hole.X, hole.Max.Y)), brush);
        Quad(Shapes, Rects.Between(new(hole.Max.X, hole.Y), new(outer.Max.X, hole.Max.Y)), brush);
    }
}
