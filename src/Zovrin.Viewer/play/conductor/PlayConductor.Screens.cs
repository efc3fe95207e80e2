using static Zovrin.SharedFetcher.Fetch.FetchManager;

namespace Zovrin.App;

public abstract partial class PlayConductor
{
    public enum ScreenState
    {
        Loading,

        /// <summary>Also while a typed password is being tried, which is how a refusal is told from the first request.</summary>
        Password,
        Play,
        Error,
        WrongQRCodeError,
        ModelNotFoundError,
        NoNetworkError,
        NotEnoughStorageError,
    }

    public ScreenState currentState { get; private set; }

    protected virtual bool ErrorsShowStatusBar => false;

    protected virtual void ToPasswordScreen()
    {
        Switch(screens.passwordScreen, ScreenState.Password, Orientation.Portrait);
        Analyser.instance?.ChangeScreen("TypePassword", screenClass);
    }

    protected virtual void ToLoadingScreen()
    {
        ScreenState state = currentState == ScreenState.Password ? ScreenState.Password : ScreenState.Loading;
        Switch(screens.loadingScreen, state, unpackerManager.orientation);
        Analyser.instance?.ChangeScreen("LoadingScreen", screenClass);
    }

    protected void Switch(SceneObject screen, ScreenState state, Orientation orientation, bool statusBar = false)
    {
        Screen.Lock = orientation;
        StatusBarController.DisplayStatusBar(statusBar);
        screens.Show(screen);
        currentState = state;
    }

    void ShowPlay() => Switch(screens.playScreen, ScreenState.Play, Screen.Lock);

    void HandleFetchError(ErrorSource error)
    {
        if (error == ErrorSource.PASSWORD)
            AskForPassword();
        else if (error != ErrorSource.SUCCESS)
            ToErrorScreen(error);
    }

    void ToErrorScreen(ErrorSource error)
    {
        (SceneObject screen, ScreenState state, string name) = error switch
        {
            ErrorSource.QRCODE => (screens.wrongQRCodeErrorScreen, ScreenState.WrongQRCodeError, "WrongQRCode"),
            ErrorSource.NETWORK => (screens.noNetworkErrorScreen, ScreenState.NoNetworkError, "NoNetwork"),
            ErrorSource.NOT_FOUND or ErrorSource.REMOVED =>
                (screens.modelNotFoundErrorScreen, ScreenState.ModelNotFoundError, "ModelNotFound"),
            ErrorSource.STORAGE => (screens.notEnoughStorageErrorScreen, ScreenState.NotEnoughStorageError, "NotEnoughStorage"),
            _ => (screens.somethingWrongErrorScreen, ScreenState.Error, "SomethingWentWrong"),
        };
        Switch(screen, state, Orientation.Portrait, ErrorsShowStatusBar);
        Analyser.instance?.ChangeScreen(name, "Scan");
    }

    void AskForPassword()
    {
        bool wasRefused = currentState == ScreenState.Password;
        ToPasswordScreen();
        if (wasRefused)
            screens.passwordManagerUI.DisplayWrongPassword();
        else
            screens.passwordManagerUI.PasswordRequired();
    }

    void HandleSubmitPassword(string password)
    {
        ToLoadingScreen();
        Fetch(password);
    }
}
