using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Tracing;

/// <summary>A pack, ready for rays from any number of threads. It has the size and the place that the viewer gives it.</summary>
public sealed class TracedModel
{
    readonly Vector3 offset;

    /// <exception cref="InvalidDataException">No model can be built from the pack.</exception>
    /// <exception cref="IOException">A file is not there, or cannot be read for now.</exception>
    /// <exception cref="UnauthorizedAccessException">A file may not be read, for now at least.</exception>
    /// <exception cref="InsufficientMemoryException">The model would not fit into the memory that is left.</exception>
    public TracedModel(string packFolder)
    {
        ZovFormat zov = ZovParser.Parse(Read(PackFiles.zov), UnpackerManager.FittingSize);
        TexFormat file = TexParser.Parse(Read(PackFiles.tex));
        MipTexture?[] textures = [.. file.textures.AsParallel().AsOrdered()
            .Select(record => record.color.IsEmpty ? null : new MipTexture(record, file))];
        Surface[] surfaces = [.. zov.groups.Index().Where(group => group.Item.indexCount > 0)
            .Select(group => new Surface(zov, group.Index, textures.ElementAtOrDefault(zov.TextureOf(group.Item.material))))];

        Solids = new(Array.FindAll(surfaces, surface => !surface.IsBlended));
        Panes = new(Array.FindAll(surfaces, surface => surface.IsBlended));
        (Bounds, Metre, offset) = (zov.bounds, zov.scale, zov.offset);
        Hair = 2e-5f * Bounds.Size.Length();

        byte[] Read(string name) => File.ReadAllBytes(Path.Combine(packFolder, name));
    }

    public Bounds Bounds { get; }

    /// <summary>
    /// Whether a failure was the pack's, the disk's or the memory's, rather than a mistake of ours. A viewer is told of such a
    /// pack as of one that cannot be drawn; it finds out for itself what is wrong.
    /// </summary>
    public static bool CannotDraw(Exception exception) =>
        exception is InvalidDataException or IOException or UnauthorizedAccessException or OutOfMemoryException;

    /// <summary>
    /// Whether a failure was the pack's own, and so would come again: a file is not there or makes no sense, or the model is
    /// larger than the parser lets into memory. A file held by another program, or one that may not be read just now, may be
    /// read at the next try, as may memory that ran short elsewhere, in the tracer say.
    /// </summary>
    public static bool IsThePacks(Exception exception) =>
        exception is InvalidDataException or FileNotFoundException or DirectoryNotFoundException or InsufficientMemoryException;

    /// <summary>The length of the file's unit.</summary>
    public float Metre { get; }

    internal Shell Solids { get; }

    /// <summary>What can be seen through. It casts no shadow.</summary>
    internal Shell Panes { get; }

    /// <summary>How far from a surface a ray starts, so that rounding does not put it behind.</summary>
    internal float Hair { get; }

    public Vector3 FromFile(Vector3 point) => point * Metre + offset;
}
