using Zovrin.SharedFetcher.Tools;

namespace Zovrin.App;

/// <summary>The checks that screens make after start-up, and the way to the system's settings.</summary>
public static class PermissionManager
{
    /// <summary>Whether the cache folder can be written to. The probe file is left in place.</summary>
    public static bool CheckWritingPermission()
    {
        try
        {
            File.OpenWrite(Path.Combine(StorageManager.sharedCachePath, "ZovrinGo")).Dispose();
            return Runtime.Get<IPermissions>().IsGranted(Permission.Storage);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool CheckNotificationsPermissions() => Runtime.Get<IPermissions>().IsGranted(Permission.Notifications);

    public static void OpenSettings() => ApplicationSettings.OpenAppSettings();
}
