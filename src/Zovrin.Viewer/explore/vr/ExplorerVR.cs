using Zovrin.Unpack;

namespace Zovrin.Explore;

/// <summary>
/// Moves the viewer of the "PlayVR" scene: freely, along a tour, or on foot. Every move is a jump of the pivot, after which the
/// model is drawn once, all round. Turning the head only looks at that picture.
/// </summary>
public sealed partial class ExplorerVR : ModelExplorer
{
    public enum MODE
    {
        FREE,
        TOUR,
        WALK,
    }

    /// <summary>The pivot's parent, except on foot.</summary>
    public required SceneObject cameraParent;

    /// <summary>Its position is the viewer's eye point, and its yaw their heading while the head is straight.</summary>
    public required Transform realCameraPivot;

    public required Transform reticle;
    public required InputManager padInputManager;
    public required GazeInputManager cameraGaze;
    public required IExplorerVRScreen playManagerUi;

    Vector3 resetViewTarget;

    static ExplorerVR() => Runtime.OnLaunch(() => currentCamera = null!);

    /// <summary>The camera from which every VR component reads the view: the magic window's, or the left eye's.</summary>
    public static Camera currentCamera { get; set; } = null!;

    /// <summary>Where the viewer looks.</summary>
    public static Ray LineOfSight => new(currentCamera.Transform.Position, currentCamera.Transform.Forward);

    /// <summary>The turn of the view about the vertical, without its pitch.</summary>
    public static Quaternion Heading => Quaternion.Euler(0, currentCamera.Transform.EulerAngles.Y, 0);

    protected override Camera ScreenCamera => currentCamera;

    public void ToFree() => ChangeState(MODE.FREE);

    public void ToTour() => ChangeState(MODE.TOUR);

    public void ToWalk() => ChangeState(MODE.WALK);

    public MODE GetMode() => GetState() as MODE? ?? MODE.FREE;

    /// <summary>Goes above and in front of the model, facing it.</summary>
    public void ResetFreePosition()
    {
        Vector3 position = unpackerManager.modelBounds.Center + unpackerManager.modelBounds.Extents * new Vector3(0, 1.5f, -1.5f);
        JumpTo(position, -position);
    }

    /// <summary>Takes up the pose in which the previous play scene was left. It can be used once.</summary>
    public void SetFreePosition()
    {
        JumpTo(unpackerManager.cameraPosition, unpackerManager.cameraForward);
        unpackerManager.cameraPosition = Vector3.Zero;
    }

    /// <summary>Notes where the viewer looks, before a change of display.</summary>
    public void ResetViewTargetPoint() => resetViewTarget = reticle.Position;

    /// <summary>Faces the noted point again, however the device was turned while it went into or out of the headset.</summary>
    public void ResetViewTargetFocus() => JumpTo(realCameraPivot.Position, resetViewTarget - realCameraPivot.Position);

    protected override void OnStart()
    {
        base.OnStart();
        Initialize<MODE>();
        unpackerManager.onUnpackComplete.Add(HandleUnpackerComplete);
        timeOfDayValueSlider.Changed.Add(this, _ => timeChanged = true);
        ListenToInput();
        LerpBackground();
    }

    void HandleUnpackerComplete(Bounds bounds)
    {
        float far = 12 * bounds.Extents.Length();
        (currentCamera.Near, currentCamera.Far, cubemapRenderer.cubemapCamera.Far) = (0.1f, far, far);
        tour = Tour.Of(unpackerManager, ModelData.Read(unpackerManager.metadata));
        FitWalker();
    }

    void JumpTo(Vector3 position, Vector3 direction)
    {
        realCameraPivot.Position = position;
        Face(direction);
        GenerateCubeMap();
    }

    /// <summary>Turns the pivot such that the head, as it is held now, looks along the level part of a direction.</summary>
    void Face(Vector3 direction)
    {
        Vector3 from = LineOfSight.Direction with { Y = 0 }, to = direction with { Y = 0 };
        if (from.Normalized == Vector3.Zero || to.Normalized == Vector3.Zero)
            return;

        float angle = Maths.Degrees(MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to)));
        realCameraPivot.LocalEulerAngles = new(0, realCameraPivot.LocalEulerAngles.Y + angle, 0);
    }
}
