using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>Sends web addresses to the user's browser and our own links back to us. Any other address is shown in a dialog.</summary>
public sealed class Launcher(BuildConfig config, IDialogs dialogs, IncomingLinks links) : ILauncher
{
    /// <summary>Opens an address outside the application, and tells whether it could. Until it is set, nothing can.</summary>
    public Func<Uri, Task<bool>> Opener { get; set; } = _ => Task.FromResult(false);

    /// <summary>Each address so far, whatever became of it.</summary>
    public List<string> Opened { get; } = [];

    public HashSet<string> Installed { get; } = [config.ApplicationId];

    public bool IsInstalled(string applicationId) => Installed.Contains(applicationId);

    public void OpenUrl(string url)
    {
        Opened.Add(url);
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address);
        if (address?.Scheme == "zovrin")
            links.Deliver(url);
        else if (address?.Scheme is not ("http" or "https"))
            Show(url, "This address is meant for a phone:");
        else if (config.ConnectTo is not null && config.IsOwnHost(address.Host))
            Show(url, "This page belongs to a cloud that your browser cannot reach:");
        else
            OpenOutside(address, () => Show(url, "No browser could be started for this address:"));
    }

    /// <summary>Shows the folder that holds a file.</summary>
    public void ShowFile(string path)
    {
        var folder = new UriBuilder { Scheme = Uri.UriSchemeFile, Host = "", Path = Path.GetDirectoryName(path)!.Replace("%", "%25") };
        OpenOutside(folder.Uri, () => Show(path, "No file manager could be started. The file is here:", "Picture"));
    }

    void OpenOutside(Uri address, Action failed) => Opener(address).ContinueWith(
        opening =>
        {
            if (!opening.Result)
                Runtime.Post(failed);
        },
        TaskContinuationOptions.ExecuteSynchronously);

    void Show(string address, string reason, string title = "Address") =>
        dialogs.Show(title, $"{reason}\n{address}", new("Copy", () => Input.Clipboard = address), new("Close"));
}
