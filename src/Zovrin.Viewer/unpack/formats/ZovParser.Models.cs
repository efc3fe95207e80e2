/*
 * Decodes one model record at the reader's cursor. ReadModel reads the flags and then calls one
 * method per part; each part is either read from the file or taken from an earlier model. Vertex
 * streams are only skipped and their offsets kept, while triangles are decoded at once into a
 * plain index list. All methods advance the same reader, so the order of the calls is the layout
 * of the file and cannot be changed.
 */
using static Zovrin.Unpack.ZovModel;

namespace Zovrin.Unpack;

// One model: its vertex streams and its triangles.
public sealed partial class ZovParser
{
    /// <summary>
    /// Scratch space that ReadTriangles clears for each model and copies into an array of its own
    /// at the end.
    /// </summary>
    readonly List<ushort> triangles = [];

    ZovModel ReadModel()
    {
        var model = new ZovModel { flag = (Channels)reader.ReadByte() };
        var same = (Same)reader.ReadByte();
        // The index is in the file only if some part is borrowed; otherwise these four bytes are
        // absent and the -1 is not looked up.
        int sameModel = same != 0 ? reader.ReadInt32() : -1;
        ZovModel? SourceOf(Same part) => (same & part) != 0 ? EarlierModel(sameModel) : null;

        ReadVertices(model, SourceOf(Same.Vertices));
        ReadNormals(model, SourceOf(Same.Normals));
        if (model.flag.HasFlag(Channels.UV))
            ReadUV(model, SourceOf(Same.UV));
        if (model.flag.HasFlag(Channels.Colors))
            ReadColors(model, SourceOf(Same.Colors));
        ReadTriangles(model, SourceOf(Same.Triangles));

        // Checked last, so that it also covers triangles borrowed from a model with more vertices.
        // Without triangles the highest index stays -1, which passes even for zero vertices.
        return model.highestVertexIndex < model.vertCount
            ? model
            : throw new InvalidDataException($"A triangle names vertex {model.highestVertexIndex} of {model.vertCount}.");
    }

    void ReadVertices(ZovModel model, ZovModel? source)
    {
        model.vertCount = source?.vertCount ?? reader.ReadUInt16();
        model.offsetVertices = source?.offsetVertices ?? zov.vector3Data.SkipStream(reader, model.vertCount);
    }

    void ReadNormals(ZovModel model, ZovModel? source)
    {
        // Borrowed normals are the same bytes as the source's, so only this sign tells the two
        // models apart.
        model.normalCoefficient = source is null ? 1 : -1;
        model.hasOneNormal = source?.hasOneNormal ?? model.flag.HasFlag(Channels.OneNormal);
        model.offsetNormals = source?.offsetNormals ?? zov.vector3Data.SkipStream(reader, model.hasOneNormal ? 1 : model.vertCount);
    }

    void ReadUV(ZovModel model, ZovModel? source)
    {
        model.offsetUV = source?.offsetUV ?? zov.vector3Data.SkipStream(reader, model.vertCount);
        // Negative only where the source has no UV stream itself. The -1 stays in the model, and
        // Measure checks for it.
        if (model.offsetUV < 0)
        {
            ComplainOnce("Inconsistent sameUVs flag :(");
            ComplainOnce("This zov.bin is corrupt, trying to parse anyway.");
        }
    }

    void ReadColors(ZovModel model, ZovModel? source)
    {
        model.hasOneColor = source?.hasOneColor ?? model.flag.HasFlag(Channels.OneColor);
        model.offsetColors = source?.offsetColors ?? zov.color32Data.SkipStream(reader, model.hasOneColor ? 1 : model.vertCount);
    }

    void ReadTriangles(ZovModel model, ZovModel? source)
    {
        if (source is not null)
        {
            (model.triangleVertexIndices, model.highestVertexIndex) = (source.triangleVertexIndices, source.highestVertexIndex);
            // The index array is shared with the source, not copied, so the reversal is only
            // flagged; swapping indices in place would turn the source too.
            model.hasReversedTriangles = true;
            return;
        }

        triangles.Clear();
        for (uint strips = reader.ReadUInt32(); strips > 0; strips--)
            ReadStrip(model);

        uint fans = reader.ReadUInt32();
        if (fans != 0)
            throw new InvalidDataException($"Cannot decode list of {fans} fans. Fan decoding not implemented.");

        // The counts are not checked against the file size, but each round consumes bytes, so a
        // false one ends in the reader's exception.
        for (uint count = reader.ReadUInt32(); count > 0; count--)
            AddTriangle(ReadVertexIndex(model), ReadVertexIndex(model), ReadVertexIndex(model));
        model.triangleVertexIndices = [.. triangles];
    }

    /// <summary>
    /// Each new index forms a triangle with the two before it, and every second one swaps its first
    /// two corners to keep the winding. Indices 0 1 2 3 4 give (0,1,2), (2,1,3) and (2,3,4). A
    /// restart consumes three slots and begins unflipped.
    /// </summary>
    void ReadStrip(ZovModel model)
    {
        int slots = reader.ReadUInt16();
        (ushort a, ushort b, ushort c) = (ReadVertexIndex(model), ReadVertexIndex(model), ReadVertexIndex(model));
        AddTriangle(a, b, c);

        bool flipped = false;
        for (int slot = 3; slot < slots;)
        {
            // An index that is already in the window starts the strip afresh.
            ushort next = ReadVertexIndex(model);
            bool restart = next == a || next == b || next == c;
            (a, b, c) = restart ? (next, ReadVertexIndex(model), ReadVertexIndex(model)) : (b, c, next);
            flipped = !restart && !flipped;
            slot += restart ? 3 : 1;
            AddTriangle(flipped ? b : a, flipped ? a : b, c);
        }
    }

    ushort ReadVertexIndex(ZovModel model)
    {
        // Up to 256 vertices, the highest index is 255 and fits a byte; from 257 on, each index
        // takes two. The vertex count must therefore be known first.
        ushort index = model.vertCount <= 256 ? reader.ReadByte() : reader.ReadUInt16();
        model.highestVertexIndex = Math.Max(model.highestVertexIndex, index);
        return index;
    }

    void AddTriangle(ushort a, ushort b, ushort c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
