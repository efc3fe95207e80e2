using System.Buffers;
using System.Runtime.CompilerServices;
using static Zovrin.Unpack.ZovModel;

namespace Zovrin.Unpack;

/// <summary>
/// The models of one group's nodes, merged into one triangle list in scene units. It touches no scene, and several groups of
/// a file may be built at once on any threads.
/// </summary>
public sealed class GroupGeometry
{
    // Nothing real lies this far from a fitted model, and sums of such coordinates are still finite.
    internal const float FarthestPoint = 1e12f;

    readonly ZovFormat zov;

    /// <param name="cancel">Looked at between nodes.</param>
    /// <exception cref="InvalidDataException">An index is beyond its table, or a vertex is nowhere.</exception>
    /// <exception cref="OperationCanceledException">The merge was stopped.</exception>
    public GroupGeometry(ZovFormat zov, int groupIndex, CancellationToken cancel = default)
    {
        this.zov = zov;
        ZovGroup group = zov.groups[groupIndex];
        ReadOnlySpan<ZovNode> nodes = zov.NodesOf(group);

        // The first node decides for the whole group.
        Channels channels = zov.models[nodes[0].model].flag;
        Positions = new Vector3[group.vertexCount];
        Normals = new Vector3[group.vertexCount];
        Colors = channels.HasFlag(Channels.Colors) ? new Color32[group.vertexCount] : null;
        UV = channels.HasFlag(Channels.UV) ? new Vector2[group.vertexCount] : null;
        UV2 = channels.HasFlag(Channels.UV | Channels.UV2) ? new Vector2[group.vertexCount] : null;
        Indices = new int[group.indexCount];

        int firstVertex = 0, firstIndex = 0;
        foreach (ref readonly ZovNode node in nodes)
        {
            cancel.ThrowIfCancellationRequested();
            ZovModel model = zov.models[node.model];
            PlaceVertices(model, group.isBillboard ? Matrix4x4.Identity : node.transformMatrix, firstVertex);
            if (UV is not null)
                ReadUV(model, firstVertex);
            if (Colors is not null && model.offsetColors >= 0)
                zov.color32Data.Read(model.offsetColors, model.hasOneColor, Colors.AsSpan(firstVertex, model.vertCount));

            bool mirrored = node.transformMatrix.GetDeterminant() < 0;
            CopyTriangles(model.triangleVertexIndices, mirrored != model.hasReversedTriangles, firstVertex, firstIndex);
            firstVertex += model.vertCount;
            firstIndex += model.triangleVertexIndices.Length;
        }
    }

    public Vector3[] Positions { get; }

    /// <summary>Not of unit length under a scaling node.</summary>
    public Vector3[] Normals { get; }

    public Color32[]? Colors { get; }

    public Vector2[]? UV { get; }

    /// <summary>Its x is what a distorted material divides <see cref="UV"/> by.</summary>
    public Vector2[]? UV2 { get; }

    /// <summary>Three for each triangle.</summary>
    public int[] Indices { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PlaceVertices(ZovModel model, in Matrix4x4 placement, int first)
    {
        Span<Vector3> positions = Positions.AsSpan(first, model.vertCount);
        zov.vector3Data.Read(model.offsetVertices, positions);
        foreach (ref Vector3 position in positions)
        {
            position = Vector3.Transform(position * zov.scale, placement);
            if (!Vector3.LessThanAll(Vector3.Abs(position), new Vector3(FarthestPoint)))
                throw new InvalidDataException($"A vertex lies at {position}.");
        }

        Span<Vector3> normals = Normals.AsSpan(first, model.vertCount);
        zov.vector3Data.Read(model.offsetNormals, model.hasOneNormal, normals);

        // The inverse transpose, by cofactors: a node that flattens its model has no inverse, yet its faces have normals.
        (Vector3 x, Vector3 y, Vector3 z) = (placement.X.AsVector3(), placement.Y.AsVector3(), placement.Z.AsVector3());
        float determinant = Vector3.Dot(x, Vector3.Cross(y, z));
        float factor = model.normalCoefficient / (float.IsNormal(determinant) ? determinant : 1);
        (x, y, z) = (Vector3.Cross(y, z) * factor, Vector3.Cross(z, x) * factor, Vector3.Cross(x, y) * factor);
        foreach (ref Vector3 normal in normals)
            normal = normal.X * x + normal.Y * y + normal.Z * z;
    }

    void ReadUV(ZovModel model, int first)
    {
        Vector3[] rented = ArrayPool<Vector3>.Shared.Rent(model.vertCount);
        Span<Vector3> entries = rented.AsSpan(0, model.vertCount);
        if (model.offsetUV >= 0)
            zov.vector3Data.Read(model.offsetUV, entries);
        else
            entries.Fill(zov.vector3Data[0]);

        for (int i = 0; i < entries.Length; i++)
        {
            UV![first + i] = entries[i].XY;
            UV2?[first + i] = new Vector2(entries[i].Z, 0);
        }
        ArrayPool<Vector3>.Shared.Return(rented);
    }

    void CopyTriangles(ushort[] source, bool reversed, int firstVertex, int firstIndex)
    {
        Span<int> target = Indices.AsSpan(firstIndex, source.Length);
        (int second, int third) = reversed ? (2, 1) : (1, 2);
        for (int i = 0; i < source.Length; i += 3)
        {
            target[i] = firstVertex + source[i];
            target[i + 1] = firstVertex + source[i + second];
            target[i + 2] = firstVertex + source[i + third];
        }
    }
}
