namespace Zovrin.Unpack;

/// <summary>A parsed "zov.bin". A scene point is a file point times <see cref="scale"/> plus <see cref="offset"/>.</summary>
public sealed class ZovFormat
{
    /// <summary>In scene units, centred on the origin.</summary>
    public Bounds bounds;

    public float scale;
    public Vector3 offset;
    public int textureCount;

    /// <summary>The materials that are drawn with vertex colours alone, whatever their records say; -1 for none.</summary>
    public int opaqueColorMaterial = -1, alphaColorMaterial = -1;

    public ZovMaterial[] materials = [];
    public ZovModel[] models = [];
    public ZovNode[] nodes = [];
    public ZovGroup[] groups = [];

    internal SharedTable<Vector3> vector3Data = null!;
    internal SharedTable<Color32> color32Data = null!;

    public ReadOnlySpan<ZovNode> NodesOf(ZovGroup group) => nodes.AsSpan(group.firstNode, group.nodeCount);

    /// <summary>The index of the texture that a material is drawn with; negative for none.</summary>
    public int TextureOf(int material) =>
        material == opaqueColorMaterial || material == alphaColorMaterial ? -1 : materials[material].texture;
}

public enum ZovShaderEnum : byte
{
    NORMAL,
    NORMAL_DISTORTED,
    ALPHA,
    ALPHA_DISTORTED,
    ALPHATEST,
    ALPHATEST_DISTORTED,
}

/// <param name="texture">An index into the texture file; negative for none.</param>
public readonly record struct ZovMaterial(int texture, Color32 color, ZovShaderEnum shader);

/// <summary>One placement of a model. The matrix takes the model's points, already scaled, into the scene.</summary>
public readonly record struct ZovNode(int model, Matrix4x4 transformMatrix);

/// <summary>Consecutive nodes that become one mesh with one material, and the size of that mesh.</summary>
public readonly record struct ZovGroup(int firstNode, int nodeCount, int material, bool isBillboard, int vertexCount, int indexCount);
