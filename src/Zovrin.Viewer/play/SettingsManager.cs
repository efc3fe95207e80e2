/*
 * Opens and closes the VR settings panel over the scanner and keeps its controls in step with
 * SettingsValues. OpenSettings halts scanning, fills in the controls and shows the pairing code,
 * read from the cached file or else requested from the server; CloseSettings lets scanning resume.
 * A new height reaches SettingsValues through SetHeight, from typed text or from the plus and
 * minus buttons, whose repeat while held is driven by OnUpdate.
 */
using System.Globalization;
using Zovrin.Scan;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

/// <summary>
/// The VR settings of the home scene, and the code by which a headset finds this device's models. It is not on the panel itself,
/// so that closing that does not cut a request short.
/// </summary>
public sealed class SettingsManager : Component
{
    const string PairingFile = StorageManager.PairingCodeFile;
    /// <summary>
    /// Limits of the height in centimetres; SettingsValues holds it in metres.
    /// </summary>
    const int Shortest = 100, Tallest = 250;
    const float RepeatDelay = 0.7f, RepeatPeriod = 0.07f;

    public required SceneObject panel;
    public required Toggle toggleAutoGaze;
    public required TextField heightInputField;
    public required Icon autoGazeEnabledSprite, autoGazeDisabledSprite;
    public required Image autoGazeEnabledImage;
    public required Label autoGazeEnabledText, pairingCodeText;
    public required QRCodeReader qrCodeReader;

    RoutineHandle? codeRequest;
    int heightValue;
    /// <summary>
    /// When a held button steps next. Pressed at 10 s, it steps at once, again at 10.77 s, and then
    /// about every 0.07 s.
    /// </summary>
    double nextStepAt;
    bool isDown, isPositive;

    public Signal endSettingsScreen { get; } = new();

    public static void UpdateMagicWindowValue(bool isOn) => SettingsValues.isMagicWindowEnabled = isOn;

    public static void OpenGetCardboardLink() => Runtime.Get<ILauncher>().OpenUrl(BuildConfig.Current.HeadsetViewerUrl);

    public void OpenSettings()
    {
        StatusBarController.DisplayStatusBar(true);
        (panel.Active, qrCodeReader.shouldScan) = (true, false);
        Log.Info("OPENING VR SETTINGS");
        ShowPairingCode();

        toggleAutoGaze.SetQuietly(SettingsValues.isAutoGazeEnabled);
        ShowAutoGaze();
        // Rounded because the cast alone truncates, and a metre value that float holds slightly
        // low could lose a centimetre.
        ShowHeight((int)MathF.Round(SettingsValues.controllerHeight * 100));
    }

    /// <summary>
    /// Clearing isDown ends the repeat of a button still held, which OnUpdate would otherwise carry
    /// on after the panel has gone.
    /// </summary>
    public void CloseSettings()
    {
        StatusBarController.DisplayStatusBar(true);
        (panel.Active, qrCodeReader.shouldScan, isDown) = (false, true, false);
        endSettingsScreen.Raise();
    }

    public void UpdateAutoGazeValue(bool isOn)
    {
        SettingsValues.isAutoGazeEnabled = isOn;
        ShowAutoGaze();
    }

    /// <summary>The plus or the minus button has gone down: one step now, and more if it is held.</summary>
    public void UpdateHeightValue(bool positive)
    {
        (isDown, isPositive, nextStepAt) = (true, positive, Time.Now + RepeatDelay + RepeatPeriod);
        StepHeight();
    }

    public void OnPointerUp() => isDown = false;

    public void OnHeightInputEndEdit(string value)
    {
        // BigInteger lets a number too long for int still count as one: 99999999999 saturates to
        // int.MaxValue and is then clamped to 250. Blank text gives 100, while "abc" or "1.75"
        // puts the current height back.
        bool isNumber = BigInteger.TryParse(value, CultureInfo.InvariantCulture, out BigInteger typed);
        SetHeight(string.IsNullOrWhiteSpace(value) ? Shortest : isNumber ? int.CreateSaturating(typed) : heightValue);
        Log.Info($"{heightValue}");
        Run(FetchManager.SendModelsList());
    }

    protected override void OnUpdate()
    {
        if (!isDown || !Time.HasReached(nextStepAt))
            return;

        // Counted from now, not from the missed time, so a slow frame costs steps instead of
        // releasing a burst of them.
        nextStepAt = Time.Now + RepeatPeriod;
        StepHeight();
    }

    /// <summary>
    /// Null for a missing or empty id as well, so that callers treat such a file or reply as no
    /// code at all.
    /// </summary>
    static OculusGoPairingCode? ReadPairing(string json) =>
        JsonUtils.Deserialize<OculusGoPairingCode>(json) is { id.Length: > 0 } pairing ? pairing : null;

    /// <summary>
    /// "12345678" becomes "12 34 56 78". Six characters gain a trailing space, which is trimmed;
    /// with five, the last insert would lie past the end and throw.
    /// </summary>
    static string InGroups(string code) => code.Length < 6 ? code : code.Insert(2, " ").Insert(5, " ").Insert(8, " ").TrimEnd();

    void ShowPairingCode()
    {
        bool exists = StorageManager.HasFile(StorageManager.sharedCachePath, PairingFile);
        if (exists && ReadPairing(StorageManager.ReadTextFile(StorageManager.sharedCachePath, PairingFile)) is { } pairing)
        {
            pairingCodeText.Text = InGroups(pairing.id);
        }
        else if (codeRequest is not { IsRunning: true })
        {
            Log.Info(exists ? "file exists, code doesn't, generating..." : "nothing, generating...");
            codeRequest = Run(GenerateOculusPairingCode());
        }
    }

    Routine GenerateOculusPairingCode()
    {
        Log.Info("Get Pairing Code");
        WebRequest request = FetchManager.JsonRequest(DeviceInfo.GetDefaultEndpointDomain() + "/api/model/sync/code", "GET");
        request.SetRequestHeader("x-device-name", Runtime.Get<IDevice>().ModelName);
        request.onError.Add((_, status, _) => Log.Info($"Get oculus go pairing code failed. HTTP error : {status}"));
        request.onSuccess.Add((_, _, body) =>
        {
            if (ReadPairing(body) is not { } pairing)
                return;

            pairingCodeText.Text = InGroups(pairing.id);
            StorageManager.SaveTextFile(StorageManager.sharedCachePath, PairingFile, JsonUtils.Serialize(pairing));
            Run(FetchManager.SendModelsList());
        });
        yield return Wait.For(request.Send());
    }

    void ShowAutoGaze() => (autoGazeEnabledText.Text, autoGazeEnabledImage.Icon) =
        SettingsValues.isAutoGazeEnabled ? ("Enabled", autoGazeEnabledSprite) : ("Disabled", autoGazeDisabledSprite);

    void StepHeight() => SetHeight(heightValue + (isPositive ? 1 : -1));

    void SetHeight(int centimetres)
    {
        // Goes first, as it sets heightValue, from which the next line takes the metres: 300 is
        // clamped to 250 and stored as 2.5.
        ShowHeight(Math.Clamp(centimetres, Shortest, Tallest));
        SettingsValues.controllerHeight = heightValue / 100f;
    }

    void ShowHeight(int centimetres) => heightInputField.Text = (heightValue = centimetres).ToString(CultureInfo.InvariantCulture);
}
