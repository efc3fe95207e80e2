using Zovrin.Play.Mirror;

namespace Zovrin.Explore;

// Gestures set where the orbit is going, and the camera eases after that.
public sealed partial class ExplorerGo
{
    const float SMOOTHING_DAMPENING = 10, NearPlane = 0.06f;

    // Less than this is less than a pixel: degrees, and a fraction of the zoom distance.
    const float RestAngle = 0.02f, RestDistance = 0.0003f;

    /// <summary>The camera's parent while it orbits.</summary>
    public required Transform realCameraPivot;

    /// <summary>The vertical field of view, in degrees.</summary>
    public required float fieldOfView;

    /// <summary>The same for the whole of a low model on a wide screen, which the usual one would leave small.</summary>
    public required float overviewFieldOfView;

    public Vector3 defaultRotation = new(30, -45, 0);

    Vector3 cameraPivot, pivotRotationEuler;
    float defaultZoomDistance, zoomDistance;
    bool awaitsFirstPose, isOverview;
    Vector2 framedScreen;

    public float realZoomDistance { get; private set; }

    // The taller a model is for its size, the more of the screen's height it fills by itself.
    float OverviewLens => camera.Aspect > 1
        ? Maths.Lerp(overviewFieldOfView, fieldOfView, Maths.InverseLerp(0.25f, 1, unpackerManager.modelBounds.Size.Normalized.Y))
        : fieldOfView;

    Quaternion TargetRotation => Quaternion.Euler(pivotRotationEuler);

    public void ResetToDefaultPosition()
    {
        Log.Info("reset default position for real");
        AimAtDefaultPose();
    }

    /// <summary>Cuts to the pose that was carried over from another play scene, once, or else to the default pose.</summary>
    public void ResetPosition()
    {
        (Vector3 position, Vector3 forward) = (unpackerManager.cameraPosition, unpackerManager.cameraForward);
        if (position == Vector3.Zero)
        {
            Log.Info("reset default position");
            AimAtDefaultPose();
        }
        else
        {
            Log.Info("set old cam position");
            (cameraPivot, pivotRotationEuler) = (position + forward, AnglesAlong(forward));
            (zoomDistance, isOverview) = (forward.Length(), false);
            unpackerManager.cameraPosition = Vector3.Zero;
        }
        EaseOrbit(1);
    }

    void HandleUnpackerCompleteSpin(Bounds bounds)
    {
        Log.Info("Explorer >> HandleUnpackerComplete");
        FrameModel();
        awaitsFirstPose = true;
    }

    void SPIN_Enter()
    {
        backButton.Active = !MirrorManager.isMirroring;
        Log.Info("Explorer >> SPIN_Enter");
        camera.Object.SetParent(realCameraPivot.Object);
        ResetToDefaultPosition();
        camera.FieldOfView = OverviewLens;
        EaseOrbit(0);
        touchInputManager.onSingleFingerTapSwipe.Add(HandleTapSwipe);
        touchInputManager.onSingleFingerDoubleTap.Add(HandleDoubleTapSpin);
        touchInputManager.onTwoFingersPinch.Add(HandlePinchSpin);
        touchInputManager.onSingleFingerSwipe.Add(HandleSingleFingerSwipeSpin);
        touchInputManager.onTwoFingersSwipe.Add(HandleTwoFingersSwipeSpin);
        CutSky(followsTime: false);
        Analyser.instance?.ChangeScreen("Spin", PlayConductorGo.ScreenClass);
        JoinScannedSession();
        ActivateOrvo(OrvoManager.RenderMode.AUTOMATIC);
    }

    // Late, so that the first pose is taken when all who listen for the model have had their turn, in whatever order.
    void SPIN_LateUpdate()
    {
        if (Screen.Size != framedScreen)
            FrameModel();
        if (awaitsFirstPose)
            ResetPosition();
        awaitsFirstPose = false;
        EaseOrbit(Time.Delta * SMOOTHING_DAMPENING);
        BackgroundCheck();
    }

    void SPIN_Exit()
    {
        Log.Info("Explorer >> SPIN_Exit");
        touchInputManager.onSingleFingerTapSwipe.Remove(HandleTapSwipe);
        touchInputManager.onSingleFingerDoubleTap.Remove(HandleDoubleTapSpin);
        touchInputManager.onTwoFingersPinch.Remove(HandlePinchSpin);
        touchInputManager.onSingleFingerSwipe.Remove(HandleSingleFingerSwipeSpin);
        touchInputManager.onTwoFingersSwipe.Remove(HandleTwoFingersSwipeSpin);
        OrvoManager.instance?.HideOrvoRendering();
        camera.FieldOfView = fieldOfView;
    }

    static Vector3 AnglesAlong(Vector3 direction)
    {
        Vector3 angles = Quaternion.Looking(direction).EulerAngles;
        return new(ClampAngle(Maths.DeltaAngle(0, angles.X)), angles.Y, 0);
    }

    /// <summary>Works out the default distance and the clipping planes for the screen's shape. An untouched zoom follows.</summary>
    void FrameModel()
    {
        float size = unpackerManager.modelBounds.Size.Length();
        float halfView = MathF.Atan(MathF.Tan(Maths.Radians(OverviewLens) / 2) * MathF.Max(camera.Aspect, 1));
        float distance = size / 2 / MathF.Sin(halfView) + size / 1.5f;
        if (zoomDistance == defaultZoomDistance)
            zoomDistance = distance;
        (defaultZoomDistance, framedScreen) = (distance, Screen.Size);
        (camera.Near, camera.Far) = (NearPlane, distance * MAX_ZOOM_DISTANCE + size);
    }

    void AimAtDefaultPose() =>
        (cameraPivot, pivotRotationEuler, zoomDistance, isOverview) = (Vector3.Zero, defaultRotation, defaultZoomDistance, true);

    /// <summary>Goes this part of the way to the targets. The last bit is a jump, so that the orbit really comes to rest.</summary>
    void EaseOrbit(float part)
    {
        Transform pivot = realCameraPivot;
        float near = zoomDistance * RestDistance;
        Vector3 position = Maths.Lerp(pivot.Position, cameraPivot, part);
        Quaternion rotation = Maths.Slerp(pivot.Rotation, TargetRotation, part);
        pivot.Position = Vector3.Distance(position, cameraPivot) > near ? position : cameraPivot;
        pivot.Rotation = Quaternion.Angle(rotation, TargetRotation) > RestAngle ? rotation : TargetRotation;
        realZoomDistance = Ease(realZoomDistance, zoomDistance, near);
        camera.FieldOfView = Ease(camera.FieldOfView, isOverview ? OverviewLens : fieldOfView, RestAngle);
        (camera.Transform.LocalPosition, camera.Transform.LocalRotation) = (new(0, 0, -realZoomDistance), Quaternion.Identity);

        float Ease(float value, float target, float closeEnough) =>
            Maths.Lerp(value, target, part) is var eased && MathF.Abs(eased - target) > closeEnough ? eased : target;
    }
}
