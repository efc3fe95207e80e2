namespace Zovrin.Scan;

/// <summary>The pages that lie over the scanner at the very first start. Nothing is decoded until they are closed.</summary>
public sealed class ScanOnboardingManager : Component
{
    public const string SeenKey = "shouldDisplayScanOnboarding";

    /// <summary>Its children are the pages.</summary>
    public required SceneObject scanOnboarding;
    public required QRCodeReader qrCodeReader;

    int currentIndex;

    static ScanOnboardingManager() => Runtime.OnLaunch(() => isUserOnOnboarding = false);

    public static bool isUserOnOnboarding { get; private set; }

    public void OnNextClick()
    {
        if (currentIndex >= scanOnboarding.Children.Count - 1)
            OnSkipClick();
        else
            ShowPage(currentIndex + 1);
    }

    public void OnSkipClick()
    {
        if (isUserOnOnboarding)
            SetOpen(false);
    }

    protected override void OnStart()
    {
        if (Settings.Has(SeenKey))
            return;

        Settings.Set(SeenKey, 1);
        ShowPage(0);
        SetOpen(true);

        // Someone who pastes a link or drops a picture has understood, and is waiting for it to be read.
        Runtime.Get<ICamera>().HeldUp.Add(OnSkipClick);
    }

    protected override void OnDestroy() => isUserOnOnboarding = false;

    void SetOpen(bool open)
    {
        scanOnboarding.Active = isUserOnOnboarding = open;
        qrCodeReader.shouldScan = !open;
        StatusBarController.DisplayStatusBar(!open);
    }

    void ShowPage(int index)
    {
        currentIndex = index;
        for (int i = 0; i < scanOnboarding.Children.Count; i++)
            scanOnboarding.Children[i].Active = i == index;
    }
}
