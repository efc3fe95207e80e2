/*
 * Writes a pack into a temporary folder and parses its files again, so that tests judge what a
 * viewer would read and not the pack in memory. All the work is done in the constructor, which
 * must read each file in full because the folder is disposed when it returns.
 */
using Zovrin.App;
using Zovrin.LocalCloud.Packs;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.LocalCloud;

/// <summary>A pack that was written to disk and read back by the viewer's parsers, in the file's own units and place.</summary>
sealed class WrittenPack
{
    public WrittenPack(Pack pack)
    {
        using var folder = new TempFolder();
        PackWriter.Write(pack, folder.Path);
        Zov = ZovParser.Parse(File.ReadAllBytes(folder[PackFiles.zov]), bespoke: -1);
        // Stored as an array because the loop below changes the groups; a lazy query would make
        // new ones at the next pass.
        Groups = [.. Zov.groups.Select((_, i) => new GroupGeometry(Zov, i))];
        foreach (GroupGeometry group in Groups)
        {
            // Takes the offset off in place, through references into each group's own positions.
            foreach (ref Vector3 position in group.Positions.AsSpan())
                position -= Zov.offset;
        }
        Textures = TexParser.Parse(File.ReadAllBytes(folder[PackFiles.tex]));
        Edges = EdgesParser.Parse(File.ReadAllBytes(folder[PackFiles.edges]), 1, Vector3.Zero);
        Scene = JsonUtils.Deserialize<ModelData>(File.ReadAllText(folder[PackFiles.metadata]))!.dataSkp!;
        Version = JsonUtils.Deserialize<PackVersion>(File.ReadAllText(folder[PackFiles.version]))!.version;
    }

    public ZovFormat Zov { get; }

    public GroupGeometry[] Groups { get; }

    public TexFormat Textures { get; }

    public Vector3[] Edges { get; }

    public SceneDescriptor Scene { get; }

    public string Version { get; }
}
