using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.SharedFetcher.Descriptors.ModelDescriptor;

namespace Zovrin.Pro;

// The account's models: keeping the cache in step with them, and changing them at the backend.
public sealed partial class AccountManager
{
    public const int modelsLimit = 60;

    /// <summary>The account's newest models, newest first, as of the latest list.</summary>
    public ModelDescriptor[] syncedModels { get; private set; } = [];

    // Whether this component has had a list since the scene began, empty or not.
    bool hasListed;

    public Signal onGetSyncedModelsFailed { get; } = new();

    /// <summary>How many records had been downloaded before this one, and how many were missing.</summary>
    public Signal<int, int> onModelDownloaded { get; } = new();

    public Signal onModelSynced { get; } = new();

    /// <summary>Carries the model's id.</summary>
    public Signal<string> onModelRemoveSuccess { get; } = new();

    public Signal onModelRemoveFailed { get; } = new();

    public Signal onModelRenameSuccess { get; } = new();

    public Signal onModelRenameFailed { get; } = new();

    public Signal onPasswordAddSuccess { get; } = new();

    public Signal onPasswordAddFailed { get; } = new();

    public Signal onPasswordRemoveSuccess { get; } = new();

    public Signal onPasswordRemoveFailed { get; } = new();

    public static int GetNewModelsCount() => Runtime.Get<IPushService>().NewModelsCount;

    public static void ResetNewModelsCount() => Runtime.Get<IPushService>().ResetNewModelsCount();

    /// <summary>
    /// Whether a model is the paired account's: by this scene's list, or when that could not be had, by the last one stored.
    /// </summary>
    public bool OwnsModel(string modelId) =>
        isPro && (hasListed ? syncedModels.Select(model => model.id) : ReadSyncedIds() ?? []).Contains(modelId);

    /// <summary>Fetches the account's list, then the records that the cache lacks.</summary>
    public Routine GetSyncedModelsCoroutine()
    {
        Log.Info("Get Synced Models");
        ModelDescriptor?[]? listed = null;
        yield return Wait.For(Request("GET", "/api/account/models", onGetSyncedModelsFailed, text =>
        {
            // The device may have been unpaired while the answer was on its way.
            listed = isPro ? JsonUtils.Deserialize<ModelDescriptor?[]>(text) : null;
            if (listed is not null)
                return;

            Log.Info("Failed getting synced models");
            onGetSyncedModelsFailed.Raise();
        }));
        if (listed is null)
            yield break;

        TakeList(listed);
        yield return Wait.For(ManageSyncedModels());
    }

    public Routine RemoveModel(string modelId)
    {
        Log.Info("Remove Model");
        yield return Wait.For(Request("DELETE", ModelPath(modelId), onModelRemoveFailed, _ => onModelRemoveSuccess.Raise(modelId)));
    }

    public Routine RenameModel(string modelId, string newTitle) =>
        Request("PUT", ModelPath(modelId), onModelRenameFailed, _ => onModelRenameSuccess.Raise(), JsonLines(("title", newTitle)));

    public Routine AddPassword(string modelId, string password) =>
        Request("PUT", PasswordPath(modelId), onPasswordAddFailed, _ => onPasswordAddSuccess.Raise(), password: password);

    public Routine RemovePassword(string modelId) =>
        Request("DELETE", PasswordPath(modelId), onPasswordRemoveFailed, _ => onPasswordRemoveSuccess.Raise());

    static string ModelPath(string modelId) => "/api/model/" + Uri.EscapeDataString(modelId);

    static string PasswordPath(string modelId) => "/api/model/password/" + Uri.EscapeDataString(modelId);

    static bool IsUsableId(string? id) => !string.IsNullOrEmpty(id) && StorageManager.IsPlainName(id);

    static bool IsCached(ModelDescriptor model) => ModelFetcher.HasModel(StorageManager.GetModelKey(model.id), snapshotNeeded: false);

    /// <summary>The ids of the latest list; null if its file is missing or unreadable.</summary>
    static string[]? ReadSyncedIds() =>
        JsonUtils.Deserialize<ProModel?[]>(StorageManager.ReadTextFile(StorageManager.sharedCachePath, SyncedModelsFileName))
            ?.Select(model => model?.id!).Where(IsUsableId).ToArray();

    /// <summary>The owner needs no password, so the record of a locked model is completed from the account's list.</summary>
    static void Unlock(ModelDescriptor listed)
    {
        string key = StorageManager.GetModelKey(listed.id);
        if (ModelFetcher.GetModelDescriptor(key) is not { } record)
            return;

        (record.packId, record.packKey) = (listed.packId, StorageManager.GetPackKey(listed.packId));
        if (record.packPath == "")
            (record.packPath, record.snapshot, record.snapshotSocial) = (listed.packPath, listed.snapshot, listed.snapshotSocial);
        record.status = ModelStatus.AVAILABLE;
        StorageManager.SaveModelRecord(key, record);
    }

    void TakeList(ModelDescriptor?[] listed)
    {
        syncedModels =
        [
            .. listed.OfType<ModelDescriptor>()
                .Where(model => IsUsableId(model.id) && StorageManager.IsPlainName(model.packId))
                .OrderByDescending(model => model.created)
                .Take(modelsLimit),
        ];
        hasListed = true;

        foreach (string id in (ReadSyncedIds() ?? []).Except(syncedModels.Select(model => model.id)))
        {
            Log.Info("Remove");
            RemoveIfCached(id);
        }

        StorageManager.SaveTextFile(StorageManager.sharedCachePath, SyncedModelsFileName,
            JsonUtils.Serialize(syncedModels.Select(model => new ProModel(model.title, model.id, model.status, model.hasPassword))));
        Log.Info($"{syncedModels.Length}");
    }

    Routine ManageSyncedModels()
    {
        ModelDescriptor[] available = [.. syncedModels.Where(model => model.HasStatus(ModelStatus.AVAILABLE))];
        int total = available.Count(model => !IsCached(model)), downloaded = 0;
        var fetchManager = new FetchManager();
        double? previousDate = null;
        foreach (ModelDescriptor model in available)
        {
            if (!IsCached(model))
            {
                string backend = DeviceInfo.GetDefaultEndpointDomain();
                yield return Wait.For(fetchManager.FetchModelOnlyWithoutSnapshot(model.id, backend, "", downloadHdSnapshot: false));
                if (!isPro)
                {
                    // Unpaired meanwhile: nothing of the account may be left behind.
                    RemoveIfCached(model.id);
                    break;
                }

                Unlock(model);
                onModelDownloaded.Raise(downloaded++, total);
            }
            else if (ModelFetcher.GetModelDescriptor(StorageManager.GetModelKey(model.id)) is { } cached && cached.HasStatus(ModelStatus.LOCKED))
            {
                // Scanned before the pairing and never unlocked: the library would give it no card.
                Unlock(model);
            }

            // The library sorts by these dates, and is to show the account's order.
            double? date = StorageManager.ReadModelDate(model.id);
            if (date > previousDate)
                StorageManager.SaveModelDate(model.id, (date = previousDate - 1).Value);
            previousDate = date;
        }

        Log.Info("modelsSynced !");
        onModelSynced.Raise();
    }
}
