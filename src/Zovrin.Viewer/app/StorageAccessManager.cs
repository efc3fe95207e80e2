namespace Zovrin.App;

/// <summary>What the play scenes offer when they cannot write to storage.</summary>
public static class StorageAccessManager
{
    public static void OpenSettings() => ApplicationSettings.OpenAppSettings();
}
