using System.Text.RegularExpressions;
using Zovrin.Play.Mirror;
using Zovrin.Pro;

namespace Zovrin.Scan;

/// <summary>Sends a scanned text where it belongs, and watches for the permissions that the scanner lacks.</summary>
public sealed partial class ScanManager : Component
{
    const float PermissionCheckPeriod = 0.3f;

    public required ScanManagerUI scanManagerUI;
    public required QRCodeReader qrCodeReader;
    public required AccountManager accountManager;

    /// <summary>The storage-access screen comes back at every check, but sounds only once.</summary>
    public static bool firstTimeAccessDeny;

    Regex arReg = null!, vrReg = null!, mirrorReg = null!, pairReg = null!;
    RoutineHandle? pairing;
    bool haveCameraPermission, haveWritingPermission;
    SceneTimer sincePermissionCheck;

    static ScanManager() => Runtime.OnLaunch(() => shouldDisplayCamera = firstTimeAccessDeny = true);

    /// <summary>False from a refusal of the camera until it is granted.</summary>
    public static bool shouldDisplayCamera { get; private set; }

    public Signal onWritingPermissionGranted { get; } = new();

    public Signal onWritingPermissionDenied { get; } = new();

    public Signal onBack { get; } = new();

    public Signal onAlreadyPaired { get; } = new();

    /// <summary>It is time to ask for a rating. Raised as this component starts.</summary>
    public Signal onEnoughSessionsValidated { get; } = new();

    public bool IsPairing => pairing is { IsRunning: true };

    public static void OnZovrinLinkClicked() => OpenWebSite("/");

    public static void OnTermsLinkClicked() => OpenWebSite("/terms");

    public static void OnPrivacyLinkClicked() => OpenWebSite("/privacy");

    public void HandleScan(string toBeFetchedUrl)
    {
        if (arReg.IsMatch(toBeFetchedUrl))
        {
            qrCodeReader.shouldScan = true;
            PlayConductorAR.LoadPlayScene(toBeFetchedUrl.Replace("/ar/", "/p/"));
        }
        else if (vrReg.IsMatch(toBeFetchedUrl))
        {
            qrCodeReader.shouldScan = true;
            PlayConductorVR.LoadPlayScene(toBeFetchedUrl.Replace("/vr/", "/p/"));
        }
        else if (mirrorReg.Match(toBeFetchedUrl) is { Success: true } mirror)
        {
            // The host's groups come first; the session's code is the last.
            Group code = mirror.Groups[^1];
            qrCodeReader.shouldScan = true;
            MirrorManager.isMirrorLaunched = true;
            PlayConductorGo.LoadPlayScene(code.Value, WithoutSession(toBeFetchedUrl, code));
        }
        else if (pairReg.IsMatch(toBeFetchedUrl))
        {
            Pair(toBeFetchedUrl);
        }
        else
        {
            PlayConductorGo.LoadPlayScene(toBeFetchedUrl);
            Settings.Set("lastModelIsPro", 0);
        }
    }

    public bool CheckWritingPermission()
    {
        bool granted = haveWritingPermission = PermissionManager.CheckWritingPermission();
        (granted ? onWritingPermissionGranted : onWritingPermissionDenied).Raise();
        return granted;
    }

    public void CheckCameraPermission() => qrCodeReader.camUtils.CheckCameraPermission();

    public void Play() => qrCodeReader.Play();

    public void Pause() => qrCodeReader.Pause();

    public void OnBack() => onBack.Raise();

    public void OnAcceptRateUsClicked() => scanManagerUI.onAcceptRateUs.Raise();

    public void OnDeclineRateUsClicked() => scanManagerUI.onDeclineRateUs.Raise();

    protected override void OnStart()
    {
        RateUsAnalyser.instance?.Object.Destroy();
        Log.Info(JsonUtils.Serialize(new { deviceId = DeviceInfo.GetDeviceGUID(), deviceModel = Runtime.Get<IDevice>().ModelName }));

        qrCodeReader.camUtils.onCameraPermissionDenied.Add(this, () => haveCameraPermission = shouldDisplayCamera = false);
        qrCodeReader.camUtils.onCameraPermissionGranted.Add(this, () => haveCameraPermission = shouldDisplayCamera = true);
        scanManagerUI.onBack.Add(OnBack);

        if (RateUsAnalyser.shouldDisplayRateUsPanel)
        {
            RateUsAnalyser.shouldDisplayRateUsPanel = false;
            onEnoughSessionsValidated.Raise();
        }
        BuildPatterns(BuildConfig.Current.WebDomain);
    }

    protected override void OnUpdate()
    {
        // Only a check sets it again, so that a grant is announced even though it is in force by then.
        haveCameraPermission &= CameraUtils.HasPermission();
        if (haveWritingPermission && haveCameraPermission)
            return;

        if (!sincePermissionCheck.HasPassed(PermissionCheckPeriod))
            return;

        sincePermissionCheck.Restart();
        if (haveWritingPermission)
            CheckCameraPermission();
        else
            CheckWritingPermission();
    }

    /// <summary>
    /// The model's own link: the session's "_" and code go, and so does a path after them, which would hide the model's id
    /// from the fetcher. A query stays.
    /// </summary>
    static string WithoutSession(string link, Group code)
    {
        string rest = link[(code.Index + code.Length)..];
        return link[..(code.Index - 1)] + PathAfterSession().Replace(rest, "", 1);
    }

    [GeneratedRegex(@"^/[^?#\s]*")]
    private static partial Regex PathAfterSession();

    static void OpenWebSite(string path) => Runtime.Get<ILauncher>().OpenUrl(BuildConfig.Current.WebSiteUrl + path);

    void BuildPatterns(string domain)
    {
        arReg = new(Host("player") + "/ar/[0-9a-zA-Z]");
        vrReg = new(Host("player") + "/vr/[0-9a-zA-Z]");
        mirrorReg = new(Host("player") + "/p/[0-9a-zA-Z]+_([0-9a-zA-Z]+)");

        // The device's id and the request token go to this address, so a host that only resembles ours will not do.
        pairReg = new("^" + Host("backend").Replace(".", @"\.") + "/api/account/pairing[?]pairingCode=[0-9]+");

        string Host(string service) =>
            $"https?://((dev|test|it|experiments|fusion|preprod|www).|)?({service}.)?((platform|preprod).|)?{domain}";
    }

    void Pair(string link)
    {
        // A change of focus arms the reader again, which then sees the same code while its answer is still awaited.
        if (IsPairing)
            return;

        if (AccountManager.isPro)
            onAlreadyPaired.Raise();
        else
            pairing = Run(accountManager.Pair(link));
    }
}
