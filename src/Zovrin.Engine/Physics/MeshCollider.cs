namespace Zovrin.Engine;

/// <summary>
/// Makes a mesh, as it is when the collider is made, solid to casts and bodies wherever its object goes. The mesh's tree is
/// built on other threads; a cast that needs it sooner waits for it.
/// </summary>
public sealed class MeshCollider : Component
{
    readonly Task<TriangleTree> tree;
    readonly Bounds localBounds;
    Matrix4x4 toWorld, toLocal;
    Bounds worldBounds;
    bool moved = true, mirrored;

    public MeshCollider(Mesh mesh)
    {
        (ReadOnlyMemory<Vector3> positions, ReadOnlyMemory<int> indices) = (mesh.Positions, mesh.Indices[..(3 * mesh.TriangleCount)]);
        localBounds = mesh.Bounds;
        tree = Task.Run(() =>
        {
            TriangleTree built = TriangleTree.Build(positions, indices.Span);

            // Whoever waits for the collider need not wait for the display as well.
            Runtime.Wake();
            return built;
        });
    }

    /// <summary>Whether casts are answered without waiting.</summary>
    public bool IsReady => tree.IsCompleted;

    /// <summary>In world space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (moved)
            {
                (toWorld, toLocal, moved) = (Transform.LocalToWorld, Transform.WorldToLocal, false);
                worldBounds = localBounds.Transformed(toWorld);
                mirrored = toWorld.GetDeterminant() < 0;
            }
            return worldBounds;
        }
    }

    protected internal override void OnEnable()
    {
        moved = true;
        Physics.Colliders.Add(this);
    }

    protected internal override void OnDisable() => Physics.Colliders.Remove(this);

    protected internal override void OnMoved() => moved = true;

    /// <summary>The first question of every query: it also brings the matrices up to date.</summary>
    internal bool IsInTheWay(in BoxPath path, float reach, LayerMask layers) =>
        layers.Contains(Object.Layer) && path.Entry(Bounds.Min, Bounds.Max) <= MathF.Min(reach, float.MaxValue) && toLocal.M44 != 0;

    internal bool Raycast(Ray ray, float maxDistance, out CastHit hit)
    {
        bool found = tree.Result.Raycast(
            Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal), maxDistance, out TriangleHit local);
        Vector3 normal = Vector3.TransformNormal(local.Normal, Matrix4x4.Transpose(toLocal)).Normalized;
        hit = new(this, ray.At(local.Distance), normal, local.Distance);
        return found;
    }

    internal void Search<TQuery>(Bounds box, Vector3 direction, ref TQuery query) where TQuery : struct, ICapsuleQuery
    {
        Bounds local = box.Transformed(toLocal);
        var visitor = new InWorldSpace<TQuery>(this, query);
        tree.Result.Traverse(new BoxPath(local.Center, Vector3.TransformNormal(direction, toLocal), local.Extents), ref visitor);
        query = visitor.Query;
    }

    struct InWorldSpace<TQuery>(MeshCollider collider, TQuery query) : TriangleTree.IVisitor where TQuery : struct, ICapsuleQuery
    {
        public TQuery Query = query;

        public float Reach => Query.Reach;

        public void Visit(int index, in Triangle triangle)
        {
            Vector3 a = Place(triangle.A), b = Place(triangle.B), c = Place(triangle.C);
            Query.Test(collider.mirrored ? new(a, c, b) : new(a, b, c), collider);
        }

        readonly Vector3 Place(Vector3 point) => Vector3.Transform(point, collider.toWorld);
    }
}
