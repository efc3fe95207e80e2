using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>
/// Switches the VR scene between its two displays: the magic window, which is one view on the whole screen, and the headset's
/// two views side by side. The gyroscope turns both.
/// </summary>
public sealed class VRManager : Component
{
    const float FieldOfView = 60, NodSeconds = 1;

    /// <summary>The magic window's camera. Its object is the head, which turns in either display and carries the eyes.</summary>
    public required Camera mainCam;

    public required Camera vrCamL, vrCamR;

    /// <summary>The line between the eyes' views, by which a phone is centred in its headset.</summary>
    public required SceneObject divider;

    static VRManager() => Runtime.OnLaunch(() => (isMagicWindowEnabled, instance) = (true, null));

    /// <summary>False in the headset view. It changes one frame after a switch began.</summary>
    public static bool isMagicWindowEnabled { get; private set; }

    public static VRManager? instance { get; private set; }

    /// <summary>The turn of a camera that looks out of the back of a device with this attitude.</summary>
    public static Quaternion GyroInputAngle(Quaternion q) => Quaternion.Euler(90, 0, 0) * q * Quaternion.Euler(0, 0, 180);

    /// <param name="toggleOn">Only reported to analytics.</param>
    public Routine ToggleVR(bool toggleOn, bool isMagicWindow)
    {
        UseCameras(isMagicWindow);
        OrvoManager.instance?.SetRenderType(isMagicWindow ? OrvoManager.RenderType.ODM : OrvoManager.RenderType.ODS);
        if (isMagicWindow)
            StereoscopyManager.DisableSteroscopy();
        yield return Wait.NextFrame;

        StatusBarController.DisplayStatusBar(false);
        (mainCam.FieldOfView, isMagicWindowEnabled) = (FieldOfView, isMagicWindow);
        Analyser.instance?.TrackVRSwitch(toggleOn);
    }

    /// <summary>Has the head look up or down at once, where no real gyroscope says how it is held.</summary>
    public void Tilt(float pitch)
    {
        Motion.Tilt(pitch);
        FollowGyroscope();
    }

    /// <summary>Lowers a level view as a hand would lower the device. It gives way as soon as anything else turns the view.</summary>
    public Routine Nod(float pitch)
    {
        Quaternion held = Motion.Rotation;
        for (float progress = 0; progress < 1 && Motion.Rotation == held;)
        {
            progress = MathF.Min(progress + Time.Delta / NodSeconds, 1);
            Tilt(pitch * progress * progress * (3 - 2 * progress));
            held = Motion.Rotation;
            yield return Wait.NextFrame;
        }
    }

    protected override void OnCreate()
    {
        // The last VR scene may have been left from the headset view, and the device turned any way since.
        (instance, isMagicWindowEnabled) = (this, true);
        Motion.Face(0, 0);
        StatusBarController.InitStatusBarVisibility();
        UseCameras(isMagicWindow: true);
    }

    protected override void OnEnable() => Motion.StartReading(MotionSensors.Gyroscope);

    protected override void OnUpdate() => FollowGyroscope();

    protected override void OnDisable() => Motion.StopReading(MotionSensors.Gyroscope);

    protected override void OnDestroy()
    {
        if (instance == this)
            (instance, ExplorerVR.currentCamera) = (null, null!);
    }

    void FollowGyroscope() => mainCam.Transform.LocalRotation = GyroInputAngle(Motion.Attitude);

    void UseCameras(bool isMagicWindow)
    {
        ExplorerVR.currentCamera = isMagicWindow ? mainCam : vrCamL;
        mainCam.Enabled = isMagicWindow;
        vrCamL.Enabled = vrCamR.Enabled = divider.Active = !isMagicWindow;
    }
}
