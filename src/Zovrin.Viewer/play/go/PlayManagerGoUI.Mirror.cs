/*
 * Turns the user's mirroring choices into signals and shows the panel for each stage of a session.
 * PlayManagerGo listens to the signals, drives the session, and calls back here as it succeeds,
 * fails or ends. Stopping passes through a confirmation, which can hold an action, such as a
 * change of mode, to run once the user agrees.
 */
namespace Zovrin.Play;

// The panels of a mirroring session.
public sealed partial class PlayManagerGoUI
{
    public SceneObject mirrorButton = null!, stopMirrorButton = null!;
    public SceneObject mirrorCodePanel = null!, invalidCodeText = null!, mirrorUnreachableText = null!;
    public TextField mirrorCodeInputField = null!;

    /// <summary>Holds the four below, and shows one at a time.</summary>
    public SceneObject mirrorPanel = null!;

    public SceneObject syncingPanel = null!, syncedPanel = null!, mirroringPanel = null!, mirrorSessionEndedPanel = null!;
    public SceneObject mirrorSessionEndConfirmationPanel = null!;

    public Signal onMirror { get; } = new();
    public Signal onMirrorStopButton { get; } = new();

    /// <summary>Carries the typed code.</summary>
    public Signal<string> onMirrorSyncButton { get; } = new();

    /// <summary>
    /// Left in place by a cancel, and replaced each time the confirmation opens, so an abandoned
    /// mode switch cannot follow a later plain stop.
    /// </summary>
    Action? afterMirrorStop;

    public void OnMirrorButton() => ChooseInMenu(onMirror);

    public void OnMirrorInputChange() => Hide(invalidCodeText, mirrorUnreachableText);

    /// <summary>
    /// An empty code is sent too; PlayManagerGo ignores it.
    /// </summary>
    public void OnMirrorSync() => onMirrorSyncButton.Raise(mirrorCodeInputField.Text);

    public void OnMirrorCodeCancel()
    {
        mirrorCodeInputField.Text = "";
        Hide(mirrorCodePanel, invalidCodeText, mirrorUnreachableText);
    }

    public void OnStopMirrorButton() => ConfirmMirrorStop(then: null);

    public void OnMirrorCancel() => Hide(mirrorSessionEndConfirmationPanel);

    public void OnMirrorStop()
    {
        Hide(mirrorSessionEndConfirmationPanel);
        // Goes before the stored action: a mode switch checks for a launched session again, and
        // would only reopen the confirmation.
        onMirrorStopButton.Raise();
        afterMirrorStop?.Invoke();
    }

    /// <param name="then">What the session stands in the way of. It follows if the user agrees.</param>
    public void ConfirmMirrorStop(Action? then)
    {
        afterMirrorStop = then;
        Show(mirrorSessionEndConfirmationPanel);
        HideBurgerMenu();
    }

    public void DisplayMirrorPanel()
    {
        Show(mirrorCodePanel);
        AtEndOfFrame(mirrorCodeInputField.Focus);
    }

    public void ToMirrorCodeErrorUi() => ShowMirrorError(invalidCodeText);

    public void ToMirrorUnreachableUi() => ShowMirrorError(mirrorUnreachableText);

    public void ToMirrorSuccessUi()
    {
        OnMirrorCodeCancel();
        ShowMirrorStatus(syncingPanel);
        Show(mirrorPanel, stopMirrorButton);
        Hide(mirrorButton);
    }

    public void ToMirrorEndedUi()
    {
        ShowMirrorStatus(mirrorSessionEndedPanel);
        // The session can end while the question is still open. The status panel stays up for
        // PlayManagerGo to hide after its notice.
        Hide(mirrorSessionEndConfirmationPanel, stopMirrorButton);
        Show(mirrorButton);
    }

    public void ShowMirrorStatus(SceneObject status) =>
        Switching.ShowOnly(status, syncingPanel, syncedPanel, mirroringPanel, mirrorSessionEndedPanel);

    public override void viewLogo()
    {
        base.viewLogo();
        // ReturnFromPhoto shows it again if a session is still launched.
        Hide(mirrorPanel);
    }

    // The panel is not open yet if the code came with a link.
    void ShowMirrorError(SceneObject text)
    {
        // Clears both messages first, so that a new error replaces the last one.
        OnMirrorInputChange();
        Show(text);
        DisplayMirrorPanel();
    }
}
