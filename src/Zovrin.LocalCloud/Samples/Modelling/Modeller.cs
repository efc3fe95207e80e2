/*
 * Turns faces, fans and lines into the vertices, indices and edges of a pack. Add picks the mesh,
 * transforms the vertices by the current frame and returns where they start, and its caller then
 * adds indices from there. At replaces the frame until its result is disposed, so nested scopes
 * must end in reverse order.
 */
using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>Builds a pack out of simple solids, in metres, with one group for each material.</summary>
sealed partial class Modeller(Pack pack)
{
    /// <summary>
    /// Belongs to this modeller, not to the pack: a second modeller on the same pack starts new
    /// groups, even for the same material.
    /// </summary>
    readonly Dictionary<PackMaterial, PackGroup> groups = [];
    Matrix4x4 frame = Matrix4x4.Identity;

    /// <summary>
    /// Until the result is disposed, shapes are given in a frame moved to this point and turned by these degrees.
    /// </summary>
    public Frame At(float x, float y, float z, float yaw = 0, float pitch = 0)
    {
        var scope = new Frame(this, frame);
        // With row vectors the leftmost matrix acts first: a shape is turned, then moved, then
        // placed by the outer frame.
        frame = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, yaw, 0)) * Matrix4x4.CreateTranslation(x, y, z) * frame;
        return scope;
    }

    public Frame At(Vector3 point, float yaw = 0) => At(point.X, point.Y, point.Z, yaw);

    /// <summary>A flat convex face, whose corners run clockwise as seen from its front.</summary>
    public void Face(Finish finish, params ReadOnlySpan<Vector3> corners)
    {
        Vector3 normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Normalized;
        Span<PackVertex> vertices = stackalloc PackVertex[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            vertices[i] = new PackVertex(corners[i], normal, finish.UV(corners[i], normal));
        Fan(finish, vertices);
    }

    public void Line(Vector3 from, Vector3 to) => pack.Edges.Add((Vector3.Transform(from, frame), Vector3.Transform(to, frame)));

    public void Outline(params ReadOnlySpan<Vector3> corners)
    {
        for (int i = 0; i < corners.Length; i++)
            Line(corners[i], corners[(i + 1) % corners.Length]);
    }

    void Fan(Finish finish, params ReadOnlySpan<PackVertex> corners)
    {
        var (mesh, first) = Add(finish, corners);
        // Four corners give the triangles 0, 1, 2 and 0, 2, 3.
        for (int i = 2; i < corners.Length; i++)
            mesh.Indices.AddRange(first, first + i - 1, first + i);
    }

    (PackMesh Mesh, int First) Add(Finish finish, ReadOnlySpan<PackVertex> vertices)
    {
        if (!groups.TryGetValue(finish.Material, out PackGroup? group))
            pack.Groups.Add(groups[finish.Material] = group = new PackGroup(finish.Material, []));
        // The shape must fit as a whole, because its indices can only refer to vertices of one
        // mesh.
        if (group.Nodes is [] || group.Nodes[^1].Mesh.Vertices.Count + vertices.Length > PackMesh.MaxVertices)
            group.Nodes.Add(new PackNode(new PackMesh(), Matrix4x4.Identity));

        PackMesh mesh = group.Nodes[^1].Mesh;
        foreach (var (position, normal, uv, _) in vertices)
            mesh.Vertices.Add(new(Vector3.Transform(position, frame), Vector3.TransformNormal(normal, frame), uv, finish.Color));
        // The count already includes the new vertices: 100 before and 4 added give 104 - 4 = 100.
        return (mesh, mesh.Vertices.Count - vertices.Length);
    }

    public readonly struct Frame(Modeller modeller, Matrix4x4 outer) : IDisposable
    {
        public void Dispose() => modeller.frame = outer;
    }
}
