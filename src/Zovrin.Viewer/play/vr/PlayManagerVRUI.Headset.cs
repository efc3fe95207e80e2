using Zovrin.Explore;
using Zovrin.Unpack;

namespace Zovrin.Play;

// The headset view: the marks on the gaze bar, and the panels that float before the eyes.
public sealed partial class PlayManagerVRUI
{
    const float OnboardingSeconds = 8;

    /// <summary>Its object is the whole gaze bar.</summary>
    public CameraRaycastManager VrButtonManager = null!;

    public DeployMenu floorMenu = null!;
    public InGameButton freeButton = null!, walkButton = null!, tourButton = null!, clayVrButton = null!, helpVrButton = null!;
    public SceneObject reticle = null!, walkAlert = null!, vrOnboarding = null!, tourCanvas = null!;

    /// <summary>The help without a gamepad, and with one. All hang from <see cref="helpPivotAND"/>.</summary>
    public SceneObject vrHelp = null!, vrHelpTour = null!, vrHelpSpinAND = null!, vrHelpTourAND = null!, vrHelpWalkAND = null!;

    public SceneObject helpPivotAND = null!;

    public SceneObject orvoCanvas = null!;
    public LanguetteManager orvoLanguetteVR = null!;

    InGameButton? currentActivatedButton;
    RoutineHandle? onboarding;

    /// <summary>Unlike <see cref="VRManager.isMagicWindowEnabled"/>, it changes as soon as a switch of display begins.</summary>
    public bool IsInHeadset { get; private set; }

    protected override LanguetteManager CurrentLanguette => VRManager.isMagicWindowEnabled ? orvoLanguette : orvoLanguetteVR;

    public static bool HasGamepad()
    {
        Log.Info($"Joystick Names lenght = {Gamepad.Count}");
        return Gamepad.Count > 0;
    }

    public void SetVrUi()
    {
        Hide(windowControls);
        ShowHeadset(true);
        ToggleVrFree();
    }

    /// <summary>The magic window's controls come back with its next view.</summary>
    public void LeaveHeadset() => ShowHeadset(false);

    public void UpdateUiPosition() => floorMenu.Place();

    public void ToggleVrFree() => Mark(freeButton);

    public void ToggleVrTour()
    {
        Mark(tourButton);
        OfferPadHelpOnce("VrPadOnBoardingTour");
    }

    public void ToggleVrWalk()
    {
        Mark(walkButton);
        OfferPadHelpOnce("VrPadOnBoardingWalk");
    }

    public void ToggleVrClay()
    {
        bool on = UnpackerManager.instance!.isUsingClay;
        clayVrButton.ActivateButton(on);
        SwitchClayIcon(on);
    }

    public override void SetClayUI(bool on) => ToggleVrClay();

    /// <summary>Marks the Help button while a help is open.</summary>
    public void ToggleVrHelp() => helpVrButton.ActivateButton(vrHelpOpened);

    public void VrHelp() => ToggleHeadsetHelp(vrHelp);

    public void VrHelpTour() => ToggleHeadsetHelp(vrHelpTour);

    public void VrPadHelpSpin() => ToggleHeadsetHelp(vrHelpSpinAND);

    public void VrPadHelpTour() => ToggleHeadsetHelp(vrHelpTourAND);

    public void VrPadHelpWalk() => ToggleHeadsetHelp(vrHelpWalkAND);

    public void VrWalkAlert() => Show(walkAlert);

    public void LauchVrOnboarding()
    {
        onboarding?.Stop();
        if (HasGamepad())
            OfferPadHelpOnce("VrPadOnBoardingFree");
        else
            onboarding = Run(Welcome());

        Routine Welcome()
        {
            Show(vrOnboarding);
            yield return Wait.Seconds(OnboardingSeconds);
            Hide(vrOnboarding);
        }
    }

    void ListenToGazeBar()
    {
        VrButtonManager.onVrFree.Add(OnFreeButton);
        VrButtonManager.onVrTour.Add(OnTourButton);
        VrButtonManager.onVrWalk.Add(OnVrWalkButton);
        VrButtonManager.onVrReset.Add(OnResetButton);
        VrButtonManager.onVrHelp.Add(OnHelpButton);
        VrButtonManager.onVrClay.Add(OnClayButton);
    }

    void ShowHeadset(bool shown)
    {
        IsInHeadset = VrButtonManager.Object.Active = orvoCanvas.Active = shown;
        // Two views side by side need a wide screen, whatever becomes of the window.
        Screen.Lock = shown ? Orientation.Landscape : Orientation.Auto;
        Hide(walkAlert);
        ResetUI();
    }

    void Mark(InGameButton button)
    {
        // What is open in the headset explains the mode that is being left.
        if (IsInHeadset && button != currentActivatedButton)
            CloseHelp();
        currentActivatedButton?.ActivateButton(false);
        currentActivatedButton = button;
        button.ActivateButton(true);
        ShowTourOverlay();
    }

    void ShowTourOverlay() => tourCanvas.Active = IsInHeadset && tourButton.buttonSelected && !vrHelpOpened;

    void OfferPadHelpOnce(string key)
    {
        if (!IsInHeadset || !HasGamepad() || Settings.Get(key, 0) != 0)
            return;

        Settings.Set(key, 1);
        AtEndOfFrame(() =>
        {
            // Two first uses can fall together, and the second would close the help again.
            if (!vrHelpOpened)
                onHelp.Raise();
        });
    }

    void ToggleHeadsetHelp(SceneObject panel)
    {
        helpPivotAND.Transform.Rotation = ExplorerVR.Heading;
        ToggleHelp(panel);
    }
}
