namespace Zovrin.Play;

// The screen as it clears for a photo, and the panel that then shows it.
public abstract partial class PlayScreen
{
    public SceneObject photoPanel = null!, photoVisualContainer = null!, photoDeniedPanel = null!;

    /// <summary>Drawn by the main camera, so that it is in the photo.</summary>
    public SceneObject zovrinLogo = null!;

    public SnapshotVisualManager photoVisual = null!;
    public PhotoManagerUI photoOverlay = null!;

    public Signal onTakePhoto { get; } = new();
    public Signal onPhotoSaved { get; } = new();
    public Signal onDiscardPhoto { get; } = new();
    public Signal onSharePhoto { get; } = new();

    /// <summary>Whether the photo on the panel has been written to a file.</summary>
    public bool currentPhotoSaved;

    public virtual void OnPhotoBtn() => onTakePhoto.Raise();

    public void OnPhotoPanelSaveBtn()
    {
        if (SaveOnce())
            onDiscardPhoto.Raise();
    }

    public void OnPhotoShareBtn()
    {
        if (SaveOnce())
            AtEndOfFrame(onSharePhoto.Raise);
    }

    public void OnPhotoDeleteBtn() => onDiscardPhoto.Raise();

    /// <summary>It discards too, since no photo can be taken while another is in progress.</summary>
    public void OnPhotoPanelBackBtn() => onDiscardPhoto.Raise();

    /// <summary>Clears the screen for a photo, but for the logo.</summary>
    public virtual void viewLogo()
    {
        ResetUI();
        ShowCornerButtons(false);
        Hide(titlePanel, languetteContainer);
        Show(zovrinLogo);
    }

    public virtual void SetPhotoPanelSprite(Texture texture)
    {
        Show(photoVisualContainer);
        photoVisual.SetPhotoPanelSprite(texture);
    }

    /// <summary>The photo panel opens when it has faded.</summary>
    public Routine Flash() => photoOverlay.Flash();

    public virtual void ToPhotoPanel() => AtEndOfFrame(() =>
    {
        viewLogo();
        Show(photoPanel, photoVisualContainer);
    });

    public virtual void ToStorageDeniedErrorScreen()
    {
        ResetUI();
        Screen.Lock = Orientation.Portrait;
        Show(photoDeniedPanel);
    }

    public void ClosePhotoPanel() => AtEndOfFrame(() =>
    {
        if (currentPhotoSaved)
            photoOverlay.PhotoSavedConfirm();
        currentPhotoSaved = false;
        Hide(photoPanel, photoVisualContainer, photoDeniedPanel, zovrinLogo);
        Show(titlePanel, languetteContainer, timeOfDaySlider);
        ShowCornerButtons(true);
        Screen.Lock = Orientation.Auto;
        ReturnFromPhoto();
    });

    /// <summary>Brings back the mode's own controls, after the shared ones.</summary>
    protected abstract void ReturnFromPhoto();

    bool SaveOnce()
    {
        if (!currentPhotoSaved)
            onPhotoSaved.Raise();
        return currentPhotoSaved;
    }
}
