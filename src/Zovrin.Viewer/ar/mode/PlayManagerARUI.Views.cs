namespace Zovrin.Play;

// The views. Each starts from the bare screen.
public sealed partial class PlayManagerARUI
{
    const float LowContrastDelay = 20;

    public enum View
    {
        Search,
        LowContrast,
        Play,
        PlaneSelection,
        OneOne,
        FloorAdvice,
    }

    public SceneObject onboardingPrpPanel = null!, lowContrastPanel = null!, planePanel = null!, floorAdvicePanel = null!;
    public SceneObject editModeMenuPanel = null!, moveHint = null!, burgerHelp = null!, burgerShare = null!, arrowIndicator = null!;
    public SceneObject oneOnePanel = null!, coachmakWalkPanel = null!, helpWalkBtn = null!, backWalkBtn = null!;

    /// <summary>What the floor advice says while the floor is looked for, and once it is there.</summary>
    public SceneObject floorSearch = null!, floorFound = null!;

    public ToastMenuManager dock = null!;

    bool playViewIsDue;
    RoutineHandle? lowContrastTimer;

    /// <summary>During a photo, the view in which that was taken.</summary>
    public View view { get; private set; }

    public void ToPrpScreen()
    {
        Enter(View.Search, onboardingPrpPanel);
        Hide(burgerHelp, burgerShare);
        lowContrastTimer = TimeLowContrast(this, lowContrastTimer);
    }

    /// <summary>
    /// Starts the wait for the low-contrast advice on the owner, for the search that begins now. The owner's timer of an earlier
    /// search stops, or its advice would come too soon.
    /// </summary>
    public RoutineHandle TimeLowContrast(Component owner, RoutineHandle? earlier)
    {
        earlier?.Stop();
        return owner.Run(AdviseLater());

        Routine AdviseLater()
        {
            yield return Wait.Seconds(LowContrastDelay);
            ToLowContrast();
        }
    }

    public void ToLowContrast()
    {
        if (view == View.Search)
            Enter(View.LowContrast, lowContrastPanel);
    }

    /// <summary>At the end of the frame, unless another view is shown before then.</summary>
    public void ToPlayScreen()
    {
        playViewIsDue = true;
        AtEndOfFrame(() =>
        {
            if (playViewIsDue)
                ShowPlayView();
        });
    }

    public void ToPlaneScreen() => Enter(View.PlaneSelection, planePanel);

    public void ToOneOnePanel()
    {
        ShowOneOneView();
        Show(coachmakWalkPanel);
        onOneOnePanel.Raise();
        Analyser.instance?.ChangeScreen("OneOne", PlayConductorAR.ScreenClass);
    }

    public void ToFloorAdvicePanel() => Enter(View.FloorAdvice, oneOnePanel, floorAdvicePanel);

    public void ShowFloorFound(bool found) => (floorSearch.Active, floorFound.Active) = (!found, found);

    public void DisableWalkCoachmark() => Hide(coachmakWalkPanel);

    public override void ResetUI()
    {
        if (photoDeniedPanel.Active)
            Screen.Lock = Orientation.Auto;
        base.ResetUI();
        Hide(onboardingPrpPanel, lowContrastPanel, planePanel, floorAdvicePanel, coachmakWalkPanel);
        Hide(editModeMenuPanel, moveHint, oneOnePanel, helpPanel, helpWalkPanel);
        RealityManager.CheckPlanes();
        // Setting the model's own hour has called it up, and it would cover the hint just as that is first needed.
        timeOfDayRuler.canvas.Alpha = 0;
        ShowCornerButtons(true);
        (ToastMenuManager.allowToast, playViewIsDue) = (true, false);
    }

    public override void viewLogo()
    {
        base.viewLogo();
        scaleLabelVisibilityTimer.Restart(elapsed: ScaleLabelSeconds);
    }

    public override void ToStorageDeniedErrorScreen()
    {
        base.ToStorageDeniedErrorScreen();
        photoOverlay.HandleErrorPhoto();
    }

    protected override void ReturnFromPhoto()
    {
        if (view == View.OneOne)
            ShowOneOneView();
        else
            ShowPlayView();
    }

    protected override void ShowCornerButtons(bool shown)
    {
        helpButton.Active = shown && view is View.Play;
        burgerButton.Active = shown && view is View.Search or View.Play;
        backButton.Active = shown && view is View.Search or View.LowContrast or View.Play;
        backWalkBtn.Active = helpWalkBtn.Active = shown && view is View.OneOne or View.FloorAdvice;

        // It is drawn over all the controls, so it gives way to a panel as they do.
        arrowIndicator.Active = shown && view is View.Play or View.OneOne or View.FloorAdvice;
    }

    // After a return from the background this view comes while a surface is still to be chosen.
    void ShowPlayView() =>
        Enter(View.Play, editModeMenuPanel, planeTool.IsOn ? planePanel : moveHint, burgerHelp, burgerShare, timeOfDaySlider);

    void ShowOneOneView() => Enter(View.OneOne, oneOnePanel, timeOfDaySlider);

    void Enter(View next, params ReadOnlySpan<SceneObject> parts)
    {
        view = next;
        ResetUI();
        Show(parts);
        dock.BringUp();
    }
}
