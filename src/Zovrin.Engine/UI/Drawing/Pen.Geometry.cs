namespace Zovrin.Engine.UI;

sealed partial class Pen
{
    // A quad that is cut by the four sides of a rectangle gains at most a corner from each.
    const int MostCorners = 8;

    Drawing drawing = null!;
    Inks inks = null!;
    Rect bounds;
    bool isFlat;

    /// <summary>From the present box's space to pixels.</summary>
    public Matrix3x2 Matrix
    {
        get;
        set
        {
            field = value;
            Scale = MathF.Max(new Vector2(value.M11, value.M12).Length(), new Vector2(value.M21, value.M22).Length());
            IsAligned = isFlat && value is { M12: 0, M21: 0, M11: > 0 } && value.M11 == value.M22;
        }
    }

    /// <summary>In pixels.</summary>
    public Rect Clip { get; set; }

    public float Opacity { get; set; }

    /// <summary>Whether something opaque was drawn over all of the bounds.</summary>
    public bool HasCovered { get; private set; }

    /// <summary>The size of a pixel in the box's space.</summary>
    public float Pixel => 1 / Scale;

    float Scale { get; set; }

    /// <summary>Whether the box's axes are those of the display, so that edges can be put on its pixels.</summary>
    bool IsAligned { get; set; }

    /// <summary>The room that a smoothed edge needs outside its shape.</summary>
    float Fringe => IsAligned ? 0 : Pixel * 2;

    Material Shapes { get; set; } = null!;

    /// <param name="screen">The display's pixels that the canvas is drawn on; none for a canvas in the world.</param>
    public void Begin(Drawing target, Inks materials, Rect? screen)
    {
        (drawing, inks, isFlat, Shapes) = (target, materials, screen is not null, materials.Shapes(atlas));
        (Opacity, HasCovered) = (1, false);
        Clip = bounds = screen ?? new(-1e6f, -1e6f, 2e6f, 2e6f);
        drawing.Begin();
    }

    public Vector2 Snap(Vector2 point) =>
        IsAligned ? (Vector2.Round(point * Scale + Matrix.Translation + new Vector2(0.01f)) - Matrix.Translation) / Scale : point;

    /// <summary>Narrows <see cref="Clip"/> to a rectangle of the box.</summary>
    public void ClipTo(Rect area) => Clip = Clip.Within(Snap(area).Through(Matrix));

    /// <summary>A thin line stays a pixel wide wherever it falls.</summary>
    Rect Snap(Rect area)
    {
        if (!IsAligned || area.IsEmpty)
            return area;
        Vector2 min = Snap(area.Min);
        return Rects.Between(min, Vector2.Max(Snap(area.Max), min + new Vector2(Pixel)));
    }

    void StartOver()
    {
        drawing.Begin();
        HasCovered = true;
    }

    void Quad(Material material, Rect area, in Brush brush)
    {
        Rect covered = area.Through(Matrix);
        if (area.IsEmpty || covered.Within(Clip).IsEmpty)
            return;

        Span<Vector2> points = stackalloc Vector2[MostCorners];
        (points[0], points[1], points[2], points[3]) = (area.Min, new(area.X, area.Max.Y), area.Max, new(area.Max.X, area.Y));
        int count = 4;
        if (!Clip.Holds(covered))
        {
            (Vector2 across, Vector2 up) = (new(Matrix.M11, Matrix.M21), new(Matrix.M12, Matrix.M22));
            count = Cut(points, count, across, Clip.X - Matrix.M31);
            count = Cut(points, count, -across, Matrix.M31 - Clip.Max.X);
            count = Cut(points, count, up, Clip.Y - Matrix.M32);
            count = Cut(points, count, -up, Matrix.M32 - Clip.Max.Y);
        }

        Span<CanvasVertex> corners = stackalloc CanvasVertex[count];
        for (int i = 0; i < count; i++)
            corners[i] = brush.At(points[i], Vector2.Transform(points[i], Matrix), Opacity);
        drawing.AddPolygon(material, corners);
    }

    /// <summary>
    /// Keeps the part of a convex polygon where dot(point, normal) reaches the limit, and returns its corner count.
    /// </summary>
    static int Cut(Span<Vector2> points, int count, Vector2 normal, float limit)
    {
        Span<Vector2> kept = stackalloc Vector2[MostCorners * 2];
        int length = 0;
        for (int i = 0; i < count; i++)
        {
            (Vector2 from, Vector2 to) = (points[i], points[(i + 1) % count]);
            (float here, float next) = (Vector2.Dot(from, normal) - limit, Vector2.Dot(to, normal) - limit);
            if (here >= 0)
                kept[length++] = from;
            if (here * next < 0)
                kept[length++] = from + (to - from) * (here / (here - next));
        }
        length = Math.Min(length, MostCorners);
        kept[..length].CopyTo(points);
        return length;
    }

    /// <summary>What is drawn across an area, from which the vertices of any part of it follow.</summary>
    readonly record struct Brush(Rect Area, Color Color, Vector4 Shape, Vector4 Radii)
    {
        public Gradient? Gradient { get; init; }

        public Rect Uv { get; init; }

        public CanvasVertex At(Vector2 point, Vector2 pixel, float opacity)
        {
            Vector2 part = (point - Area.Min) / Area.Size;
            Vector4 tint = Premultiplied(Color);
            if (Gradient is { } gradient)
                tint = Vector4.Lerp(tint, Premultiplied(gradient.To), 1 - part.Y);
            return new(pixel, (Color32)new Color(tint * opacity), Uv.Min + Uv.Size * part, point - Area.Center, Shape, Radii);
        }

        static Vector4 Premultiplied(Color color) => color.WithAlpha(1).Vector * color.A;
    }
}
