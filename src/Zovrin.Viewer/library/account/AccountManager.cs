using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Pro;

/// <summary>
/// The client of the user's cloud account. The pairing is shared by all scenes; each scene's component carries the events and
/// runs the routines.
/// </summary>
public sealed partial class AccountManager : Component
{
    const string TokenFileName = "pairingTokens.json", SyncedModelsFileName = "syncedModels.json";

    static AccountManager() => Runtime.OnLaunch(() => (isPro, account, pairingTokens, isRefreshingToken) = (false, new(), default, false));

    /// <summary>Whether the device is paired with an account.</summary>
    public static bool isPro { get; private set; }

    public static AccountInfos account { get; private set; } = new();

    public static PairingTokens pairingTokens { get; private set; }

    public static string tokenFile => Path.Combine(StorageManager.sharedCachePath, TokenFileName);

    public static string syncedModelsFile => Path.Combine(StorageManager.sharedCachePath, SyncedModelsFileName);

    /// <summary>Follows the e-mail request, even a failed one, unless that has ended the pairing again.</summary>
    public Signal onPairSuccess { get; } = new();

    public Signal onPairFailed { get; } = new();

    public Signal onUnpairSuccess { get; } = new();

    public Signal onUnpairFailed { get; } = new();

    public Signal onEmailSuccess { get; } = new();

    public Signal onEmailFailed { get; } = new();

    /// <summary>Whether the backend is reached where the tokens may go: where the fetchers would send a model's password.</summary>
    public static bool isBackendSecure => FetchManager.MayCarryPassword(UrlOf(""), "");

    /// <summary>Pairs the device through a link of the backend.</summary>
    public Routine Pair(string pairingURL)
    {
        // No account request could carry the tokens, so the pairing would only use up the link's code, and have the account list
        // a device that can ask it nothing.
        if (!isBackendSecure)
        {
            Log.Warning("AccountManager >> Not paired: the backend is not reached over https, and the tokens would travel in the clear");
            onPairFailed.Raise();
            yield break;
        }

        string device = DeviceInfo.GetDeviceGUID();
        string body = JsonLines(("id", device), ("model", Runtime.Get<IDevice>().ModelName), ("isIos", false));
        var answer = new Answer();

        // Whatever the link says, neither its code nor the tokens may travel in the clear.
        string address = pairingURL.StartsWith("http:", StringComparison.Ordinal) ? pairingURL.Insert(4, "s") : pairingURL;
        yield return Wait.For(answer.Ask("POST", $"{address}&{DeviceInfo.DeviceQuery}", body));

        if (!answer.Succeeded || JsonUtils.Deserialize<PairingTokens>(answer.Text) is not { AreComplete: true } tokens)
        {
            onPairFailed.Raise();
            yield break;
        }

        KeepTokens(tokens, JsonUtils.Serialize(tokens));
        _ = Runtime.Get<IPushService>().Subscribe(device);
        yield return Wait.For(GetAccountEmail());
        (isPro ? onPairSuccess : onPairFailed).Raise();
    }

    public Routine GetAccountEmail() => Request("GET", "/api/account", onEmailFailed, text =>
    {
        if (!isPro || JsonUtils.Deserialize<AccountInfos>(text) is not { } infos)
        {
            onEmailFailed.Raise();
            return;
        }

        account = infos;
        onEmailSuccess.Raise();
    });

    public Routine UnpairAccount()
    {
        Log.Info("Unpair account");
        yield return Wait.For(Request("DELETE", "/api/account/pairing", onUnpairFailed, text =>
        {
            _ = Runtime.Get<IPushService>().Unsubscribe(DeviceInfo.GetDeviceGUID());
            DeleteUnpairedModels();
            Analyser.instance?.TrackUnpair();
            onUnpairSuccess.Raise();
        }));
    }

    /// <summary>Forgets the pairing and removes the account's models from the cache. Models opened from links stay.</summary>
    public void DeleteUnpairedModels()
    {
        (pairingTokens, isPro, account) = (new() { accessToken = "", refreshToken = "" }, false, new());
        syncedModels = [];
        if (File.Exists(tokenFile) && !StorageManager.DeleteFile(tokenFile))
            return;
        if (ReadSyncedIds() is not { } ids)
            return;

        foreach (string id in ids)
            RemoveIfCached(id);
        StorageManager.DeleteFile(syncedModelsFile);
    }

    protected override void OnCreate()
    {
        // The request token is not set until the start-up is over.
        if (Scenes.ActiveName == SceneNames.Dispatcher)
            return;

        pairingTokens = JsonUtils.Deserialize<PairingTokens>(StorageManager.ReadTextFile(StorageManager.sharedCachePath, TokenFileName));
        isPro = pairingTokens.AreComplete;
        if (!isPro)
            account = new();
        else if (account.email == "")
            Run(GetAccountEmail());
    }

    static void KeepTokens(PairingTokens tokens, string json)
    {
        (pairingTokens, isPro) = (tokens, true);
        StorageManager.SaveTextFile(StorageManager.sharedCachePath, TokenFileName, json, ownerOnly: true);
    }

    // The account also lists models that were never downloaded.
    static void RemoveIfCached(string modelId)
    {
        if (Directory.Exists(StorageManager.GetModelPath(StorageManager.GetModelKey(modelId))))
            FetchManager.RemoveModel(modelId);
    }
}
