namespace Zovrin.Explore;

// The remote renderer follows the orbit and the walk by itself. On a tour it is asked, and only while that is paused.
public sealed partial class ExplorerGo
{
    const float TimeSettles = 2;

    RoutineHandle? orvoCoroutine;

    static void ActivateOrvo(OrvoManager.RenderMode mode) =>
        OrvoManager.instance?.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, mode);

    /// <summary>The cancel also fades the status tab out.</summary>
    void DropRemoteImage()
    {
        orvoCoroutine?.Stop();
        OrvoManager.instance?.CancelOrvo();
        OrvoManager.instance?.HideOrvoRendering();
    }

    void HandleTimeChangeTour(float time)
    {
        if (IsTourPlaying || orvoCoroutine is { IsRunning: true })
            return;

        DropRemoteImage();
        orvoCoroutine = Run(WaitForSendingOrvoRequest());
    }

    static Routine WaitForSendingOrvoRequest()
    {
        yield return Wait.RealSeconds(TimeSettles);
        OrvoManager.instance?.AskRender();
    }
}
