namespace Zovrin.Platform;

/// <summary>Facts about the device, and its folders.</summary>
public interface IDevice
{
    /// <summary>Unique to this device, and the same in every run.</summary>
    string Id { get; }

    string ModelName { get; }

    string OsVersion { get; }

    /// <summary>The application's own persistent folder, as a full path.</summary>
    string DataFolder { get; }

    /// <summary>The user's public folder of pictures. It may not exist yet, and is "" for a user without a home.</summary>
    string PicturesFolder { get; }

    /// <summary>What the system believes; nothing is sent to find out.</summary>
    bool HasNetwork { get; }
}
