/*
 * Creates the desktop's services and provides each to the runtime under the interface that the
 * application asks for. The properties keep the concrete types, through which the desktop side can
 * reach what the interfaces leave out, such as the camera's webcam or the launcher's opener.
 */
using Zovrin.Desktop.Ar;
using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>The desktop's side of the device and of the hosted services, provided to one run of the engine.</summary>
public sealed class DeviceServices : IDisposable
{
    public DeviceServices(Runtime runtime, string dataFolder, BuildConfig config, HttpService http)
    {
        Device = new(dataFolder, config);
        Links = new(config);
        Push = new(config, http);
        Database = new(config, http);
        // Dialogs has its own initializer, which runs before this body, so it can be used here.
        // Links must come before Launcher, and Launcher before ShareSheet, or they would be passed
        // on as null.
        Permissions = new(Dialogs);
        Launcher = new(config, Dialogs, Links);
        ShareSheet = new(Launcher);
        Camera = new(runtime);

        runtime.Provide(config);
        runtime.Provide(http);
        runtime.Provide<IDevice>(Device);
        runtime.Provide<IIncomingLinks>(Links);
        runtime.Provide<IPushService>(Push);
        // Both interfaces get the same object, since signing in opens the connection that the
        // database calls use.
        runtime.Provide<IAnonymousSignIn>(Database);
        runtime.Provide<IRealtimeDatabase>(Database);
        runtime.Provide<IPermissions>(Permissions);
        runtime.Provide<ILauncher>(Launcher);
        runtime.Provide<IShareSheet>(ShareSheet);
        runtime.Provide<ICamera>(Camera);
        runtime.Provide<IDialogs>(Dialogs);
        runtime.Provide<IAnalytics>(Analytics);
        runtime.Provide<ISystemBars>(SystemBars);
        runtime.Provide<IVibrator>(Vibrator);
        runtime.Provide<IArService>(Ar);
    }

    public DesktopDevice Device { get; }

    public IncomingLinks Links { get; }

    public PushClient Push { get; }

    public DatabaseClient Database { get; }

    public SimulatedPermissions Permissions { get; }

    public Launcher Launcher { get; }

    public ShareSheet ShareSheet { get; }

    public DesktopCamera Camera { get; }

    public WindowDialogs Dialogs { get; } = new();

    public LoggedAnalytics Analytics { get; } = new();

    public SimulatedSystemBars SystemBars { get; } = new();

    public SimulatedVibrator Vibrator { get; } = new();

    public SimulatedAr Ar { get; } = new();

    /// <summary>
    /// Cancels the background work without waiting for it to end. The HTTP service was passed in
    /// and is left to its owner.
    /// </summary>
    public void Dispose()
    {
        Push.Dispose();
        Database.Dispose();
    }
}
