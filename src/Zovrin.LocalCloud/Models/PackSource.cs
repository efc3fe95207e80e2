using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Models;

/// <summary>Where a model's pack comes from.</summary>
/// <param name="Revision">A name for exactly this content.</param>
/// <param name="Folder">Gives the pack's folder, making it first if need be.</param>
public sealed record PackSource(string Revision, Func<Task<string>> Folder)
{
    /// <summary>A pack that is served from where it lies.</summary>
    public static PackSource InFolder(string folder)
    {
        IEnumerable<string> files = new DirectoryInfo(folder).GetFiles()
            .Select(file => $"{file.Name} {file.Length} {file.LastWriteTimeUtc.Ticks}");
        return new(Secrets.Digest(string.Join('\n', [folder, .. files.Order(StringComparer.Ordinal)]), 16), () => Task.FromResult(folder));
    }

    /// <summary>A pack that is written when it is first asked for, and then kept.</summary>
    public static PackSource Of(SampleModel sample, string assetsFolder)
    {
        string revision = $"{sample.Id}-{sample.Revision}";
        return new(revision, () => Assets.Folder(Path.Combine(KeptIn(assetsFolder), revision), sample.Write));
    }

    /// <summary>The samples' packs that have been written so far, earlier revisions among them.</summary>
    public static IEnumerable<PackSource> Kept(string assetsFolder) =>
        Directory.Exists(KeptIn(assetsFolder))
            ? Directory.GetDirectories(KeptIn(assetsFolder))
                .Select(folder => new PackSource(Path.GetFileName(folder), () => Task.FromResult(folder)))
            : [];

    static string KeptIn(string assetsFolder) => Path.Combine(assetsFolder, "packs");
}
