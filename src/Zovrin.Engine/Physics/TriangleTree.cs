using System.Runtime.CompilerServices;

namespace Zovrin.Engine;

/// <summary>Where a ray met a triangle. U and V are the weights of the triangle's second and third corner.</summary>
public readonly record struct TriangleHit(int Triangle, float Distance, float U, float V, Vector3 Normal);

/// <summary>A bounding-volume tree over one mesh's triangles. Once built it may be asked from any number of threads.</summary>
public sealed partial class TriangleTree
{
    const int MaxDepth = 96;

    readonly ReadOnlyMemory<Vector3> positions;
    readonly Corners[] triangles;
    readonly Node[] nodes;

    /// <summary>Sees the triangles that a query comes near.</summary>
    internal interface IVisitor
    {
        /// <summary>How far along the query's path triangles are still of interest.</summary>
        float Reach { get; }

        void Visit(int index, in Triangle triangle);
    }

    /// <summary>The nearest front face along a ray. The distance counts in lengths of <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TriangleHit hit)
    {
        var ray = new NearestFront(origin, direction, maxDistance);
        Traverse(new BoxPath(origin, direction, Vector3.Zero), ref ray);
        hit = ray.Hit with { Normal = ray.Hit.Normal.Normalized };
        return ray.Found;
    }

    /// <summary>Visits the triangles near a path, the nearer branches first.</summary>
    [SkipLocalsInit]
    internal void Traverse<TVisitor>(in BoxPath path, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        if (triangles.Length == 0)
            return;

        ReadOnlySpan<Vector3> points = positions.Span;
        Span<(int Node, float Entry)> pending = stackalloc (int, float)[MaxDepth + 1];
        pending[0] = (0, path.Entry(nodes[0].Min, nodes[0].Max));
        for (int count = 1; count > 0;)
        {
            (int index, float entry) = pending[--count];
            while (entry <= visitor.Reach)
            {
                ref readonly Node node = ref nodes[index];
                if (node.Count > 0)
                {
                    foreach (ref readonly Corners corners in triangles.AsSpan(node.First, node.Count))
                        visitor.Visit(corners.Triangle, new(points[corners.A], points[corners.B], points[corners.C]));
                    break;
                }

                ref readonly Node left = ref nodes[node.First], right = ref nodes[node.First + 1];
                float toLeft = path.Entry(left.Min, left.Max), toRight = path.Entry(right.Min, right.Max);
                pending[count++] = toLeft <= toRight ? (node.First + 1, toRight) : (node.First, toLeft);
                (index, entry) = toLeft <= toRight ? (node.First, toLeft) : (node.First + 1, toRight);
            }
        }
    }

    /// <summary>A leaf holds <c>Count</c> triangles from <c>First</c> on; a branch's two children stand there.</summary>
    readonly record struct Node(Vector3 Min, int First, Vector3 Max, int Count);

    readonly record struct Corners(int A, int B, int C, int Triangle);

    struct NearestFront(Vector3 origin, Vector3 direction, float maxDistance) : IVisitor
    {
        // Lets neighbours overlap by a hair, so that no ray slips through the edge between them.
        const float Seam = 1e-6f;

        public TriangleHit Hit = new() { Distance = MathF.Min(maxDistance, float.MaxValue) };
        public bool Found;

        public readonly float Reach => Hit.Distance;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Visit(int index, in Triangle triangle)
        {
            Vector3 ab = triangle.B - triangle.A, ac = triangle.C - triangle.A, normal = Vector3.Cross(ab, ac);
            float facing = -Vector3.Dot(normal, direction);
            if (facing <= 0)
                return;

            Vector3 offset = origin - triangle.A, turn = Vector3.Cross(offset, direction);
            float distance = Vector3.Dot(offset, normal) / facing;
            float u = Vector3.Dot(ac, turn) / facing, v = -Vector3.Dot(ab, turn) / facing;
            if (distance >= 0 && distance <= Hit.Distance && u >= -Seam && v >= -Seam && u + v <= 1 + Seam)
                (Hit, Found) = (new(index, distance, u, v, normal), true);
        }
    }
}
