namespace Zovrin.Engine;

/// <summary>Where a cast ended: the point touched, the surface's direction there, and how far the cast went.</summary>
public readonly record struct CastHit(MeshCollider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Questions to the scene's enabled colliders. Casts pass through the backs of triangles.</summary>
public static class Physics
{
    static Physics() => Runtime.OnLaunch(() => Gravity = new(0, -9.81f, 0));

    public static Vector3 Gravity { get; set; }

    internal static List<MeshCollider> Colliders { get; } = [];

    public static bool Raycast(Ray ray, LayerMask layers, out CastHit hit, float maxDistance = float.MaxValue)
    {
        hit = default;
        var path = new BoxPath(ray.Origin, ray.Direction, Vector3.Zero);
        foreach (MeshCollider collider in Colliders)
        {
            if (collider.IsInTheWay(path, maxDistance, layers) && collider.Raycast(ray, maxDistance, out CastHit nearer))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }
        return hit.Collider is not null;
    }

    /// <summary>Moves a sphere's centre along the ray. What the sphere overlaps where it starts is passed through.</summary>
    public static bool SphereCast(Ray ray, float radius, LayerMask layers, out CastHit hit, float maxDistance = float.MaxValue)
    {
        var sweep = new SweepQuery(new(ray.Origin, ray.Origin, radius), ray.Direction, maxDistance, solid: false);
        Search(sweep.Capsule, ray.Direction, layers, ref sweep);
        hit = sweep.Hit;
        return hit.Collider is not null;
    }

    public static bool Overlaps(Capsule capsule, LayerMask layers) => DeepestOverlap(capsule, layers) is not null;

    internal static Gap? DeepestOverlap(Capsule capsule, LayerMask layers)
    {
        var overlap = new OverlapQuery(capsule);
        Search(capsule, Vector3.Zero, layers, ref overlap);
        return overlap.Deepest;
    }

    internal static void Search<TQuery>(Capsule capsule, Vector3 direction, LayerMask layers, ref TQuery query)
        where TQuery : struct, ICapsuleQuery
    {
        Bounds box = capsule.Bounds;
        var path = new BoxPath(box.Center, direction, box.Extents);
        foreach (MeshCollider collider in Colliders)
        {
            if (collider.IsInTheWay(path, query.Reach, layers))
                collider.Search(box, direction, ref query);
        }
    }
}
