namespace Zovrin.Platform;

public enum ArTrackingState
{
    Tracking,
    Stopped,
}

/// <summary>A flat surface that the AR service follows. It changes as more of it is seen.</summary>
public interface IArPlane : IArTrackable
{
    /// <summary>A convex polygon in the world.</summary>
    ReadOnlySpan<Vector3> Boundary { get; }

    float ExtentX { get; }

    float ExtentZ { get; }

    ArPose CenterPose { get; }

    ArTrackingState TrackingState { get; }

    /// <summary>The plane that this one turned out to be a part of.</summary>
    IArPlane? SubsumedBy { get; }
}
