using Zovrin.Desktop.Device;
using Zovrin.Platform;

namespace Zovrin.Testing;

/// <summary>A running engine with the desktop's device services and a data folder of its own, but no scenes.</summary>
public sealed class TestDevice : TestEngine
{
    readonly TempFolder folder = new();
    readonly HttpService http;

    /// <summary>Without a configuration, every connection is refused.</summary>
    public TestDevice(BuildConfig? config = null)
    {
        config ??= NoCloud;
        http = new(HttpRoute.Of(config));
        Services = new(Runtime, folder["data"], config, http);
        Services.Device.PicturesFolder = folder["Pictures"];
    }

    public static BuildConfig NoCloud { get; } = new() { WebDomain = "zovrin.example", ConnectTo = "127.0.0.1:1" };

    public DeviceServices Services { get; }

    public override void Dispose()
    {
        using (folder)
        using (http)
        using (Services)
            base.Dispose();
    }
}
