using Zovrin.Pro;
using Zovrin.SharedFetcher.Fetch;

namespace Zovrin.Scan;

/// <summary>The settings screen's account pages and its remote-rendering switch.</summary>
public sealed class SettingsManager : Component
{
    public required Toggle orvoToggle;
    public required SceneObject unpairedScreen, pairedScreen;

    /// <summary>It also runs the requests, which must go on when the user leaves this screen.</summary>
    public required AccountManager accountManager;

    public static void OnLearnMoreLink() =>
        Runtime.Get<ILauncher>().OpenUrl(BuildConfig.Current.HelpUrl + "/the-basics/getting-started");

    public void OnUnpairButton()
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        Runtime.Get<IDialogs>().Show(
            "Unpair this device?",
            "If you unpair this device, your models will no longer automatically sync from Zovrin.",
            new("Continue", Unpair),
            new("Cancel"));
    }

    public void ToggleOrvo(bool isOn)
    {
        SettingsValues.isOrvoEnabled = isOn;
        Analyser.instance?.TrackFulgenationToggle(isOn);
        accountManager.Run(FetchManager.SendModelsList());
    }

    protected override void OnStart()
    {
        accountManager.onUnpairSuccess.Add(ShowAccountPage);

        // A backend that no longer knows the pairing refuses the request, and the device is unpaired all the same.
        accountManager.onUnpairFailed.Add(ShowAccountPage);
        accountManager.onUnpairByExpiration.Add(ShowAccountPage);
        accountManager.onEmailFailed.Add(ShowAccountPage);
        accountManager.onPairSuccess.Add(ShowAccountPage);
    }

    protected override void OnEnable()
    {
        ShowAccountPage();
        orvoToggle.SetQuietly(SettingsValues.isOrvoEnabled);
    }

    void ShowAccountPage() => (pairedScreen.Active, unpairedScreen.Active) = (AccountManager.isPro, !AccountManager.isPro);

    void Unpair()
    {
        // The question outlives the scene, which a link from outside may have replaced.
        if (!IsAlive)
            return;

        AudioManager.PlaySoundEffect(SoundBankScript.instance?.deleteSound);
        accountManager.Run(accountManager.UnpairAccount());
    }
}
