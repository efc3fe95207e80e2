using Zovrin.Play.Mirror;
using Zovrin.Unpack;

namespace Zovrin.Explore;

// A web player follows the camera, in every mode.
public sealed partial class ExplorerGo
{
    public required MirrorManager mirrorManager;

    /// <summary>Sends the camera with the time of day and the clay look, whether or not anything has changed.</summary>
    public void SendCameraScene()
    {
        // A link discards the model before the frame is over.
        if (UnpackerManager.instance is not { } host)
            return;

        ModelScene scene = OrvoManager.FromPosToScene(camera.Transform, sunManager, host.isUsingClay, "");
        mirrorManager.SendSceneInfos(scene, camera.FieldOfView);
    }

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
