namespace Zovrin.LocalCloud.Samples;

// Solids with flat sides.
sealed partial class Modeller
{
    public void Box(Finish finish, Interval x, Interval y, Interval z, Finish? top = null) =>
        Prism(finish, [new(x.Min, z.Min), new(x.Min, z.Max), new(x.Max, z.Max), new(x.Max, z.Min)], y, Level, top);

    /// <summary>A convex shape in x and y, its corners clockwise as seen from the south, drawn out along z.</summary>
    public void Extrusion(Finish finish, Interval z, params ReadOnlySpan<Vector2> shape) =>
        Prism(finish, shape, -z, Upright);

    /// <summary>
    /// A wall along x, whose <paramref name="front"/> looks south. An opening may reach its rim. Its back can be cut short to
    /// <paramref name="backX"/>, which mitres the ends so that walls meet at a corner without a seam.
    /// </summary>
    public void Wall(Finish front, Finish back, Interval x, Interval y, Interval z, Opening[] openings, Interval? backX = null)
    {
        var (left, right) = backX ?? x;
        Plate(front, back, front, x, y, -z, openings, (point, depth) =>
            Upright(depth == -z.Max ? point with { X = Math.Clamp(point.X, left, right) } : point, depth));
    }

    public void Slab(Finish finish, Interval x, Interval y, Interval z, params Opening[] openings) =>
        Slab(finish, finish, finish, x, y, z, openings);

    public void Slab(Finish top, Finish bottom, Finish rim, Interval x, Interval y, Interval z, params Opening[] openings) =>
        Plate(top, bottom, rim, x, z, y, openings, Level);

    /// <summary>An upright sheet along x with no thickness, seen from both sides.</summary>
    public void Pane(Finish finish, Interval x, Interval y, float z) =>
        Sheet(finish, new(x.Min, y.Min, z), new(x.Min, y.Max, z), new(x.Max, y.Max, z), new(x.Max, y.Min, z));

    public void Sheet(Finish finish, params Span<Vector3> corners)
    {
        Face(finish, corners);
        corners.Reverse();
        Face(finish, corners);
    }

    // The two ways to put a drawing into space. Depth grows towards whoever looks at the drawing.
    static Vector3 Level(Vector2 point, float depth) => new(point.X, depth, point.Y);

    static Vector3 Upright(Vector2 point, float depth) => new(point.X, point.Y, -depth);

    void Prism(
        Finish finish, ReadOnlySpan<Vector2> shape, Interval depth, Func<Vector2, float, Vector3> place, Finish? front = null)
    {
        Span<Vector3> near = stackalloc Vector3[shape.Length], far = stackalloc Vector3[shape.Length];
        for (int i = 0; i < shape.Length; i++)
            (near[i], far[i]) = (place(shape[i], depth.Max), place(shape[i], depth.Min));

        for (int i = 0, previous = shape.Length - 1; i < shape.Length; previous = i++)
        {
            Face(finish, near[i], near[previous], far[previous], far[i]);
            if (finish.Outlined)
                Line(near[i], far[i]);
        }
        far.Reverse();
        Face(front ?? finish, near);
        Face(finish, far);
        if (finish.Outlined)
        {
            Outline(near);
            Outline(far);
        }
    }

    /// <summary>
    /// Cuts a rectangle into cells along the sides of its openings, and closes each solid cell wherever it meets air.
    /// </summary>
    void Plate(
        Finish front, Finish back, Finish rim, Interval along, Interval across, Interval depth, Opening[] openings,
        Func<Vector2, float, Vector3> place)
    {
        float[] us = Cuts(along, openings.Select(opening => opening.Along));
        float[] vs = Cuts(across, openings.Select(opening => opening.Across));
        ReadOnlySpan<(int I, int J)> corners = [(0, 0), (0, 1), (1, 1), (1, 0)], neighbours = [(-1, 0), (0, 1), (1, 0), (0, -1)];

        for (int i = 0; i < us.Length; i++)
        {
            for (int j = 0; j < vs.Length; j++)
            {
                if (rim.Outlined && IsCorner(i, j))
                    Line(Near(i, j), Far(i, j));
                if (!Solid(i, j))
                    continue;

                Face(front, Near(i, j), Near(i, j + 1), Near(i + 1, j + 1), Near(i + 1, j));
                Face(back, Far(i, j), Far(i + 1, j), Far(i + 1, j + 1), Far(i, j + 1));
                for (int side = 0; side < 4; side++)
                {
                    var (from, to) = (corners[side], corners[(side + 1) % 4]);
                    if (!Solid(i + neighbours[side].I, j + neighbours[side].J))
                        Rim(i + from.I, j + from.J, i + to.I, j + to.J);
                }
            }
        }

        void Rim(int i, int j, int nextI, int nextJ)
        {
            Face(rim, Near(nextI, nextJ), Near(i, j), Far(i, j), Far(nextI, nextJ));
            if (front.Outlined)
                Line(Near(i, j), Near(nextI, nextJ));
            if (back.Outlined)
                Line(Far(i, j), Far(nextI, nextJ));
        }

        Vector3 Near(int i, int j) => place(new Vector2(us[i], vs[j]), depth.Max);

        Vector3 Far(int i, int j) => place(new Vector2(us[i], vs[j]), depth.Min);

        bool IsCorner(int i, int j) => Solid(i, j) ^ Solid(i - 1, j) ^ Solid(i, j - 1) ^ Solid(i - 1, j - 1);

        bool Solid(int i, int j) => i >= 0 && j >= 0 && i < us.Length - 1 && j < vs.Length - 1
            && !openings.Any(hole => hole.Along.Contains((us[i] + us[i + 1]) / 2) && hole.Across.Contains((vs[j] + vs[j + 1]) / 2));
    }

    static float[] Cuts(Interval whole, IEnumerable<Interval> parts) =>
    [
        whole.Min,
        .. parts.SelectMany(part => new[] { part.Min, part.Max }).Where(whole.Inset(0.001f).Contains)
            .DistinctBy(cut => MathF.Round(cut, 3)).Order(),
        whole.Max,
    ];
}
