/*
 * Each test drives a fresh TestApp through its visible controls, then checks what was handed to
 * the device. That is the clipboard text, or the folder passed to the launcher. The version test
 * gets its dialog from the cloud's version service, while the other two open the share sheet
 * through Share and pick an entry there.
 */
using Zovrin.LocalCloud.Services;
using Zovrin.Platform;

namespace Zovrin.Journeys;

/// <summary>What the device draws over the application: its dialogs and its share sheet.</summary>
public sealed class DeviceTests : IDisposable
{
    readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AnOutdatedVersionIsLedToItsStorePage()
    {
        app.Application.Cloud!.Service<VersionService>().OldestSupported = new(99, 0);
        app.RunUntil(() => app.CanClick("Update"));
        app.Click("Update");
        app.RunUntil(() => app.CanClick("Copy"));
        app.Click("Copy");

        Assert.Equal("market://details?id=com.zovrin.viewer", Input.Clipboard);
        Assert.False(app.Shows("Update required"));
    }

    [Fact]
    public void ALinkIsSharedThroughTheClipboard()
    {
        Share(new("https://player.zovrin.localhost/p/AbC123", "", null), "Copy link");

        Assert.Equal("https://player.zovrin.localhost/p/AbC123", Input.Clipboard);
    }

    [Fact]
    public void APhotoIsShownInItsFolderAndALostOneIsNotCalledCopied()
    {
        // In an address, # begins a fragment and %25 stands for a percent sign, so the folder
        // comes back unchanged only if both were escaped.
        string folder = Path.Combine(app.DataFolder, "my #1 at 100%25");
        var photo = new SharedItem("Look", "House", Path.Combine(folder, "lost.png"));
        string? shown = null;
        // The assignment keeps the path and, being non-null, also reports success.
        app.Services.Launcher.Opener = address => Task.FromResult((shown = address.LocalPath) is not null);

        Share(photo, "Show file");
        Assert.Equal(folder, shown);

        Share(photo, "Copy picture");
        app.RunUntil(() => app.Shows("could not be copied"));
    }

    void Share(SharedItem item, string choice)
    {
        app.Step(5);
        app.Services.ShareSheet.Share(item);
        app.RunUntil(() => app.CanClick(choice));
        app.Click(choice);
    }
}
