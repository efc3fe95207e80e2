namespace Zovrin.MobileInterop;

/// <summary>The family of Zovrin applications: finds them, opens them with a link, or opens their store pages.</summary>
public static class Interop
{
    /// <summary>For the mirroring application, the scheme is the host of its dynamic links and the store page its number.</summary>
    public readonly record struct AppInfo(
        string bundleId, string bundleIdDev, string urlScheme, string appStoreUrl, string playStoreUrl);

    static Interop() => Log.Info("Mobile Interoperability Module v1.0 2018-02-13");

    public static AppInfo zovrinMobile => Viewer(Config.ProductionId, Config.DevelopmentId, "zovrin");

    public static AppInfo zovrinAR => Viewer(Config.ArViewerId, Config.ArViewerId + ".dev", "zovrinar");

    public static AppInfo zovrinCardboard => Viewer(Config.CardboardViewerId, Config.CardboardViewerId + ".dev", "zovrincardboard");

    public static AppInfo zovrinMirror => new(Config.MirrorId, Config.MirrorId, Config.MirrorLinkHost, Config.MirrorStoreId, "");

    static BuildConfig Config => BuildConfig.Current;

    static ILauncher Launcher => Runtime.Get<ILauncher>();

    /// <summary>Whether this is the development build of one of the viewers.</summary>
    public static bool CheckEnvironement() =>
        new[] { zovrinMobile, zovrinAR, zovrinCardboard }.Any(app => app.bundleIdDev == Config.ApplicationId);

    public static bool CheckAppExistance(AppInfo app, bool isDev)
    {
        string id = isDev ? app.bundleIdDev : app.bundleId;
        bool installed = Launcher.IsInstalled(id);
        Log.Info($"Zovrin Interop >> CheckAppExistance >> {id} : {installed}");
        return installed;
    }

    public static void LaunchApp(AppInfo app, string url)
    {
        string link = app.urlScheme == zovrinMirror.urlScheme
            ? MirrorLink(url)
            : $"{app.urlScheme}://{(url.Split("://") is [_, var rest, ..] ? rest : url)}";
        Log.Info($"Zovrin Interop >> LaunchApp >> {link}");
        Launcher.OpenUrl(link);
    }

    public static void DownloadApp(AppInfo app)
    {
        Log.Info($"Zovrin Interop >> DownloadApp >> {app.playStoreUrl}");
        Launcher.OpenUrl(app.playStoreUrl);
    }

    /// <summary>A development build looks for the other application's development build.</summary>
    public static void LaunchOrDownload(AppInfo app, string url)
    {
        if (CheckAppExistance(app, CheckEnvironement()))
            LaunchApp(app, url);
        else
            DownloadApp(app);
    }

    public static void DownloadZovrinMobile() => DownloadApp(zovrinMobile);

    public static void LaunchZovrinMirror(string url) => LaunchApp(zovrinMirror, url);

    public static void LaunchOrDownloadZovrinMobile(string url) => LaunchOrDownload(zovrinMobile, url);

    static AppInfo Viewer(string id, string devId, string scheme) => new(id, devId, scheme, "", Config.StorePageUrl + id);

    // "efr" skips the dynamic-link service's preview page.
    static string MirrorLink(string url)
    {
        AppInfo app = zovrinMirror;
        return $"https://{app.urlScheme}/?link={UrlText.EscapeQueryValue(url)}" +
            $"&ibi={app.bundleId}&isi={app.appStoreUrl}&apn={app.bundleId}&efr=1";
    }
}
