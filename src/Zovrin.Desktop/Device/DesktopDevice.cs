using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Text;
using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>This computer. Each data folder counts as a device of its own.</summary>
public sealed class DesktopDevice(string dataFolder, BuildConfig config) : IDevice
{
    public string Id => field ??= ReadOrMakeId();

    public string ModelName { get; } =
        OperatingSystem.IsWindows() ? "Windows computer" : OperatingSystem.IsMacOS() ? "Mac" : "Linux computer";

    public string OsVersion => RuntimeInformation.OSDescription;

    public string DataFolder { get; } = Directory.CreateDirectory(dataFolder).FullName;

    public string PicturesFolder
    {
        get => field ??= Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        set;
    }

    /// <summary>Takes the network away, as a phone's flight mode does.</summary>
    public bool FlightMode { get; set; }

    // A cloud that is reached through a fixed address may be on this very computer, where it needs no network.
    public bool HasNetwork => !FlightMode && (config.ConnectTo is not null || NetworkInterface.GetIsNetworkAvailable());

    string ReadOrMakeId()
    {
        string path = Path.Combine(DataFolder, "device-id");
        string id = Guid.NewGuid().ToString("N");
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out Guid stored))
                return stored.ToString("N");
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id), ownerOnly: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DesktopDevice >> The device id holds for this run only: {exception.Message}");
        }
        return id;
    }
}
