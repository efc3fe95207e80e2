using Zovrin.SharedFetcher.Fetch;

namespace Zovrin.SharedFetcher.Tools;

// The order in which packs were used, by which the cache keeps within its size limit.
public static partial class StorageManager
{
    public const ulong PACK_STORAGE_SIZE_LIMIT = 1_000_000_000;
    public const string PACK_HISTORY_FILE = "PackHistory";

    public sealed class PackHistory
    {
        /// <summary>The most recently used first.</summary>
        public List<string> packIds = [];
    }

    static IEnumerable<string> CachedPackIds => FoldersOf(PACK_PREFIX).Select(key => key[PACK_PREFIX.Length..]);

    public static PackHistory ReadPackHistory()
    {
        if (!HasFile(sharedCachePath, PACK_HISTORY_FILE))
            return new PackHistory();

        string text = ReadTextFile(sharedCachePath, PACK_HISTORY_FILE);
        Log.Info("Reading pack history: " + text);

        // Packs that the history does not list are deleted, so a damaged one must not pass for an empty one.
        List<string>? ids = JsonUtils.Deserialize<StoredHistory>(text)?.packIds;
        return new PackHistory { packIds = [.. ids is null || ids.Contains(null!) ? CachedPackIds : ids.Distinct()] };
    }

    public static void SavePackHistory(PackHistory history)
    {
        string text = JsonUtils.Serialize(history);
        Log.Info("Saving pack history: " + text);
        SaveTextFile(sharedCachePath, PACK_HISTORY_FILE, text);
    }

    public static void SetLastUsedPack(string? packId)
    {
        if (string.IsNullOrEmpty(packId))
            return;

        Log.Info($"Set {packId} as last used pack.");
        PackHistory history = ReadPackHistory();
        history.packIds.Remove(packId);
        history.packIds.Insert(0, packId);
        LimitPackStorage(history);
    }

    /// <summary>
    /// Deletes the packs that are unlisted, incomplete or beyond the size limit, and saves what is left of the history.
    /// </summary>
    public static void LimitPackStorage() => LimitPackStorage(ReadPackHistory());

    // On a full disk the history cannot be saved, and the stored one would cost the pack that has just been put in front.
    static void LimitPackStorage(PackHistory history)
    {
        foreach (string id in CachedPackIds.Except(history.packIds))
        {
            Log.Info("Pack missing from history, removing... " + id);
            DeleteDirectory(GetPackKey(id));
        }

        ulong size = 0;
        foreach ((int place, string id) in history.packIds.ToArray().Index())
        {
            string folder = GetPackPath(GetPackKey(id));
            if (FetchManager.CheckPack(id))
            {
                // The pack in use stays, even if it alone is over the limit.
                size += GetDirectorySize(folder);
                if (size <= PACK_STORAGE_SIZE_LIMIT || place == 0)
                    continue;

                Log.Info("Pack Storage size over the limit.");
                Log.Info($"Pack Storage size: {size} / {PACK_STORAGE_SIZE_LIMIT}");
            }
            else
            {
                Log.Info("Incomplete Pack: " + id);
            }

            DeleteDirectory(folder);
            history.packIds.Remove(id);
        }
        SavePackHistory(history);
    }

    sealed record StoredHistory(List<string>? packIds);
}
