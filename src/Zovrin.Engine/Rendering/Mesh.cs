namespace Zovrin.Engine;

public enum Topology
{
    Triangles,
    Lines,
}

/// <summary>
/// Vertices and the triangles or lines between them. Arrays, or slices of them, are kept without being copied; after changing
/// one in place, set it again. A mesh that no renderer has yet may be filled on any thread. All channels but the positions are
/// optional.
/// </summary>
public sealed class Mesh : GpuResource
{
    public ReadOnlyMemory<Vector3> Positions
    {
        get;
        set
        {
            Bounds = Bounds.Around(value.Span);
            Change(ref field, value);
        }
    }

    public ReadOnlyMemory<Vector3> Normals { get; set => Change(ref field, value); }

    /// <summary>White where there are none.</summary>
    public ReadOnlyMemory<Color32> Colors { get; set => Change(ref field, value); }

    public ReadOnlyMemory<Vector2> Uv { get; set => Change(ref field, value); }

    public ReadOnlyMemory<Vector2> Uv2 { get; set => Change(ref field, value); }

    /// <summary>Whatever else a shader needs for each vertex.</summary>
    public ReadOnlyMemory<Vector4> Extra { get; set => Change(ref field, value); }

    /// <inheritdoc cref="Extra"/>
    public ReadOnlyMemory<Vector4> Extra2 { get; set => Change(ref field, value); }

    /// <summary>Three for each triangle, or two for each line.</summary>
    public ReadOnlyMemory<int> Indices { get; set => Change(ref field, value); }

    public Topology Topology { get; set => Change(ref field, value); }

    public Bounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Topology == Topology.Triangles ? Indices.Length / 3 : 0;

    /// <summary>The width of an index on the GPU: 16 wherever that reaches every vertex, else 32.</summary>
    public int IndexBits => VertexCount > ushort.MaxValue ? 32 : 16;

    /// <summary>A unit square around the origin in the xy plane. A camera looking along z sees its front, upright.</summary>
    public static Mesh Quad() => new()
    {
        Positions = new Vector3[] { new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0) },
        Normals = Enumerable.Repeat(-Vector3.Forward, 4).ToArray(),
        Uv = new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) },
        Indices = new[] { 0, 1, 2, 0, 2, 3 },
    };

    void Change<T>(ref T stored, T value)
    {
        stored = value;
        MarkChanged();
    }
}
