namespace Zovrin.LocalCloud.Packs;

/// <summary>A model as <see cref="PackWriter"/> takes it, in metres.</summary>
public sealed class Pack
{
    public List<PackGroup> Groups { get; } = [];

    public List<(Vector3 From, Vector3 To)> Edges { get; } = [];

    /// <summary>The saved views, in the order of the tour.</summary>
    public List<PackView> Views { get; } = [];

    public PackSun Sun { get; set; } = PackSun.SummerAfternoon;

    public int TriangleCount => Groups.Sum(group => group.Nodes.Sum(node => node.Mesh.Indices.Count / 3));

    public Bounds Bounds => Groups.SelectMany(group => group.Nodes).Select(node => node.Bounds).Aggregate((a, b) => a.Union(b));
}

/// <summary>Placed meshes of one material, which the viewer merges into one mesh.</summary>
public sealed record PackGroup(PackMaterial Material, List<PackNode> Nodes);

/// <summary>One placement of a mesh. However often a mesh is placed, the file holds it once.</summary>
public sealed record PackNode(PackMesh Mesh, Matrix4x4 Placement)
{
    public Bounds Bounds => Bounds.Around([.. Mesh.Vertices.Select(vertex => Vector3.Transform(vertex.Position, Placement))]);
}

public sealed record PackView(string Name, Vector3 Eye, Vector3 Target);

/// <summary>
/// Where and when the model stands. Times are those of the local clock, <paramref name="Zone"/> hours ahead of UTC.
/// </summary>
public sealed record PackSun(float Latitude, float Longitude, float Zone, DateTime Time, TimeSpan Rise, TimeSpan Set)
{
    /// <summary>The sun stands in the south-west, 40 degrees high, over the shoulder of the viewer's default camera.</summary>
    public static PackSun SummerAfternoon { get; } = new(
        45.76f, 4.84f, 2, new DateTime(2026, 9, 5, 16, 0, 0), new TimeSpan(7, 6, 0), new TimeSpan(20, 12, 0));
}
