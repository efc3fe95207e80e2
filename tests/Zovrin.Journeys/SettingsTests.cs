/*
 * Drives the settings screen as a user would and checks the result in three places: the stored
 * settings, the visible texts, and what the local cloud received. The constructor starts an app at
 * its home screen and opens the settings, so a test begins there with an app of its own, and
 * Dispose closes it. Changes take effect while the app's frames run, so the tests wait with
 * RunUntil or RunFor wherever an answer needs time.
 */
using Zovrin.Engine.UI;
using Zovrin.LocalCloud.Services;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Journeys;

/// <summary>The settings screen and its VR panel.</summary>
public sealed class SettingsTests : IDisposable
{
    const string CodePath = "/api/model/sync/code";

    readonly TestApp app = TestApp.AtHome(width: 450);

    public SettingsTests() => app.Click("Settings");

    static int Height => Settings.Get("controllerHeight", 0);

    /// <summary>
    /// Counts digits instead of matching a layout, so "12 34 56 78" is found however it is spaced.
    /// Null until such a text is visible, which is what the first test waits on.
    /// </summary>
    string? ShownCode => app.VisibleTexts.FirstOrDefault(text => text.Count(char.IsAsciiDigit) == 8);

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheHeadsetCodeIsFetchedOnceAndTheHeadsetHearsOfChanges()
    {
        app.Click("VR settings");
        app.RunUntil(() => ShownCode is not null);
        string shown = ShownCode!;
        Assert.Matches(@"^\d\d \d\d \d\d \d\d$", shown);
        app.RunUntil(() => Headset().models is not null);

        // Leaving the field and the panel in one go must not cut the upload short.
        app.Type("Height", "182");
        app.Press(Key.Escape);
        app.RunUntil(() => Headset().height == 182);
        app.Click("Remote rendering");
        app.RunUntil(() => Headset().fulgenationEnabled);

        app.Click("VR settings");
        // The panel is opened a second time here. Single looks at the requests of the whole test,
        // so a code fetched again on reopening would fail it even if the same digits came back.
        Assert.Equal(shown, ShownCode);
        Assert.Single(app.Cloud.Requests, request => request.Url.EndsWith(CodePath));

        // Looks the record up anew on each call, so the waits above see changes as they arrive.
        // The cloud knows the code without spaces: "12 34 56 78" is sought as "12345678".
        OculusGoPairingCode Headset() => app.Cloud.Cloud.Service<HeadsetService>().Find(shown.Replace(" ", ""))!;
    }

    [Fact]
    public void AFailedCodeIsAskedForAgainAndAShortOneIsShownAsItIs()
    {
        using (app.Cloud.Faults.Answer(CodePath, 500))
        {
            app.Click("VR settings");
            app.RunUntil(() => app.LogLines.Any(line => line.EndsWith("failed. HTTP error : 500")));
        }
        // Had the failed answer left a file, the next opening might take it for a code and not ask
        // again.
        Assert.False(File.Exists(StorageManager.oculusGoPairingCodePath));
        app.Click("Back");

        // An unreadable file must count as no code at all, so the panel has to ask the cloud. The
        // answer "K7x" is too short to be grouped in pairs and must appear unchanged.
        File.WriteAllText(StorageManager.oculusGoPairingCodePath, "{ damaged");
        using IDisposable brief = app.Cloud.Faults.Answer(CodePath, 200, """{"id":"K7x"}""");
        app.Click("VR settings");
        app.RunUntil(() => app.VisibleTexts.Contains("K7x"));
    }

    [Fact]
    public void TheHeightIsTypedOrSteppedWithinItsBounds()
    {
        app.Click("VR settings");
        (string Typed, int Stored)[] entries =
            [("300", 250), ("50", 100), ("99999999999", 250), (" ", 100), ("170", 170), ("tall", 170)];
        // The entries share one field, so their order matters: "300" is cut to 250, "50" raised to
        // 100, a blank gives the lower bound and not the 250 before it, while "tall" leaves the
        // 170 of the entry before.
        foreach ((string typed, int stored) in entries)
        {
            app.Type("Height", typed);
            app.Press(Key.Enter);
            Assert.Equal((stored, $"{stored}"), (Height, app.Reach<TextField>("Height").Text));
        }

        app.Click("Taller");
        Assert.Equal(171, Height);
        // A hold repeats the step: one second takes 4 or 5 off 171. The nine seconds after it must
        // cover the 83 or 84 up to 250 and then stop there.
        HoldDown("Shorter", seconds: 1);
        Assert.InRange(Height, 166, 167);
        HoldDown("Taller", seconds: 9);
        Assert.Equal(250, Height);

        void HoldDown(string button, double seconds)
        {
            app.MouseDown(app.Reach<Button>(button).Box.ScreenCenter);
            app.RunFor(seconds);
            app.MouseUp();
            app.RunFor(0.5);
        }
    }

    [Fact]
    public void SwitchesAreStoredAndLinksOpenTheirPages()
    {
        foreach (string link in new[] { "Learn more", "Web site", "Terms of use", "Privacy policy" })
        {
            app.Click(link);
            app.Click("Close");
        }
        string site = BuildConfig.Current.WebSiteUrl;
        Assert.Equal(
            [BuildConfig.Current.HelpUrl + "/the-basics/getting-started", site + "/", site + "/terms", site + "/privacy"],
            app.Services.Launcher.Opened);

        app.Services.Permissions.Refused.Add(Permission.Notifications);
        // The refusal is set on the service directly, so a gain of focus is signalled before the
        // screen is expected to show it.
        app.Runtime.NotifyFocus(true);
        Assert.True(app.Shows("Off: allow them"));

        app.Click("VR settings");
        app.Click("Auto-gaze");
        app.Click("Magic window");
        Assert.True(SettingsValues.isAutoGazeEnabled && SettingsValues.isMagicWindowEnabled && app.Shows("Enabled"));

        // The stored flag is read by nothing, so its switch must promise nothing, and say so to the user.
        Assert.True(app.Shows("VR opens in the magic window either way") && !app.Shows("without a headset"));
    }
}
