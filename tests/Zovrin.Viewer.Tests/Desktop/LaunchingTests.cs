/*
 * Checks where links go when the application opens them: back into itself, to a sibling
 * application, to the store or to the browser. The tests call Interop or ILauncher on a simulated
 * device, then read the links it received, the addresses it opened or the dialogs it showed.
 */
using Zovrin.Desktop.Device;
using Zovrin.MobileInterop;
using Zovrin.Platform;

namespace Zovrin.Viewer.Tests.Desktop;

public sealed class LaunchingTests
{
    /// <summary>
    /// The scheme, if there is one, is replaced by zovrin. Text from a second :// onwards is lost,
    /// so the address in the query shrinks to "https".
    /// </summary>
    [Theory]
    [InlineData("https://player.a.test/p/AbC123", "zovrin://player.a.test/p/AbC123")]
    [InlineData("www.a.test/interrop/x", "zovrin://www.a.test/interrop/x")]
    [InlineData("https://a.test/?to=https://b.test", "zovrin://a.test/?to=https")]
    public void ALinkForThisApplicationComesBackIn(string url, string link)
    {
        using var device = new TestDevice();
        Interop.LaunchOrDownloadZovrinMobile(url);

        Assert.Equal(link, device.Services.Links.TakeLink());
    }

    [Fact]
    public void ADevelopmentBuildLooksForDevelopmentBuildsAndElseForTheStore()
    {
        using var device = new TestDevice(TestDevice.NoCloud with { ApplicationId = "com.zovrin.go.dev" });
        Launcher launcher = device.Services.Launcher;
        // For a development build the plain AR package does not count as installed, so AR goes to
        // the store under its plain name. The cardboard package has the .dev suffix, so its own
        // scheme is opened.
        launcher.Installed.UnionWith(["com.zovrin.ar", "com.zovrin.cardboard.dev"]);

        Interop.LaunchOrDownload(Interop.zovrinAR, "a.test/x");
        Interop.LaunchOrDownload(Interop.zovrinCardboard, "a.test/x");
        // The mirror is reached through a web address that carries the link percent-encoded, with
        // a space as + and é as its two UTF-8 bytes.
        Interop.LaunchZovrinMirror("https://a.test/p?b=é c&d");

        Assert.Equal(
            [
                "market://details?id=com.zovrin.ar",
                "zovrincardboard://a.test/x",
                "https://mirror.zovrin.example/?link=https%3a%2f%2fa.test%2fp%3fb%3d%c3%a9+c%26d" +
                    "&ibi=com.zovrin.mirror&isi=1000000004&apn=com.zovrin.mirror&efr=1",
            ],
            launcher.Opened);
    }

    /// <summary>
    /// A null in the third place means that the browser was never asked. The user then gets a
    /// dialog ending in the address exactly as it was passed in, as also happens when the browser
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("https://other.test/a b", true, "https://other.test/a%20b", false)]
    [InlineData("https://other.test/", false, "https://other.test/", true)]
    [InlineData("https://www.zovrin.example/terms", true, null, true)]
    [InlineData("market://details?id=com.zovrin.viewer", true, null, true)]
    [InlineData("file:///etc/passwd", true, null, true)]
    [InlineData("/bin/sh", true, null, true)]
    [InlineData("--help", true, null, true)]
    public void OnlyAReachableWebAddressGoesToTheBrowser(string url, bool browserWorks, string? sent, bool shown)
    {
        using var device = new TestDevice();
        string? received = null;
        // This replaces the real opening of a browser, and its result decides whether the launcher
        // believes that it worked.
        device.Services.Launcher.Opener = address =>
        {
            received = address.AbsoluteUri;
            return Task.FromResult(browserWorks);
        };

        Runtime.Get<ILauncher>().OpenUrl(url);
        device.Step();

        Assert.Equal(sent, received);
        Assert.Equal(shown, device.Services.Dialogs.Shown.Any(dialog => dialog.Message.EndsWith(url)));
    }
}
