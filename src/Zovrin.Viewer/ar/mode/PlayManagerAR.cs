using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;
using static Zovrin.Play.ModelManagerState;
using static Zovrin.Play.RealityManagerState;

namespace Zovrin.Play;

/// <summary>The AR mode. It keeps no mode of its own: what is shown follows from the states of the session and of the model.</summary>
public sealed partial class PlayManagerAR : PlayManager<PlayManagerARUI>, IPlayManagerAR
{
    public required RealityManager realityManager;
    public required ModelManager modelManager;
    public required PointCloudParticleManager pointcloudManager;

    public Signal onArEngineInitialized { get; } = new();

    RoutineHandle? lowContrastTimer;

    public void SetModelBound(Bounds bounds, float modelScale)
    {
        modelManager.unpackScale = playManagerUI.scaleRatio = modelScale;
        modelManager.ModelBounds = bounds;
    }

    public override void EnterPlay()
    {
        StartSession();
        onPlayManagerReady.Raise();
        PresentModel();
        OrvoManager.instance?.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, OrvoManager.RenderMode.ONDEMAND);
    }

    public override void HandleAppReturnFromBackground()
    {
        Log.Info($"PlayManager >> HandleAppReturnFromBackground >> {realityManager.State} // {modelManager.State}");
        if (playManagerUI.HasFailed)
            return;

        realityManager.HandleAppReturnFromBackground();
        if (photoInProgress)
        {
            if (!photoShared)
                Run(ReturnToPhoto());
        }
        else if (realityManager.modelCreated)
        {
            // The new session does not know where the old one had the model.
            modelManager.State = FIXED_ON_REALITY;
            ToFixedMode();
            realityManager.SelectPlane();
            ToReplacingMode();
        }
        else
        {
            realityManager.State = LOOKING_FOR_REALITY;
        }
    }

    public void QuitPlay()
    {
        Run(Quit());

        Routine Quit()
        {
            yield return Wait.For(FadeOutCarriedModel());
            realityManager.PauseArEngine();
            onQuit.Raise();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        OrvoManager.instance?.onOrvoCanceled.Add(playManagerUI.OnOrvoCanceled);
        playManagerUI.onGo.Add(LaunchGo);
        playManagerUI.onVR.Add(LaunchVR);
        playManagerUI.onBack.Add(QuitPlay);
        playManagerUI.onPlaneVisual.Add(PlaneVisualization);
        playManagerUI.onSwitchXZ.Add(modelManager.SwitchModeY);
        playManagerUI.onSwitchY.Add(modelManager.SwitchModeXZ);
        playManagerUI.onReset.Add(ResetModelView);
        playManagerUI.onWalkBack.Add(WalkBack);
        playManagerUI.onScaleUp.Add(ResizeScaleOne);
        playManagerUI.onOneOnePanel.Add(SwitchToOneOneState);
        playManagerUI.onToastErrorRemoving.Add(PhotosLibraryAccessErrorCallback);

        modelManager.onStateChanged.Add(HandleSystemStateChange);
        modelManager.onScaleChange.Add(playManagerUI.ManageScaleLabelVisbility);
        modelManager.onResizeOneOne.Add(ResizeOneOne);

        realityManager.onArInitialized.Add(this, onArEngineInitialized.Raise);
        realityManager.onStateChanged.Add(HandleSystemStateChange);
        realityManager.onGuidePositionUpdate.Add(modelManager.SetModelPositionInPlaceMode);
        realityManager.onSetModelVisibleScale.Add(this, size => modelManager.visibleSize = size);
        realityManager.onTogglePlane.Add(playManagerUI.TogglePlaneUI);
    }

    // The user may be back from the settings, or from installing the AR service.
    protected override void OnFocus(bool focused)
    {
        if (focused && playManagerUI.HasFailed)
            StartSession();
    }

    static void ReportScreen(string name) => Analyser.instance?.ChangeScreen(name, PlayConductorAR.ScreenClass);

    void StartSession()
    {
        realityManager.RunArEngine();
        Run(CheckSession());
    }

    // A link or a code leads here on any device, and a session that cannot run would only seem to search for ever.
    Routine CheckSession()
    {
        yield return Wait.For(RealityManager.IsSupportedAR());
        playManagerUI.ShowFailure(
            hasService: RealityManager.arSupported && RealityManager.arInstalled, hasCamera: DeviceInfo.CheckCameraAvailable());
        if (playManagerUI.HasFailed)
            realityManager.PauseArEngine();
    }

    /// <summary>A reaction that changes a state runs this again before it returns.</summary>
    void HandleSystemStateChange()
    {
        // The host is discarded a frame before the scene is left, and the session may still start in that frame.
        if (UnpackerManager.instance is null)
            return;

        Log.Info($"PlayManager >> HandleSystemStateChange >> {realityManager.State} // {modelManager.State} // {photoInProgress}");
        switch (realityManager.State, modelManager.State)
        {
            case (BOOTING, _):
                Log.Info("PlayManager >> ArEngineStateChange >> BOOTING >> Should not happen ?");
                break;
            case (LOOKING_FOR_REALITY, HIDDEN or TO_BE_PLACED):
                ToPrpMode();
                break;
            case (REALITY_LOCKED, HIDDEN) when scalingToOne:
                ResizeScaleOne();
                break;
            case (REALITY_LOCKED, HIDDEN or TO_BE_PLACED):
                ToPlacingMode();
                break;
            case (LOOKING_FOR_REALITY or REALITY_LOCKED, FIXED_ON_REALITY):
                ToFixedMode();
                break;

            // Fingers on the model change nothing on the screen. A finger that was already down during a photo leaves the
            // photo on its panel, and the model's input off, so that a wheel or pinch over the panel leaves the model alone.
            case (REALITY_LOCKED, IN_EDITION):
                break;
        }
    }

    /// <summary>Plane recognition: the search for a first surface.</summary>
    void ToPrpMode()
    {
        modelManager.HideModelQuick();
        playManagerUI.ToPrpScreen();
        pointcloudManager.Object.Active = true;
        ModelManager.HideCutLine();
        FadeInCarriedModel();
        // The screen times the advice too, but only while its object is active.
        lowContrastTimer = playManagerUI.TimeLowContrast(this, lowContrastTimer);
        ReportScreen("PlanRecognition");
    }

    void ToPlacingMode()
    {
        modelManager.ActivePlaceModel();
        playManagerUI.OnSwitchYBtn();
        scalingToOne = pointcloudManager.Object.Active = false;
        realityManager.State = REALITY_LOCKED;
        ModelManager.HideCutLine();
        ReportScreen("PlaceModel");
    }

    // A photo stays on its panel with its logo, to be saved or deleted, and the play view comes back when the panel closes.
    // The cut line of a height drag goes with the fingers all the same, or it would stay on the model after the panel.
    void ToFixedMode()
    {
        if (!photoInProgress)
            playManagerUI.ToPlayScreen();
        ModelManager.HideCutLine();
    }

    void ToReplacingMode()
    {
        modelManager.TouchPlaceModel();
        pointcloudManager.Object.Active = true;
        ReportScreen("PlaceModel");
    }

    void PlaneVisualization()
    {
        if (modelManager.State == HIDDEN)
        {
            ResetModelView();
            playManagerUI.ToPlayScreen();
            return;
        }

        realityManager.SelectPlane();
        ToReplacingMode();
        playManagerUI.ToPlaneScreen();
    }

    void ResetModelView()
    {
        if (modelManager.State == HIDDEN)
            realityManager.TogglePlanes(true);
        ToPlacingMode();
    }

    void LaunchGo() => LeaveFor("Go", PlayConductorGo.LoadPlayScene);

    void LaunchVR() => LeaveFor("VR", PlayConductorVR.LoadPlayScene);

    void LeaveFor(string mode, Action<ModelDescriptor> loadPlayScene) => SwitchMode(mode, () =>
    {
        realityManager.PauseArEngine();
        DropCameraPose();
        loadPlayScene(PlayConductorAR.modelDescriptor!);
    });
}
