using System.Runtime.CompilerServices;

namespace Zovrin.Engine;

/// <summary>Where a ray met a triangle. U and V are the weights of the triangle's second and third corner.</summary>
public readonly record struct TriangleHit(int Triangle, float Distance, float U, float V, Vector3 Normal);

/// <summary>Says which of the triangles on a ray's way stop it.</summary>
public interface IRayFilter
{
    static abstract bool SeesBacks { get; }

    bool Stops(int triangle, float u, float v);
}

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
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TriangleHit hit) =>
        Raycast(origin, direction, maxDistance, new AllFronts(), out hit);

    /// <summary>The nearest triangle that the filter lets stop the ray.</summary>
    public bool Raycast<TFilter>(Vector3 origin, Vector3 direction, float maxDistance, TFilter filter, out TriangleHit hit)
        where TFilter : struct, IRayFilter
    {
        var ray = new RayVisitor<TFilter>(origin, direction, maxDistance, filter, takesAny: false);
        Traverse(new BoxPath(origin, direction, Vector3.Zero), ref ray);
        hit = ray.Hit with { Normal = ray.Hit.Normal.Normalized };
        return ray.Found;
    }

    /// <summary>Whether anything stops the ray, which is quicker to learn than what stops it first.</summary>
    public bool Blocks<TFilter>(Vector3 origin, Vector3 direction, TFilter filter) where TFilter : struct, IRayFilter
    {
        var ray = new RayVisitor<TFilter>(origin, direction, float.MaxValue, filter, takesAny: true);
        Traverse(new BoxPath(origin, direction, Vector3.Zero), ref ray);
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

    readonly struct AllFronts : IRayFilter
    {
        public static bool SeesBacks => false;

        public bool Stops(int triangle, float u, float v) => true;
    }

    struct RayVisitor<TFilter>(Vector3 origin, Vector3 direction, float maxDistance, TFilter filter, bool takesAny) : IVisitor
        where TFilter : struct, IRayFilter
    {
        // Lets neighbours overlap by a hair, so that no ray slips through the edge between them.
        const float Seam = 1e-6f;

        public TriangleHit Hit;
        public bool Found;

        public float Reach { get; private set; } = MathF.Min(maxDistance, float.MaxValue);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Visit(int index, in Triangle triangle)
        {
            Vector3 ab = triangle.B - triangle.A, ac = triangle.C - triangle.A, normal = Vector3.Cross(ab, ac);
            float facing = -Vector3.Dot(normal, direction);
            if (TFilter.SeesBacks ? facing == 0 : facing <= 0)
                return;

            Vector3 offset = origin - triangle.A, turn = Vector3.Cross(offset, direction);
            float distance = Vector3.Dot(offset, normal) / facing;
            float u = Vector3.Dot(ac, turn) / facing, v = -Vector3.Dot(ab, turn) / facing;
            if (distance >= 0 && distance <= Reach && u >= -Seam && v >= -Seam && u + v <= 1 + Seam && filter.Stops(index, u, v))
                (Hit, Found, Reach) = (new(index, distance, u, v, normal), true, takesAny ? -1 : distance);
        }
    }
}
