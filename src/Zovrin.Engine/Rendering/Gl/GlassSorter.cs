using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>
/// Draws see-through meshes triangle by triangle, from far to near. Ordering whole meshes would not do: one mesh holds all the
/// panes of a building, and those of another kind of glass lie between them.
/// </summary>
internal sealed class GlassSorter : IDisposable
{
    const int MostTriangles = 100_000, MostDrawCalls = 500;

    readonly uint buffer = Gl.GenBuffer();
    readonly List<ulong> keys = [];
    readonly List<(int Mesh, int FirstIndex)> triangles = [];
    readonly List<int> indices = [];

    /// <param name="meshes">Of one queue, from far to near.</param>
    public void Draw(GlPass pass, ReadOnlySpan<SeenMesh> meshes, Vector3 eye)
    {
        if (!CanSort(meshes))
        {
            foreach (SeenMesh seen in meshes)
                pass.Draw(seen.Mesh, seen.Material, seen.Model);
            return;
        }

        Sort(meshes, eye);
        indices.Clear();
        foreach ((int mesh, int first) in triangles)
            indices.AddRange(meshes[mesh].Mesh.Indices.Span.Slice(first, 3));
        Gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, buffer);
        Gl.BufferData<int>(BufferTargetARB.CopyWriteBuffer, CollectionsMarshal.AsSpan(indices), BufferUsageARB.StreamDraw);

        for (int start = 0, end; start < triangles.Count; start = end)
        {
            end = EndOfRun(start);
            SeenMesh seen = meshes[triangles[start].Mesh];
            pass.Use(seen.Material, seen.Model);
            GpuMesh.Of(seen.Mesh).DrawFrom(buffer, start * 3, (end - start) * 3);
        }
    }

    public void Dispose() => Gl.DeleteBuffer(buffer);

    static bool CanSort(ReadOnlySpan<SeenMesh> meshes)
    {
        long count = 0;
        foreach (SeenMesh seen in meshes)
            count += seen.Mesh.Topology == Topology.Triangles ? seen.Mesh.TriangleCount : int.MaxValue;
        return count <= MostTriangles;
    }

    void Sort(ReadOnlySpan<SeenMesh> meshes, Vector3 eye)
    {
        keys.Clear();
        triangles.Clear();
        for (int mesh = 0; mesh < meshes.Length; mesh++)
        {
            ReadOnlySpan<Vector3> points = meshes[mesh].Mesh.Positions.Span;
            ReadOnlySpan<int> corners = meshes[mesh].Mesh.Indices.Span;
            for (int i = 0; i + 2 < corners.Length; i += 3)
            {
                Vector3 a = points[corners[i]], b = points[corners[i + 1]], c = points[corners[i + 2]];

                // The middle of its box, which the two halves of a rectangular pane share: so they stay together.
                Vector3 middle = (Vector3.MinNative(a, Vector3.MinNative(b, c)) + Vector3.MaxNative(a, Vector3.MaxNative(b, c))) / 2;
                float distance = Vector3.DistanceSquared(Vector3.Transform(middle, meshes[mesh].Model), eye);
                keys.Add(~BitConverter.SingleToUInt32Bits(distance));
                triangles.Add((mesh, i));
            }
        }
        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(triangles));

        int runs = 0;
        for (int start = 0; start < triangles.Count; start = EndOfRun(start))
            runs++;
        if (runs <= MostDrawCalls)
            return;

        // Too finely interleaved: the order then holds only within each mesh.
        for (int i = 0; i < keys.Count; i++)
            keys[i] |= (ulong)triangles[i].Mesh << 32;
        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(triangles));
    }

    int EndOfRun(int start)
    {
        int end = start + 1;
        while (end < triangles.Count && triangles[end].Mesh == triangles[start].Mesh)
            end++;
        return end;
    }
}
