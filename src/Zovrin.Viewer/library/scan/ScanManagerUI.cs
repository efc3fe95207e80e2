/*
 * Fills in the widgets around the scanner and holds three buttons back until the scene is ready.
 * ScanConductor supplies the model button's picture and text through DisplayReloadModelBtn, which
 * marks the model as ready; OnEnable or the camera's onInitialized marks the preview. Both marks
 * end in EnableButtonsIfReady, so their order does not matter. The badge is refreshed on enabling,
 * on start and when a notification arrives.
 */
using Zovrin.DeepLinker;
using Zovrin.Pro;

namespace Zovrin.Scan;

/// <summary>The widgets around the scanner: the model button, the way to the library and the settings, and the version.</summary>
public sealed class ScanManagerUI : Component
{
    const float DoubleTapTime = 0.5f;

    public required Button m_localModelBtn, m_AllModelBtn, m_SettingBtn;
    public required SnapshotImage m_localModelSnapshot;
    public required Label m_versionLabel, m_localModelText, m_localModelDetail, badgeText;
    public required SceneObject badgeImage;
    public required CameraUtils prewiewRenderer;

    /// <summary>
    /// Null until the first call, so that even an empty snapshot is shown once. The array is kept
    /// and compared by content, so callers must not change its bytes in place.
    /// </summary>
    byte[]? shownSnapshot;
    double timeTap;
    bool isAppVersionDisplayed = true, modelLoaded, previewLoaded;

    public Signal onBack { get; } = new();

    public Signal onAcceptRateUs { get; } = new();

    public Signal onDeclineRateUs { get; } = new();

    static string AppVersion => "v." + DeviceInfo.AppVersion;

    public void DisplayReloadModelBtn(byte[] snapshot, string buttonLabel, string detail)
    {
        // Every change of focus brings the same picture again.
        if (shownSnapshot is null || !shownSnapshot.AsSpan().SequenceEqual(snapshot))
            m_localModelSnapshot.Show(shownSnapshot = snapshot);
        m_localModelBtn.Object.Name = m_localModelText.Text = buttonLabel;
        m_localModelDetail.Text = detail;
        m_localModelBtn.Object.Active = true;
        ModelIsReady();
    }

    public void UpdateBadgeNumber()
    {
        int count = AccountManager.GetNewModelsCount();
        Log.Info($"BadgeNumber : {count}");
        badgeImage.Active = count > 0 && AccountManager.isPro;
        // A count of 99 reads "99" and 100 reads "99+". The text is set even while the badge is
        // hidden.
        badgeText.Text = count < 100 ? $"{count}" : "99+";
    }

    public void DoubleTapSwitchVersion()
    {
        if (Time.Now - timeTap < DoubleTapTime)
        {
            isAppVersionDisplayed = !isAppVersionDisplayed;
            m_versionLabel.Text = isAppVersionDisplayed || DeviceInfo.UcbVersion == "" ? AppVersion : DeviceInfo.UcbVersion;
        }
        // Each tap counts as the first of the next pair: taps at 10.0, 10.3 and 10.6 seconds
        // switch twice and end where they began.
        timeTap = Time.Now;
    }

    public void OnBack() => onBack.Raise();

    protected override void OnEnable()
    {
        UpdateBadgeNumber();
        PreviewIsReady();
    }

    protected override void OnStart()
    {
        m_versionLabel.Text = AppVersion;
        timeTap = Time.Now;
        prewiewRenderer.onInitialized.Add(PreviewIsReady);
        Deeplinker.onNotifReceived.Add(UpdateBadgeNumber);
        UpdateBadgeNumber();
    }

    void PreviewIsReady()
    {
        Log.Info("ScanManagerUI >> Preview is ready");
        previewLoaded = true;
        EnableButtonsIfReady();
    }

    void ModelIsReady()
    {
        Log.Info("ScanManagerUI >> Model is ready");
        modelLoaded = true;
        EnableButtonsIfReady();
    }

    /// <summary>
    /// Neither flag is lowered again, so the buttons stay usable once both are set.
    /// </summary>
    void EnableButtonsIfReady() =>
        m_localModelBtn.Interactable = m_AllModelBtn.Interactable = m_SettingBtn.Interactable = modelLoaded && previewLoaded;
}
