using System.Diagnostics.CodeAnalysis;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.SharedFetcher.Descriptors.ModelDescriptor;

namespace Zovrin.SharedFetcher.Fetch;

/// <summary>Brings a model's record and its preview images into the model's cache folder.</summary>
public sealed class ModelFetcher(string domain, string modelId, string password) : Fetcher(domain, password, totalFileCounter: 4)
{
    /// <summary>Fetch the high-definition preview too, and count a folder without it as incomplete.</summary>
    public bool downloadHdSnapshot;

    public bool downloadSnapshot = true;

    /// <summary>Download the record even if the folder has one.</summary>
    public bool overwrite = true;

    public string modelUrl { get; } = $"{domain}/api/model/{modelId}";

    /// <summary>The record as it was saved or found in the cache.</summary>
    public ModelDescriptor? modelDescriptor { get; private set; }

    public Signal<float, float> onModelProgress => onFetchProgress;

    string Key => StorageManager.GetModelKey(modelId);

    string Folder => StorageManager.GetModelPath(Key);

    public static bool HasModel(string modelKey, bool snapshotNeeded)
    {
        string folder = StorageManager.GetModelPath(modelKey);
        return Has(ModelFiles.metadata) && (!snapshotNeeded || (Has(ModelFiles.snapshot) && Has(ModelFiles.snapshotHd)));

        bool Has(string file) => StorageManager.HasFile(folder, file);
    }

    /// <summary>The stored record; null if it is missing or unreadable, or names an id that is not safe in a path.</summary>
    public static ModelDescriptor? GetModelDescriptor(string modelKey) => StorageManager.ReadModelRecord(modelKey);

    protected override Routine FetchFiles()
    {
        ModelDescriptor? stored = GetModelDescriptor(Key);
        if (stored is not null && !stored.HasStatus(ModelStatus.LOCKED) && HasModel(Key, downloadHdSnapshot))
            modelDescriptor = stored;
        else
            yield return Wait.For(DownloadModel(stored));

        // With a password or a network, another try can build on what is there.
        if (status is not (ErrorSource.SUCCESS or ErrorSource.PASSWORD or ErrorSource.NETWORK))
            StorageManager.DeleteDirectory(Folder);
    }

    Routine DownloadModel(ModelDescriptor? record)
    {
        if (overwrite || record is null)
            yield return Wait.For(DownloadText(modelUrl, ModelFiles.metadata, Read));
        else
            CountFile();

        if (status is not (ErrorSource.SUCCESS or ErrorSource.PASSWORD) || !Store(record) || !downloadSnapshot)
            yield break;

        // A locked model gets this far too, so that its preview can stand behind the question for the password.
        yield return Wait.For(DownloadFile(record.snapshot, Folder, ModelFiles.snapshot));
        if (!Failed && downloadHdSnapshot)
            yield return Wait.For(DownloadFile(record.snapshot + "=s1920", Folder, ModelFiles.snapshotHd));
        if (!Failed)
            yield return Wait.For(DownloadFile(record.snapshotSocial, Folder, ModelFiles.snapshotSocial));

        void Read(string text) => record = JsonUtils.Deserialize<ModelDescriptor>(text);
    }

    /// <summary>Notes in the record where it came from and whether it is locked, and saves it.</summary>
    bool Store([NotNullWhen(true)] ModelDescriptor? record)
    {
        if (record is null || !StorageManager.Confine(record, Key))
        {
            status = record is null ? ErrorSource.NETWORK : ErrorSource.INCOMPATIBLE;
            return false;
        }

        // Any host can be linked to. Under another id, its record would pass in the library for one of the account's models.
        record.id = modelId;
        record.modelPath = modelUrl;
        record.host = PortalUrlDecoder.ExpressionDomain(modelUrl);
        record.hasPassword = status == ErrorSource.PASSWORD;
        record.status = record.hasPassword ? ModelStatus.LOCKED : ModelStatus.AVAILABLE;
        modelDescriptor = record;

        StorageManager.CreateDirectory(Folder);
        Check(StorageManager.SaveModelRecord(Key, record));
        if (status == ErrorSource.STORAGE)
            return false;

        if (!StorageManager.HasFile(Folder, ModelFiles.temp))
            StorageManager.SaveModelDate(modelId, (Time.Date - DateTimeOffset.UnixEpoch).TotalMilliseconds);
        return true;
    }
}
