namespace Zovrin.Explore;

// The remote renderer follows the orbit and the walk by itself. On a tour it is asked, and only while that is paused.
public sealed partial class ExplorerGo
{
    const float TimeSettles = 2;

    RoutineHandle? orvoCoroutine;
    Vector2 tourScreenSize;

    static void ActivateOrvo(OrvoManager.RenderMode mode) =>
        OrvoManager.instance?.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, mode);

    /// <summary>The cancel also fades the status tab out.</summary>
    void DropRemoteImage()
    {
        orvoCoroutine?.Stop();
        OrvoManager.instance?.CancelOrvo();
        OrvoManager.instance?.HideOrvoRendering();
    }

    /// <summary>A resize takes the image away, and on a tour nothing else would ask for the next.</summary>
    void FollowResize()
    {
        if (tourScreenSize != Screen.Size && !IsTourPlaying)
            RenewRemoteImage();
        tourScreenSize = Screen.Size;
    }

    void HandleTimeChangeTour(float time)
    {
        if (!IsTourPlaying && orvoCoroutine is not { IsRunning: true })
            RenewRemoteImage();
    }

    void RenewRemoteImage()
    {
        DropRemoteImage();
        orvoCoroutine = Run(WaitForSendingOrvoRequest());
    }

    static Routine WaitForSendingOrvoRequest()
    {
        yield return Wait.RealSeconds(TimeSettles);
        OrvoManager.instance?.AskRender();
    }
}
