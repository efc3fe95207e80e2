namespace Zovrin.Unpack;

/// <summary>A piece of geometry. Its vertex streams stay in the file until a mesh is built from them.</summary>
public sealed class ZovModel
{
    [Flags]
    public enum Channels : byte
    {
        Colors = 1,
        UV = 2,
        UV2 = 4,
        OneColor = 8,
        OneNormal = 16,
    }

    /// <summary>What a model takes from an earlier one, as the back of a face does from its front.</summary>
    [Flags]
    internal enum Same : byte
    {
        Vertices = 1,
        Normals = 2,
        UV = 4,
        Colors = 8,
        Triangles = 16,
    }

    public Channels flag;
    public int vertCount;
    public bool hasOneNormal, hasOneColor, hasReversedTriangles;
    public float normalCoefficient = 1;
    public ushort[] triangleVertexIndices = [];

    /// <summary>Where each stream starts in the file; -1 where the model has none.</summary>
    internal int offsetVertices = -1, offsetNormals = -1, offsetUV = -1, offsetColors = -1;

    internal int highestVertexIndex = -1;
}
