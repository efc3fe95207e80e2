using Zovrin.Desktop.Device;
using Zovrin.LocalCloud;
using Zovrin.Platform;
using Zovrin.Screens;

namespace Zovrin.Desktop;

/// <summary>
/// The whole application, put together on a runtime: settings, device, cloud and scenes. The executable shows it in a window,
/// and the tests run the same wiring without one.
/// </summary>
public sealed class Application : IDisposable
{
    readonly Stack<IDisposable> owned = new();
    readonly Runtime runtime;

    /// <param name="startedCloud">That of <see cref="StartCloud"/>, from a caller that gave it a head start.</param>
    /// <exception cref="StartException">Something that the options name cannot be used.</exception>
    public Application(Runtime runtime, Options options, Cloud? startedCloud = null)
    {
        this.runtime = runtime;
        try
        {
            OpenDataFolder(options.DataFolder);
            AddCloud(options, startedCloud);
            AddDevice(options);
            SceneCatalog.Register();
            Scenes.Load(SceneNames.Dispatcher);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Raised with the path of a file that was dropped on the window.</summary>
    public Signal<string> FileDropped { get; } = new();

    /// <summary>The local cloud, unless another was configured.</summary>
    public Cloud? Cloud { get; private set; }

    public DeviceServices Services => Runtime.Get<DeviceServices>();

    public static Cloud StartCloud(Options options)
    {
        var local = new CloudOptions(Path.Combine(options.DataFolder, "cloud")) { ModelsFolder = options.ModelsFolder };
        return new Cloud(local with { AssetsFolder = options.CloudAssetsFolder ?? local.AssetsFolder });
    }

    public void Dispose()
    {
        // The scenes go first: they may still use the services as they end.
        runtime.Dispose();
        while (owned.TryPop(out IDisposable? service))
            Log.Guard(service.Dispose);
    }

    static void OpenDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartException($"Cannot use the data folder {folder}: {exception.Message}", exception);
        }
        Settings.Open(Path.Combine(folder, "settings.json"));
    }

    void AddCloud(Options options, Cloud? started)
    {
        if (options.Config is { } config)
        {
            try
            {
                Provide(new HttpService(HttpRoute.Of(Provide(config))));
            }
            catch (InvalidDataException exception)
            {
                throw new StartException(exception.Message, exception);
            }
            return;
        }

        Cloud = started ?? Provide(StartCloud(options));
        Provide(Cloud.Config);
        Provide(new HttpService(Cloud.Route()));
    }

    void AddDevice(Options options)
    {
        Provide(new DeviceServices(runtime, options.DataFolder, BuildConfig.Current, Runtime.Get<HttpService>()));
        if (options.Link is { } link)
            Services.Links.Deliver(link);

        FileDropped.Add(Services.Camera.Drop);
        if (options.CameraImage is { } file)
            Services.Camera.HoldUp(HeldPictures.Open(file) ?? throw new StartException($"{file} is not a PNG, JPEG or WebP picture."));
    }

    /// <summary>Provides a service, and disposes it at the end if it needs that.</summary>
    T Provide<T>(T service) where T : class
    {
        if (service is IDisposable disposable && !owned.Contains(disposable))
            owned.Push(disposable);
        return runtime.Provide(service);
    }
}
