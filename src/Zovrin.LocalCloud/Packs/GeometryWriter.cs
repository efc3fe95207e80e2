/*
 * Numbers everything in one pass and writes it in a second. Number gives each distinct vector,
 * colour and mesh its place in tables that all groups share, and notes which entries a group was
 * the first to use. WriteHeader then gives the totals, and WriteGroup writes a group's new entries
 * followed by the models and nodes that refer to them. Since an index may point to an entry from
 * an earlier group, groups must be written in the order in which they were numbered. The stream
 * must be seekable, because lengths are filled in afterwards.
 */
using System.Runtime.InteropServices;

namespace Zovrin.LocalCloud.Packs;

/// <summary>Writes a pack's geometry file.</summary>
sealed class GeometryWriter
{
    const ushort Version = 3;
    /// <summary>
    /// Five bytes of signature and two of version come before it. The position is absolute, so the
    /// header must start the stream.
    /// </summary>
    const int HeaderLengthAt = 7;
    const byte HasColors = 1, HasUVs = 2;

    readonly Table<Vector3> vectors = new();
    readonly Table<Color32> colors = new();
    readonly Table<PackMesh> meshes = new();
    readonly BinaryWriter file;

    GeometryWriter(BinaryWriter file) => this.file = file;

    public static void Write(BinaryWriter file, Pack pack, List<PackMaterial> materials, List<PackTexture> textures)
    {
        // The header gives the tables' sizes and the width of an index into them, so everything is numbered first.
        var writer = new GeometryWriter(file);
        List<Group> groups = pack.Groups.ConvertAll(writer.Number);
        writer.WriteHeader(pack, materials, textures);
        foreach (Group group in groups)
            writer.WriteGroup(group, materials.IndexOf(group.Material));
    }

    Group Number(PackGroup source)
    {
        // Entries are only ever appended, so the counts before and after enclose what this group
        // adds: with 10 vectors known and 4 new ones, its range is 10..14.
        int firstVector = vectors.Items.Count, firstColor = colors.Items.Count;
        List<Model> models = [];
        List<Node> nodes = [];
        foreach (var (mesh, placement) in source.Nodes)
        {
            // The count is read before the lookup, because a new mesh gets exactly that number. An
            // equal index therefore means that this group is the first to use the mesh and has to
            // write it.
            int known = meshes.Items.Count, model = meshes.IndexOf(mesh);
            if (model == known)
                models.Add(Number(mesh, source.Material));
            // Three axes and the translation, each without its fourth component, which an affine
            // placement does not need. They share the table with positions, normals and texture
            // coordinates.
            Vector4[] rows = [placement.X, placement.Y, placement.Z, placement.W];
            nodes.Add(new Node(model, Array.ConvertAll(rows, row => vectors.IndexOf(row.AsVector3()))));
        }
        return new Group(source.Material, firstVector..vectors.Items.Count, firstColor..colors.Items.Count, models, nodes);
    }

    /// <summary>
    /// An empty UV or colour list means that the material does not use it; WriteModel derives its
    /// flags from that.
    /// </summary>
    Model Number(PackMesh mesh, PackMaterial material) => new(
        mesh,
        [.. mesh.Vertices.Select(vertex => vectors.IndexOf(vertex.Position))],
        [.. mesh.Vertices.Select(vertex => vectors.IndexOf(vertex.Normal))],
        material.Texture is null ? [] : [.. mesh.Vertices.Select(vertex => vectors.IndexOf(new Vector3(vertex.UV, 0)))],
        material.HasVertexColors ? [.. mesh.Vertices.Select(vertex => colors.IndexOf(vertex.Color))] : []);

    void WriteHeader(Pack pack, List<PackMaterial> materials, List<PackTexture> textures)
    {
        file.Write("ZOVG\0"u8);
        file.Write(Version);
        file.Write(0);
        // Needs at least one node in the pack, since Aggregate throws on an empty sequence.
        Bounds bounds = pack.Bounds;
        file.Write(bounds.Min);
        file.Write(bounds.Max);
        file.Write(textures.Count);
        // Gives -1 when no group uses this material, as does the next line.
        file.Write(materials.IndexOf(PackMaterial.OpaqueColors));
        file.Write(materials.IndexOf(PackMaterial.TransparentColors));
        file.Write(materials.Count);
        foreach (PackMaterial material in materials)
        {
            file.Write(material.Texture is { } texture ? textures.IndexOf(texture) : -1);
            file.Write(MemoryMarshal.AsBytes([material.Tint]));
            file.Write((byte)material.Opacity);
        }
        file.Write(vectors.IndexWidth);
        file.Write(vectors.Items.Count);
        file.Write(colors.IndexWidth);
        file.Write(colors.Items.Count);
        file.Write(meshes.Items.Count);
        file.Write(pack.Groups.Sum(group => group.Nodes.Count));
        file.Write(pack.Groups.Count);
        // This length counts the whole header, signature included, while a group's leaves out its
        // own four bytes.
        FillInLength(HeaderLengthAt, from: 0);
    }

    void WriteGroup(Group group, int material)
    {
        long start = file.BaseStream.Position;
        file.Write(0);

        // The span looks straight into the list's storage, which holds because no table grows once
        // the header is written.
        Span<Vector3> newVectors = CollectionsMarshal.AsSpan(vectors.Items)[group.Vectors];
        file.Write(newVectors.Length);
        foreach (float value in MemoryMarshal.Cast<Vector3, float>(newVectors))
            WritePacked(value);

        Span<Color32> newColors = CollectionsMarshal.AsSpan(colors.Items)[group.Colors];
        file.Write(newColors.Length);
        file.Write(MemoryMarshal.AsBytes(newColors));

        // More than 65535 models throw here rather than wrap round to a count that would mislead
        // the reader.
        file.Write(checked((ushort)group.Models.Count));
        group.Models.ForEach(WriteModel);

        file.Write(checked((ushort)group.Nodes.Count));
        foreach (Node node in group.Nodes)
        {
            // The number counts meshes across all groups, so a node can place a mesh that an
            // earlier group has written.
            file.Write(node.Model);
            WriteIndices(node.Axes, vectors.IndexWidth);
        }

        file.Write(material);
        file.Write(false); // Not a billboard.
        FillInLength(start, from: start + sizeof(int));
    }

    void WriteModel(Model model)
    {
        file.Write((byte)((model.Colors.Length > 0 ? HasColors : 0) | (model.UVs.Length > 0 ? HasUVs : 0)));
        file.Write((byte)0); // Nothing is taken from another model.
        file.Write(checked((ushort)model.Positions.Length));
        WriteIndices(model.Positions, vectors.IndexWidth);
        WriteIndices(model.Normals, vectors.IndexWidth);
        WriteIndices(model.UVs, vectors.IndexWidth);
        WriteIndices(model.Colors, colors.IndexWidth);
        file.Write(0); // Strips.
        file.Write(0); // Fans.
        file.Write(model.Mesh.Indices.Count / 3);
        // These indices point into the model's own vertices, not into a table. With 256 vertices
        // the highest is 255 and fits one byte; two are enough for the rest, as the vertex count
        // was checked to fit a ushort.
        WriteIndices(CollectionsMarshal.AsSpan(model.Mesh.Indices), model.Positions.Length <= 256 ? 1 : 2);
    }

    void WriteIndices(ReadOnlySpan<int> indices, int width)
    {
        var bytes = new byte[indices.Length * width];
        // Lowest byte first: i / width picks the index and i % width its byte. At width 3, 70000
        // becomes 112, 17, 1.
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(indices[i / width] >> 8 * (i % width));
        file.Write(bytes);
    }

    /// <summary>Two bytes for the ten-thousandths from -1 to 2.2767, else four; the lowest bit tells which.</summary>
    void WritePacked(float value)
    {
        float steps = MathF.Round(value * 10000);
        // The shifted steps run from 0 to 32767 and so leave one bit free for the mark: 0.5 gives
        // 5000 steps and is written as 30001. A value that the steps would miss by 0.000001 or
        // more, such as 0.33333, takes the long form.
        if (steps is >= -10000 and <= 22767 && MathF.Abs(steps / 10000 - value) < 1e-6f)
            file.Write((ushort)((int)steps + 10000 << 1 | 1));
        else
            file.Write(BitConverter.SingleToInt32Bits(value) & ~1);
    }

    void FillInLength(long at, long from)
    {
        long end = file.BaseStream.Position;
        file.BaseStream.Position = at;
        file.Write((uint)(end - from));
        // Writing goes on from the end, so the position must be put back.
        file.BaseStream.Position = end;
    }

    /// <summary>A group with the table entries and models that it is the first to use.</summary>
    sealed record Group(PackMaterial Material, Range Vectors, Range Colors, List<Model> Models, List<Node> Nodes);

    sealed record Model(PackMesh Mesh, int[] Positions, int[] Normals, int[] UVs, int[] Colors);

    sealed record Node(int Model, int[] Axes);

    /// <summary>Distinct values, numbered in the order they were first asked for.</summary>
    sealed class Table<T> where T : notnull
    {
        readonly Dictionary<T, int> indices = [];

        public List<T> Items { get; } = [];

        /// <summary>
        /// Final only when all groups are numbered. 256 entries still fit one byte, as the highest
        /// index is 255.
        /// </summary>
        public byte IndexWidth => Items.Count switch { <= 1 << 8 => 1, <= 1 << 16 => 2, <= 1 << 24 => 3, _ => 4 };

        public int IndexOf(T item)
        {
            // One lookup both finds and adds. The reference must be filled before the dictionary
            // changes again.
            ref int index = ref CollectionsMarshal.GetValueRefOrAddDefault(indices, item, out bool known);
            if (!known)
            {
                index = Items.Count;
                Items.Add(item);
            }
            return index;
        }
    }
}
