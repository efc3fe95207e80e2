namespace Zovrin.App;

/// <summary>The way to the system's settings.</summary>
public static class ApplicationSettings
{
    /// <summary>Opens the system's page on which the user can grant the permissions that were refused.</summary>
    public static void OpenAppSettings() => Runtime.Get<IPermissions>().OpenSettings();
}
