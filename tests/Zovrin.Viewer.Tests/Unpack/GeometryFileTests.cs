/*
 * Spells out small model files with ZovFile and Bytes, runs them through ZovParser and
 * GroupGeometry, and checks the resulting geometry or the message of the refusal. Tests set just
 * the ZovFile properties they are about and leave the rest at their defaults. Build is the usual
 * path: it turns the file into bytes, parses them to fit a width of 100 and takes the geometry of
 * group 0. Packed floats and table indices are read directly, without a whole file.
 */
using Zovrin.Unpack;
using static Zovrin.Viewer.Tests.Unpack.Bytes;
using static Zovrin.Viewer.Tests.Unpack.ZovFile;

namespace Zovrin.Viewer.Tests.Unpack;

public class GeometryFileTests
{
    /// <summary>
    /// Its int 0 refers to the first model. Placed first itself, it points at a model not yet
    /// there, which is the "own reference" fault.
    /// </summary>
    static readonly byte[] BackOfFirst = Of(Raw(0, 0x13), 0);

    /// <summary>
    /// A count of -1 is read as unsigned, hence the 4294967295 entries. In "borrowed corner" the
    /// second model takes its triangle from the first but has one vertex of its own, so corner 2 is
    /// out of range.
    /// </summary>
    static readonly Dictionary<string, (ZovFile File, string Reason)> Faulty = new()
    {
        ["version"] = (new() { Version = 2 }, "Wrong file format. Expected version 3, got version 2."),
        ["flat box"] = (new() { Max = new(-10, 8, -5) }, "no horizontal extent"),
        ["endless box"] = (new() { Max = new(float.PositiveInfinity, 8, 5) }, "not finite"),
        ["height"] = (new() { Max = new(30, float.NaN, 5) }, "not finite"),
        ["no group"] = (new() { Groups = [], Models = [], VectorCount = 0 }, "no group"),
        ["no node"] = (new() { Nodes = [] }, "no node"),
        ["huge count"] = (new() { VectorCount = -1 }, "too short for the 4294967295 entries"),
        ["small table"] = (new() { VectorCount = 3 }, "room for 3"),
        ["index width"] = (new() { VectorWidth = 5 }, "5 bytes wide"),
        ["material"] = (new() { Groups = [1] }, "Material 1 is beyond"),
        ["node's model"] = (new() { Nodes = [Node(1)] }, "no model 1"),
        ["node's axis"] = (new() { Nodes = [Node(0, x: 99)] }, "Index 99 is beyond"),
        ["own reference"] = (new() { Models = [BackOfFirst] }, "no model 0"),
        ["position"] = (new() { Models = [Of(Raw(0x10, 0), (ushort)3, Raw(Zero, X, 8), Z, OneTriangle)] }, "Index 8 is beyond"),
        ["nowhere"] = (new() { Nodes = [Node(0, place: NotANumber)] }, "A vertex lies at"),
        ["corner"] = (new() { Models = [Points(2, OneTriangle)] }, "vertex 2 of 2"),
        ["borrowed corner"] = (new() { Models = [Triangle, Of(Raw(0x10, 0x10), 0, (ushort)1, X, Z)] }, "vertex 2 of 1"),
        ["fans"] = (new() { Models = [Points(3, Of(0, 7, 0))] }, "Cannot decode list of 7 fans. Fan decoding not implemented."),
    };

    public static TheoryData<string> Faults => [.. Faulty.Keys];

    /// <summary>
    /// Parsing and building both run inside Throws, so a fault may be found in either.
    /// </summary>
    [Theory, MemberData(nameof(Faults))]
    public void AFaultyFileIsRefusedWithItsReason(string fault) =>
        Assert.Contains(Faulty[fault].Reason, Assert.Throws<InvalidDataException>(() => Build(Faulty[fault].File)).Message);

    /// <summary>
    /// The two-byte rows equal (n &gt;&gt; 1) / 10000 - 1 for a little-endian n: 0x4E21 is 20001,
    /// halved to 10000, which gives 0. Their n is odd, while the four-byte row starts with an even
    /// byte and is a plain float.
    /// </summary>
    [Theory]
    [InlineData(0f, 0x21, 0x4E)]
    [InlineData(0.0128f, 0x21, 0x4F)]
    [InlineData(-1f, 0x01, 0x00)]
    [InlineData(2.2767f, 0xFF, 0xFF)]
    [InlineData(-123.5f, 0x00, 0x00, 0xF7, 0xC2)]
    public void PackedFloatsComeInTwoAndFourBytes(float expected, params int[] bytes)
    {
        var reader = new PackReader([.. bytes.Select(value => (byte)value)]);
        Assert.Equal((expected, 0), (reader.ReadZFloat(), reader.Remaining));
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void TableIndicesAreReadAtEveryWidth(int width)
    {
        // Keeps the low bytes that fit the width: 3, 515, then 66051 twice. The shift needs 1L, as
        // an int 1 shifted by 32 stays 1 and the mask would be 0.
        int index = 0x010203 & (int)((1L << 8 * width) - 1);
        // The bytes hold 0 and then index, which is the last valid entry of a table with index + 1
        // of them. Asking for a third index runs past the bytes.
        var table = new SharedTable<int>(Of(new byte[width], Of(index)[..width]), width, index + 1);
        table.Entries[index] = 42;

        int[] read = new int[2];
        table.Read(0, read);

        Assert.Equal([0, 42], read);
        Assert.Throws<InvalidDataException>(() => table.Read(0, new int[3]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLargerHorizontalExtentIsFittedAndTheBoxCentred(bool isStoredBackwards)
    {
        (Vector3 min, Vector3 max) = (new(-10, 0, -5), new(30, 80, 5));
        ZovFile file = isStoredBackwards ? new() { Min = max, Max = min } : new() { Min = min, Max = max };
        ZovFormat zov = ZovParser.Parse(file.ToBytes(), 100);

        // The extents are 40 by 10, so the scale is 100 / 40. The centre (10, 40, 0) times 2.5,
        // negated, is the offset; the height is not fitted and comes to 200.
        Assert.Equal((2.5f, new Vector3(-25, -100, 0)), (zov.scale, zov.offset));
        Assert.Equal(new Bounds(Vector3.Zero, new(100, 200, 25)), zov.bounds);
    }

    [Fact]
    public void TheBoxIsReportedBeforeTheTablesAndACancelledParseStopsAtTheNextGroup()
    {
        using var cancel = new CancellationTokenSource();
        List<(int Stage, float Width, int Materials)> reached = [];

        Assert.Throws<OperationCanceledException>(() => ZovParser.Parse(new ZovFile { Groups = [0, 0, 0] }.ToBytes(), 100, cancel.Token,
            (zov, stage) =>
            {
                reached.Add((stage, zov.bounds.Size.X, zov.materials.Length));
                if (stage == 1)
                    cancel.Cancel();
            }));

        // The report of 1 cancels, and no 2 follows though there are three groups. The width is
        // known before the tables, the material only after them.
        Assert.Equal([((int)ZovParser.Stage.Box, 100, 0), ((int)ZovParser.Stage.Tables, 100, 1), (1, 100, 1)], reached);
    }

    /// <summary>
    /// Every second triangle is turned to keep the winding, as in 2 1 3. A slot equal to the one
    /// two before it restarts the strip there: in the second row 2 3 2 gives nothing, 3 2 5 is
    /// skipped and 2 5 6 starts anew. With 256 vertices, 255 is an ordinary slot.
    /// </summary>
    [Theory]
    [InlineData(256, new[] { 0, 1, 2, 3, 4 }, new[] { 0, 1, 2, 2, 1, 3, 2, 3, 4 })]
    [InlineData(256, new[] { 0, 1, 2, 3, 2, 5, 6, 255 }, new[] { 0, 1, 2, 2, 1, 3, 2, 5, 6, 6, 5, 255 })]
    [InlineData(257, new[] { 0, 1, 256, 3 }, new[] { 0, 1, 256, 256, 1, 3 })]
    public void StripsAlternateAndRestart(int vertices, int[] slots, int[] expected)
    {
        byte[] strip = Of([.. slots.Select(slot => vertices <= 256 ? Of((byte)slot) : Of((ushort)slot))]);

        Assert.Equal(expected, Build(new() { Models = [Points(vertices, Of(1, (ushort)slots.Length, strip, 0, 0))] }).Indices);
    }

    [Fact]
    public void MirrorsAndBackSidesEachReverseTheWinding()
    {
        GroupGeometry mesh = Build(new()
        {
            Models = [Triangle, BackOfFirst],
            Nodes = [Node(0), Node(0, x: MinusX), Node(1), Node(1, x: MinusX)],
        });

        // The mirror and the back side each swap a triangle's last two corners; together they
        // cancel out, which leaves 9 10 11. Only the back side turns the normal's Z, as the mirror
        // is along x.
        Assert.Equal([0, 1, 2, 3, 5, 4, 6, 8, 7, 9, 10, 11], mesh.Indices);
        Assert.Equal([1, 1, -1, -1], mesh.Normals.Chunk(3).Select(normals => normals[2].Z));
    }

    [Theory]
    [InlineData(false, -25 + 2.5f, -10 + 5, 0.5f)]
    [InlineData(true, 0, 2.5f, 1)]
    public void NodesPlaceAllButBillboards(bool billboard, float x, float y, float normalY)
    {
        GroupGeometry mesh = Build(new()
        {
            Models = [Of(Raw(0, 0), (ushort)3, Raw(Zero, X, Y), Raw(Z, Z, Slant), OneTriangle)],
            Nodes = [Node(0, y: TwiceY, place: X)],
            IsBillboard = billboard,
        });

        // The node doubles y, the scale of 2.5 makes that 5 and the offset is added, while the
        // normal's y is halved to suit the stretched surface. A billboard's corner is only scaled.
        Assert.Equal((new Vector3(x, y, 0), new Vector3(1, normalY, 4)), (mesh.Positions[2], mesh.Normals[2]));
    }

    [Fact]
    public void TheFirstNodeChoosesTheChannelsAndMissingCoordinatesAreLoggedOnce()
    {
        using var engine = new TestEngine();
        byte[] dressed = Of(Raw(0x1F, 0), (ushort)3, Raw(Zero, X, Y), Z, Raw(X, Y, Slant), Raw(1), OneTriangle);
        var file = new ZovFile { Models = [Triangle, dressed] };

        GroupGeometry bare = Build(file with { Nodes = [Node(0), Node(1)] });
        // Corners 0 to 2 are the dressed model's, so the slices 2..4 take its last corner and the
        // first bare one, which gets zeros. Two bare nodes follow, yet one error is logged.
        GroupGeometry mesh = Build(file with { Nodes = [Node(1), Node(0), Node(0)] });

        Assert.True(bare is { UV: null, UV2: null, Colors: null });
        Assert.Equal([new(1, 1), default], mesh.UV![2..4]);
        Assert.Equal([new(4, 0), default], mesh.UV2![2..4]);
        Assert.Equal([new(5, 6, 7, 8), new(0, 0, 0, 0)], mesh.Colors![2..4]);
        Assert.Equal(["Ignoring call to ReadIndex with invalid offset -1"], engine.Errors);
    }

    static GroupGeometry Build(ZovFile file) => new(ZovParser.Parse(file.ToBytes(), 100), 0);
}
