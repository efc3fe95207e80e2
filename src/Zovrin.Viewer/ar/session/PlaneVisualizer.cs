namespace Zovrin.Play;

/// <summary>Draws one detected plane with its outline, until the plane ends. Its object lies at the plane's height.</summary>
public sealed class PlaneVisualizer : Component
{
    public required RealityManager realityManager;
    public required MeshRenderer meshRenderer, lineRenderer;

    /// <summary>In metres.</summary>
    public required float lineWidth;

    Vector3[]? drawn;

    public ARWorldPlane? plane { get; private set; }

    public void Initialize(ARWorldPlane GotPlane)
    {
        plane = GotPlane;
        OnUpdate();
    }

    /// <summary>Whether there is a live plane to draw. If not, the visual goes when the frame ends.</summary>
    public bool CheckUpdate()
    {
        if (plane is null || RealityManager.UpdatePlaneVisualizer(plane).IsDestroyed)
            Object.Destroy();
        return plane is { IsUpdated: true };
    }

    public void PlaneSizeUpdate()
    {
        // Filling a mesh again, even with the same points, would have the whole view drawn again.
        if (plane is null || plane.Vertices == drawn)
            return;

        drawn = plane.Vertices;
        Transform.LocalPosition = plane.AnchorPosition;
        Vector3[] boundary = Array.ConvertAll(drawn, Transform.ToLocal);
        Mesh mesh = meshRenderer.Mesh!;
        (mesh.Positions, mesh.Uv, mesh.Indices) = (boundary, plane.Uv, plane.triangles);
        Outline(lineRenderer.Mesh!, boundary);
    }

    protected override void OnCreate()
    {
        (meshRenderer.Mesh, lineRenderer.Mesh) = (Own(new Mesh()), Own(new Mesh()));
        realityManager.planes.Add(this);
    }

    protected override void OnUpdate()
    {
        if (CheckUpdate())
            PlaneSizeUpdate();
    }

    protected override void OnDestroy() => realityManager.planes.Remove(this);

    /// <summary>A closed flat ribbon along the boundary.</summary>
    void Outline(Mesh ribbon, Vector3[] boundary)
    {
        int count = boundary.Length;
        var corners = new Vector3[2 * count];
        for (int i = 0; i < count; i++)
        {
            Vector3 along = (boundary[(i + 1) % count] - boundary[i]).Normalized
                + (boundary[i] - boundary[(i + count - 1) % count]).Normalized;
            Vector3 across = Vector3.Cross(along, Vector3.Up).Normalized * lineWidth / 2;
            (corners[2 * i], corners[2 * i + 1]) = (boundary[i] - across, boundary[i] + across);
        }
        ribbon.Positions = corners;
        ribbon.Indices = Enumerable.Range(0, corners.Length)
            .SelectMany(i => new[] { i, (i + 1) % corners.Length, (i + 2) % corners.Length }).ToArray();
    }
}
