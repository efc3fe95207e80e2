using Zovrin.Explore;

namespace Zovrin.Play;

// Into the headset and out of it, and the help that suits the display.
public sealed partial class PlayManagerVR
{
    RoutineHandle? displaySwitch;

    public void EscapeVr()
    {
        if (!playManagerUI.IsInHeadset)
            return;

        Log.Info("PlayManager >> Disable Cardborad");
        playManagerUI.LeaveHeadset();
        SwitchDisplay(isMagicWindow: true, then: () =>
        {
            if (explorer.GetMode() == ExplorerVR.MODE.TOUR)
                playManagerUI.ToTourScreen();
            else
                playManagerUI.ToPlayScreen();
        });
    }

    /// <summary>Opens the help of the present mode and display, or closes the one that is open.</summary>
    public void CheckHelpType()
    {
        if (!IsExploring)
            return;

        if (playManagerUI.vrHelpOpened)
        {
            playManagerUI.CloseHelp();
            return;
        }

        if (playManagerUI.IsInHeadset)
            LevelView();
        playManagerUI.OpenHelp(explorer.GetMode());
    }

    /// <summary>A press closes the help, but only once the frame is over: otherwise it would also be a step.</summary>
    public void CheckHelpClose()
    {
        if (playManagerUI.vrHelpOpened && !CameraRaycastManager.isOnVrButton)
            playManagerUI.OnHelpBackButton();
    }

    void LaunchVR()
    {
        Log.Info("PlayManager >> LaunchVR");
        SwitchDisplay(isMagicWindow: false, then: () =>
        {
            if (explorer.GetMode() == ExplorerVR.MODE.WALK)
                playManagerUI.ToggleVrWalk();
            else if (explorer.GetMode() == ExplorerVR.MODE.TOUR)
                playManagerUI.ToggleVrTour();
            playManagerUI.LauchVrOnboarding();
        });
    }

    /// <summary>The user goes on facing what they faced, however the device turns on its way into or out of the headset.</summary>
    void SwitchDisplay(bool isMagicWindow, Action then)
    {
        displaySwitch?.Stop();
        explorer.ResetViewTargetPoint();
        Run(vrManager.ToggleVR(toggleOn: true, isMagicWindow));
        CoverJump();
        displaySwitch = Run(Settle());

        Routine Settle()
        {
            yield return Wait.RealSeconds(CoverSeconds);
            explorer.ResetViewTargetFocus();
            then();
        }
    }
}
