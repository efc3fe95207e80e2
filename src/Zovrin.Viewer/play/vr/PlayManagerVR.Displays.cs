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

        PlayManagerVRUI ui = playManagerUI;
        Action toggle = (ui.IsInHeadset, ui.IsInHeadset && PlayManagerVRUI.HasGamepad(), explorer.GetMode()) switch
        {
            (false, _, ExplorerVR.MODE.TOUR) => ui.HelpTour,
            (false, _, ExplorerVR.MODE.WALK) => ui.HelpWalk,
            (false, _, _) => ui.HelpSpin,
            (_, true, ExplorerVR.MODE.TOUR) => ui.VrPadHelpTour,
            (_, true, ExplorerVR.MODE.WALK) => ui.VrPadHelpWalk,
            (_, true, _) => ui.VrPadHelpSpin,
            (_, _, ExplorerVR.MODE.TOUR) => ui.VrHelpTour,
            _ => ui.VrHelp,
        };
        toggle();
        if (ui.IsInHeadset && ui.vrHelpOpened)
            LevelView();
    }

    /// <summary>A press closes the help, but only once the frame is over: otherwise it would also be a step.</summary>
    public void CheckHelpClose()
    {
        if (playManagerUI.vrHelpOpened && !CameraRaycastManager.isOnVrButton)
            playManagerUI.OnHelpBackButton();
    }

    public void CheckHelpCloseTouch(Vector3 position) => CheckHelpClose();

    protected override void LaunchVR()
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
