using Zovrin.Play.Mirror;

namespace Zovrin.Explore;

// A web player follows the camera, in every mode.
public sealed partial class ExplorerGo
{
    public required MirrorManager mirrorManager;

    /// <summary>Sends the camera with the time of day and the clay look, whether or not anything has changed.</summary>
    public void SendCameraScene() => mirrorManager.SendSceneInfos(
        OrvoManager.FromPosToScene(camera.Transform, sunManager, unpackerManager.isUsingClay, ""), camera.FieldOfView);

    void JoinScannedSession()
    {
        string code = PlayConductorGo.mirrorSession;
        PlayConductorGo.mirrorSession = "";
        if (code != "")
            mirrorManager.Init(code, SettingsValues.isOrvoEnabled, null);
    }

    void MirrorCamera()
    {
        if (!MirrorManager.isMirroring)
            return;

        (float distance, Transform pose) = GetMode() == MODE.SPIN ? (realZoomDistance, realCameraPivot) : (0, camera.Transform);
        if (mirrorManager.HasChanged(new(distance, pose.Position, pose.Rotation, camera.FieldOfView)))
            SendCameraScene();
    }
}
