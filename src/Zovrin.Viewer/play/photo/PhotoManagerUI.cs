/*
 * Passes the photo buttons on as signals, and plays the flash and the toasts as routines. Flash
 * only hands back its routine, which the caller has to run, and onFlashFaded follows once the
 * overlay is off. The toasts start themselves through Say, which keeps the latest in one shared
 * handle.
 */
using Zovrin.Play.Onboarding;

namespace Zovrin.Play;

/// <summary>What lies over a photo: its buttons, the flash, and the toasts that say whether it was saved.</summary>
public sealed class PhotoManagerUI : Component
{
    const float FLASH_DURATION = 1, SavedSeconds = 2, ErrorSeconds = 4;

    public required Image flashOverlay;
    public required ToastManagerUI toastManagerUI, toastErrorManagerUI;

    public Signal onTakePhoto { get; } = new();
    public Signal onDiscardPhoto { get; } = new();
    public Signal onSavePhoto { get; } = new();
    public Signal onFlashFaded { get; } = new();
    public Signal onToastErrorRemoving { get; } = new();

    RoutineHandle? toast;

    public void OnPhotoBtn() => onTakePhoto.Raise();

    public void OnPhotoBackBtn() => onDiscardPhoto.Raise();

    public void OnPhotoSaveBtn() => onSavePhoto.Raise();

    public Routine Flash()
    {
        flashOverlay.Object.Active = true;
        var flashTimer = SceneTimer.StartNew();
        for (float t = 0; t <= FLASH_DURATION; t = flashTimer.Elapsed)
        {
            // A quarter cosine wave, slow at first and then faster: 1 at the start, about 0.71 at
            // half a second, 0 at one second.
            flashOverlay.Opacity = MathF.Cos(t / FLASH_DURATION * MathF.PI / 2);
            yield return Wait.FixedStep;
        }
        flashOverlay.Object.Active = false;
        onFlashFaded.Raise();
    }

    public void PhotoSavedConfirm() => Say(toastManagerUI, SavedSeconds);

    public void HandleErrorPhoto() => Say(toastErrorManagerUI, ErrorSeconds, ended: onToastErrorRemoving);

    // Both toasts have the same place, so a new one cuts the last one short.
    void Say(ToastManagerUI message, float seconds, Signal? ended = null)
    {
        // Stopped before the new one starts: the same message may be shown again, and a late
        // cleanup would hide it.
        toast?.Stop();
        toast = Run(Show());

        Routine Show()
        {
            try
            {
                message.HandleRunOnboarding();
                yield return Wait.RealSeconds(seconds);
            }
            finally
            {
                message.HandleQuitOnboarding();
            }
            // Outside the finally, so an error toast that is replaced within its 4 seconds is
            // hidden without raising onToastErrorRemoving.
            ended?.Raise();
        }
    }
}
