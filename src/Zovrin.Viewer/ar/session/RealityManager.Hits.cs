using static Zovrin.Play.ARWorldHitTestResultType;

namespace Zovrin.Play;

// What lies behind a point of the screen, in the real world or in the scene.
public sealed partial class RealityManager
{
    internal const ARWorldHitTestResultType OnPlane = ARHitTestResultTypeExistingPlaneUsingExtent;

    // Of the width of ground that is in view.
    const float VisibleShare = 0.8f;

    Transform? currentAnchor;

    public static Vector2 GetScreenCenter() => new(Screen.Width / 2, Screen.Height / 2);

    public static Vector2 ConvertTouchPoint(Touch touch) => touch.Position;

    /// <summary>Casts the main camera's ray against the scene's colliders on one layer.</summary>
    public static bool HitTestWithResultType(Vector2 point, out Vector3 hitPlanPos, Layer layer)
    {
        CastHit hit = default;
        bool found = Camera.Main is { } camera && Physics.Raycast(camera.ScreenPointToRay(point), layer, out hit);
        hitPlanPos = hit.Point;
        return found;
    }

    /// <summary>Puts a transform on the nearest real hit, if there is one.</summary>
    public static bool HitTestWithResultType(Vector2 point, ARWorldHitTestResultType resultTypes, Transform toMove)
    {
        ArHitFlags filter = resultTypes switch
        {
            ARHitTestResultTypeFeaturePoint => ArHitFlags.FeaturePoint,
            ARHitTestResultTypeExistingPlane => ArHitFlags.WithinPolygon,
            OnPlane => ArHitFlags.WithinBounds,
            _ => ArHitFlags.WithinInfinitePlane,
        };
        if (Service.RaycastAll(point, filter) is not [ArHit first, ..])
            return false;

        (toMove.Position, toMove.Rotation) = first.Pose;
        return true;
    }

    /// <summary>Moves the guide to the nearest real hit, if that lies within a plane's bounds.</summary>
    public bool HitTestWithResultType(Vector2 point, ARWorldHitTestResultType resultTypes)
    {
        if (!Service.Raycast(point, FilterOf(resultTypes), out ArHit hit) || (hit.Flags & ArHitFlags.WithinBounds) == 0)
            return false;

        Transform anchor = AnchorAt(hit);
        (guide.Position, guide.Rotation) = (anchor.Position, anchor.Rotation);
        onGuidePositionUpdate.Raise();
        return true;
    }

    /// <summary>Gives the nearest real hit, and leaves the guide where it is.</summary>
    public bool HitReturnPoint(Vector2 point, ARWorldHitTestResultType resultTypes, out Vector3 pointHit)
    {
        ArHitFlags filter = FilterOf(resultTypes);
        bool found = Service.Raycast(point, filter, out ArHit hit) && (hit.Flags & filter) != 0;
        pointHit = found ? AnchorAt(hit).Position : default;
        return found;
    }

    /// <summary>Measures the ground in view at the screen's centre, for <see cref="onSetModelVisibleScale"/>.</summary>
    public void GetVisibleScale()
    {
        if (!HitReturnPoint(GetScreenCenter(), OnPlane, out Vector3 centre))
            return;

        // A wide window counts only as wide as it is high, or the model would not fit between its top and its bottom.
        Ray left = m_camera.ScreenPointToRay(GetScreenCenter() with { X = Math.Max(Screen.Width - Screen.Height, 0) / 2 });
        float distance = (centre.Y - left.Origin.Y) / left.Direction.Y;
        if (distance > 0 && float.IsFinite(distance))
            onSetModelVisibleScale.Raise(2 * Vector3.Distance(centre, left.At(distance)) * VisibleShare);
    }

    static ArHitFlags FilterOf(ARWorldHitTestResultType kind) => kind switch
    {
        ARHitTestResultTypeFeaturePoint => ArHitFlags.FeaturePoint,
        ARHitTestResultTypeHorizontalPlane or ARHitTestResultTypeVerticalPlane or ARHitTestResultTypeExistingPlane =>
            ArHitFlags.WithinInfinitePlane,
        OnPlane => ArHitFlags.WithinPolygon,
        _ => ArHitFlags.Default,
    };

    Transform AnchorAt(ArHit hit)
    {
        currentAnchor?.Object.Destroy();
        return currentAnchor = hit.Trackable.CreateAnchor(hit.Pose);
    }
}
