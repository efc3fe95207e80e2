/*
 * Turns the session's points into one mesh with a small square for each point. Every AR update
 * only stores the current array, and the late update rebuilds the mesh if that array is not the
 * one last drawn. Disabling empties the mesh.
 */
namespace Zovrin.Play;

/// <summary>Shows the session's point cloud, for as long as its object is active.</summary>
public sealed class PointCloudParticleManager : Component
{
    static readonly Vector2[] Corners = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
    static readonly int[] Square = [0, 1, 2, 0, 2, 3];

    public required RealityManager realityManager;

    /// <summary>Gets four vertices at each point. Its shader spreads them by their first texture coordinate.</summary>
    public required MeshRenderer particles;

    public required int maxPointsToShow;
    public float particleSize = 1;

    Vector3[] m_PointCloudData = [];
    Vector3[]? drawn;

    public void ARFrameUpdated() => m_PointCloudData = realityManager.anchorsPointData;

    protected override void OnCreate()
    {
        particles.Mesh = Own(new Mesh());
        realityManager.onArUpdate.Add(ARFrameUpdated);
    }

    protected override void OnLateUpdate()
    {
        // Compares references, not points, which suffices because the manager makes a new array
        // for each change.
        if (m_PointCloudData != drawn)
            Show(m_PointCloudData);
    }

    /// <summary>
    /// This also changes drawn, so a stored cloud with points is drawn again after re-enabling.
    /// </summary>
    protected override void OnDisable() => Show([]);

    void Show(Vector3[] cloud)
    {
        drawn = cloud;
        IEnumerable<Vector3> points = cloud.Take(maxPointsToShow);
        Mesh mesh = particles.Mesh!;
        mesh.Positions = points.SelectMany(point => Enumerable.Repeat(point, Corners.Length)).ToArray();
        mesh.Uv = points.SelectMany(_ => Corners).Select(corner => corner * particleSize).ToArray();
        // Each point's indices start at its own four vertices: point 1 gives 4, 5, 6, 4, 6, 7.
        mesh.Indices = points.SelectMany((_, i) => Square.Select(corner => i * Corners.Length + corner)).ToArray();
    }
}
