using Zovrin.MobileInterop;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.App;

/// <summary>Asks the backend whether this version may still be used. It outlives the start-up scene, as the answer may.</summary>
public sealed class VersionManager : Component
{
    /// <summary>Raised once for each check: false if an update is required, true if not or if the answer is unknown.</summary>
    public Signal<bool> onAppUpdateResponse { get; } = new();

    public void CheckAppUpdate()
    {
        if (!DeviceInfo.HasConnection())
        {
            onAppUpdateResponse.Raise(true);
            return;
        }

        string url = $"{DeviceInfo.GetDefaultEndpointDomain()}/api/version/last/mobile/zovringo/{DeviceInfo.AppVersion}" +
            $"?platform=android&{DeviceInfo.DeviceQuery}";
        var request = new WebRequest(url, "GET", "");
        request.onSuccess.Add(CheckAppUpdateCallback);
        request.onError.Add(CheckAppUpdateCallback);
        Run(request.Send());
    }

    protected override void OnStart() => Object.KeepAcrossScenes = true;

    static void ShowUpdatePopup() => Runtime.Get<IDialogs>().Show(
        "Update required",
        "To continue using Zovrin, you must update to the latest version",
        new("Update", Interop.DownloadZovrinMobile),
        new("Not now"));

    void CheckAppUpdateCallback(string url, long code, string res)
    {
        if (code == 200)
        {
            Log.Info($"VersionManager >> CheckAppUpdateCallback >> Update required (response code : {code})");
            onAppUpdateResponse.Raise(false);
            ShowUpdatePopup();
            return;
        }

        if (code != 204)
        {
            Log.Warning("VersionManager >> CheckAppUpdateCallback : Issue with /api/version/latest/... request. " +
                $"Response code : {code} / Response body : {res}");
        }
        onAppUpdateResponse.Raise(true);
    }
}
