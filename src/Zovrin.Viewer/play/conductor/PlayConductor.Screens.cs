/*
 * Moves a play scene between its loading, password, play and error screens, with currentState
 * recording where it stands. Fetch errors enter through HandleFetchError, which picks a screen;
 * the moves end in Switch, which sets orientation, status bar, screen and state together. A typed
 * password goes back to the loading screen and starts another fetch, whose outcome either returns
 * here as an error or leads on to HandlePasswordSuccess.
 */
using static Zovrin.SharedFetcher.Fetch.FetchManager;

namespace Zovrin.App;

// The loading, password and error screens, and the way from each to the next.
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
        ModelTooLargeError,
        InsecureHostError,
    }

    public ScreenState currentState { get; private set; }

    /// <summary>
    /// Read by ToErrorScreen alone; the VR conductor turns it on.
    /// </summary>
    protected virtual bool ErrorsShowStatusBar => false;

    public static void OnErrorReturnBtn() => ReturnToPreviousScene();

    public static void OnReturnFromPlayBtn() => ReturnToPreviousScene();

    public static void OnDismissPassword() => ReturnToPreviousScene();

    public void HandleDiscardPassword()
    {
        screens.passwordManagerUI.DiscardPassword();
        ReturnToPreviousScene();
    }

    public void HandlePasswordSuccess()
    {
        // Must come before ToLoadingScreen, which would otherwise keep the Password state, and a
        // later password error would count as a refusal.
        currentState = ScreenState.Loading;
        ToLoadingScreen();
    }

    protected virtual void ToPasswordScreen()
    {
        Switch(screens.passwordScreen, ScreenState.Password, Orientation.Portrait);
        Analyser.instance?.ChangeScreen("TypePassword", screenClass);
    }

    /// <summary>
    /// Needs unpackerManager, which OnStart assigns before its first call.
    /// </summary>
    protected virtual void ToLoadingScreen()
    {
        // Keeps Password while a typed password is tried: submit shows this screen, the fetch is
        // refused, and AskForPassword still finds Password. From any other state it becomes
        // Loading.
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

    /// <summary>
    /// Passes the present lock back in, so the orientation that ToPlayScreen or the mode has set
    /// stays as it is.
    /// </summary>
    void HandlePlayManagerReady() => Switch(screens.playScreen, ScreenState.Play, Screen.Lock);

    /// <summary>
    /// Success needs no screen here, and a source without a case of its own ends on the general
    /// error screen.
    /// </summary>
    void HandleFetchError(ErrorSource error)
    {
        Action? reaction = error switch
        {
            ErrorSource.SUCCESS => null,
            ErrorSource.PASSWORD => AskForPassword,
            ErrorSource.QRCODE => ToWrongQRCodeScreen,
            ErrorSource.NETWORK => ToNoNetworkScreen,
            ErrorSource.NOT_FOUND or ErrorSource.REMOVED => ToModelNotFoundScreen,
            ErrorSource.STORAGE => ToNotEnoughStorageScreen,
            ErrorSource.INSECURE_HOST => ToInsecureHostScreen,
            _ => ToSomethingWrongScreen,
        };
        reaction?.Invoke();
    }

    void ToWrongQRCodeScreen() => ToErrorScreen(screens.wrongQRCodeErrorScreen, ScreenState.WrongQRCodeError, "WrongQRCode");

    void ToNoNetworkScreen() => ToErrorScreen(screens.noNetworkErrorScreen, ScreenState.NoNetworkError, "NoNetwork");

    void ToModelNotFoundScreen() => ToErrorScreen(screens.modelNotFoundErrorScreen, ScreenState.ModelNotFoundError, "ModelNotFound");

    void ToNotEnoughStorageScreen() =>
        ToErrorScreen(screens.notEnoughStorageErrorScreen, ScreenState.NotEnoughStorageError, "NotEnoughStorage");

    /// <summary>
    /// Reached from HandleUnpackFailure when memory runs short, not from a fetch error.
    /// </summary>
    void ToModelTooLargeScreen() =>
        ToErrorScreen(screens.modelTooLargeErrorScreen, ScreenState.ModelTooLargeError, "ModelTooLarge");

    void ToInsecureHostScreen() => ToErrorScreen(screens.insecureHostErrorScreen, ScreenState.InsecureHostError, "InsecureHost");

    void ToSomethingWrongScreen() => ToErrorScreen(screens.somethingWrongErrorScreen, ScreenState.Error, "SomethingWentWrong");

    /// <summary>
    /// Reported under "Scan", whatever the mode, unlike the loading and password screens, which use
    /// screenClass.
    /// </summary>
    void ToErrorScreen(SceneObject screen, ScreenState state, string name)
    {
        Switch(screen, state, Orientation.Portrait, ErrorsShowStatusBar);
        Analyser.instance?.ChangeScreen(name, "Scan");
    }

    void AskForPassword()
    {
        // Read before ToPasswordScreen, which sets the state to Password and would make a first
        // request look like a refusal. A first request clears the field; a refusal keeps the text
        // and shows the warning.
        bool wasRefused = currentState == ScreenState.Password;
        ToPasswordScreen();
        if (wasRefused)
            screens.passwordManagerUI.DisplayWrongPassword();
        else
            screens.passwordManagerUI.PasswordRequired();
    }

    void HandleSubmitPassword(string password)
    {
        // Shown before the fetch starts, so that its result finds the loading screen up and the
        // state still Password.
        ToLoadingScreen();
        Fetch(password);
    }

    void HandleSuccessPasswordTimeout()
    {
        Log.Info("Conductor >> HandleSuccessPasswordTimeout");
        HandlePasswordSuccess();
    }
}
