using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The Go mode: it takes the explorer from orbit to tour and walk, as the screen's controls ask.</summary>
public sealed partial class PlayManagerGo : PlayManager<PlayManagerGoUI>
{
    // The default view turns with the model's hour, from this far to one side at 0:00 to as far to the other at 24:00.
    const float YawSwing = 70;

    public required ExplorerGo explorer;
    public required ShakeInputManager shakeInputManager;

    bool isPlaying;

    public override void EnterPlay()
    {
        isPlaying = true;
        onPlayManagerReady.Raise();
        OfferMirroringFromDeck();
        playManagerUI.ToPlayScreen();
        explorer.ToSpin();
        PresentModel();
        FadeInCarriedModel();
    }

    public override void SwitchClayMode()
    {
        base.SwitchClayMode();
        explorer.LerpBackground();
    }

    protected override void OnStart()
    {
        base.OnStart();
        playManagerUI.onAR.Add(LaunchAR);
        playManagerUI.onVR.Add(LaunchVR);
        playManagerUI.onQuit.Add(QuitPlay);
        playManagerUI.onBack.Add(GoToPlayMode);
        playManagerUI.onReset.Add(ResetModelView);
        playManagerUI.onTour.Add(GoToTourMode);
        playManagerUI.onWalk.Add(GoToWalkMode);
        playManagerUI.onDragCharacter.Add(HandleDrag);
        playManagerUI.onDropCharacter.Add(HandleDrop);
        shakeInputManager.onShake.Add(Reset);
        unpackerManager.onUnpackComplete.Add(OnUnpackComplete);
        explorer.outOfBound.Add(playManagerUI.ToDropFromModel);
        ObserveMirroring();
    }

    protected override void OnLateUpdate() => playManagerUI.ShowPace(explorer.walkMode);

    void OnUnpackComplete(Bounds bounds)
    {
        playManagerUI.OnTimeChanged();
        explorer.defaultRotation.Y = Maths.Lerp(-YawSwing, YawSwing, unpackerManager.defaultHour / 24);
    }

    void LaunchAR() => SwitchMode("AR", () => PlayConductorAR.LoadPlayScene(PlayConductorGo.modelDescriptor!));

    void LaunchVR() => SwitchMode("VR", () => PlayConductorVR.LoadPlayScene(PlayConductorGo.modelDescriptor!));

    void QuitPlay()
    {
        Run(Quit());

        Routine Quit()
        {
            yield return Wait.NextFrame;
            playManagerUI.HandleQuit();
            onQuit.Raise();
        }
    }

    void GoToPlayMode()
    {
        Log.Info("PlayManager >> GoToPlayMode");
        Reset();
    }

    void Reset()
    {
        // A shake may also come while the model loads, or over a photo.
        if (!isPlaying || photoInProgress)
            return;

        explorer.ToSpin();
        ResetModelView();
        playManagerUI.ToPlayScreen();
    }

    void ResetModelView()
    {
        Log.Info("PlayManager >> ResetModelView");
        explorer.ResetToDefaultPosition();
    }

    void GoToTourMode()
    {
        Log.Info("PlayManager >> GoToTourMode");
        explorer.ToTour();
        playManagerUI.ToTourScreen();
    }

    void GoToWalkMode()
    {
        Log.Info("PlayManager >> GoToWalkMode");
        playManagerUI.ToWalkScreen();
    }

    void HandleDrag() => playManagerUI.draggableCharacterUI.dropShadow.Alpha = CanDrop() ? 1 : 0;

    void HandleDrop()
    {
        Log.Info("PlayManager >> HandleDrop");

        // The back key can end the walk while the walker is still held.
        if (playManagerUI.state != PlayManagerGoUI.PlayUiState.WALK)
            return;

        if (!CanDrop())
        {
            // The tip made way for the drag.
            if (explorer.GetMode() != ExplorerGo.MODE.WALK)
                playManagerUI.ToWalkDropFromAfar();
            playManagerUI.ExplainWalker();
            return;
        }

        explorer.Drop(playManagerUI.DropPoint);
        playManagerUI.ToWalkFirstPerson();
    }

    bool CanDrop() => playManagerUI.IsWalkerOverView && explorer.TestDrop(playManagerUI.DropPoint);
}
