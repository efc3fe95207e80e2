using Zovrin.Desktop;
using Zovrin.Desktop.Device;

namespace Zovrin.Testing;

/// <summary>The real application with its local cloud, on a data folder of its own and without a window.</summary>
public partial class TestApp : TestEngine
{
    readonly TempFolder? ownFolder;
    readonly TestCloud? cloud;

    /// <param name="link">A link to start with.</param>
    /// <param name="dataFolder">The data folder of an earlier launch, to start again on it.</param>
    /// <param name="adjust">Changes any other option.</param>
    public TestApp(string? link = null, int width = 1280, int height = 800, string? dataFolder = null, Func<Options, Options>? adjust = null)
    {
        DataFolder = dataFolder ?? (ownFolder = new()).Path;
        var options = new Options { DataFolder = DataFolder, Link = link, CloudAssetsFolder = TestCloud.SharedAssets };
        Screen.SetWindow(width, height, 1);
        Application = new(Runtime, adjust?.Invoke(options) ?? options);
        cloud = Application.Cloud is { } local ? new TestCloud(local) : null;
        Services.Device.PicturesFolder = Path.Combine(DataFolder, "Pictures");
    }

    public string DataFolder { get; }

    public Application Application { get; }

    public TestCloud Cloud => cloud ?? throw new InvalidOperationException("This launch was given another cloud.");

    public DeviceServices Services => Application.Services;

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        Application.Dispose();
        ownFolder?.Dispose();
        base.Dispose();
    }
}
