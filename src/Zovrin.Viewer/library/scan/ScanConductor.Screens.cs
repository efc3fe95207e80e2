/*
 * Switches the home scene between the scanner, the settings and the error screens, and keeps
 * currentState in step. Show is the common path: it hides the other screens, sets the orientation
 * and the status bar, then records the state. ShowError adds a sound and pauses the scanner first,
 * and ToScanScreen starts it again. The rating panel bypasses Show and lies over the scanner.
 */
using Zovrin.MobileInterop;

namespace Zovrin.Scan;

// One screen is shown at a time, and each leads back to the scanner.
public sealed partial class ScanConductor
{
    public enum ScreenState
    {
        Scan = 0,
        Settings = 2,
        NoNetworkError = 3,
        NoCameraError = 4,
        WrongQrcodeError = 5,
        SomethingWrongError = 6,
        StorageError = 7,
        StorageAccessError = 8,
        ModelNotFoundError = 9,
        AlreadyPairedError = 10,
        RateUs = 12,
    }

    public required SceneObject scanScreen, rateUsPanel, settingsScreen;
    public required SceneObject noNetworkScreen, noCameraScreen, somethingWrongScreen, wrongQrcodeScreen, alreadyPairedScreen;
    public required SceneObject storageScreen, storageAccessScreen, modelNotFoundScreen;

    /// <summary>Takes the preview's place while the camera is refused.</summary>
    public required SceneObject noCameraBackground;

    /// <summary>
    /// Starts as Scan, the zero value, before any screen has been shown, so Back pressed then
    /// quits.
    /// </summary>
    public ScreenState currentState { get; private set; }

    /// <summary>
    /// Show has to run before the writing check: it moves the state off StorageAccessError, and a
    /// grant reported in that state calls this method again.
    /// </summary>
    public void ToScanScreen()
    {
        Show(scanScreen, ScreenState.Scan, statusBar: true);
        scanManager.CheckWritingPermission();
        if (DeviceInfo.CheckCameraAvailable())
            scanManager.Play();
        else
            OnCameraRefused();

        // The window gains the focus just as the onboarding opens, and that must not arm the reader behind it.
        Reader.shouldScan &= !ScanOnboardingManager.isUserOnOnboarding;
        noCameraBackground.Active = !cameraAccess;
        ManageLoadModelButtonBehaviour();
        ReportScreen("Scan");

        if (shouldDisplayRateUsPanel)
        {
            // Cleared before the routine starts, so the panel opens once and not at each return to
            // the scanner.
            shouldDisplayRateUsPanel = false;
            Log.Info("should display rate us panel");
            Run(ToRateUsPanel());
        }
    }

    public void ToSettingsScreen()
    {
        scanManager.Pause();
        Show(settingsScreen, ScreenState.Settings, statusBar: true);
        ReportScreen("Settings");
    }

    public void ToNoNetworkScreen() => ShowError(noNetworkScreen, ScreenState.NoNetworkError);

    public void ToWrongQrcodeScreen() => ShowError(wrongQrcodeScreen, ScreenState.WrongQrcodeError);

    public void ToStorageErrorScreen() => ShowError(storageScreen, ScreenState.StorageError);

    public void ToModelNotFoundErrorScreen() => ShowError(modelNotFoundScreen, ScreenState.ModelNotFoundError);

    public void ToSomethingWrongScreen() => ShowError(somethingWrongScreen, ScreenState.SomethingWrongError);

    public void ToAlreadyPairedScreen() => ShowError(alreadyPairedScreen, ScreenState.AlreadyPairedError);

    public void ToNoCameraScreen()
    {
        ShowError(noCameraScreen, ScreenState.NoCameraError);
        // With the flag down, the next refusal leaves the user on the scanner with
        // noCameraBackground in place of another error screen.
        cameraAccess = false;
    }

    public void ToStorageAccessErrorScreen()
    {
        // The flag is read as an argument before the next line clears it, so the first denial
        // sounds and later ones are silent.
        ShowError(storageAccessScreen, ScreenState.StorageAccessError, sounds: ScanManager.firstTimeAccessDeny);
        ScanManager.firstTimeAccessDeny = false;
    }

    static void ReportScreen(string name) => Analyser.instance?.ChangeScreen(name, "Scan");

    Routine ToRateUsPanel()
    {
        // The state, the reader and the panel change together a frame after ToScanScreen, which
        // may have armed the reader. The camera keeps running, as nothing here calls Pause.
        yield return Wait.NextFrame;
        (currentState, Reader.shouldScan, rateUsPanel.Active) = (ScreenState.RateUs, false, true);
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        Analyser.instance?.TrackRateUsPopUp();
        ReportScreen("RateUs");
    }

    void OnAcceptRateUs()
    {
        RateUsAnalyser.rateUsAccepted = true;
        Interop.DownloadZovrinMobile();
        ToScanScreen();
    }

    void OnDeclineRateUs()
    {
        RateUsAnalyser.rateUsAccepted = false;
        ToScanScreen();
    }

    void ShowError(SceneObject screen, ScreenState state, bool sounds = true)
    {
        if (sounds)
            AudioManager.PlaySoundEffect(SoundBankScript.instance?.errorSound);
        scanManager.Pause();
        Show(screen, state, statusBar: false);
    }

    void Show(SceneObject screen, ScreenState state, bool statusBar)
    {
        HideAllScreen(but: screen);
        Screen.Lock = Orientation.Portrait;
        StatusBarController.DisplayStatusBar(statusBar);
        currentState = state;
    }

    /// <summary>
    /// A new screen has to join this list, or Show will not hide it. noCameraBackground stays out,
    /// since ToScanScreen sets it by itself.
    /// </summary>
    void HideAllScreen(SceneObject? but = null) => Switching.ShowOnly(but,
        scanScreen, rateUsPanel, settingsScreen, noNetworkScreen, noCameraScreen, somethingWrongScreen, wrongQrcodeScreen,
        alreadyPairedScreen, storageScreen, storageAccessScreen, modelNotFoundScreen);
}
