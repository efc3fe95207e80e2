using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The screen of the VR mode. This part is the magic window's: its three views, its help and the way to the headset.</summary>
public sealed partial class PlayManagerVRUI : ExplorerScreen, IExplorerVRScreen
{
    public enum PlayUiState
    {
        /// <summary>Also once the walker has landed.</summary>
        FREE,
        TOUR,

        /// <summary>The walker waits to be dropped.</summary>
        WALK,
    }

    /// <summary>Holds all of the magic window's controls.</summary>
    public SceneObject windowControls = null!;

    /// <summary>What the free view and the tour say at the top: how to move, and which view point this is.</summary>
    public SceneObject legend = null!, viewPointLabels = null!;

    public SceneObject helpPanelFree = null!, helpPanelTour = null!, helpPanelWalk = null!;

    /// <summary>Asks for a screen that is wider than tall, and enters the headset view when it gets one.</summary>
    public SceneObject vrFlipPanel = null!;

    public ToolHighlight walkTool = null!;

    public Signal onHelp { get; } = new();
    public Signal onFree { get; } = new();
    public Signal onVRWalk { get; } = new();

    SceneObject? openHelp;

    public PlayUiState state { get; private set; }

    public bool vrHelpOpened => openHelp is not null;

    protected override bool IsInFirstMode => state == PlayUiState.FREE;

    public void OnFreeButton() => onFree.Raise();

    public void OnVrWalkButton() => onVRWalk.Raise();

    public void OnHelpButton() => AtEndOfFrame(onHelp.Raise);

    public void OnHelpBackButton()
    {
        Log.Info("Help Back");
        AtEndOfFrame(CloseHelp);
    }

    public void OnFlipBackButton() => ClosePanel(vrFlipPanel);

    public override void OnVRButton()
    {
        if (Screen.Orientation == Orientation.Portrait)
        {
            OpenPanel(vrFlipPanel);
            return;
        }

        SetVrUi();
        onVR.Raise();
    }

    public void ToPlayScreen() =>
        AtEndOfFrame(() => Enter(PlayUiState.FREE, playModeUI, legend, (walkTool.IsOn ? walkOnboarding : spinOnboarding).Object));

    public void ToTourScreen() => AtEndOfFrame(() =>
    {
        Enter(PlayUiState.TOUR, tourModeUI, viewPointLabels, tourOnboarding.Object);
        if (!IsInHeadset)
            return;

        Log.Info("Vr tour ui");
        ToggleVrTour();
    });

    public void ToWalkScreen() => AtEndOfFrame(() =>
    {
        Enter(PlayUiState.WALK, walkModeUI);
        ToWalkDropFromAfar();
    });

    public void LeaveWalkScreen(bool hasLanded)
    {
        ToPlayScreen();
        AtEndOfFrame(hasLanded ? ToWalkFirstPerson : ExplainWalker);
    }

    public void SwitchWalkIcon(bool on)
    {
        walkTool.Show(on);
        // A reset or a fall ends the walk without a change of view.
        if (!on)
            Hide(walkOnboarding.Object);
    }

    public void SwitchClayIcon(bool on) => clayTool.Show(on);

    public void HelpSpin() => ToggleHelp(helpPanelFree);

    public void HelpTour() => ToggleHelp(helpPanelTour);

    public void HelpWalk() => ToggleHelp(helpPanelWalk);

    public override void ResetUI()
    {
        base.ResetUI();
        Hide(legend, viewPointLabels, vrFlipPanel, vrOnboarding);
        CloseHelp();
    }

    public override void viewLogo()
    {
        base.viewLogo();
        Hide(reticle);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ListenToGazeBar();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (vrFlipPanel.Active && Screen.Orientation == Orientation.Landscape)
            OnVRButton();
    }

    // Both would outlive the scene.
    protected override void OnDestroy()
    {
        ToastMenuManager.allowToast = true;
        if (IsInHeadset)
            Screen.Lock = Orientation.Auto;
    }

    protected override void ShowMenuButton(bool shown) => base.ShowMenuButton(shown && state != PlayUiState.WALK);

    protected override void ReturnFromPhoto() => Show(playModeUI, legend, reticle);

    void Enter(PlayUiState view, params ReadOnlySpan<SceneObject> parts)
    {
        state = view;
        ResetUI();
        windowControls.Active = !IsInHeadset;
        Show(timeOfDaySlider);
        Show(parts);
    }

    void ToggleHelp(SceneObject panel)
    {
        Hide(dropMenu, sharePanel, vrFlipPanel, vrOnboarding);
        SetHelp(vrHelpOpened ? null : panel);
    }

    void CloseHelp() => SetHelp(null);

    /// <summary>One help is open at most, and all that gives way to it follows from that.</summary>
    void SetHelp(SceneObject? panel)
    {
        openHelp?.Active = false;
        openHelp = panel;
        openHelp?.Active = true;
        ShowCornerButtons(!vrHelpOpened);
        ToastMenuManager.allowToast = !vrHelpOpened;
        ToggleVrHelp();
        ShowTourOverlay();
    }
}
