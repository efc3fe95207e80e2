namespace Zovrin.App;

/// <summary>
/// The one analytics object, kept across scenes. A model report's kind names the mode it comes from: "AR", "VR", "" for Go, or
/// "Deck". Reporting never fails towards its caller.
/// </summary>
public sealed partial class Analyser : Component
{
    const string LastVersionKey = "version";

    static Analyser() => Runtime.OnLaunch(() => instance = null);

    public static Analyser? instance { get; private set; }

    static IAnalytics Service => Runtime.Get<IAnalytics>();

    public void TrackStart()
    {
        TrackLife("Launch", "launch");
        string lastVersion = Settings.Get(LastVersionKey, "");
        if (lastVersion == "")
            TrackLife("Install", "install");
        else if (lastVersion != DeviceInfo.AppVersion)
            TrackLife("Update", "update");
        Settings.Set(LastVersionKey, DeviceInfo.AppVersion);
    }

    /// <summary>Reports that a model is being played.</summary>
    public void ObserveEvents(string id, string kind) => TrackModel("PlayModel", "play", id, kind);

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
        if (instance is not null)
            return;

        instance = this;
        Object.KeepAcrossScenes = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    static void TrackSwitch(string name, bool enabled) => Service.LogEvent(name, ("Enabled", enabled ? 1 : 0));

    void TrackLife(string name, string dataType)
    {
        Service.LogEvent(name);
    }

    void TrackModel(string name, string dataType, string id, string kind)
    {
        Service.LogEvent(name, ("modelId", id), ("kind", kind));
    }
}
