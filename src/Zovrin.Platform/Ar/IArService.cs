namespace Zovrin.Platform;

public enum ArStatus
{
    None = 0,
    Initializing = 1,
    Tracking = 100,
}

public enum ArAvailability
{
    UnknownError = 0,
    UnknownChecking = 1,
    UnknownTimedOut = 2,
    DeviceNotCapable = 100,
    NotInstalled = 201,
    TooOld = 202,
    Installed = 203,
}

/// <summary>The device's augmented-reality service. Its world is in metres, with y up.</summary>
public interface IArService
{
    ArStatus Status { get; }

    /// <summary>The points that are followed in this frame, each with its confidence in w.</summary>
    ReadOnlySpan<Vector4> PointCloud { get; }

    /// <summary>It may complete on any thread.</summary>
    Task<ArAvailability> CheckAvailability();

    void RequestInstallation(bool userRequested);

    /// <summary>A component for the scene. A session runs for as long as it exists and is enabled.</summary>
    Component NewSession();

    /// <summary>A component for a camera's object, which puts the device camera's picture behind all that it draws.</summary>
    Component NewBackground();

    /// <summary>A component that makes its object follow the device.</summary>
    Component NewPoseDriver();

    /// <summary>That of the device's camera, in the form of <see cref="Camera.Perspective"/>.</summary>
    Matrix4x4 Projection(float near, float far);

    /// <summary>Fills the list with the planes that were found since the last call.</summary>
    void TakeNewPlanes(List<IArPlane> planes);

    /// <summary>The nearest hit behind a screen point that has one of the filter's flags.</summary>
    bool Raycast(Vector2 pixel, ArHitFlags filter, out ArHit hit);

    /// <summary>All such hits, the nearest first.</summary>
    IReadOnlyList<ArHit> RaycastAll(Vector2 pixel, ArHitFlags filter);
}
