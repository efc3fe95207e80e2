namespace Zovrin.Unpack;

/// <summary>Reads the geometry file, "zov.bin". It touches no scene, and may run on any thread.</summary>
public sealed partial class ZovParser
{
    public const int ZovBinVersion = 3;

    const int LeadBytes = 5;

    // The fewest bytes that each kind of entry takes in the file.
    const int MaterialSize = 9, VectorSize = 6, ColorSize = 4, ModelSize = 6, NodeSize = 8, GroupSize = 21;

    // What each comes to in memory, with the graphics driver's copy and the collider's tree.
    const long VertexCost = 96, IndexCost = 24, ObjectCost = 2048;

    // Keeps the size of one mesh's buffers, in bytes, within 31 bits.
    const int LargestMesh = 44_000_000;

    readonly byte[] zovData;
    readonly CancellationToken cancel;
    readonly PackReader reader;
    readonly ZovFormat zov = new();
    readonly HashSet<string> complaints = [];
    int vectorsRead, colorsRead, modelsRead, nodesRead;
    long memoryLeft = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 2;

    ZovParser(byte[] zovData, CancellationToken cancel)
    {
        (this.zovData, this.cancel) = (zovData, cancel);
        reader = new PackReader(zovData);
    }

    /// <summary>What is known before the groups are read.</summary>
    public enum Stage
    {
        /// <summary><see cref="ZovFormat.bounds"/>, <see cref="ZovFormat.scale"/> and <see cref="ZovFormat.offset"/>.</summary>
        Box = -2,

        /// <summary>The materials, and the size of every table.</summary>
        Tables = -1,
    }

    /// <param name="bespoke">The size that the larger horizontal extent is fitted to. Unless positive, the scale is 1.</param>
    /// <param name="cancel">Stops the parse between two groups, or within a large one.</param>
    /// <param name="onRead">
    /// Called on the parse's thread with the record as it grows, and how far it has come: a <see cref="Stage"/>, and then the
    /// number of groups read. What it has reported stays as it is while the rest is read.
    /// </param>
    /// <exception cref="InvalidDataException">No model can be built from the file.</exception>
    /// <exception cref="InsufficientMemoryException">The model would not fit into the memory that is left.</exception>
    /// <exception cref="OperationCanceledException">The parse was stopped.</exception>
    public static ZovFormat Parse(
        byte[] zovData, float bespoke, CancellationToken cancel = default, Action<ZovFormat, int>? onRead = null)
    {
        var parser = new ZovParser(zovData, cancel);
        parser.ReadVersion();
        parser.ReadBox(bespoke);
        onRead?.Invoke(parser.zov, (int)Stage.Box);
        parser.ReadTables();
        onRead?.Invoke(parser.zov, (int)Stage.Tables);
        for (int i = 0; i < parser.zov.groups.Length; i++)
        {
            cancel.ThrowIfCancellationRequested();
            parser.zov.groups[i] = parser.ReadGroup();
            onRead?.Invoke(parser.zov, i + 1);
        }
        return parser.zov;
    }

    void ReadVersion()
    {
        reader.FastForward(LeadBytes);
        int version = reader.ReadUInt16();
        Log.Info($"File format version : {version}");
        if (version != ZovBinVersion)
            throw new InvalidDataException($"Wrong file format. Expected version {ZovBinVersion}, got version {version}.");
        reader.ReadUInt32(); // the header's length
    }

    void ReadBox(float bespoke)
    {
        (Vector3 min, Vector3 max) = (reader.ReadPoint(), reader.ReadPoint());
        float extent = MathF.Max(MathF.Abs(max.X - min.X), MathF.Abs(max.Z - min.Z));
        zov.scale = bespoke > 0 ? bespoke / extent : 1;
        zov.offset = -0.5f * (min * zov.scale + max * zov.scale);

        // Some writers store the corners the other way round. The box is the same, and a negative height would sink the model.
        zov.bounds = new Bounds(Vector3.Zero, Vector3.Abs(max * zov.scale - min * zov.scale));
        if (!(extent > 0 && zov.scale > 0 && zov.offset.AllFinite && zov.bounds.Size.AllFinite))
            throw new InvalidDataException($"The box from {min} to {max} has no horizontal extent or is not finite.");
        Log.Info($"****  {Matrix4x4.CreateTranslation(zov.offset)}  ****");
    }

    void ReadTables()
    {
        zov.textureCount = reader.ReadInt32();
        zov.opaqueColorMaterial = reader.ReadInt32();
        zov.alphaColorMaterial = reader.ReadInt32();
        zov.materials = new ZovMaterial[reader.ReadCount(MaterialSize)];
        foreach (ref ZovMaterial material in zov.materials.AsSpan())
            material = new(reader.ReadInt32(), reader.ReadColor32(), KnownShader(reader.ReadByte() & 0xF));

        zov.vector3Data = new(zovData, reader.ReadByte(), reader.ReadCount(VectorSize));
        zov.color32Data = new(zovData, reader.ReadByte(), reader.ReadCount(ColorSize));
        zov.models = new ZovModel[reader.ReadCount(ModelSize)];
        zov.nodes = new ZovNode[reader.ReadCount(NodeSize)];
        zov.groups = new ZovGroup[reader.ReadCount(GroupSize)];
        if (zov.groups.Length == 0)
            throw new InvalidDataException("The model has no group.");
        memoryLeft -= ObjectCost * zov.materials.Length + ObjectCost * zov.groups.Length;
    }

    static ZovShaderEnum KnownShader(int value) =>
        value <= (int)ZovShaderEnum.ALPHATEST_DISTORTED ? (ZovShaderEnum)value : ZovShaderEnum.NORMAL;

    ZovGroup ReadGroup()
    {
        reader.ReadUInt32(); // the group's length
        FillVector3Data(reader.ReadUInt32());
        FillColor32Data(reader.ReadUInt32());
        FillModels(reader.ReadUInt16());

        int firstNode = nodesRead;
        FillNodes(reader.ReadUInt16());
        ReadOnlySpan<ZovNode> nodes = zov.nodes.AsSpan(firstNode..nodesRead);
        if (nodes.IsEmpty)
            throw new InvalidDataException("A group has no node.");

        uint material = reader.ReadUInt32();
        if (material >= zov.materials.Length)
            throw new InvalidDataException($"Material {material} is beyond its table of {zov.materials.Length} entries.");

        (int vertices, int indices) = Measure(nodes);
        return new(firstNode, nodes.Length, (int)material, reader.ReadBool(), vertices, indices);
    }

    void FillVector3Data(uint count)
    {
        foreach (ref Vector3 vector in Room(zov.vector3Data.Entries, vectorsRead, count))
        {
            CheckIn(vectorsRead);
            (vector, vectorsRead) = (reader.ReadVector3(), vectorsRead + 1);
        }
    }

    void FillColor32Data(uint count)
    {
        foreach (ref Color32 color in Room(zov.color32Data.Entries, colorsRead, count))
            (color, colorsRead) = (reader.ReadColor32(), colorsRead + 1);
    }

    void FillModels(uint count)
    {
        foreach (ref ZovModel model in Room(zov.models, modelsRead, count))
        {
            CheckIn(modelsRead);
            (model, modelsRead) = (ReadModel(), modelsRead + 1);
        }
    }

    void FillNodes(uint count)
    {
        foreach (ref ZovNode node in Room(zov.nodes, nodesRead, count))
        {
            CheckIn(nodesRead);
            (node, nodesRead) = (ReadNode(), nodesRead + 1);
        }
    }

    /// <summary>A group may be large, so the parse looks in now and then whether it should stop.</summary>
    void CheckIn(int entriesRead)
    {
        if (entriesRead % 4096 == 0)
            cancel.ThrowIfCancellationRequested();
    }

    static Span<T> Room<T>(T[] table, int filled, uint count) => count <= table.Length - filled
        ? table.AsSpan(filled, (int)count)
        : throw new InvalidDataException($"A group brings {count} entries to a table with room for {table.Length - filled}.");

    ZovNode ReadNode()
    {
        int model = reader.ReadInt32();
        EarlierModel(model);
        Span<Vector3> rows = stackalloc Vector3[4];
        zov.vector3Data.Read(zov.vector3Data.SkipStream(reader, rows.Length), rows);
        Vector3 place = rows[3] * zov.scale + zov.offset;
        return new(model, Matrix4x4.Create(new Vector4(rows[0], 0), new(rows[1], 0), new(rows[2], 0), new(place, 1)));
    }

    ZovModel EarlierModel(int index) =>
        (uint)index < modelsRead ? zov.models[index] : throw new InvalidDataException($"There is no model {index} yet.");

    /// <summary>A few bytes of nodes can place a large model very many times, so the total is held against the memory.</summary>
    (int Vertices, int Indices) Measure(ReadOnlySpan<ZovNode> nodes)
    {
        bool textured = zov.models[nodes[0].model].flag.HasFlag(ZovModel.Channels.UV);
        long vertices = 0, indices = 0;
        foreach (ref readonly ZovNode node in nodes)
        {
            ZovModel model = zov.models[node.model];
            vertices += model.vertCount;
            indices += model.triangleVertexIndices.Length;
            if (textured && model.offsetUV < 0)
                ComplainOnce("Ignoring call to ReadIndex with invalid offset -1");
        }

        memoryLeft -= vertices * VertexCost + indices * IndexCost;
        return memoryLeft >= 0 && Math.Max(vertices, indices) <= LargestMesh
            ? ((int)vertices, (int)indices)
            : throw new InsufficientMemoryException("The model is larger than the memory can hold.");
    }

    void ComplainOnce(string line)
    {
        if (complaints.Add(line))
            Log.Error(line);
    }
}
