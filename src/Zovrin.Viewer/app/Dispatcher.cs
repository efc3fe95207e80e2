using Zovrin.DeepLinker;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.App;

/// <summary>The entry of the application: it sets the services up, then hands over to a pending link or to the home scene.</summary>
public sealed class Dispatcher : Component
{
    const float SubscriptionTimeout = 7;

    /// <summary>The environment picker, which only development builds show.</summary>
    public required SceneObject setEnvCanvas;
    public required VersionManager versionManager;

    /// <summary>The subscription to the device's push topic.</summary>
    Task? myTask;

    static Dispatcher() => Runtime.OnLaunch(() => pushServiceFailed = true);

    /// <summary>While it is true, no push message or dynamic link is handled.</summary>
    public static bool pushServiceFailed { get; private set; }

    /// <summary>Goes on with the backend that a tester picked.</summary>
    public void SetEnv(string domain)
    {
        DeviceInfo.SetDefaultEndpointDomain(domain);
        Run(Dispatch());
    }

    protected override void OnCreate()
    {
        Log.Info(StorageManager.sharedCachePath);
        FetchManager.requestTokenName = "x-mobile-token";
        FetchManager.requestTokenValue = BuildConfig.Current.RequestToken;
        FetchManager.requestVersionIdentifier = DeviceInfo.Version;
        FetchManager.packVersionCompatibility = DeviceInfo.AppPackVersion;
        Run(AskForPermissions());
    }

    protected override void OnStart()
    {
        Screen.Lock = Orientation.Portrait;
        string deviceId = DeviceInfo.GetDeviceGUID();
        setEnvCanvas.Active = DeviceInfo.FixedEnv is null;
        StartHostedServices(deviceId);
    }

    // A refusal is left to the screens that need the permission.
    static Routine AskForPermissions()
    {
        RequestMissing();
        yield return Wait.NextFrame;
        RequestMissing();

        static void RequestMissing()
        {
            var permissions = Runtime.Get<IPermissions>();
            foreach (Permission permission in new[] { Permission.Storage, Permission.Camera })
            {
                if (!permissions.IsGranted(permission))
                    permissions.Request(permission);
            }
        }
    }

    // The check may answer on any thread, and after a picker's choice has left this scene; the subscription is for the whole run.
    void StartHostedServices(string deviceId)
    {
        var push = Runtime.Get<IPushService>();
        Runtime runtime = Runtime.Current;
        push.CheckDependencies().ContinueWith(check => Runtime.Post(() =>
        {
            if (Runtime.Current == runtime)
                OnDependenciesChecked(push, check, deviceId);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    void OnDependenciesChecked(IPushService push, Task<ServiceStatus> check, string deviceId)
    {
        if (!check.IsCompletedSuccessfully || check.Result != ServiceStatus.Available)
        {
            string status = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message ?? "cancelled";
            Log.Error($"Dispatcher >> The hosted services cannot run on this device: {status}");
            Runtime.Quit();
            return;
        }

        myTask = push.Subscribe(deviceId);
        pushServiceFailed = false;
        if (DeviceInfo.FixedEnv is { } env)
        {
            DeviceInfo.env = env;
            Run(Dispatch());
        }
    }

    Routine Dispatch()
    {
        // There is no subscription yet if the picker was quicker than the services.
        if (myTask is { IsCompleted: false } subscribing)
            yield return Wait.For(subscribing, SubscriptionTimeout);
        pushServiceFailed |= myTask is { IsCompleted: false };

        Log.Info("Dispatch");
        versionManager.CheckAppUpdate();

        // The hand-over is ready to run in the next frame, which need not wait for the display.
        Runtime.Hurry();
        yield return Wait.NextFrame;
        if (Deeplinker.TestDeepLinking())
            yield break;

        Analyser.instance?.TrackStart();
        Scenes.Load(SceneNames.Scan);
    }
}
