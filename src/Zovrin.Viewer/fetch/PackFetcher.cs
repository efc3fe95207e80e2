using System.Globalization;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.SharedFetcher.Fetch;

/// <summary>Brings a model's pack into the pack's cache folder. A failed fetch leaves no folder behind.</summary>
public sealed class PackFetcher(string packUrl, string packId, string backend) : Fetcher(backend, password: "", totalFileCounter: 5)
{
    static readonly string[] ContentFiles = [PackFiles.metadata, PackFiles.zov, PackFiles.tex, PackFiles.edges];

    public string packKey { get; } = StorageManager.GetPackKey(packId);

    /// <summary>The pack's cache folder.</summary>
    public string packPath => StorageManager.GetPackPath(packKey);

    public Signal<float, float> onPackProgress => onFetchProgress;

    /// <summary>Whether the cache holds the whole pack, in a version that can be read.</summary>
    public static bool HasPack(string packKey)
    {
        string folder = StorageManager.GetPackPath(packKey);
        if (!Directory.Exists(folder))
            return false;

        string? flaw = Lacks(PackFiles.packdata) ? "No packdata"
            : Lacks(PackFiles.metadata) ? "No metadata"
            : Lacks(PackFiles.version) ? "No version"
            : !CheckPackVersion(packKey) ? "Not good version"
            : Lacks(PackFiles.zov) ? "No zov"
            : Lacks(PackFiles.tex) ? "No tex"
            : null;
        if (flaw is not null)
            Log.Info(flaw);
        return flaw is null;

        bool Lacks(string file) => !StorageManager.HasFile(folder, file);
    }

    public static PackDescriptor? GetPackDescriptor(string packKey) => Read<PackDescriptor>(packKey, PackFiles.packdata);

    public static bool CheckPackVersion(string packKey) =>
        Read<PackVersion>(packKey, PackFiles.version)?.version is { } v && IsCompatible(v);

    public static bool IsCompatible(string packVersion) =>
        int.TryParse(packVersion.Split('.')[0], CultureInfo.InvariantCulture, out int major)
        && int.TryParse(FetchManager.packVersionCompatibility, CultureInfo.InvariantCulture, out int supported)
        && major == supported;

    protected override Routine FetchFiles()
    {
        if (packId == "" || !StorageManager.IsPlainName(packId))
        {
            // Packs without an id would all share one folder.
            status = packId == "" ? ErrorSource.NETWORK : ErrorSource.NOT_FOUND;
            yield break;
        }

        if (!HasPack(packKey))
            yield return Wait.For(DownloadPack());
        else if (!StorageManager.HasFile(packPath, PackFiles.edges))
        {
            // The last download could not get the edge lines, and the model was played without them.
            yield return Wait.For(DownloadPackFile(PackFiles.edges));
        }

        StorageManager.SetLastUsedPack(packId);
        if (Failed)
            StorageManager.DeleteDirectory(packPath);
    }

    static T? Read<T>(string packKey, string file) where T : class =>
        JsonUtils.Deserialize<T>(StorageManager.ReadTextFile(StorageManager.GetPackPath(packKey), file));

    Routine DownloadPack()
    {
        PackDescriptor descriptor = GetPackDescriptor(packKey) ?? new PackDescriptor();

        // Files of another version go first: if this download is interrupted, they must not complete it.
        if (!CheckPackVersion(packKey) && Directory.Exists(packPath))
            StorageManager.DeleteDirectory(packPath);
        StorageManager.CreateDirectory(packPath);

        yield return Wait.For(DownloadPackFile(PackFiles.version));
        if (!Failed && !CheckPackVersion(packKey))
            status = ErrorSource.INCOMPATIBLE;

        foreach (string file in ContentFiles.TakeWhile(_ => !Failed))
            yield return Wait.For(DownloadPackFile(file));

        // Written last: a folder without it counts as an interrupted download.
        if (!Failed)
            WritePackdata(descriptor);
    }

    void WritePackdata(PackDescriptor descriptor)
    {
        (descriptor.id, descriptor.key) = (packId, packKey);
        Check(StorageManager.SaveTextFile(packPath, PackFiles.packdata, JsonUtils.Serialize(descriptor)));
    }

    Routine DownloadPackFile(string file) =>
        DownloadFile(packUrl == "" ? "" : packUrl + (packUrl.EndsWith('/') ? "" : "/") + file, packPath, file);
}
