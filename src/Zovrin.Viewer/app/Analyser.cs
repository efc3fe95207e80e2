/*
 * Sends usage reports to two places: the hosted analytics service and the backend's own statistics
 * address. Launch, install, update and model events go to both, through TrackLife and TrackModel,
 * which log the event and then post it with SendBackendAnalytics; switches, pairing, pop-ups and
 * screen changes go to the hosted service only. Callers reach the object through the static
 * instance, which is null until the first OnStart. TrackStart belongs once in a run, since it
 * compares the stored version with the running one and then overwrites it.
 */
using Zovrin.Pro;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.App;

/// <summary>
/// The one analytics object, kept across scenes. A model report's kind names the mode it comes from: "AR", "VR", "" for Go, or
/// "Deck". Reporting never fails towards its caller.
/// </summary>
public sealed class Analyser : Component
{
    const string LastVersionKey = "version";

    /// <summary>
    /// Null until a conductor hands one over; until then TrackScanSuccess reports nothing.
    /// </summary>
    FetchManager? fetchManager;

    /// <summary>
    /// Static state can outlive a runtime, so each launch clears it; otherwise OnStart would find
    /// the old object and not register the new one.
    /// </summary>
    static Analyser() => Runtime.OnLaunch(() => instance = null);

    public static Analyser? instance { get; private set; }

    /// <summary>The current play scene's, handed over by its conductor.</summary>
    public FetchManager _FetchManager { set => fetchManager = value; }

    static IAnalytics Service => Runtime.Get<IAnalytics>();

    public void TrackStart()
    {
        TrackLife("Launch", "launch");
        // An empty setting counts as a first install. With "1.0" stored and "1.1" running, Launch
        // and Update are reported; with "1.1" stored, only Launch.
        string lastVersion = Settings.Get(LastVersionKey, "");
        if (lastVersion == "")
            TrackLife("Install", "install");
        else if (lastVersion != DeviceInfo.AppVersion)
            TrackLife("Update", "update");
        // Must come after the comparison, which would otherwise find the versions equal and miss
        // installs and updates.
        Settings.Set(LastVersionKey, DeviceInfo.AppVersion);
    }

    /// <summary>Reports that a model is being played.</summary>
    public void ObserveEvents(string id, string kind) => TrackModel("PlayModel", "play", id, kind);

    /// <summary>A full fetch succeeds twice, so only the success of its pack stage counts.</summary>
    public void TrackScanSuccess(string id, string kind)
    {
        if (fetchManager?.packFetcher is not null)
            TrackModel("ScanModel", "scan", id, kind);
    }

    public void TrackShare(string id, string kind) => TrackModel("Share", "share/model", id, kind);

    public void TrackSharePhoto(string id, string kind) => TrackModel("ShareSnap", "share/snap", id, kind);

    public void TrackSnap(string id, string kind) => TrackModel("TakeSnap", "snap", id, kind);

    public void TrackMirrorCast(string id, string kind) => TrackModel("MirrorCast", "cast", id, kind);

    public void TrackRateUsPopUp() => Service.LogEvent("RateUsPopUp");

    public void TrackFulgenationToggle(bool isOn) => Service.LogEvent("FulgenationToggle", ("On", isOn ? 1 : 0));

    public void TrackFulgenationStateAtSessionStart(bool enabled) => TrackSwitch("FulgenationStateAtSessionStart", enabled);

    public void TrackClayMode(bool enabled) => TrackSwitch("Clay", enabled);

    public void TrackPegmanDrop() => Service.LogEvent("PegmanDrop");

    public void TrackPairing() => Service.LogEvent("Pairing");

    public void TrackUnpair() => Service.LogEvent("Unpair");

    public void TrackVRSwitch(bool enabled) => TrackSwitch("VRToggle", enabled);

    public void ChangeScreen(string screen, string screenClassName) => Service.SetScreen(screen, screenClassName);

    protected override void OnStart()
    {
        // The first object to start keeps the role; a later scene's copy neither replaces it nor
        // is kept across scenes.
        if (instance is not null)
            return;

        instance = this;
        Object.KeepAcrossScenes = true;
    }

    protected override void OnDestroy()
    {
        // A copy that never became the instance must not clear the reference to the one in use.
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Event values may be only strings or integers, so the flag is sent as 1 or 0.
    /// </summary>
    static void TrackSwitch(string name, bool enabled) => Service.LogEvent(name, ("Enabled", enabled ? 1 : 0));

    static void LogAnswer(string url, long status, string text)
    {
        Log.Info($"Analytics >> SendBackendAnalytics >> WWW result >> {status} >> {text}");
        Log.Info($"Analytics >> Request Was : {url} method : POST");
    }

    void TrackLife(string name, string dataType)
    {
        Service.LogEvent(name);
        SendBackendAnalytics(dataType, "");
    }

    void TrackModel(string name, string dataType, string id, string kind)
    {
        Service.LogEvent(name, ("modelId", id), ("kind", kind));
        // The id is escaped to stay a single path segment: "a/b" becomes "play/a%2Fb". The hosted
        // event gets it unescaped.
        SendBackendAnalytics($"{dataType}/{Uri.EscapeDataString(id)}", kind);
    }

    void SendBackendAnalytics(string dataType, string kind)
    {
        // "Deck", like the empty kind of the life events, counts under Go's product.
        string product = kind switch { "AR" => "zovrinar", "VR" => "zovrinvr", _ => "zovringo" };
        string url = DeviceInfo.GetDefaultEndpointDomain().Replace("backend", "statistic") +
            $"/api/statistic/{product}/{dataType}?{DeviceInfo.DeviceQuery}";
        string form = $"version={UrlText.EscapeFormValue(DeviceInfo.AppVersion)}&os=Android" +
            $"&osVersion={UrlText.EscapeFormValue(Runtime.Get<IDevice>().OsVersion)}" +
            $"&deviceCategory={(DeviceInfo.IsTablet() ? "tablet" : "phone")}";

        var request = new WebRequest(url, "POST", form);
        request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
        FetchManager.AddRequestToken(request);
        // It says who owns the device, so it goes where a model's password would, and the statistics go without it elsewhere.
        if (FetchManager.MayCarryPassword(url, ""))
            request.SetRequestHeader("x-account-email", AccountManager.account.email);
        // Both outcomes are only logged, so a failed post is neither retried nor passed to the
        // caller.
        request.onSuccess.Add(LogAnswer);
        request.onError.Add(LogAnswer);
        Run(request.Send());
    }
}
