using Zovrin.DeepLinker;
using Zovrin.Fetch.UI;
using Zovrin.Unpack;

namespace Zovrin.Screens;

/// <summary>What every play scene has around its mode.</summary>
public static class PlayScene
{
    /// <summary>The order of a mode's controls.</summary>
    public const int ControlsOrder = 100;

    /// <summary>The order of the loading, password and error screens. A mode's own canvases keep below it.</summary>
    public const int ScreensOrder = 500;

    /// <summary>
    /// Adds the model's host, the conductor's screens, the conductor, the sounds, the link receiver and the rating count. Call
    /// it last: the mode's components then hear of the finished model before the conductor starts play.
    /// </summary>
    /// <param name="playScreen">The mode's controls, shown when play starts, as is <paramref name="onboarding"/>.</param>
    /// <param name="modelParent">What the model stands on, if not the scene itself.</param>
    public static T AddToScene<T>(
        UnpackerManager.AppState mode, Sunlight sun, SceneObject playScreen, SceneObject? onboarding, Func<PlayScreens, T> conductor,
        SceneObject? modelParent = null) where T : PlayConductor
    {
        var screens = new PlayScreens
        {
            playScreen = playScreen,
            onboardingScreen = onboarding,
            loadingScreen = LoadingScreen.Build(mode, out SceneObject transition).As(out LoadingManagerUI loading),
            loadingManagerUI = loading,
            passwordScreen = Password(out Button cancel, out Button proceed).As(out PasswordManagerUI password),
            passwordManagerUI = password,
            wrongQRCodeErrorScreen = Error(Icons.QrCode, "Not a Zovrin link",
                "This link or QR code does not lead to a model. Check it, or ask its sender for a new one."),
            modelNotFoundErrorScreen = Error(Icons.Search, "Model not found",
                "Its owner may have deleted it, or the link may be incomplete."),
            noNetworkErrorScreen = Error(Icons.Offline, "No connection", "Check your network, then open the model again."),
            notEnoughStorageErrorScreen = Error(Icons.Storage, "Not enough storage",
                "The model could not be saved. Free some space, or check that the data folder can be written."),
            modelTooLargeErrorScreen = Error(Icons.Model, "Model too large", "This model is too large to open on this device."),
            insecureHostErrorScreen = Error(Icons.Lock, "This model cannot be unlocked",
                "Its files are on a server that is not secure enough to receive its password."),
            somethingWrongErrorScreen = Error(Icons.Warning, "Something went wrong",
                "The model could not be opened. Try again in a moment, and make sure that Zovrin is up to date."),
        };
        Layouts.Canvas("Before play", new Canvas { Order = ScreensOrder },
            screens.loadingScreen, screens.passwordScreen, screens.wrongQRCodeErrorScreen, screens.modelNotFoundErrorScreen,
            screens.noNetworkErrorScreen, screens.notEnoughStorageErrorScreen, screens.modelTooLargeErrorScreen,
            screens.insecureHostErrorScreen, screens.somethingWrongErrorScreen);

        // Or its first screen would count as seen behind the loading screen.
        onboarding?.Active = false;

        ModelHost.AddToScene(mode, sun, modelParent, transition);
        Sounds.AddToScene();
        new SceneObject("Deeplinker").Add<Deeplinker>();
        new SceneObject("Rate-us analyser").Add<RateUsAnalyser>();
        T added = new SceneObject("Conductor").Add(conductor(screens));
        cancel.Clicked.Add(added.HandleDiscardPassword);
        proceed.Clicked.Add(added.HandlePasswordSuccess);
        return added;
    }

    static SceneObject Error(Icon icon, string title, string text) =>
        Pages.Notice(icon, title, text, Buttons.Primary("Back", PlayConductor.OnErrorReturnBtn)).Hidden();

    static SceneObject Password(out Button cancel, out Button proceed)
    {
        SceneObject page = Layouts.Layer("Password screen",
            Pages.Centered("Ask",
                Pictures.Emblem(Icons.Lock).Margin(new(0, 0, 0, Space.S)),
                Texts.Title("This model is protected").Centered(),
                Texts.Body("Type the password that its owner gave you.").Centered(),
                Fields.Password().Margin(new(0, Space.M, 0, 0)).As(out TextField field),
                Texts.Error("Wrong password. Please try again.").Margin(new(Space.XS, 0)).As(out SceneObject wrong),
                Buttons.Primary("Unlock").As(out Button unlock),
                Buttons.Quiet("Cancel").As(out cancel))
                .Holding(Buttons.Back(PlayConductor.OnDismissPassword)).As(out SceneObject ask),
            Pages.Notice(Icons.Done, "Model unlocked", "It opens in a moment.", Buttons.Primary("Continue").As(out proceed))
                .Hidden().As(out SceneObject success));

        PasswordManagerUI password = page.Add(new PasswordManagerUI
        {
            m_askScreen = ask,
            m_successScreen = success,
            m_passwordInput = field,
            m_wrongPasswordText = wrong,
        });
        unlock.Clicked.Add(password.OnConfirmPasswordBtn);
        field.Submitted.Add(_ => password.OnConfirmPasswordBtn());
        return page.Hidden();
    }
}
