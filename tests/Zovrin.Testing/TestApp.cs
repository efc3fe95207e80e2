using Zovrin.Desktop;
using Zovrin.Desktop.Device;

namespace Zovrin.Testing;

/// <summary>The real application with its local cloud, on a data folder of its own and without a window.</summary>
/// <remarks>Remote rendering starts switched off, as if by the user.</remarks>
public partial class TestApp : TestEngine
{
    readonly TempFolder? ownFolder;
    readonly TestCloud? cloud;

    /// <param name="link">A link to start with.</param>
    /// <param name="dataFolder">The data folder of an earlier launch, to start again on it.</param>
    /// <param name="adjust">Changes any other option.</param>
    public TestApp(
        string? link = null, int width = 1280, int height = 800, string? dataFolder = null, Func<Options, Options>? adjust = null)
    {
        DataFolder = dataFolder ?? (ownFolder = new()).Path;
        var options = new Options { DataFolder = DataFolder, Link = link, CloudAssetsFolder = TestCloud.SharedAssets };
        Screen.SetWindow(width, height, 1);
        try
        {
            Graphics = new();
            Application = new(Runtime, adjust?.Invoke(options) ?? options);
        }
        catch
        {
            Dispose();
            throw;
        }
        // It is on for a user, but would keep the cores busy in every journey that lets the camera rest.
        if (!Settings.Has("orvoEnabled"))
            SettingsValues.isOrvoEnabled = false;
        cloud = Application.Cloud is { } local ? new TestCloud(local) : null;
        Services.Device.PicturesFolder = Path.Combine(DataFolder, "Pictures");
    }

    public string DataFolder { get; }

    public Application Application { get; }

    public TestGraphics Graphics { get; }

    public TestCloud Cloud => cloud ?? throw new InvalidOperationException("This launch was given another cloud.");

    public DeviceServices Services => Application.Services;

    /// <summary>Draws the window as it looks now, which frames by themselves never do.</summary>
    /// <param name="saveAs">The path of a PNG file to write too.</param>
    public Picture Screenshot(string? saveAs = null)
    {
        Picture picture = Graphics.Capture();
        if (saveAs is not null)
            File.WriteAllBytes(saveAs, picture.EncodePng(opaque: true));
        return picture;
    }

    public void Drop(string file)
    {
        Application.FileDropped.Raise(file);
        Step();
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        Application?.Dispose();
        Graphics?.Dispose();
        ownFolder?.Dispose();
        base.Dispose();
    }

    /// <summary>Takes the first steps, past every onboarding. If they fail, no test has the application yet to dispose of it.</summary>
    TestApp Prepared(Action<TestApp> steps)
    {
        try
        {
            SkipOnboarding();
            steps(this);
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }
}
