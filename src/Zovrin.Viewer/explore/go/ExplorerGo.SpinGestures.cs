namespace Zovrin.Explore;

// Zooming and panning start from where the camera is going, not from where it has got to. That way a gesture ends in the same
// place at any frame rate.
public sealed partial class ExplorerGo
{
    const float ROTATE_ANGULAR_SPEED = 0.1f, PAN_SPEED = 0.000005f, CAMERA_FOCUS = 100, ZOOM_RATE = 15;

    // Fractions of the default distance.
    const float MIN_ZOOM_DISTANCE = 0.01f, MAX_ZOOM_DISTANCE = 1.5f;

    // In scene units.
    const float MIN_FOCUS_DISTANCE = 15;

    // An input is already the movement of one frame, so the zoom rate is taken for a frame of fixed length.
    const float ZoomFrame = 1f / 60;

    Vector3 currentSwipeFocus;

    float ClosestZoom => MIN_ZOOM_DISTANCE * defaultZoomDistance;

    Vector3 TargetForward => TargetRotation * Vector3.Forward;

    Vector3 TargetEye => cameraPivot - TargetForward * zoomDistance;

    void HandleSingleFingerSwipeSpin(Vector3 delta, Vector3 start, Vector3 point) => Rotate(delta.XY * ROTATE_ANGULAR_SPEED);

    void HandleTwoFingersSwipeSpin(Vector3 delta, Vector3 start, Vector3 point) => Pan(delta.XY * -PAN_SPEED);

    void HandlePinchSpin(Vector2 point, float scaleChange) => Zoom(point, scaleChange * 10);

    void HandleDoubleTapSpin(Vector3 point) => Focus(point.XY);

    void HandleTapSwipe(Vector3 delta, Vector3 start, Vector3 point)
    {
        if (start != currentSwipeFocus)
            RepositionPivot((currentSwipeFocus = start).XY);
        Zoom(start.XY, delta.Y * 0.05f);
    }

    void Rotate(Vector2 input)
    {
        Log.Info($"Explorer >> SPIN >> Rotate {input}");
        pivotRotationEuler = Turned(pivotRotationEuler, input);
    }

    void Zoom(Vector2 point, float input)
    {
        if (input == 0)
            return;

        // The rate falls with the distance all through the step, so that even a large one cannot shoot past the pivot.
        float step = (zoomDistance + 1 / ZOOM_RATE) * (1 - MathF.Exp(-ZOOM_RATE * ZoomFrame * input));
        Vector3 towards = TargetRotation * Quaternion.Conjugate(camera.Transform.Rotation) * camera.ScreenPointToRay(point).Direction;

        // Only the part along the line of sight counts, since the camera stays on that line.
        step *= Vector3.Dot(towards, TargetForward);
        if (step > 0 && zoomDistance - step < ClosestZoom)
            (cameraPivot, zoomDistance) = (TargetEye + step * towards + TargetForward * ClosestZoom, ClosestZoom);
        else
            zoomDistance = MathF.Min(zoomDistance - step, MAX_ZOOM_DISTANCE * defaultZoomDistance);
    }

    void Pan(Vector2 input)
    {
        Log.Info($"Explorer >> SPIN >> Pan {input}");
        cameraPivot += TargetRotation * new Vector3(input * MathF.Max(zoomDistance, ClosestZoom) * CAMERA_FOCUS, 0);

        // The pivot takes hold of the surface in the middle of the view, which leaves the camera where it is.
        if (Physics.Raycast(new(TargetEye, TargetForward), LayerMask.All, out CastHit hit) && hit.Distance > ClosestZoom)
            (cameraPivot, zoomDistance) = (hit.Point, hit.Distance);
    }

    void RepositionPivot(Vector2 point)
    {
        if (Physics.Raycast(camera.ScreenPointToRay(point), LayerMask.All, out CastHit hit))
            (cameraPivot, zoomDistance) = (hit.Point, hit.Distance);
    }

    void Focus(Vector2 point)
    {
        Log.Info($"Explorer >> SPIN >> Focus {point}");
        Ray ray = camera.ScreenPointToRay(point);
        if (!Physics.Raycast(ray, LayerMask.All, out CastHit hit))
        {
            ResetToDefaultPosition();
            return;
        }

        cameraPivot = hit.Point;
        if (hit.Distance < MIN_FOCUS_DISTANCE)
            (pivotRotationEuler, zoomDistance) = (AnglesAlong(ray.Direction), MathF.Max(hit.Distance, ClosestZoom));
        else
            (zoomDistance, isOverview) = (MathF.Min(zoomDistance, MIN_FOCUS_DISTANCE), false);
    }
}
