namespace Zovrin.Platform;

[Flags]
public enum ArHitFlags
{
    WithinPolygon = 1,
    WithinBounds = 2,
    WithinInfinitePlane = 4,
    FeaturePoint = 8,
    FeaturePointWithNormal = 16,
    Default = WithinPolygon | FeaturePointWithNormal,
}

public readonly record struct ArPose(Vector3 Position, Quaternion Rotation);

/// <summary>Something real that the AR service follows.</summary>
public interface IArTrackable
{
    /// <summary>A place in the scene that keeps to this thing, until its object is destroyed.</summary>
    Transform CreateAnchor(ArPose pose);
}

/// <summary>Where a ray met something real. The pose's y is the surface's normal, and the flags are all that hold.</summary>
public readonly record struct ArHit(IArTrackable Trackable, ArPose Pose, ArHitFlags Flags);
