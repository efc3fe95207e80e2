using static Zovrin.Viewer.Tests.Unpack.Bytes;

namespace Zovrin.Viewer.Tests.Unpack;

/// <summary>A geometry file of one group, sound unless a test changes it. Its table indices are one byte wide.</summary>
sealed record ZovFile
{
    public const byte Zero = 0, X = 1, Y = 2, Z = 3, MinusX = 4, TwiceY = 5, Slant = 6, NotANumber = 7;

    static readonly Vector3[] Vectors =
        [default, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, new(0, 2, 0), new(1, 1, 4), new(float.NaN)];

    /// <summary>A triangle that faces z.</summary>
    public static byte[] Triangle => Of(Raw(0x10, 0), (ushort)3, Raw(Zero, X, Y), Z, OneTriangle);

    public static byte[] OneTriangle => Of(0, 0, 1, Raw(0, 1, 2));

    /// <summary>A few bytes that place one large model so many times that no memory could hold the result.</summary>
    public static ZovFile TooLarge =>
        new() { Models = [Points(65535, Of(0, 0, 0))], Nodes = [.. Enumerable.Repeat(Node(0), 600)], Groups = new int[300] };

    public ushort Version { get; init; } = 3;

    public Vector3 Min { get; init; } = new(-10, 0, -5);

    public Vector3 Max { get; init; } = new(30, 8, 5);

    public byte[] Shaders { get; init; } = [0];

    public (int Opaque, int Alpha) ColorMaterials { get; init; } = (-1, -1);

    public byte VectorWidth { get; init; } = 1;

    public int VectorCount { get; init; } = Vectors.Length;

    public byte[][] Models { get; init; } = [Triangle];

    public byte[][] Nodes { get; init; } = [Node(0)];

    /// <summary>The material of each group. All groups have the same nodes, and the first brings the tables.</summary>
    public int[] Groups { get; init; } = [0];

    public bool IsBillboard { get; init; }

    public static byte[] Node(int model, byte x = X, byte y = Y, byte place = Zero) => Of(model, x, y, Z, place);

    /// <summary>A model of that many vertices, all at one point, with the triangles given.</summary>
    public static byte[] Points(int count, byte[] triangles) => Of(Raw(0x10, 0), (ushort)count, new byte[count], Z, triangles);

    public byte[] ToBytes() => Of(
        new byte[5], Version, 0, Min, Max, 0, ColorMaterials.Opaque, ColorMaterials.Alpha,
        Shaders.Length, Of([.. Shaders.Select(shader => Of(0, Raw(255, 128, 0, 51), shader))]),
        VectorWidth, VectorCount, (byte)1, Groups.Length > 0 ? 2 : 0, Models.Length, Nodes.Length * Groups.Length, Groups.Length,
        Of([.. Groups.Select(Group)]));

    byte[] Group(int material, int index) => Of(
        0,
        index > 0 ? Of(0, 0, (ushort)0) : Of(
            Vectors.Length, Of([.. Vectors.Cast<object>()]), 2, Raw(1, 2, 3, 4, 5, 6, 7, 8), (ushort)Models.Length, Of(Models)),
        (ushort)Nodes.Length, Of(Nodes), material, (byte)(IsBillboard ? 1 : 0));
}
