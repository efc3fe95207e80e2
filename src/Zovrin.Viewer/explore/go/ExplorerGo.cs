/*
 * Moves one camera through three modes, kept as states that the base class changes. Start-up gives
 * each mode its own handler for the end of unpacking, and the metadata bytes are parsed into the
 * model data. The late update blends the background while a blend is under way, then mirrors the
 * camera.
 */
using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.Explore;

/// <summary>Moves the camera of the "PlayGo" scene: around the model, along a tour, or on foot.</summary>
public sealed partial class ExplorerGo : ModelExplorer
{
    public enum MODE
    {
        SPIN,
        TOUR,
        WALK,
    }

    public required Camera camera;
    public required SunManager sunManager;

    public required SceneObject backButton;

    ModelData? modelData;

    protected override Camera ScreenCamera => camera;

    public void ToSpin() => ChangeState(MODE.SPIN);

    public void ToTour() => ChangeState(MODE.TOUR);

    public void ToWalk() => ChangeState(MODE.WALK);

    public MODE GetMode() => GetState() as MODE? ?? MODE.SPIN;

    protected override void OnStart()
    {
        // Fetches unpackerManager, so it has to come before the subscriptions that use it.
        base.OnStart();
        Initialize<MODE>();
        unpackerManager.onUnpackComplete.Add(HandleUnpackerCompleteSpin);
        unpackerManager.onUnpackComplete.Add(HandleUnpackerCompleteTour);
        unpackerManager.onUnpackComplete.Add(HandleUnpackerCompleteWalk);
        UnpackerManager.onMetadatasRead.Add(SetMetadata);
        timeOfDayValueSlider.Changed.Add(this, _ => UpdateSky());
        UpdateSky();
    }

    protected override void OnLateUpdate()
    {
        if (backgroundLerpValue > 0)
            LerpBackground();
        MirrorCamera();
    }

    static float ClampAngle(float pitch) => Math.Clamp(pitch, -90, 90);

    /// <summary>
    /// Pitch stops at 90 degrees either way and roll is dropped: from a pitch of 80, a drag of -20
    /// in y gives 90, not 100.
    /// </summary>
    static Vector3 Turned(Vector3 angles, Vector2 drag) => new(ClampAngle(angles.X - drag.Y), angles.Y + drag.X, 0);

    void SetMetadata(byte[] bytes) => modelData = ModelData.Read(bytes);

    void PlaceCamera(Vector3 position, Quaternion rotation) =>
        (camera.Transform.Position, camera.Transform.Rotation) = (position, rotation);
}
