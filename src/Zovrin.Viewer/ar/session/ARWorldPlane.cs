namespace Zovrin.Play;

/// <summary>What is known of one detected plane, in the form in which its visual draws it.</summary>
public sealed class ARWorldPlane
{
    public bool IsNew = true, IsUpdated, IsDestroyed;

    public ARWorldPlane(IArPlane servicePlane)
    {
        ServicePlane = servicePlane;
        Rebuild();
    }

    public IArPlane ServicePlane { get; }

    /// <summary>The boundary, in the world. A new array for each change.</summary>
    public Vector3[] Vertices { get; private set; } = [];

    public int[] triangles { get; private set; } = [];

    /// <summary>From 0 to 1 across the boundary's x and z.</summary>
    public Vector2[] Uv { get; private set; } = [];

    public Vector3 extent { get; private set; }

    /// <summary>The point of the plane's level that lies over the origin.</summary>
    public Vector3 AnchorPosition { get; private set; }

    internal bool HasSameBoundary()
    {
        ReadOnlySpan<Vector3> boundary = ServicePlane.Boundary;
        bool same = boundary.Length == Vertices.Length;
        for (int i = 0; same && i < boundary.Length; i++)
            same = Vector3.DistanceSquared(boundary[i], Vertices[i]) < 1e-10f;
        return same;
    }

    internal void Rebuild()
    {
        Vertices = ServicePlane.Boundary.ToArray();
        triangles = [.. Enumerable.Range(0, Math.Max(Vertices.Length - 2, 0)).SelectMany(i => new[] { 0, i + 1, i + 2 })];
        var box = Bounds.Around(Vertices);
        Uv = Array.ConvertAll(Vertices, point =>
            new Vector2(Maths.InverseLerp(box.Min.X, box.Max.X, point.X), Maths.InverseLerp(box.Min.Z, box.Max.Z, point.Z)));
        extent = new(ServicePlane.ExtentX, 0, ServicePlane.ExtentZ);
        AnchorPosition = Vector3.Up * ServicePlane.CenterPose.Position.Y;
    }
}
