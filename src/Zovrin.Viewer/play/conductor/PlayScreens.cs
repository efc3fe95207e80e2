using Zovrin.Fetch.UI;

namespace Zovrin.App;

/// <summary>The screens between which a conductor switches.</summary>
public sealed class PlayScreens
{
    public required LoadingManagerUI loadingManagerUI;
    public required PasswordManagerUI passwordManagerUI;
    public required SceneObject loadingScreen, passwordScreen, playScreen;
    public required SceneObject wrongQRCodeErrorScreen, modelNotFoundErrorScreen, noNetworkErrorScreen;
    public required SceneObject notEnoughStorageErrorScreen, modelTooLargeErrorScreen, insecureHostErrorScreen;
    public required SceneObject somethingWrongErrorScreen;

    /// <summary>Shown together with the play screen. AR has none.</summary>
    public SceneObject? onboardingScreen;

    /// <summary>Shows one screen and hides the others.</summary>
    public void Show(SceneObject shown)
    {
        Switching.ShowOnly(shown,
            loadingScreen, passwordScreen, playScreen, wrongQRCodeErrorScreen, modelNotFoundErrorScreen, noNetworkErrorScreen,
            notEnoughStorageErrorScreen, modelTooLargeErrorScreen, insecureHostErrorScreen, somethingWrongErrorScreen);
        onboardingScreen?.Active = shown == playScreen;
    }
}
