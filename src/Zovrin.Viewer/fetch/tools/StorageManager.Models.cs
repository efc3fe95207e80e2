using System.Globalization;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.SharedFetcher.Tools;

// What a model's folder holds: its record, its previews and its date.
public static partial class StorageManager
{
    /// <summary>The records of the cached models, newest folder first. A folder without a record is deleted.</summary>
    public static ModelDescriptor[] GetInstalledModels()
    {
        List<ModelDescriptor> models = [];
        foreach (string key in FoldersOf(MODEL_PREFIX))
        {
            var file = new FileInfo(Path.Combine(sharedCachePath, key, ModelFiles.metadata));
            if (!file.Exists || file.Length == 0)
                DeleteDirectory(key);
            else if (ReadModelRecord(key) is { } model)
                models.Add(model);
        }

        Log.Info($"StorageManager >> GetInstalledModels >> {models.Count}");
        return [.. models];
    }

    public static Result SaveModelRecord(string modelKey, ModelDescriptor model) =>
        SaveTextFile(GetModelPath(modelKey), ModelFiles.metadata, JsonUtils.Serialize(model));

    /// <summary>A preview's file, the high-definition one if that is asked for and there; null if there is none.</summary>
    public static byte[]? ReadSnapshot(string modelKey, bool isHd)
    {
        string folder = GetModelPath(modelKey);
        return (isHd ? ReadBinaryFile(folder, ModelFiles.snapshotHd) : null) ?? ReadBinaryFile(folder, ModelFiles.snapshot);
    }

    /// <summary>When a model was first downloaded, in milliseconds since 1970; null if its folder does not tell.</summary>
    public static double? ReadModelDate(string modelId)
    {
        // Earlier versions wrote it in the device's number format.
        string text = ReadTextFile(GetModelPath(GetModelKey(modelId)), ModelFiles.temp).Replace(',', '.').Replace('\u066B', '.');
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double date) && double.IsFinite(date)
            ? date
            : null;
    }

    public static Result SaveModelDate(string modelId, double date) =>
        SaveTextFile(GetModelPath(GetModelKey(modelId)), ModelFiles.temp, date.ToString("G15", CultureInfo.InvariantCulture));

    /// <summary>What lists of models are ordered by: the first download, or failing that the creation.</summary>
    public static double GetModelDate(ModelDescriptor model) => ReadModelDate(model.id) ?? model.created;

    /// <summary>
    /// Models by their dates, newest first. Models downloaded in the same millisecond share a date, and then stand as their
    /// account lists them, newest created first, rather than in whatever order their folders come.
    /// </summary>
    public static IEnumerable<ModelDescriptor> NewestFirst(IEnumerable<ModelDescriptor> models) =>
        models.OrderByDescending(GetModelDate).ThenByDescending(model => model.created);

    /// <summary>A folder's record, with nothing in it that could point outside the cache; null if there is no usable one.</summary>
    internal static ModelDescriptor? ReadModelRecord(string modelKey)
    {
        ModelDescriptor? model = JsonUtils.Deserialize<ModelDescriptor>(ReadTextFile(GetModelPath(modelKey), ModelFiles.metadata));
        return model is not null && Confine(model, modelKey) ? model : null;
    }

    /// <summary>
    /// Gives a record from outside the cache keys that its ids call for, and tells whether those ids are safe to use.
    /// </summary>
    internal static bool Confine(ModelDescriptor model, string modelKey)
    {
        model.key = modelKey;
        model.packKey = model.packId == "" ? "" : GetPackKey(model.packId);
        model.storedLocal = false;
        return IsPlainName(model.id) && IsPlainName(model.packId);
    }

    static IEnumerable<string> FoldersOf(string prefix) =>
        GetDirectoriesNames().Where(name => name.StartsWith(prefix, StringComparison.Ordinal));
}
