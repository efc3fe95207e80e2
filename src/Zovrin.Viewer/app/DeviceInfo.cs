using System.Text;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.App;

/// <summary>Which device the application runs on, and which backend it talks to.</summary>
public static class DeviceInfo
{
    public enum EnvType
    {
        DEV,
        TEST,
        PROD,
        PREPROD,
        FUSION,
        EXPERIMENTS,
    }

    /// <summary>The major version of the packs that this application reads.</summary>
    public const string AppPackVersion = "2";

    const float LargestPhoneInches = 4;

    static string? devDomain;

    static DeviceInfo() => Runtime.OnLaunch(() => (env, devDomain) = (EnvType.DEV, null));

    public static EnvType env { get; set; }

    public static string AppVersion => Config.AppVersion;

    public static string Version => "ZGO/" + AppVersion;

    /// <summary>The build's number, or "".</summary>
    public static string UcbVersion => Config.BuildManifest?.buildNumber ?? "";

    /// <summary>The environment that the application id fixes. A development build has none.</summary>
    public static EnvType? FixedEnv =>
        Config.ApplicationId == Config.ProductionId ? EnvType.PROD
        : Config.ApplicationId == Config.ProductionId + ".preprod" ? EnvType.PREPROD
        : null;

    /// <summary>The part of a query by which a backend call names this device.</summary>
    public static string DeviceQuery => "deviceId=" + Uri.EscapeDataString(GetDeviceGUID());

    static BuildConfig Config => BuildConfig.Current;

    static IDevice Device => Runtime.Get<IDevice>();

    /// <summary>The backend for every call that does not come from a model link.</summary>
    public static string GetDefaultEndpointDomain() => FixedEnv switch
    {
        EnvType.PROD => Config.BackendUrl,
        EnvType.PREPROD => Config.PreprodBackendUrl,
        _ => devDomain ?? Config.DevBackendUrl,
    };

    /// <summary>Points a development build at a backend. The environment follows from its name.</summary>
    public static void SetDefaultEndpointDomain(string domain)
    {
        devDomain = domain;
        env = domain.Contains("dev") ? EnvType.DEV
            : domain.Contains("test") ? EnvType.TEST
            : domain.Contains("fusion") ? EnvType.FUSION
            : domain.Contains("experiments") ? EnvType.EXPERIMENTS
            : domain.Contains("preprod") ? EnvType.PREPROD
            : EnvType.PROD;
    }

    /// <summary>The "deviceId" of backend calls, which also names the device's push topic.</summary>
    public static string GetDeviceGUID()
    {
        InitFirstUse();
        return Device.Id;
    }

    public static string GetCachePath() => StorageManager.sharedCachePath + "/";

    /// <summary>Writes the first-use record unless it is there, and tells whether it did. A failure leaves it to a later call.</summary>
    public static bool InitFirstUse()
    {
        try
        {
            string path = GetCachePath() + "Zovrin";
            if (File.Exists(path))
                return false;

            var record = new ZovrinApplicationInfo { guid = Guid.NewGuid().ToString() };
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonUtils.Serialize(record)));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool IsTablet() => Math.Min(Screen.Width, Screen.Height) / Screen.Dpi > LargestPhoneInches;

    public static bool HasConnection() => Device.HasNetwork;

    public static bool CheckCameraAvailable() => AndroidAuth.AndroidAuthCamera();

    public static bool CheckCameraAvailabilityPending()
    {
        // Not as an error: no desktop leaves the question open, and the user's terminal would show it at every start.
        Log.Info("DeviceInfo >> CheckCameraAvailabilityPending >> Not implemented on this platform. Returning false");
        return false;
    }

    /// <summary>Whether there is a folder of pictures that the application may use. Saving into it can still fail.</summary>
    public static bool CheckPhotosLibraryAvailable() =>
        Device.PicturesFolder != "" && Runtime.Get<IPermissions>().IsGranted(Permission.Storage);

    /// <summary>No time zone is applied: a model's time stamps already hold the clock time at its site.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp)
    {
        // The stamp comes from a pack, which may hold anything.
        const double FirstSecond = -62_135_596_800, LastSecond = 253_402_300_799;
        double seconds = double.IsNaN(unixTimeStamp) ? 0 : Math.Clamp(unixTimeStamp, FirstSecond, LastSecond);
        return new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).AddSeconds(seconds);
    }
}
