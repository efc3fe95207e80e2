namespace Zovrin.Desktop.Ar.Room;

/// <summary>What a surface looks like. A pattern repeats every <paramref name="Tile"/> metres; what glows takes no light.</summary>
sealed record Finish(Color Color, Func<Picture>? Pattern = null, float Tile = 1, bool Glows = false)
{
    public static Finish Paint(int r, int g, int b) => new(Color.Bytes(r, g, b));
}

/// <summary>All of the room that has one pattern, with its light in its colours.</summary>
sealed record RoomPart(Picture? Pattern, Vector3[] Positions, Color32[] Colors, Vector2[] Uv, int[] Indices);

/// <summary>Builds the room from boxes and turned shapes, divided finely enough for their vertices to carry soft shadows.</summary>
sealed class Joinery(Bounds interior)
{
    const float Cell = 0.17f;
    const int Spokes = 12;

    readonly List<Sheet> sheets = [];

    public List<Bounds> Solids { get; } = [];

    /// <summary>A box that stops sight and light.</summary>
    public void Block(Finish finish, Vector3 min, Vector3 max)
    {
        Solids.Add(Bounds.Between(min, max));
        Trim(finish, min, max);
    }

    /// <summary>A box that is too slight to matter to anything else.</summary>
    public void Trim(Finish finish, Vector3 min, Vector3 max)
    {
        Vector3 size = max - min;
        for (int side = 0; side < 6; side++)
        {
            (int axis, bool far) = (side / 2, side % 2 == 1);
            Vector3 normal = Along(axis, far ? 1 : -1), corner = far ? min + Along(axis, size[axis]) : min;
            Vector3 u = Along((axis + 1) % 3, size[(axis + 1) % 3]), v = Along((axis + 2) % 3, size[(axis + 2) % 3]);

            // Faces that look out of the room from its walls or beyond are never seen.
            if ((corner[axis] - interior.Center[axis]) * normal[axis] < interior.Extents[axis] - 0.001f)
                Panel(finish, corner, far ? u : v, far ? v : u);
        }

        static Vector3 Along(int axis, float length) => Vector3.Zero.WithElement(axis, length);
    }

    /// <summary>A rectangle whose front is on the side of cross(u, v).</summary>
    public void Panel(Finish finish, Vector3 corner, Vector3 u, Vector3 v)
    {
        Vector3 normal = Vector3.Cross(u, v).Normalized;
        sheets.Add(new(finish, Cells(u), Cells(v), (s, t) => (corner + u * s + v * t, normal)));

        int Cells(Vector3 edge) => finish.Glows ? 1 : (int)MathF.Ceiling(edge.Length() / Cell);
    }

    /// <summary>A shape turned about the vertical through its foot. The profile runs upwards, as radius and height.</summary>
    public void Turned(Finish finish, Vector3 foot, params (float Radius, float Height)[] profile)
    {
        int last = profile.Length - 1;
        sheets.Add(new(finish, Spokes, last, (s, t) =>
        {
            int i = (int)MathF.Round(t * last);
            var (below, above) = (profile[Math.Max(i - 1, 0)], profile[Math.Min(i + 1, last)]);
            var turn = Quaternion.Around(Vector3.Up, 360 * s);
            return (foot + turn * new Vector3(0, profile[i].Height, profile[i].Radius),
                turn * new Vector3(0, below.Radius - above.Radius, above.Height - below.Height).Normalized);
        }));
    }

    /// <summary>A long leaf that rises from its root and bends over, seen from both sides.</summary>
    public void Leaf(Finish finish, Vector3 root, float heading, float height, float spread)
    {
        var turn = Quaternion.Around(Vector3.Up, heading);
        foreach (int side in (int[])[-1, 1])
        {
            sheets.Add(new(finish, 1, 6, (s, t) => (
                root + turn * new Vector3(
                    side * (s - 0.5f) * 0.13f * height * MathF.Sin(MathF.PI * t * t),
                    height * t * (1.6f - 0.7f * t),
                    spread * t * t),
                turn * new Vector3(0, 1, t - 1).Normalized)));
        }
    }

    /// <param name="light">The light that falls on a point with a normal.</param>
    public RoomPart[] Finish(Func<Vector3, Vector3, Color> light) =>
        [.. sheets.GroupBy(sheet => sheet.Finish.Pattern).Select(group => Join(group.Key?.Invoke(), group, light))];

    static RoomPart Join(Picture? pattern, IEnumerable<Sheet> sheets, Func<Vector3, Vector3, Color> light)
    {
        List<(Vector3 Point, Vector3 Normal, Finish Finish)> vertices = [];
        List<int> indices = [];
        foreach ((Finish finish, int columns, int rows, var at) in sheets)
        {
            for (int i = 0; i < (columns + 1) * (rows + 1); i++)
            {
                (int row, int column) = Math.DivRem(i, columns + 1);
                (int here, int above) = (vertices.Count, vertices.Count + columns + 1);
                if (row < rows && column < columns)
                    indices.AddRange(here, here + 1, above + 1, here, above + 1, above);
                (Vector3 point, Vector3 normal) = at((float)column / columns, (float)row / rows);
                vertices.Add((point, normal, finish));
            }
        }

        return new(pattern, [.. vertices.Select(vertex => vertex.Point)],
            [.. vertices.AsParallel().AsOrdered().Select(vertex =>
                (Color32)(vertex.Finish.Color * (vertex.Finish.Glows ? Color.White : light(vertex.Point, vertex.Normal))))],
            [.. vertices.Select(vertex => Flat(vertex.Point, vertex.Normal) / vertex.Finish.Tile)], [.. indices]);

        static Vector2 Flat(Vector3 point, Vector3 normal) =>
            MathF.Abs(normal.Y) > 0.5f ? new(point.X, point.Z) : MathF.Abs(normal.X) > 0.5f ? new(point.Z, point.Y) : point.XY;
    }

    /// <summary>A grid of cells. It gives the point and the normal for two fractions from 0 to 1.</summary>
    sealed record Sheet(Finish Finish, int Columns, int Rows, Func<float, float, (Vector3 Point, Vector3 Normal)> At);
}
