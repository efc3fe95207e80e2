using Zovrin.DeepLinker;
using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The VR mode: it takes the explorer from floating to tour and walk, in the magic window or in the headset view.</summary>
public sealed partial class PlayManagerVR : PlayManager<PlayManagerVRUI>
{
    // A jump that would disorient stays covered for a moment, and then fades in.
    const float CoverSeconds = 0.5f, UncoverSeconds = 0.5f;

    public required ExplorerVR explorer;
    public required VRManager vrManager;
    public required EscapeButtonManager escapeButtonManager;

    bool isPlaying;

    protected override string PhotoShareText => "Hello,\nI took a pic of this model in Virtual Reality. Check it out !";

    protected override string PhotoShareSubject => modelName + " in VR";

    /// <summary>Keys and gamepad buttons also come while the model loads, and over a photo.</summary>
    bool IsExploring => isPlaying && !photoInProgress;

    public override void EnterPlay()
    {
        isPlaying = true;
        onPlayManagerReady.Raise();
        Log.Info("PlayManager >> Enter Play");
        playManagerUI.ToPlayScreen();
        OrvoManager.instance?.ActivateOrvo(true, OrvoManager.OrvoType.GoScale, OrvoManager.RenderMode.AUTOMATIC);
        Run(vrManager.ToggleVR(toggleOn: true, isMagicWindow: true));
        GoToFreeMode();
        PresentModel();
        FadeInCarriedModel();

        // Last and in this same frame, so that the one cube that is drawn has both the time and the pose.
        TakeFirstPose();
    }

    public override void SwitchClayMode()
    {
        base.SwitchClayMode();
        explorer.LerpBackground();
        explorer.GenerateCubeMap();
    }

    protected override void OnStart()
    {
        base.OnStart();
        playManagerUI.onGo.Add(LaunchGo);
        playManagerUI.onAR.Add(LaunchAR);
        playManagerUI.onQuit.Add(QuitPlay);
        playManagerUI.onBack.Add(GoToPlayMode);
        playManagerUI.onReset.Add(ResetModelView);
        playManagerUI.onVR.Add(LaunchVR);
        playManagerUI.onFree.Add(GoToFreeMode);
        playManagerUI.onTour.Add(GoToTourMode);
        playManagerUI.onWalk.Add(GoToWalkMode);
        playManagerUI.onVRWalk.Add(GoToVrWalkMode);
        playManagerUI.onDragCharacter.Add(HandleDrag);
        playManagerUI.onDropCharacter.Add(HandleDrop);
        playManagerUI.onHelp.Add(CheckHelpType);
        explorer.padInputManager.StartPressedEvent.Add(CheckHelpType);
        explorer.padInputManager.ShortPressEvent.Add(CheckHelpClose);
        explorer.touchInputManager.onSingleFingerTap.Add(this, _ => CheckHelpClose());
        explorer.touchInputManager.onSingleFingerDoubleTap.Add(this, _ => CheckHelpClose());
        Deeplinker.onURLSchemeCaught.Add(EscapeVr);
        escapeButtonManager.onEscapePlay.Add(QuitPlay);
        escapeButtonManager.onEscapeVr.Add(EscapeVr);
        unpackerManager.onUnpackComplete.Add(this, _ => playManagerUI.OnTimeChanged());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A link can end the scene while the walker waits to be dropped, and the switch outlives the scene.
        TouchInputManager.TeleportEnabled = true;
    }

    void TakeFirstPose()
    {
        if (unpackerManager.cameraPosition == Vector3.Zero)
        {
            Log.Info("previous unpacker manager cam pos was null");
            explorer.ResetFreePosition();
            return;
        }

        // The Go mode mostly looks down on the model, which a level view from the same place would miss.
        vrManager.Tilt(Vector3.Angle(Vector3.Up, unpackerManager.cameraForward) - 90);
        explorer.SetFreePosition();
    }

    void LaunchGo() => SwitchMode("GO", () => PlayConductorGo.LoadPlayScene(PlayConductorVR.modelDescriptor!));

    void LaunchAR() => SwitchMode("AR", () =>
    {
        DropCameraPose();
        PlayConductorAR.LoadPlayScene(PlayConductorVR.modelDescriptor!);
    });

    void QuitPlay()
    {
        if (IsExploring)
            Run(Quit());

        Routine Quit()
        {
            if (!unpackerManager.freshUnpack)
                yield return Wait.For(FadeOut());
            onQuit.Raise();
            playManagerUI.ResetUI();
        }
    }

    void GoToPlayMode()
    {
        Log.Info("PlayManager >> GoToPlayMode");
        GoToFreeMode();
        playManagerUI.ToPlayScreen();
        TouchInputManager.TeleportEnabled = true;
    }

    void GoToFreeMode()
    {
        explorer.ToFree();
        playManagerUI.ToggleVrFree();
    }

    void ResetModelView()
    {
        Log.Info("PlayManager >> ResetModelView");
        CoverJump();
        GoToFreeMode();
        LevelView();
        explorer.ResetFreePosition();
    }

    void GoToTourMode()
    {
        Log.Info("PlayManager >> GoToTourMode");
        LevelView();
        explorer.ToTour();
        playManagerUI.ToTourScreen();
    }

    /// <summary>The explorer keeps its mode until the walker is dropped.</summary>
    void GoToWalkMode()
    {
        Log.Info("PlayManager >> GoToWalkMode");
        // Holding the walker is a long touch.
        TouchInputManager.TeleportEnabled = false;
        playManagerUI.ToWalkScreen();
    }

    void GoToVrWalkMode()
    {
        Log.Info("PlayManager >> GoToVRWalkMode");
        if (!explorer.SetVrCapsulePosition())
        {
            playManagerUI.VrWalkAlert();
            return;
        }

        Log.Info("hit the model");
        LevelView();
        explorer.ToWalk();
        playManagerUI.ToggleVrWalk();
    }

    void HandleDrag() => playManagerUI.draggableCharacterUI.dropShadow.Alpha = CanDrop() ? 1 : 0;

    void HandleDrop()
    {
        Log.Info("PlayManager >> HandleDrop");

        // The back key can close the drop screen while the walker is still held.
        if (playManagerUI.state != PlayManagerVRUI.PlayUiState.WALK)
            return;

        bool lands = CanDrop();
        if (lands)
        {
            explorer.Drop(playManagerUI.DropPoint);
            LevelView();
        }
        TouchInputManager.TeleportEnabled = true;
        playManagerUI.LeaveWalkScreen(lands);
    }

    bool CanDrop() => playManagerUI.IsWalkerOverView && explorer.TestDrop(playManagerUI.DropPoint);

    void CoverJump() => Run(explorer.LongFade(0, CoverSeconds, UncoverSeconds));

    // A head comes up again by itself. A view that the keys have turned down stays there, and would arrive facing the floor.
    void LevelView() => vrManager.Tilt(0);
}
