using Zovrin.Play.Mirror;

namespace Zovrin.Play;

// Mirroring, from the code to the end of the session. The explorer streams the camera in between.
public sealed partial class PlayManagerGo
{
    const float MirrorNoticeSeconds = 2;

    // A session takes the back button away, except from someone who has toured or walked and so may need it.
    bool shouldDisableBackButton = true;

    // One sequence of panels at a time: one that outlived its session would start the stream again.
    RoutineHandle? mirrorSequence;

    MirrorManager Mirror => explorer.mirrorManager;

    /// <summary>Only this mode can be mirrored, so a session must end first.</summary>
    protected override void SwitchMode(string mode, Action loadPlayScene)
    {
        if (MirrorManager.isMirrorLaunched)
            playManagerUI.ConfirmMirrorStop(then: () => SwitchMode(mode, loadPlayScene));
        else
            base.SwitchMode(mode, loadPlayScene);
    }

    void ObserveMirroring()
    {
        playManagerUI.onMirror.Add(playManagerUI.DisplayMirrorPanel);
        playManagerUI.onMirrorSyncButton.Add(OnValidateMirrorCode);
        playManagerUI.onMirrorStopButton.Add(OnMirrorStopButtonClick);
        playManagerUI.onTimeChange.Add(_ => MirrorNewLook());
        playManagerUI.onClay.Add(MirrorNewLook);
        playManagerUI.onTour.Add(() => shouldDisableBackButton = false);
        playManagerUI.onWalk.Add(() => shouldDisableBackButton = false);
        onQuit.Add(OnMirrorStopButtonClick);

        Mirror.onMirrorSignInError.Add(playManagerUI.ToMirrorUnreachableUi);
        Mirror.onMirrorCodeError.Add(playManagerUI.ToMirrorCodeErrorUi);
        Mirror.onMirrorCodeSuccess.Add(OnMirrorCodeSuccess);
        Mirror.onMirrorSessionModelLoaded.Add(OnMirrorModelLoaded);
        Mirror.onMirrorSessionEnded.Add(OnMirrorSessionEnded);
        // Otherwise the screen would wait for ever, in a session that can no longer be stopped.
        Mirror.onMirrorSessionConnectionError.Add(Mirror.Disconnect);
    }

    void OfferMirroringFromDeck()
    {
        if (MirrorManager.launchViaDeckMirror)
            playManagerUI.DisplayMirrorPanel();
        MirrorManager.launchViaDeckMirror = false;
    }

    void OnValidateMirrorCode(string code)
    {
        if (code != "")
            Mirror.Init(code, SettingsValues.isOrvoEnabled, PlayConductorGo.modelDescriptor);
    }

    void OnMirrorCodeSuccess()
    {
        mirrorSequence?.Stop();
        playManagerUI.ToMirrorSuccessUi();
        if (shouldDisableBackButton)
            playManagerUI.backButton.Active = false;
        Analyser.instance?.TrackMirrorCast(ModelID, "");
    }

    void OnMirrorModelLoaded() => RunMirrorSequence(ViewerReady());

    void OnMirrorSessionEnded() => RunMirrorSequence(SessionEnded());

    void MirrorNewLook()
    {
        if (MirrorManager.isMirroring)
            explorer.SendCameraScene();
    }

    void OnMirrorStopButtonClick()
    {
        if (MirrorManager.isMirrorLaunched)
            Mirror.Disconnect();
    }

    void RunMirrorSequence(Routine sequence)
    {
        mirrorSequence?.Stop();
        mirrorSequence = Run(sequence);
    }

    Routine ViewerReady()
    {
        explorer.SendCameraScene();
        playManagerUI.ShowMirrorStatus(playManagerUI.syncedPanel);
        yield return Wait.RealSeconds(MirrorNoticeSeconds);
        playManagerUI.ShowMirrorStatus(playManagerUI.mirroringPanel);
        MirrorManager.isMirroring = true;
        Mirror.SendProgress(100);
        explorer.SendCameraScene();
    }

    Routine SessionEnded()
    {
        playManagerUI.ToMirrorEndedUi();
        // A photo has the screen to itself, and brings the button back when it closes.
        if (!photoInProgress)
            playManagerUI.backButton.Active = true;
        yield return Wait.RealSeconds(MirrorNoticeSeconds);
        playManagerUI.mirrorPanel.Active = false;
    }
}
