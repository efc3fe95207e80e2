/*
 * Names a pack's files in its cache folder and, except packdata, in its download addresses.
 */
namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>The files of a pack's folder.</summary>
public static class PackFiles
{
    public const string packdata = "packdata";
    public const string metadata = "metadata.json";
    public const string version = "version.json";
    public const string zov = "zov.bin";
    /// <summary>
    /// HasPack passes without it; the next fetch then downloads only this file.
    /// </summary>
    public const string edges = "edges.bin";
    public const string tex = "etc1.bin";
}
