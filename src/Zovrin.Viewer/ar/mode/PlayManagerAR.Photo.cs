namespace Zovrin.Play;

// The photo is taken twice: at once, and again with the remote rendering of the model laid over that first capture.
public sealed partial class PlayManagerAR
{
    /// <summary>Drawn by the main camera, over the live view and under the remote image.</summary>
    public required Image cameraTexture;

    bool photoShared;

    protected override string PhotoShareText => "Hello,\nI took a pic of this model in Augmented Reality. Check it out !";

    protected override string PhotoShareSubject => modelName + " in AR";

    public override void SavePhoto()
    {
        OrvoManager.instance?.CancelOrvo();
        base.SavePhoto();
    }

    public override void DiscardPhoto()
    {
        OrvoManager.instance?.CancelOrvo();
        OrvoManager.instance?.HideOrvoRendering();
        photoShared = false;
        base.DiscardPhoto();
    }

    public override void SharePhoto()
    {
        photoShared = true;
        base.SharePhoto();
    }

    protected override void SetInputActive(bool active) => ModelManager.inputActive = active;

    protected override Routine Capture()
    {
        yield return Wait.EndOfFrame;
        Transform eye = realityManager.m_camera.Transform, model = modelManager.mesh.Transform;
        (Vector3 cameraP, Quaternion cameraR) = (eye.Position, eye.Rotation);
        (Vector3 modelP, Quaternion modelR, Vector3 modelS) = (model.Position, model.Rotation, model.LocalScale);
        Vector2 size = Screen.Size;
        // The server knows of no ground, and would bring back what has been sunk into it.
        bool showsWholeModel = modelManager.mesh.Active && !modelManager.IsSunk;
        playManagerUI.SetPhotoPanelSprite(RenderCamera());
        yield return Wait.For(playManagerUI.Flash());

        // The image would have the window's new shape, and no longer fit the photo.
        if (photoInProgress && showsWholeModel && size == Screen.Size)
            OrvoManager.instance?.AskRender(cameraP, modelP, cameraR, modelR, modelS);
    }

    protected override void OrvoRendered()
    {
        Run(MergeOrvo());
        base.OrvoRendered();
    }

    // The panel is no part of the camera's picture, so it stays, and a press on it is not lost.
    Routine MergeOrvo()
    {
        (cameraTexture.Texture, cameraTexture.Object.Active) = (photoTexture, true);
        yield return Wait.EndOfFrame;
        playManagerUI.SetPhotoPanelSprite(RenderCamera());
        (cameraTexture.Texture, cameraTexture.Object.Active) = (null, false);
    }

    Routine ReturnToPhoto()
    {
        yield return Wait.Seconds(1);
        if (photoInProgress && !playManagerUI.photoDeniedPanel.Active)
            playManagerUI.ToPhotoPanel();
    }

    void PhotosLibraryAccessErrorCallback()
    {
        // The same toast tells of a failed save, whose photo is still on its panel.
        if (playManagerUI.photoDeniedPanel.Active)
            (photoInProgress, ModelManager.inputActive) = (false, true);
    }
}
