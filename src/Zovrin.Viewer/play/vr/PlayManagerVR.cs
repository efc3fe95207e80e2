using Zovrin.DeepLinker;
using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The VR mode: it takes the explorer from floating to tour and walk, in the magic window or in the headset view.</summary>
public sealed partial class PlayManagerVR : ExplorerManager<PlayManagerVRUI, ExplorerVR>
{
    // A jump that would disorient stays covered for a moment, and then fades in.
    const float CoverSeconds = 0.5f, UncoverSeconds = 0.5f;

    // Degrees. Much further down, and the headset's floor menu would be in the way.
    const float SteepestStart = 30;

    public required VRManager vrManager;
    public required EscapeButtonManager escapeButtonManager;

    protected override string PhotoShareText => "Hello,\nI took a pic of this model in Virtual Reality. Check it out !";

    protected override string PhotoShareSubject => modelName + " in VR";

    /// <summary>How far the eyes go down from the default pose to the middle of the model.</summary>
    float PitchToModel => MathF.Min(PitchOf(unpackerManager.modelBounds.Center - explorer.realCameraPivot.Position), SteepestStart);

    public override void EnterPlay()
    {
        base.EnterPlay();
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
        playManagerUI.onFree.Add(GoToFreeMode);
        playManagerUI.onVRWalk.Add(GoToVrWalkMode);
        playManagerUI.onHelp.Add(CheckHelpType);
        explorer.padInputManager.StartPressedEvent.Add(CheckHelpType);
        explorer.padInputManager.ShortPressEvent.Add(CheckHelpClose);
        explorer.touchInputManager.onSingleFingerTap.Add(CheckHelpCloseTouch);
        explorer.touchInputManager.onSingleFingerDoubleTap.Add(CheckHelpCloseTouch);
        Deeplinker.onURLSchemeCaught.Add(EscapeVr);
        escapeButtonManager.onEscapePlay.Add(QuitPlay);
        escapeButtonManager.onEscapeVr.Add(EscapeVr);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A link can end the scene while the walker waits to be dropped, and the switch outlives the scene.
        TouchInputManager.TeleportEnabled = true;
    }

    static float PitchOf(Vector3 direction) => Vector3.Angle(Vector3.Up, direction) - 90;

    void TakeFirstPose()
    {
        if (unpackerManager.cameraPosition == Vector3.Zero)
        {
            Log.Info("previous unpacker manager cam pos was null");
            explorer.ResetFreePosition();
            Run(vrManager.Nod(PitchToModel));
            return;
        }

        // The Go mode mostly looks down on the model, which a level view from the same place would miss.
        vrManager.Tilt(PitchOf(unpackerManager.cameraForward));
        explorer.SetFreePosition();
    }

    void LaunchGo() => SwitchMode("GO", () => PlayConductorGo.LoadPlayScene(PlayConductorVR.modelDescriptor!));

    protected override void LaunchAR() => SwitchMode("AR", () =>
    {
        DropCameraPose();
        PlayConductorAR.LoadPlayScene(PlayConductorVR.modelDescriptor!);
    });

    protected override void QuitPlay()
    {
        if (IsExploring)
            Run(Quit());

        Routine Quit()
        {
            yield return Wait.For(FadeOutCarriedModel());
            onQuit.Raise();
            playManagerUI.ResetUI();
        }
    }

    protected override void GoToPlayMode()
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

    protected override void ResetModelView()
    {
        Log.Info("PlayManager >> ResetModelView");
        CoverJump();
        GoToFreeMode();
        explorer.ResetFreePosition();
        vrManager.Tilt(PitchToModel);
    }

    protected override void GoToTourMode()
    {
        Log.Info("PlayManager >> GoToTourMode");
        LevelView();
        explorer.ToTour();
        playManagerUI.ToTourScreen();
    }

    /// <summary>The explorer keeps its mode until the walker is dropped.</summary>
    protected override void GoToWalkMode()
    {
        Log.Info("PlayManager >> GoToWalkMode");
        playManagerUI.ToggleVrWalk();
        explorer.GenerateCubeMap();
        // Holding the walker is a long touch.
        TouchInputManager.TeleportEnabled = false;
        playManagerUI.ToWalkScreen();
    }

    void GoToVrWalkMode()
    {
        Log.Info("PlayManager >> GoToVRWalkMode");
        var down = new Ray(ExplorerVR.LineOfSight.Origin, Vector3.Down);
        if (!Physics.Raycast(down, LayerMask.All.Without(Layers.ModelTransparent), out _) || !explorer.SetVrCapsulePosition())
        {
            playManagerUI.VrWalkAlert();
            return;
        }

        Log.Info("hit the model");
        LevelView();
        explorer.ToWalk();
        playManagerUI.ToggleVrWalk();
    }

    protected override void HandleDrop()
    {
        Log.Info("PlayManager >> HandleDrop");

        // Another finger can close the drop screen while the walker is still held.
        if (playManagerUI.state != PlayManagerVRUI.PlayUiState.WALK)
            return;

        bool lands = CanDrop;
        if (lands)
        {
            explorer.Drop(playManagerUI.DropPoint);
            LevelView();
        }
        TouchInputManager.TeleportEnabled = true;
        playManagerUI.ToggleVrWalk();
        playManagerUI.LeaveWalkScreen(lands);
    }

    void CoverJump() => Run(explorer.LongFade(0, CoverSeconds, UncoverSeconds));

    // A head comes up again by itself. A view that the keys have turned down stays there, and would arrive facing the floor.
    void LevelView() => vrManager.Tilt(0);
}
