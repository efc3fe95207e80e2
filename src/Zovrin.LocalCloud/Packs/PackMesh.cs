namespace Zovrin.LocalCloud.Packs;

/// <summary>A triangle list. Its material decides which of a vertex's texture coordinate and colour is written.</summary>
public sealed class PackMesh
{
    public const int MaxVertices = ushort.MaxValue;

    public List<PackVertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];
}

public readonly record struct PackVertex(Vector3 Position, Vector3 Normal, Vector2 UV = default, Color32 Color = default);
