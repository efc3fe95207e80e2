namespace Zovrin.Play;

/// <summary>What lies over a photo: the flash, and the toasts that say whether it was saved.</summary>
public sealed class PhotoManagerUI : Component
{
    const float FLASH_DURATION = 1, SavedSeconds = 2, ErrorSeconds = 4;

    public required Image flashOverlay;
    public required SceneObject saveLabelContainer, errorLabelContainer;

    RoutineHandle? toast;

    public Routine Flash()
    {
        flashOverlay.Object.Active = true;
        float flashTimerStart = Time.Now;
        for (float t = 0; t <= FLASH_DURATION; t = Time.Now - flashTimerStart)
        {
            flashOverlay.Opacity = MathF.Cos(t / FLASH_DURATION * MathF.PI / 2);
            yield return Wait.FixedStep;
        }
        flashOverlay.Object.Active = false;
    }

    public void PhotoSavedConfirm() => Say(saveLabelContainer, SavedSeconds);

    public void HandleErrorPhoto() => Say(errorLabelContainer, ErrorSeconds);

    void Say(SceneObject label, float seconds)
    {
        toast?.Stop();
        toast = Run(Show());

        Routine Show()
        {
            try
            {
                label.Active = true;
                yield return Wait.RealSeconds(seconds);
            }
            finally
            {
                label.Active = false;
            }
        }
    }
}
