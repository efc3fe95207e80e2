/*
 * Runs the start-up objects of a device against a local server, so that real requests are sent and
 * can be read back from cloud.Requests or counted by its services. Start returns the Analyser once
 * the start has been dispatched, so its first launch and installation are already among the
 * events. Answers come from tasks and not from frames, so the tests wait with RunUntil for what
 * they expect instead of counting frames.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Zovrin.App;
using Zovrin.DeepLinker;
using Zovrin.Desktop.Device;
using Zovrin.LocalCloud.Server;
using Zovrin.LocalCloud.Services;
using Zovrin.SharedFetcher.Fetch;

namespace Zovrin.Viewer.Tests.App;

/// <summary>The version check, the statistics and the push messages, against the local cloud.</summary>
public sealed class HostedServicesTests : IDisposable
{
    readonly TestCloud cloud = new();
    readonly TestDevice device;
    readonly List<bool> upToDate = [];

    /// <summary>
    /// The device needs the cloud's configuration, so it is made here, after the field initialiser
    /// has created the cloud.
    /// </summary>
    public HostedServicesTests() => device = new(cloud.Config);

    DeviceServices Services => device.Services;

    StatisticsService Statistics => cloud.Cloud.Service<StatisticsService>();

    public void Dispose()
    {
        // The device goes first, while its server still answers, and the cloud is disposed even if
        // that throws.
        using (cloud)
            device.Dispose();
    }

    /// <summary>
    /// Only 0.9.12 brings up the dialog. The server refuses the version unknown with status 400,
    /// which is logged but treated as up to date, so a failed check does not bother the user.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", true, false)]
    [InlineData("0.9.12", false, false)]
    [InlineData("unknown", true, true)]
    public void OnlyAClearAnswerAsksForAnUpdate(string version, bool expected, bool warned)
    {
        device.Runtime.Provide(cloud.Config with { AppVersion = version });
        Start();
        device.RunUntil(() => upToDate.Count > 0);

        CloudRequest check = Assert.Single(cloud.Requests, request => request.Url.Contains("/api/version/"));
        Assert.Equal(
            $"https://backend.zovrin.localhost/api/version/last/mobile/zovringo/{version}?platform=android&deviceId={Services.Device.Id}",
            check.Url);
        Assert.DoesNotContain("x-mobile-token", check.Headers.Keys);
        Assert.Equal([expected], upToDate);
        Assert.Equal(expected ? [] : ["Update required"], Services.Dialogs.Shown.Select(dialog => dialog.Title));
        Assert.Equal(warned, device.LogLines.Any(line => line.Contains("Response code : 400")));
    }

    [Fact]
    public void AStartWithoutNetworkSendsNothingAndCountsAsUpToDate()
    {
        // Set before Start, because the version check and the first report are sent during it.
        Services.Device.FlightMode = true;
        Start();

        Assert.Equal([true], upToDate);
        Assert.Contains("Analytics >> SendBackendAnalytics >> WWW result >> 900 >> No network", device.LogLines);
    }

    [Fact]
    public void AnInstallationAndAnUpdateAreEachReportedOnce()
    {
        Analyser analyser = Start();
        // Start has already reported Launch and Install, so this call adds a Launch alone. After
        // the change of version the next call adds Launch and Update, and the last only Launch,
        // which makes four launches and one update on the server.
        analyser.TrackStart();
        device.Runtime.Provide(cloud.Config with { AppVersion = "1.1.0" });
        analyser.TrackStart();
        analyser.TrackStart();

        Assert.Equal(["Launch", "Install", "Launch", "Launch", "Update", "Launch"], Services.Analytics.Events);
        device.RunUntil(() => Statistics.Count("zovringo/launch") == 4 && Statistics.Count("zovringo/update") == 1);
    }

    /// <summary>
    /// The kind selects the first part of the path. The id is escaped as a single segment, so that
    /// its slash and question mark can change neither path nor query.
    /// </summary>
    [Theory]
    [InlineData("Deck", "AbC123", "zovringo/share/model/AbC123")]
    [InlineData("AR", "AbC123", "zovrinar/share/model/AbC123")]
    [InlineData("VR", "../x?y", "zovrinvr/share/model/..%2Fx%3Fy")]
    public void AModelReportGoesToTheStatisticsHost(string kind, string id, string path)
    {
        // The space, the plus and the accented letter show the form encoding: a space becomes %20
        // and not a plus, and é becomes its two UTF-8 bytes, %c3%a9.
        device.Runtime.Provide(cloud.Config with { AppVersion = "1.0 b+é" });
        Start().TrackShare(id, kind);
        device.RunUntil(() => cloud.Requests.Any(request => request.Url.Contains("/share/")));

        CloudRequest report = cloud.Requests.Single(request => request.Url.Contains("/share/"));
        Assert.Equal($"Share modelId={id} kind={kind}", Services.Analytics.Events[^1]);
        Assert.Equal($"https://statistic.zovrin.localhost/api/statistic/{path}?deviceId={Services.Device.Id}", report.Url);
        Assert.Matches("^version=1.0%20b%2b%c3%a9&os=Android&osVersion=[^& ]+&deviceCategory=phone$", report.Body);
        Assert.Equal(("application/x-www-form-urlencoded", ""), (report.Headers["Content-Type"], report.Headers["x-account-email"]));
    }

    [Fact]
    public void AFullFetchCountsAsOneScan()
    {
        Analyser analyser = Start();
        // Before a fetch manager is set, this must report nothing. The fetch below then has to
        // leave exactly one ScanModel, however often onSuccess is raised.
        analyser.TrackScanSuccess("nothing", "");

        var fetchManager = analyser._FetchManager = new FetchManager();
        fetchManager.onSuccess.Add(() => analyser.TrackScanSuccess("reference", ""));
        RoutineHandle fetch = analyser.Run(fetchManager.FetchModel(cloud.Add().Id, cloud.Config.BackendUrl, ""));
        device.RunUntil(() => !fetch.IsRunning);

        Assert.Equal(["Launch", "Install", "ScanModel modelId=reference kind="], Services.Analytics.Events);
    }

    [Fact]
    public void PushMessagesArriveAlthoughTheServerWasAwayAndTheConnectionBroke()
    {
        var push = cloud.Cloud.Service<PushService>();
        // The interceptor runs on the server's threads while the test reads the collection, hence
        // the concurrent queue. It keeps each connection so that the test can break it later.
        var connections = new ConcurrentQueue<HttpContext>();
        using IDisposable watch = cloud.Faults.Intercept("/topics/", (context, answer) =>
        {
            connections.Enqueue(context);
            return answer(context);
        });
        List<string> urls = [];
        int refreshes = 0;
        Deeplinker.onMessageReceived.Add(data => urls.Add(data["url"]));
        Deeplinker.onNotifReceived.Add(() => refreshes++);

        // The topics cannot be reached while the device starts, yet the launch must go ahead. A
        // message sent meanwhile has to be kept for its topic and delivered once the client
        // connects, and the one for another device must not arrive.
        using (cloud.Faults.Down("/topics/"))
        {
            Start();
            Assert.Contains("Launch", Services.Analytics.Events);
            push.Send("another device", ("url", "not ours"));
            push.Send(Services.Device.Id, ("url", "first"));
            device.RunUntil(() => device.LogLines.Any(line => line.StartsWith("PushClient >> Not connected")));
        }
        device.RunUntil(() => refreshes == 1);

        // Breaks the only connection made so far from the server's side. The client has to open
        // another by itself, and the test waits for it before sending more.
        connections.Single().Abort();
        device.RunUntil(() => connections.Count == 2);
        push.Send(Services.Device.Id, ("url", "second"));
        // With a data member the message counts as a notification: it refreshes the library and
        // raises the count, but its url is not passed to onMessageReceived.
        push.Send(Services.Device.Id, ("url", "notified"), ("data", "{}"));
        device.RunUntil(() => refreshes == 3);

        Assert.Equal(["first", "second"], urls);
        Assert.Equal(3, Services.Push.NewModelsCount);
    }

    Analyser Start()
    {
        var host = new SceneObject("Start-up");
        var versionManager = host.Add<VersionManager>();
        // Subscribed before the dispatcher exists, so that the first answer of the version check
        // is not missed.
        versionManager.onAppUpdateResponse.Add(upToDate.Add);
        host.Add<Deeplinker>();
        // The start ends by opening the Scan scene, and without this the components would be
        // destroyed with the old scene while the tests still use them.
        host.KeepAcrossScenes = true;
        Scenes.Register("Scan", () => { });
        host.Add(new Dispatcher { setEnvCanvas = new SceneObject("Picker"), versionManager = versionManager });
        var analyser = host.Add<Analyser>();

        // The services' check answers from a task, and the start is dispatched in a frame after that.
        device.RunUntil(() => device.LogLines.Contains("Dispatch"));
        device.Step(2);
        return analyser;
    }
}
