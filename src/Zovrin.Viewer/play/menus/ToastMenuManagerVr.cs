namespace Zovrin.Utils.UI;

/// <summary>Slides a menu away while the user looks around or touches the view, and back once all is calm.</summary>
public sealed class ToastMenuManagerVr : AutoHidingMenu
{
    const float cameraAngleTreshold = 10;

    public float timeOutForMenu = 3, cameraTimeOut = 1;

    /// <summary>The position of this object's box at which the hidden menu waits.</summary>
    public required Vector2 offPosition;

    public Camera? mainCamera;

    Vector2 realInitialPosition;
    Vector3 cameraLastForward;
    double returnsAt, cameraCalmAt;

    protected override void OnCreate() => realInitialPosition = Object.Box.Position;

    protected override void OnEnable()
    {
        base.OnEnable();
        cameraCalmAt = 0;
        cameraLastForward = mainCamera?.Transform.Forward ?? default;
    }

    protected override void OnUpdate()
    {
        FollowCamera();
        if (inAnimation)
            return;

        bool touched = Input.Pointer.IsHeld, touchesInterface = touched && Canvas.ObjectAt(Input.Pointer.Position) is not null;
        bool disturbed = !Time.HasReached(cameraCalmAt) || (touched && !touchesInterface);
        if (disturbed)
            returnsAt = Time.Now + timeOutForMenu;

        // Nothing slides under a finger that is on a control.
        if (!touchesInterface && (disturbed || Time.HasReached(returnsAt)))
            Display(!disturbed);
    }

    protected override void Present(float amount) => Object.Box.Position = Vector2.Lerp(offPosition, realInitialPosition, amount);

    void FollowCamera()
    {
        if (mainCamera is not null && Vector3.Angle(cameraLastForward, mainCamera.Transform.Forward) > cameraAngleTreshold)
            (cameraLastForward, cameraCalmAt) = (mainCamera.Transform.Forward, Time.Now + cameraTimeOut);
    }
}
