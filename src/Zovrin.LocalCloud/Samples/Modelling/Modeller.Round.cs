using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

// Smoothly shaded solids, and cards of foliage.
sealed partial class Modeller
{
    static readonly Vector3[] BoxSides = [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];

    public void Cylinder(Finish finish, float x, Interval y, float z, float radius) =>
        Rod(finish, new(x, y.Min, z), new(x, y.Max, z), radius, radius, radius > 0.1f ? 24 : 10);

    /// <summary>A round bar with flat ends, which may taper.</summary>
    public void Rod(Finish finish, Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 8)
    {
        Quaternion turn = Quaternion.Looking(to - from) * Quaternion.Euler(90, 0, 0);
        float length = Vector3.Distance(from, to);
        Vector2 foot = new(radius, 0), head = new(endRadius ?? radius, length);
        Revolve(finish, from, turn, sides, [Vector2.Zero, foot]);
        Revolve(finish, from, turn, sides, [foot, head]);
        Revolve(finish, from, turn, sides, [head, new(0, length)]);
    }

    /// <summary>
    /// A turned shape such as a vase: radii and heights, listed up the outside and, if it is hollow, down the inside.
    /// </summary>
    public void Lathe(Finish finish, Vector3 foot, params Vector2[] profile) =>
        Revolve(finish, foot, Quaternion.Identity, 16, profile);

    /// <summary>A box with rounded edges. More <paramref name="steps"/> make each half of a rounding smoother.</summary>
    public void Cushion(Finish finish, Interval x, Interval y, Interval z, float radius, int steps = 1)
    {
        Vector3 center = new(x.Middle, y.Middle, z.Middle);
        Vector3 core = new Vector3(x.Length, y.Length, z.Length) / 2 - new Vector3(radius);
        int last = 2 * steps + 1;
        foreach (Vector3 side in BoxSides)
        {
            Vector3 along = new(side.Y, side.Z, side.X), across = Vector3.Cross(side, along);
            Grid(finish, last, last, (i, j) =>
            {
                Vector3 normal = (side + along * Lean(i) + across * Lean(j)).Normalized;
                Vector3 corner = side + along * (i > steps ? 1 : -1) + across * (j > steps ? 1 : -1);
                Vector3 point = center + core * corner + normal * radius;
                return new PackVertex(point, normal, finish.UV(point, side));
            });
        }

        float Lean(int i) => MathF.Tan((i > steps ? i - steps - 1 : i - steps) * MathF.PI / 4 / steps);
    }

    public void Ball(Finish finish, Vector3 center, float radius)
    {
        using (At(center))
            Cushion(finish, (-radius, radius), (-radius, radius), (-radius, radius), radius);
    }

    /// <summary>
    /// A square that shows its whole texture on both sides. It is lit as if it faced <paramref name="shading"/>, so that many
    /// cards are lit together as one round crown.
    /// </summary>
    public void Card(Finish finish, Vector3 center, Quaternion turn, float size, Vector3 shading)
    {
        Vector3 facing = turn * Vector3.Forward, flat = shading.OnPlane(facing);
        float lean = MathF.Max(MathF.Abs(Vector3.Dot(shading, facing)), 0.2f);
        Fan(finish, Corner(0, 0, 1), Corner(1, 0, 1), Corner(1, 1, 1), Corner(0, 1, 1));
        Fan(finish, Corner(0, 0, -1), Corner(0, 1, -1), Corner(1, 1, -1), Corner(1, 0, -1));

        PackVertex Corner(float u, float v, float side) =>
            new(center + turn * new Vector3(u - 0.5f, v - 0.5f, 0) * size, (flat + facing * side * lean).Normalized, new(u, v));
    }

    void Revolve(Finish finish, Vector3 origin, Quaternion turn, int sides, Vector2[] profile) =>
        Grid(finish, sides, profile.Length - 1, (i, j) =>
        {
            Vector2 slope = profile[Math.Min(j + 1, profile.Length - 1)] - profile[Math.Max(j - 1, 0)];
            var (sin, cos) = float.SinCosPi(2f * (i % sides) / sides);
            var (radius, height) = (profile[j].X, profile[j].Y);
            Vector2 unrolled = slope.Y == 0 ? new Vector2(sin, cos) * radius : new(height, MathF.Tau * radius * i / sides);
            return new PackVertex(
                origin + turn * new Vector3(sin * radius, height, cos * radius),
                turn * new Vector3(sin * slope.Y, -slope.X, cos * slope.Y).Normalized,
                unrolled / finish.Tile);
        });

    /// <summary>A sheet of quads, whose front is on the side of cross(way of growing i, way of growing j).</summary>
    void Grid(Finish finish, int columns, int rows, Func<int, int, PackVertex> vertexAt)
    {
        int stride = columns + 1;
        PackVertex[] vertices = [.. Enumerable.Range(0, stride * (rows + 1)).Select(n => vertexAt(n % stride, n / stride))];
        var (mesh, first) = Add(finish, vertices);
        for (int cell = 0; cell < columns * rows; cell++)
        {
            int corner = cell / columns * stride + cell % columns;
            Triangle(corner, corner + 1, corner + stride + 1);
            Triangle(corner, corner + stride + 1, corner + stride);
        }

        // Where a row shrinks to a point, half of each quad has no area.
        void Triangle(int a, int b, int c)
        {
            Vector3 start = vertices[a].Position;
            if (Vector3.Cross(vertices[b].Position - start, vertices[c].Position - start).Length() > 1e-7f)
                mesh.Indices.AddRange(first + a, first + b, first + c);
        }
    }
}
