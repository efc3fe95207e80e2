namespace Zovrin.Platform;

/// <summary>The way out to the browser, the store and other applications.</summary>
public interface ILauncher
{
    void OpenUrl(string url);

    bool IsInstalled(string applicationId);
}
