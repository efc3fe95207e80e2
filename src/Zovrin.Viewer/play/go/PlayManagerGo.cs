using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The Go mode: it takes the explorer from orbit to tour and walk, as the screen's controls ask.</summary>
public sealed partial class PlayManagerGo : ExplorerManager<PlayManagerGoUI, ExplorerGo>
{
    // The default view turns with the model's hour, from this far to one side at 0:00 to as far to the other at 24:00.
    const float YawSwing = 70;

    public required ShakeInputManager shakeInputManager;

    public override void EnterPlay()
    {
        base.EnterPlay();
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
        OrvoManager.instance?.onOrvoCanceled.Add(playManagerUI.OnOrvoCanceled);
        shakeInputManager.onShake.Add(Reset);
        explorer.outOfBound.Add(playManagerUI.ToDropFromModel);
        ObserveMirroring();
    }

    protected override void OnLateUpdate() => playManagerUI.ShowPace(explorer.walkMode);

    protected override void OnUnpackComplete(Bounds bounds)
    {
        base.OnUnpackComplete(bounds);
        explorer.defaultRotation.Y = Maths.Lerp(-YawSwing, YawSwing, unpackerManager.defaultHour / 24);
    }

    protected override void LaunchAR() => SwitchMode("AR", () => PlayConductorAR.LoadPlayScene(PlayConductorGo.modelDescriptor!));

    protected override void LaunchVR() => SwitchMode("VR", () => PlayConductorVR.LoadPlayScene(PlayConductorGo.modelDescriptor!));

    protected override void QuitPlay()
    {
        Run(Quit());

        Routine Quit()
        {
            yield return Wait.NextFrame;
            playManagerUI.HandleQuit();
            onQuit.Raise();
        }
    }

    protected override void GoToPlayMode()
    {
        Log.Info("PlayManager >> GoToPlayMode");
        Reset();
    }

    void Reset()
    {
        if (!IsExploring)
            return;

        explorer.ToSpin();
        ResetModelView();
        playManagerUI.ToPlayScreen();
    }

    protected override void ResetModelView()
    {
        Log.Info("PlayManager >> ResetModelView");
        explorer.ResetToDefaultPosition();
    }

    protected override void GoToTourMode()
    {
        Log.Info("PlayManager >> GoToTourMode");
        explorer.ToTour();
        playManagerUI.ToTourScreen();
    }

    protected override void GoToWalkMode()
    {
        Log.Info("PlayManager >> GoToWalkMode");
        playManagerUI.ToWalkScreen();
    }

    protected override void HandleDrop()
    {
        Log.Info("PlayManager >> HandleDrop");

        // The back key can end the walk while the walker is still held.
        if (playManagerUI.state != PlayManagerGoUI.PlayUiState.WALK)
            return;

        if (!CanDrop)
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
}
