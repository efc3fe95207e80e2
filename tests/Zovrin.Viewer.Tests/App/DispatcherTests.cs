/*
 * Checks the start-up that Dispatcher runs: it waits for the check of the hosted services, then
 * for the push subscription or the environment picker, and goes on to a scene or a pending link.
 * SlowPush takes the place of the push service, and its two task sources let a test decide when
 * and how each step ends. Start builds the objects and runs one frame. The path taken is then read
 * from the log, the analytics events and the static state of Dispatcher and Deeplinker.
 */
using Zovrin.App;
using Zovrin.DeepLinker;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Fetch;

namespace Zovrin.Viewer.Tests.App;

public sealed class DispatcherTests : IDisposable
{
    readonly TestDevice device = new();
    readonly SlowPush push = new();

    public DispatcherTests()
    {
        // The replacement has to be in place before Start creates the components that ask for the
        // service.
        device.Runtime.Provide<IPushService>(push);
        device.Services.Device.FlightMode = true;
    }

    List<string> Events => device.Services.Analytics.Events;

    public void Dispose() => device.Dispose();

    [Fact]
    public void AProductionBuildGoesOnAFrameAfterItsSubscription()
    {
        device.Services.Permissions.Refused.Add(Permission.Camera);
        Dispatcher dispatcher = Start();
        push.Check.SetResult(ServiceStatus.Available);
        // This stops just short of the seven seconds after which the subscription is given up, so
        // the start is still waiting.
        device.RunFor(6.9);
        Assert.False(dispatcher.setEnvCanvas.Active);
        // A refused camera is asked for a second time, but does not stop the start.
        Assert.Equal([Permission.Camera, Permission.Camera], device.Services.Permissions.Requests);
        Assert.Equal(("ZGO/1.0.0", "2"), (FetchManager.requestVersionIdentifier, FetchManager.packVersionCompatibility));

        // A subscription that fails ends the wait as well as one that succeeds, and does not set
        // pushServiceFailed. The next frame logs the dispatch, and the one after it reports the
        // launch.
        push.Subscription.SetException(new IOException());
        device.Step();
        Assert.Contains("Dispatch", device.LogLines);
        Assert.Empty(Events);

        device.Step();
        Assert.Equal(["Launch", "Install"], Events);
        Assert.Equal((DeviceInfo.EnvType.PROD, false), (DeviceInfo.env, Dispatcher.pushServiceFailed));
        Assert.Equal(device.Services.Device.Id, push.Topic);
    }

    [Fact]
    public void ASubscriptionThatHangsCostsSevenSecondsAndTheDynamicLinks()
    {
        Start();
        push.Check.SetResult(ServiceStatus.Available);
        device.RunFor(7.2);
        Assert.Contains("Launch", Events);

        // This is a dynamic link, which is no longer followed once the push service counts as
        // failed, so nothing may become pending.
        device.Services.Links.Deliver("https://link.zovrin.example/?link=https%3a%2f%2fa.test");
        device.Step();
        Assert.Equal((true, false), (Dispatcher.pushServiceFailed, Deeplinker.handlingURLScheme));
    }

    [Theory]
    [InlineData("zovrin://player.a.test/p/AbC123", "https://player.a.test/p/AbC123 << Open player scene")]
    [InlineData("https://link.zovrin.example/?link=https%3a%2f%2fa.test%2fp%2fAbC123", "https://a.test/p/AbC123 << Open player scene")]
    [InlineData("zovrin://library", "https://library/ << Open deck scene")]
    [InlineData("zovrin://", "https:/// << Open deck scene")]
    public void ALinkIsRoutedOnceAndNoLaunchIsReported(string link, string route)
    {
        // The link and both push answers are there before Start, so nothing holds the start up and
        // three frames suffice. An address with a model leads to the player scene, one without to
        // the deck, and a dynamic link is first unwrapped from its link parameter.
        Scenes.Register(SceneNames.PlayGo, () => { });
        Scenes.Register("Deck", () => { });
        device.Services.Links.Deliver(link);
        push.Check.SetResult(ServiceStatus.Available);
        push.Subscription.SetResult();
        Start();
        device.Step(3);

        Assert.Single(device.LogLines, line => line.EndsWith(route));
        // The link has been used up by now, so a later start cannot follow it again.
        Assert.False(Deeplinker.TestDeepLinking());
        Assert.Empty(Events);
    }

    [Fact]
    public void ADevelopmentBuildWaitsForThePickerAlone()
    {
        // An id that is neither the production nor the preproduction one makes this a development
        // build, which shows the picker.
        device.Runtime.Provide(TestDevice.NoCloud with { ApplicationId = "other" });
        Dispatcher dispatcher = Start();
        Assert.True(dispatcher.setEnvCanvas.Active);

        dispatcher.SetEnv("https://test.backend.zovrin.example");
        push.Check.SetResult(ServiceStatus.Available);
        // The subscription never completes here, and eight seconds is more than a production build
        // would wait. A false pushServiceFailed therefore shows that no time limit applied.
        device.RunFor(8);

        Assert.Equal(["Launch", "Install"], Events);
        Assert.Equal((DeviceInfo.EnvType.TEST, false), (DeviceInfo.env, Dispatcher.pushServiceFailed));
    }

    [Fact]
    public void ServicesReadyAfterThePickersHandOverStillSubscribeTheDevice()
    {
        device.Runtime.Provide(TestDevice.NoCloud with { ApplicationId = "other" });
        Start().SetEnv("https://test.backend.zovrin.example");
        device.Step(3);
        Assert.Equal("Scan", Scenes.ActiveName);

        // The check is answered only after the Scan scene has become active, so the code waiting
        // for it must outlive the change of scene to subscribe the device.
        push.Check.SetResult(ServiceStatus.Available);
        device.Step(2);
        Assert.Equal((device.Services.Device.Id, false), (push.Topic, Dispatcher.pushServiceFailed));
        Assert.Single(Events, "Launch");
    }

    /// <summary>
    /// A check that throws and one that answers with anything but Available end alike. The single
    /// error has to carry the exception's message or the status, so that the cause can be told.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutTheHostedServicesTheApplicationQuits(bool checkFails)
    {
        Start();
        if (checkFails)
            push.Check.SetException(new InvalidOperationException("No services here"));
        else
            push.Check.SetResult(ServiceStatus.Outdated);
        device.Step(3);

        Assert.True(device.Runtime.QuitRequested);
        Assert.Contains(checkFails ? "No services here" : "Outdated", Assert.Single(device.Errors));
        Assert.Empty(Events);
    }

    /// <summary>
    /// Runs one frame, so that the components have started when a test goes on. The picker begins
    /// inactive, so finding it active later means that the dispatcher opened it.
    /// </summary>
    Dispatcher Start()
    {
        Scenes.Register("Scan", () => { });
        new SceneObject("Analyser").Add<Analyser>();
        new SceneObject("Deeplinker").Add<Deeplinker>();
        Dispatcher dispatcher = new SceneObject("Dispatcher").Add(new Dispatcher
        {
            setEnvCanvas = new SceneObject("Picker") { Active = false },
            versionManager = new SceneObject("Version").Add<VersionManager>(),
        });
        device.Step();
        return dispatcher;
    }

    sealed class SlowPush : IPushService
    {
        public TaskCompletionSource<ServiceStatus> Check { get; } = new();

        public TaskCompletionSource Subscription { get; } = new();

        public string? Topic { get; private set; }

        public int NewModelsCount => 0;

        public Task<ServiceStatus> CheckDependencies() => Check.Task;

        public Task Unsubscribe(string topic) => Task.CompletedTask;

        public Task Subscribe(string topic)
        {
            // The topic is noted before the task ends, so a test can see that a subscription was
            // asked for even if it never completes.
            Topic = topic;
            return Subscription.Task;
        }

        public IReadOnlyDictionary<string, string>? TakeMessage() => null;

        public string? TakeNotification() => null;

        public void ResetNewModelsCount() { }
    }
}
