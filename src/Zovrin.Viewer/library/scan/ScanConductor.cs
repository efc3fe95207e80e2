/*
 * Runs the home scene: it subscribes to the signals of the scanner, the permissions, pairing and
 * deep links, and answers many of them by changing the screen. OnCreate and OnStart connect the
 * signals, then DelayedToScanScreen opens the first screen once the camera question is settled. A
 * scanned text passes through HandleScan to ScanManager when there is a connection. The static
 * cameraAccess outlives the scene and decides whether a refusal is still announced.
 */
using Zovrin.DeepLinker;
using Zovrin.Pro;

namespace Zovrin.Scan;

/// <summary>The controller of the home scene: it wires the scene's parts together and reacts to what happens there.</summary>
public sealed partial class ScanConductor : Component
{
    const float CaughtLinkDelay = 1;

    public required ScanManager scanManager;
    public required AccountManager accountManager;

    /// <summary>
    /// Both are latches: one holds a pause until the focus returns, the other a rating request
    /// until ToScanScreen takes it up.
    /// </summary>
    bool haveApplicationPaused, shouldDisplayRateUsPanel;

    static ScanConductor() => Runtime.OnLaunch(() => cameraAccess = true);

    /// <summary>False once the user has been told that the camera is refused, so that they are not told again and again.</summary>
    public static bool cameraAccess { get; private set; }

    QRCodeReader Reader => scanManager.qrCodeReader;

    public static void PlayClicSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.clicSound);

    public static void PlayBackSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.backSound);

    public static void OnOpenSettingBtn() => PermissionManager.OpenSettings();

    public static void OnAllModelsButton() => Scenes.Load(SceneNames.Deck);

    public void OnErrorReturnBtn() => ToScanScreen();

    /// <summary>Dismisses a notice that lies over the scanner.</summary>
    public void OnOKClick(SceneObject goToDisable) => (goToDisable.Active, Reader.shouldScan) = (false, true);

    /// <summary>Takes the user's answer on a device that asks for the camera only once the application runs.</summary>
    public void HandleRequestCameraResponse(string bCameraAccessGranted)
    {
        if ("true".Equals(bCameraAccessGranted, StringComparison.OrdinalIgnoreCase))
            ToScanScreen();
        else
            OnCameraRefused();
    }

    public void OnBack()
    {
        if (currentState == ScreenState.Scan)
            Runtime.Quit();
        else
            ToScanScreen();
    }

    protected override void OnCreate()
    {
        HideAllScreen();
        // ScanManager raises this from its own OnStart, so a subscription made in OnStart here
        // could come too late.
        scanManager.onEnoughSessionsValidated.Add(this, () => shouldDisplayRateUsPanel = true);
    }

    protected override void OnStart()
    {
        Deeplinker.onURLSchemeCaught.Add(this, () => Run(OpenCaughtLink()));
        Screen.KeepAwake = true;

        Reader.camUtils.onCameraPermissionDenied.Add(OnCameraRefused);
        Reader.camUtils.onCameraPermissionGranted.Add(OnCameraGranted);
        scanManager.onWritingPermissionDenied.Add(ToStorageAccessErrorScreen);
        // Each visit to the scanner checks the permission and raises this signal when it is
        // granted. Without the test of the state, the handler would call ToScanScreen, which
        // checks again, without end.
        scanManager.onWritingPermissionGranted.Add(this, () => When(ScreenState.StorageAccessError, ToScanScreen));
        scanManager.onBack.Add(OnBack);
        scanManager.onAlreadyPaired.Add(ToAlreadyPairedScreen);
        Reader.onQRCodeScanned.Add(HandleScan);
        scanManager.scanManagerUI.onAcceptRateUs.Add(OnAcceptRateUs);
        scanManager.scanManagerUI.onDeclineRateUs.Add(OnDeclineRateUs);
        accountManager.onPairFailed.Add(ToSomethingWrongScreen);
        accountManager.onPairSuccess.Add(OnPairingSuccess);
        accountManager.onEmailFailed.Add(this, () => When(ScreenState.Settings, ToSettingsScreen));

        StatusBarController.InitStatusBarVisibility();
        Run(DelayedToScanScreen());
        Deeplinker.onReloadScan.Add(ToScanScreen);
    }

    protected override void OnDestroy() => Screen.KeepAwake = false;

    protected override void OnPause(bool paused) => haveApplicationPaused |= paused;

    protected override void OnFocus(bool focused)
    {
        // Refreshed before ToScanScreen, so that a camera still refused makes OnCameraRefused keep
        // quiet.
        cameraAccess = DeviceInfo.CheckCameraAvailable();

        // This also probes the storage again, and chooses the model button anew.
        if (currentState is not (ScreenState.Settings or ScreenState.RateUs))
            ToScanScreen();

        // The email is fetched once after a pause, not at every change of focus. A loss of focus
        // leaves the latch set for the gain that follows.
        if (!focused || !haveApplicationPaused)
            return;

        haveApplicationPaused = false;
        if (AccountManager.isPro)
            Run(accountManager.GetAccountEmail());
    }

    static Routine OpenCaughtLink()
    {
        yield return Wait.RealSeconds(CaughtLinkDelay);
        Deeplinker.TestDeepLinking();
    }

    Routine DelayedToScanScreen()
    {
        while (DeviceInfo.CheckCameraAvailabilityPending())
            yield return Wait.EndOfFrame;

        // A refusal goes straight to ToNoCameraScreen: OnCameraRefused would stay silent if
        // OnFocus had already lowered cameraAccess while the question was pending.
        if (DeviceInfo.CheckCameraAvailable())
            ToScanScreen();
        else
            ToNoCameraScreen();
    }

    void When(ScreenState state, Action action)
    {
        if (currentState == state)
            action();
    }

    void OnCameraRefused()
    {
        if (cameraAccess)
            ToNoCameraScreen();
    }

    void OnCameraGranted()
    {
        // Read before ToScanScreen resets the background. A grant reopens the scanner only if it
        // was blocked; from the settings, for instance, only the flag changes.
        bool scannerWaited = currentState == ScreenState.Scan && noCameraBackground.Active;
        cameraAccess = true;
        if (currentState == ScreenState.NoCameraError || scannerWaited)
            ToScanScreen();
    }

    /// <summary>
    /// The reader disarmed itself before raising this. ScanManager arms it again for some texts,
    /// and ToScanScreen does so on the way back from an error screen.
    /// </summary>
    void HandleScan(string text)
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.scanSound);
        Runtime.Get<IVibrator>().Vibrate();
        if (DeviceInfo.HasConnection())
            scanManager.HandleScan(text);
        else
            ToNoNetworkScreen();
    }

    void OnPairingSuccess()
    {
        Analyser.instance?.TrackPairing();

        // A code that was held up has done its work. Left there, it would be read again and answered with "already paired".
        if (CameraManager.IsStill)
            Reader.camUtils.Reset();
        // The pairing branch of ScanManager.HandleScan leaves the reader disarmed, so it is armed
        // here.
        Reader.shouldScan = true;

        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        Runtime.Get<IDialogs>().Show(
            "Pairing Successful!",
            $"Your device is now paired with {AccountManager.account.email}. Go to {BuildConfig.Current.WebAppUrl} to export a model.",
            new DialogAction("OK"));
    }
}
