using Zovrin.Explore;

namespace Zovrin.Play;

// Taking, saving and sharing a photo.
public abstract partial class PlayManager<TScreen>
{
    /// <summary>From the press of the photo button until the photo's panel closes.</summary>
    public bool photoInProgress { get; protected set; }

    public string lastPhotoPath { get; private set; } = "";

    protected Texture? photoTexture { get; private set; }

    protected virtual string PhotoShareText => "Hello,\nI took a pic of this model. Check it out !";

    protected virtual string PhotoShareSubject => modelName;

    public void TakePhoto()
    {
        Log.Info("PlayManager >> TakePhoto");
        if (photoInProgress)
            return;

        photoInProgress = true;
        SetInputActive(false);
        if (!DeviceInfo.CheckPhotosLibraryAvailable())
        {
            playManagerUI.ToStorageDeniedErrorScreen();
            return;
        }

        playManagerUI.viewLogo();
        Run(Capture());
        onSnap.Raise();
    }

    /// <summary>A photo that cannot be written stays on its panel, to be tried again or deleted.</summary>
    public virtual void SavePhoto()
    {
        if (photoTexture?.Picture is not { } photo)
            return;

        try
        {
            lastPhotoPath = PhotoFiles.Save(photo, Runtime.Get<IDevice>().PicturesFolder, DateTime.Now);
            playManagerUI.currentPhotoSaved = true;
            Log.Info("PlayManager >> SavePhoto >> Photo Saved");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"PlayManager >> SavePhoto >> {exception.Message}");
            playManagerUI.photoOverlay.HandleErrorPhoto();
        }
    }

    public virtual void DiscardPhoto()
    {
        photoInProgress = false;
        SetInputActive(true);
        Log.Info("PlayManager >> DiscardPhoto");
        playManagerUI.ClosePhotoPanel();
    }

    public virtual void SharePhoto()
    {
        Log.Info("PlayManager >> SharePhoto");
        shareNative.Share(PhotoShareText, lastPhotoPath, PhotoShareSubject);
        onSharePhoto.Raise();
    }

    protected override void OnDestroy()
    {
        // A link can end the scene in the middle of a photo, and the switch outlives the scene.
        if (photoInProgress)
            SetInputActive(true);
        photoTexture?.Dispose();
    }

    /// <summary>Whether touches act on the model.</summary>
    protected virtual void SetInputActive(bool active) => TouchInputManager.inputActive = active;

    protected virtual Routine Capture()
    {
        yield return Wait.EndOfFrame;
        playManagerUI.SetPhotoPanelSprite(RenderCamera());
        yield return Wait.For(playManagerUI.Flash());
    }

    /// <summary>Makes what the main camera sees the photo, in place of the last one, which is released.</summary>
    /// <param name="size">The photo's, if not the screen's.</param>
    protected Texture RenderCamera(Vector2? size = null)
    {
        using var target = new RenderTexture((int)(size?.X ?? Screen.Width), (int)(size?.Y ?? Screen.Height));
        Camera.Main?.Render(target);
        Picture photo = target.Read();
        photo.MakeOpaque();
        photoTexture?.Dispose();
        return photoTexture = new Texture(photo) { Filter = TextureFilter.Trilinear };
    }
}
