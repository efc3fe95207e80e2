namespace Zovrin.Play;

// The photo is taken twice: at once, and again with the remote rendering of the model laid over that first capture.
public sealed partial class PlayManagerAR
{
    /// <summary>Drawn by the main camera, over the live view and under the remote image.</summary>
    public required Image cameraTexture;

    bool photoShared;

    /// <summary>The window's size as the photo was taken, and so that of its rendering.</summary>
    Vector2 photoSize;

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
        Camera eye = realityManager.m_camera;
        Transform model = modelManager.mesh.Transform;
        (Vector3 cameraP, Quaternion cameraR) = (eye.Transform.Position, eye.Transform.Rotation);
        (Vector3 modelP, Quaternion modelR, Vector3 modelS) = (model.Position, model.Rotation, model.LocalScale);
        // The image must fit the photo, whatever the window, and with it the lens, has become since.
        (photoSize, Matrix4x4 lens) = (Screen.Size, eye.Projection);
        // The server knows of no ground, and would bring back what has been sunk into it. Whoever waits for the finer
        // picture is told why none comes.
        bool placed = modelManager.mesh.Active, sunk = placed && modelManager.IsSunk;
        bool refines = OrvoManager.orvoSettingActivated && OrvoManager.instance is not null;
        playManagerUI.ShowWhyNotRefined(unplaced: refines && !placed, sunk: refines && sunk);
        playManagerUI.SetPhotoPanelSprite(RenderCamera());
        yield return Wait.For(playManagerUI.Flash());

        // A finger that was already on the model may have moved it meanwhile, but the photo still goes to its panel.
        if (placed && !sunk)
            OrvoManager.instance?.AskRender(cameraP, modelP, cameraR, modelR, modelS, lens, photoSize);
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
        playManagerUI.SetPhotoPanelSprite(RenderCamera(photoSize));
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
