/*
 * Lays the triangles of several surfaces end to end under one tree, so that a ray is tested
 * against them together, and leads each hit back to its surface. The tree answers with triangle
 * numbers of the merged list, which Resolve turns into a surface and its own numbering. The two
 * filters take the same way back while a ray is under way, to let it pass where a surface is cut
 * away.
 */
namespace Zovrin.LocalCloud.Tracing;

/// <summary>Several surfaces under one tree. An eye sees only their fronts, as in the viewer; both sides stop light.</summary>
sealed class Shell
{
    readonly TriangleTree tree;
    readonly (Surface Surface, int FirstTriangle)[] parts;
    readonly int[] partOf;

    public Shell(Surface[] surfaces)
    {
        var positions = new Vector3[surfaces.Sum(surface => surface.Geometry.Positions.Length)];
        var indices = new int[surfaces.Sum(surface => surface.Geometry.Indices.Length)];
        (parts, partOf) = (new (Surface, int)[surfaces.Length], new int[indices.Length / 3]);
        (int vertex, int corner) = (0, 0);
        foreach ((int part, Surface surface) in surfaces.Index())
        {
            // Noted before the loop below moves the corner on. Surfaces of 2 and 3 triangles start
            // at 0 and 2 and fill partOf with 0, 0, 1, 1, 1, so triangle 3 is number 1 of the
            // second.
            parts[part] = (surface, corner / 3);
            partOf.AsSpan(corner / 3, surface.Geometry.Indices.Length / 3).Fill(part);
            // Each surface counts its vertices from zero: with 4 laid down before it, 0, 1, 2
            // become 4, 5, 6.
            foreach (int index in surface.Geometry.Indices)
                indices[corner++] = vertex + index;
            surface.Geometry.Positions.CopyTo(positions, vertex);
            vertex += surface.Geometry.Positions.Length;
        }
        Points = positions;
        tree = TriangleTree.Build(positions, indices);
    }

    public Vector3[] Points { get; }

    public bool Look(Vector3 origin, Vector3 direction, float reach, out TriangleHit hit) =>
        tree.Raycast(origin, direction, reach, new Sight(this), out hit);

    public bool Probe(Vector3 origin, Vector3 direction, out TriangleHit hit) =>
        tree.Raycast(origin, direction, float.MaxValue, new Light(this), out hit);

    public bool Shades(Vector3 origin, Vector3 direction) => tree.Blocks(origin, direction, new Light(this));

    /// <summary>The surface that a triangle of the tree belongs to, and its number there.</summary>
    public (Surface Surface, int Triangle) Resolve(int triangle)
    {
        (Surface surface, int first) = parts[partOf[triangle]];
        return (surface, triangle - first);
    }

    bool IsThere(int triangle, float u, float v)
    {
        (Surface surface, int own) = Resolve(triangle);
        // A blended surface counts as there even where its mask is thin, as its opacity comes with
        // its colour.
        return !surface.IsMasked || surface.IsBlended || surface.Covers(own, new(u, v));
    }

    readonly struct Sight(Shell shell) : IRayFilter
    {
        public static bool SeesBacks => false;

        public bool Stops(int triangle, float u, float v) => shell.IsThere(triangle, u, v);
    }

    readonly struct Light(Shell shell) : IRayFilter
    {
        public static bool SeesBacks => true;

        public bool Stops(int triangle, float u, float v) => shell.IsThere(triangle, u, v);
    }
}
