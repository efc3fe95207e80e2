using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.SharedFetcher.Fetch;

/// <summary>Fetches models into the cache, one at a time. Each user has a manager of its own and runs its routines.</summary>
public sealed partial class FetchManager
{
    public enum ErrorSource
    {
        SUCCESS,
        DEFAULT,
        QRCODE,
        NETWORK,
        SERVER,
        NOT_FOUND,
        PASSWORD,
        INCOMPATIBLE,
        STORAGE,
        REMOVED,

        /// <summary>The model needs its password where the password may not be sent.</summary>
        INSECURE_HOST,
    }

    const float Stages = 2;

    // Set at start-up.
    public static string requestTokenName = "", requestTokenValue = "", requestVersionIdentifier = "", packVersionCompatibility = "";

    static FetchManager()
    {
        Runtime.OnLaunch(() => requestTokenName = requestTokenValue = requestVersionIdentifier = packVersionCompatibility = "");
        Log.Info("SharedFetcher v2.1 2018-03-10");
    }

    /// <summary>That of the latest model stage.</summary>
    public ModelFetcher? modelFetcher { get; private set; }

    /// <summary>That of the latest pack stage. Its presence tells the second success of a full fetch from the first.</summary>
    public PackFetcher? packFetcher { get; private set; }

    /// <summary>Raised after each stage.</summary>
    public Signal onSuccess { get; } = new();

    public Signal<ErrorSource> onFailure { get; } = new();

    /// <summary>A value and the total of 2: the model stage runs from 0 to 1, the pack stage from 1 to 2.</summary>
    public Signal<float, float> onProgress { get; } = new();

    /// <summary>A link may lead to any host, so the token goes only to ours and to those that our backend names.</summary>
    public static void AddRequestToken(PolledRequest request, string namedBy = "")
    {
        if (requestTokenName != "" && requestTokenValue != "" && IsTrusted(request.url, namedBy))
            request.SetRequestHeader(requestTokenName, requestTokenValue);
    }

    /// <summary>A model's password goes where the token goes, and never in the clear.</summary>
    /// <param name="namedBy">The backend that gave the address, if one did.</param>
    public static bool MayCarryPassword(string url, string namedBy) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && address.Scheme == Uri.UriSchemeHttps && IsTrusted(url, namedBy);

    /// <summary>A request to the backend that says its body is JSON, and carries the token.</summary>
    public static WebRequest JsonRequest(string url, string method, string body = "")
    {
        var request = new WebRequest(url, method, body);
        request.SetRequestHeader("Content-Type", "application/json");
        AddRequestToken(request);
        return request;
    }

    public static bool CheckModel(string modelId) => ModelFetcher.HasModel(StorageManager.GetModelKey(modelId), snapshotNeeded: true);

    public static bool CheckPack(string packId) => PackFetcher.HasPack(StorageManager.GetPackKey(packId));

    public static ModelDescriptor? GetModelDescriptor(string modelKey) => ModelFetcher.GetModelDescriptor(modelKey);

    /// <summary>Deletes a model from the cache, and its pack unless another model is listed as using it.</summary>
    public static void RemoveModel(string modelId)
    {
        const string Prefix = "FetchManager >> RemoveModel >> ";
        string modelKey = StorageManager.GetModelKey(modelId), modelPath = StorageManager.GetModelPath(modelKey);
        if (!Directory.Exists(modelPath))
        {
            Log.Error(Prefix + "Model is already removed.");
            return;
        }

        ModelDescriptor? model = GetModelDescriptor(modelKey);
        if (model is null)
            Log.Error(Prefix + "Model is missing metadata.");
        StorageManager.DeleteDirectory(modelPath);

        string packKey = model?.packKey ?? "", packPath = StorageManager.GetPackPath(packKey);
        if (!Directory.Exists(packPath))
            return;

        PackDescriptor? pack = PackFetcher.GetPackDescriptor(packKey);
        if (pack is null)
            Log.Error(Prefix + "Pack is missing packdata.");
        else if (!pack.models.Remove(modelKey))
            Log.Info(Prefix + "Pack models list discrepancy.");

        if (pack is null || pack.models.Count == 0)
            StorageManager.DeleteDirectory(packPath);
        else if (StorageManager.SaveTextFile(packPath, PackFiles.packdata, JsonUtils.Serialize(pack)) != StorageManager.Result.SUCCESS)
            Log.Error(Prefix + "Cannot update Pack models list.");
    }

    /// <summary>Both stages: the record with its previews, then the pack.</summary>
    public Routine FetchModel(string modelId, string domain, string password)
    {
        ModelFetcher? earlier = modelFetcher;
        yield return Wait.For(FetchModelOnly(modelId, domain, password, downloadHdSnapshot: true, overwrite: true));

        if (modelFetcher != earlier && modelFetcher is { status: Fetcher.ErrorSource.SUCCESS, modelDescriptor: { } model })
        {
            Log.Info("Model fetch success, Fetching Pack.");
            yield return Wait.For(FetchPack(model.packId, model.packPath, model.host));
        }
    }

    public Routine FetchModelOnly(string modelId, string domain, string password, bool downloadHdSnapshot, bool overwrite) =>
        ModelStage(modelId, domain, new(domain, modelId, password) { downloadHdSnapshot = downloadHdSnapshot, overwrite = overwrite });

    public Routine FetchModelOnlyWithoutSnapshot(string modelId, string domain, string password, bool downloadHdSnapshot) =>
        ModelStage(modelId, domain, new(domain, modelId, password) { downloadHdSnapshot = downloadHdSnapshot, downloadSnapshot = false });

    public Routine FetchPack(string packId, string packUrl, string backend = "")
    {
        packFetcher = new PackFetcher(packUrl, packId, backend);
        yield return Wait.For(RunStage(packFetcher, packFetcher.onPackProgress, stagesBefore: 1, status => status switch
        {
            Fetcher.ErrorSource.INCOMPATIBLE => ErrorSource.INCOMPATIBLE,
            Fetcher.ErrorSource.NETWORK => ErrorSource.NETWORK,
            Fetcher.ErrorSource.STORAGE => ErrorSource.STORAGE,
            _ => ErrorSource.DEFAULT,
        }));
    }

    static bool IsTrusted(string url, string namedBy) => IsOurs(url) || IsOurs(namedBy);

    static bool IsOurs(string url)
    {
        BuildConfig build = BuildConfig.Current;
        string[] backends = [build.BackendUrl, build.PreprodBackendUrl, build.DevBackendUrl];
        return (Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && build.IsOwnHost(address.IdnHost))
            || backends.Any(backend => $"{url}/".StartsWith($"{backend}/", StringComparison.Ordinal));
    }

    Routine ModelStage(string modelId, string domain, ModelFetcher fetcher)
    {
        Log.Info("SharedFetchManager >> FetchModel >> " + modelId);
        if (modelId == "" || domain == "" || !StorageManager.IsPlainName(modelId))
        {
            Log.Error("ModelFetcher >> Start >> impossible to get mid or domain from portal URL");
            onFailure.Raise(ErrorSource.QRCODE);
            yield break;
        }

        modelFetcher = fetcher;
        yield return Wait.For(RunStage(fetcher, fetcher.onModelProgress, stagesBefore: 0, status => status switch
        {
            Fetcher.ErrorSource.PASSWORD => ErrorSource.PASSWORD,
            Fetcher.ErrorSource.NOT_FOUND => ErrorSource.NOT_FOUND,
            Fetcher.ErrorSource.REMOVED => ErrorSource.REMOVED,
            Fetcher.ErrorSource.NETWORK => ErrorSource.NETWORK,
            Fetcher.ErrorSource.STORAGE => ErrorSource.STORAGE,
            Fetcher.ErrorSource.INSECURE_HOST => ErrorSource.INSECURE_HOST,
            _ => ErrorSource.DEFAULT,
        }));
    }

    Routine RunStage(Fetcher fetcher, Signal<float, float> progress, int stagesBefore, Func<Fetcher.ErrorSource, ErrorSource> errorOf)
    {
        fetcher.onFetchSuccess.Add(onSuccess.Raise);
        fetcher.onFetchError.Add(() => onFailure.Raise(errorOf(fetcher.status)));
        progress.Add((value, total) => onProgress.Raise(stagesBefore + value / total, Stages));
        return fetcher.Fetch();
    }
}
